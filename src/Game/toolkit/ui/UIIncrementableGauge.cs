/*
 * SetTargetValue records a goal and FrameTick closes the gap a little each frame, while
 * QuickResetToLevel jumps there at once. As long as the levels differ, LevelTransition runs and
 * the final approach to the target value waits. Each path ends in SetRawValue, which keeps
 * CurrentValue and the visuals in step.
 */
using Engine.UI;

namespace Sorvane.Toolkit.UI;

/// <summary>A fill that moves towards its target on the game clock and can pass through whole levels on
/// the way (each level filling to 1, then starting again at 0).</summary>
public sealed class UIIncrementableGauge : Component
{
    public float incSpeed = 1;
    public float decSpeed = 1;
    public float levelincSpeed = 1;
    public RectTransform? gaugeRect;
    public Image? gaugeImage;
    /// <summary>
    /// Scales the image only: at 0.75, a value of 0.5 fills 0.375 of it.
    /// </summary>
    public float imageMaxFillRatio = 1;
    public bool x;
    public bool y;
    public bool smoothLevelUp;
    public bool smoothLevelDown;
    public int currentLevel;
    public int targetLevel;
    public float targetValue;

    public float CurrentValue { get; private set; }

    protected override void OnCreated()
    {
        currentLevel = 0;
        CurrentValue = 0;
        targetValue = 0;
        SetRawValue(0);
    }

    protected override void FrameTick()
    {
        if (currentLevel != targetLevel)
        {
            // With smoothLevelUp, going from level 0 at 0.8 to level 2 at 0.3 fills to 1, restarts
            // at 0 on level 1, fills again, then climbs from 0 to 0.3 on level 2.
            if (targetLevel > currentLevel) LevelTransition(smoothLevelUp, +1, 1, 0);
            else LevelTransition(smoothLevelDown, -1, 0, 1);
            return;
        }
        IncValueToTarget(targetValue, CurrentValue < targetValue ? incSpeed : decSpeed);
    }

    public bool IncValueToTarget(float target, float speed)
    {
        var sign = target >= CurrentValue ? 1 : -1;
        var next = CurrentValue + sign * Time.DeltaTime * speed;
        // Testing in the direction of travel lets a long frame land on the target instead of
        // overshooting.
        var reached = sign > 0 ? next >= target : next <= target;
        SetRawValue(reached ? target : next);
        return reached;
    }

    public void LevelTransition(bool smooth, int deltaLevel, float target, float afterValue)
    {
        // The fill jumps to its final value at once, but the level still moves one step per call.
        if (!smooth)
        {
            currentLevel += deltaLevel;
            SetRawValue(targetValue);
            return;
        }
        if (!IncValueToTarget(target, levelincSpeed)) return;
        currentLevel += deltaLevel;
        SetRawValue(afterValue);
    }

    public void SetRawValue(float value)
    {
        // CurrentValue keeps the unclamped value; only the visuals are limited to 0 to 1.
        CurrentValue = value;
        var c = Math.Clamp(value, 0, 1);
        if (gaugeRect != null)
            gaugeRect.anchorMax = new Vec2(x ? c : gaugeRect.anchorMax.X, y ? c : gaugeRect.anchorMax.Y);
        if (gaugeImage != null) gaugeImage.fillAmount = c * imageMaxFillRatio;
    }

    public void SetTargetValue(float value, int level)
    {
        if (value == targetValue && level == targetLevel) return;
        targetValue = Math.Clamp(value, 0, 1);
        targetLevel = level;
    }

    public void QuickResetToLevel(int level, float value)
    {
        targetValue = value;
        // Equal levels keep the next FrameTick from starting a transition.
        currentLevel = targetLevel = level;
        SetRawValue(value);
    }
}

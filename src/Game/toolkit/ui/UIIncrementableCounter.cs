using Engine.UI.Animation;
using Sorvane.Toolkit.Localization;

namespace Sorvane.Toolkit.UI;

/// <summary>A number that rolls from the value on screen to a new target, after a delay, on the unscaled
/// clock: it keeps rolling while the game is paused.</summary>
public sealed class UIIncrementableCounter : Component
{
    public float delay;
    public float incDuration = 0.1f;
    public UiAnimator? animator;
    public TextWrapper? text;
    /// <summary><see cref="strFormat"/> is a locale key.</summary>
    public bool localized;
    /// <summary>A composite format with the value as {0}; empty writes the plain number.</summary>
    public string strFormat = "";
    public long targetValue;
    public float lastTargetChangeTime;
    public long lastTargetChangeValue;

    public long currentValue { get; private set; }

    public void Init(long value)
    {
        SetCurrentValue(value);
        targetValue = value;
    }

    /// <summary>Shows <paramref name="from"/>, then rolls to <paramref name="to"/>.</summary>
    public void RollFrom(long from, long to)
    {
        Init(from);
        SetTargetValue(to);
    }

    public void SetCurrentValue(long value)
    {
        currentValue = value;
        if (text != null) text.text = Format(value);
    }

    string Format(long value)
    {
        if (strFormat.Length == 0) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (localized && LocalizationManager.Of(Scene) is { } localization) return localization.LocalizeFormat(strFormat, value);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, strFormat, value);
    }

    public void SetTargetValue(long value)
    {
        if (value == targetValue) return;
        if (animator != null && animator.SceneObject.ActiveInHierarchy)
        {
            var (reset, set) = value > targetValue ? ("Decrement", "Increment") : ("Increment", "Decrement");
            animator.ResetTrigger(reset);
            animator.SetTrigger(set);
        }
        targetValue = value;
        lastTargetChangeTime = Time.UnscaledNow;
        lastTargetChangeValue = currentValue;
    }

    protected override void FrameTick()
    {
        if (currentValue == targetValue) return;
        var elapsed = Time.UnscaledNow - lastTargetChangeTime;
        if (elapsed >= delay + incDuration) SetCurrentValue(targetValue);
        else if (elapsed >= delay)
        {
            var t = (elapsed - delay) / incDuration;
            SetCurrentValue((long)(lastTargetChangeValue + (float)(targetValue - lastTargetChangeValue) * t));
        }
    }
}

using System.Collections;
using Engine.Events;
using Engine.UI.Layout;
using Sorvane.Toolkit;

/// <summary>The weapon wheel: its slots show the unlocked weapons, the one to win among them, and a spin
/// lands on the first slot that shows it, then makes it the current weapon. What it lands on is decided
/// before it turns; it never hides itself.</summary>
public sealed class UIWeaponChoice : UIMenu
{
    public const float StartDelay = 0.25f;

    public readonly GameEvent WheelDidStopEvent = new();
    public WeaponDef? weaponToWin;
    /// <summary>Wheel angle at which slot 0 sits under the arrow.</summary>
    public float finalRotation = 130;
    public Vec2 timeToSpinRange = new(2, 4);
    /// <summary>Fraction of the turn covered at each fraction of the spin's time.</summary>
    public Func<float, float> spinCurve = t => t;
    /// <summary>Fraction of half a slot within which the landing point may vary.</summary>
    public float offsetRatioSafeForArrow = 0.9f;
    /// <summary>In wheel order, evenly spaced around it.</summary>
    public List<UIWeaponThumbnail> rewardSlots = new();
    /// <summary>Its draws; none draws from the scene's shared source, so a run follows its seed.</summary>
    public RandomGenerator? random;
    public RectTransform? movingWheel;
    public bool canSpin = true;
    public float totalTimeForWheelToSpin = 1;
    public float timeLeftForWheelSpinning;
    public float initialRotation;
    public float finalOffsetRotation;

    public bool IsSpinning => timeLeftForWheelSpinning > 0;

    RandomGenerator Random => random ?? SharedRandom.For(LiveScene);

    float Angle
    {
        get => movingWheel?.rotation ?? 0;
        set
        {
            if (movingWheel != null) movingWheel.rotation = value;
        }
    }

    public override void Show()
    {
        base.Show();
        initialRotation = Angle;
        finalOffsetRotation = finalRotation - initialRotation;
        SetWeaponImages();
        StartRoutine(TurnWheelWithDelay(StartDelay));
    }

    /// <summary>The unlocked weapons other than the one to win, as many as fit beside it, shuffled with
    /// it, then dealt to the slots; with fewer weapons than slots they repeat.</summary>
    public void SetWeaponImages()
    {
        if (appController == null || weaponToWin == null) return;
        var candidates = appController.WeaponController.GetUnlockedList();
        candidates.Remove(weaponToWin);
        while (candidates.Count > rewardSlots.Count - 1) candidates.RemoveAt(Random.ListIndex(candidates));
        candidates.Add(weaponToWin);
        Shuffle(candidates, SharedRandom.For(LiveScene));
        var pool = new List<WeaponDef>(candidates);
        foreach (var slot in rewardSlots)
        {
            var index = Random.ListIndex(pool);
            slot.Show(pool[index]);
            pool.RemoveAt(index);
            if (pool.Count == 0) pool.AddRange(candidates);
        }
    }

    /// <summary>Fisher–Yates from the end.</summary>
    public static void Shuffle<T>(IList<T> list, RandomGenerator random)
    {
        var n = list.Count;
        while (n > 1)
        {
            var i = random.Next(0, n);
            n--;
            (list[i], list[n]) = (list[n], list[i]);
        }
    }

    IEnumerator TurnWheelWithDelay(float delay)
    {
        yield return Engine.Routines.Wait.Seconds(delay);
        SpinWheel();
    }

    public void SpinWheel()
    {
        var a = Angle;
        initialRotation = a - MathF.Ceiling(a / 360) * 360;
        if (initialRotation < 0) initialRotation += 360;
        var k = Math.Max(0, rewardSlots.FindIndex(s => s.Weapon == weaponToWin));
        var slotAngle = 360f / Math.Max(1, rewardSlots.Count);
        var bound = slotAngle * 0.5f * offsetRatioSafeForArrow;
        finalOffsetRotation = slotAngle * k + (finalRotation - initialRotation) + Random.MinMax(-bound, bound);
        Angle = initialRotation;
        totalTimeForWheelToSpin = timeLeftForWheelSpinning = Random.MinMax(timeToSpinRange.X, timeToSpinRange.Y);
        canSpin = false;
    }

    protected override void FrameTick()
    {
        if (!IsSpinning) return;
        if (totalTimeForWheelToSpin != timeLeftForWheelSpinning)
            Angle = initialRotation + finalOffsetRotation * spinCurve((totalTimeForWheelToSpin - timeLeftForWheelSpinning) / totalTimeForWheelToSpin);
        timeLeftForWheelSpinning -= Time.DeltaTime;
        if (timeLeftForWheelSpinning <= 0) WheelDidStop();
    }

    /// <summary>The wheel comes to rest exactly where the spin was aimed, whatever the last frame's time.</summary>
    public void WheelDidStop()
    {
        Angle = initialRotation + finalOffsetRotation;
        if (appController != null && weaponToWin != null) appController.WeaponController.SetCurrentValue(weaponToWin);
        canSpin = true;
        WheelDidStopEvent.Invoke();
    }
}

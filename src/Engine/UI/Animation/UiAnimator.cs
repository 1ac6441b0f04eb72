using System.Numerics;
using Engine.Events;
using Engine.SceneGraph;

namespace Engine.UI.Animation;

/// <summary>Plays the show and hide tweens of menus and widgets, driven by parameter names as an
/// animator is: a trigger plays its motion once, a bool plays its "on" or "off" motion when it changes.
/// It runs on unscaled time unless told otherwise, so menus animate while the game is paused. A
/// trigger set while the object is inactive is kept and plays when it is next enabled. When a motion
/// ends, <see cref="onMotionEnd"/> is raised with its name (the end of a hide, say).</summary>
public sealed class UiAnimator : Component
{
    readonly Dictionary<string, UiMotion> triggers = new(StringComparer.Ordinal);
    readonly Dictionary<string, (UiMotion? On, UiMotion? Off)> bools = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> boolValues = new(StringComparer.Ordinal);
    readonly List<string> pendingTriggers = new();
    readonly List<Vector4> starts = new();
    UiMotion? playing;
    float elapsed;

    public bool useUnscaledTime = true;
    public readonly GameEvent<string> onMotionEnd = new();

    public UiMotion? Playing => playing;

    public UiAnimator AddTrigger(UiMotion motion)
    {
        triggers[motion.Name] = motion;
        return this;
    }

    public UiAnimator AddTrigger(string name, params UiTween[] tweens) => AddTrigger(new UiMotion(name, tweens));

    /// <summary>A bool whose change to true plays <paramref name="on"/>, to false <paramref name="off"/>.</summary>
    public UiAnimator AddBool(string name, UiMotion? on, UiMotion? off)
    {
        bools[name] = (on, off);
        boolValues.TryAdd(name, false);
        return this;
    }

    public bool HasParameter(string name) => triggers.ContainsKey(name) || bools.ContainsKey(name);

    public bool IsTriggerSet(string name) => pendingTriggers.Contains(name);

    public void SetTrigger(string name)
    {
        if (!triggers.ContainsKey(name) || pendingTriggers.Contains(name)) return;
        pendingTriggers.Add(name);
        if (IsActiveAndEnabled) PlayPending();
    }

    public void ResetTrigger(string name) => pendingTriggers.Remove(name);

    public bool GetBool(string name) => boolValues.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        if (!bools.TryGetValue(name, out var motions)) return;
        var before = boolValues[name];
        boolValues[name] = value;
        if (before == value) return;
        if ((value ? motions.On : motions.Off) is { } motion) Play(motion);
    }

    /// <summary>Jumps the playing motion to its end (its end event is raised).</summary>
    public void Finish()
    {
        if (playing == null) return;
        elapsed = playing.Duration;
        Apply();
    }

    void PlayPending()
    {
        while (pendingTriggers.Count > 0)
        {
            var name = pendingTriggers[0];
            pendingTriggers.RemoveAt(0);
            Play(triggers[name]);
        }
    }

    void Play(UiMotion motion)
    {
        playing = motion;
        elapsed = 0;
        starts.Clear();
        foreach (var t in motion.Tweens) starts.Add(t.From ?? t.Read());
        Apply();
    }

    void Apply()
    {
        var motion = playing!;
        for (var i = 0; i < motion.Tweens.Count; i++)
        {
            var t = motion.Tweens[i];
            var progress = t.Duration <= 0 ? (elapsed >= t.Delay ? 1 : 0) : (elapsed - t.Delay) / t.Duration;
            t.Write(Vector4.Lerp(starts[i], t.To, UiTween.Evaluate(t.Ease, progress)));
        }
        if (elapsed < motion.Duration) return;
        playing = null;
        onMotionEnd.Invoke(motion.Name);
    }

    protected internal override void OnEnabled() => PlayPending();

    protected internal override void FrameTick()
    {
        if (playing == null) return;
        elapsed += useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Apply();
    }
}

using System.Numerics;
using Engine.Events;
using Engine.SceneGraph;

namespace Engine.UI.Animation;

/// <summary>Plays the show and hide tweens of menus and widgets, driven by parameter names as an
/// animator is: a trigger plays its motion once, a bool plays its "on" or "off" motion when it changes.
/// It runs on unscaled time unless told otherwise, so menus animate while the game is paused. A
/// trigger set while the object is inactive is kept and plays when it is next enabled. When a motion
/// ends, <see cref="onMotionEnd"/> is raised with its name (the end of a hide, say). A copy of a
/// template takes its motions, aimed at the copy's own parts, and its bools' values.</summary>
public sealed class UiAnimator : Component
{
    [Serializable]
    sealed class BoolParameter(string name, UiMotion? on, UiMotion? off)
    {
        public readonly string Name = name;
        public UiMotion? On = on, Off = off;
        public bool Value;
    }

    [Serialized] readonly List<UiMotion> triggers = new();
    [Serialized] readonly List<BoolParameter> bools = new();
    readonly List<string> pendingTriggers = new();
    readonly List<Vector4> starts = new();
    UiMotion? playing;
    float elapsed;

    public bool useUnscaledTime = true;
    public readonly GameEvent<string> onMotionEnd = new();

    public UiMotion? Playing => playing;

    public UiAnimator AddTrigger(UiMotion motion)
    {
        var index = triggers.FindIndex(t => t.Name == motion.Name);
        if (index < 0) triggers.Add(motion);
        else triggers[index] = motion;
        return this;
    }

    public UiAnimator AddTrigger(string name, params UiTween[] tweens) => AddTrigger(new UiMotion(name, tweens));

    /// <summary>A bool whose change to true plays <paramref name="on"/>, to false <paramref name="off"/>.</summary>
    public UiAnimator AddBool(string name, UiMotion? on, UiMotion? off)
    {
        if (Bool(name) is { } known) (known.On, known.Off) = (on, off);
        else bools.Add(new BoolParameter(name, on, off));
        return this;
    }

    public bool HasParameter(string name) => Trigger(name) != null || Bool(name) != null;

    public bool IsTriggerSet(string name) => pendingTriggers.Contains(name);

    public void SetTrigger(string name)
    {
        if (Trigger(name) == null || pendingTriggers.Contains(name)) return;
        pendingTriggers.Add(name);
        if (IsActiveAndEnabled) PlayPending();
    }

    public void ResetTrigger(string name) => pendingTriggers.Remove(name);

    public bool GetBool(string name) => Bool(name)?.Value ?? false;

    public void SetBool(string name, bool value)
    {
        if (Bool(name) is not { } parameter || parameter.Value == value) return;
        parameter.Value = value;
        if ((value ? parameter.On : parameter.Off) is { } motion) Play(motion);
    }

    // A handful of parameters each: a walk costs less than a dictionary, and lists copy with a template.
    UiMotion? Trigger(string name)
    {
        foreach (var t in triggers)
            if (t.Name == name) return t;
        return null;
    }

    BoolParameter? Bool(string name)
    {
        foreach (var b in bools)
            if (b.Name == name) return b;
        return null;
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
            Play(Trigger(name)!);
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

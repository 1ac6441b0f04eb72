using Engine.Events;
using Engine.Logging;
using Engine.SceneGraph;

namespace Engine.Animation;

/// <summary>Plays a controller's state machine: advances the current state's clip each late frame tick,
/// delivers the clip's events to the <see cref="IAnimationEventReceiver"/>s on this object, takes
/// transitions, and poses what it drives (keyed curves on child transforms, a <see cref="RigPoser"/>).
/// Running in the late tick means parameters set in any frame tick are seen in the same frame.</summary>
public sealed partial class Animator : Component
{
    /// <summary>More passes of a looping clip than this in one frame deliver no further events.</summary>
    const int MaxEventLoopsPerFrame = 8;

    [Serialized] RuntimeAnimatorController? controller;
    [Serialized] float speed = 1;
    [Serialized] bool useUnscaledTime;

    /// <summary>Raised when a non-looping state reaches the end of its clip (once per entry).</summary>
    public readonly GameEvent<AnimatorStateInfo> onStateEnd = new();

    CompiledController? compiled;
    bool broken;
    int state = -1;
    AnimationClip? clip;
    bool loop;
    double time;
    float secondsInState;
    bool freshState;
    bool endReported;
    int stateSerial;
    int seenVersion;
    float blendDuration;
    float blendElapsed;
    RigPoser? poser;
    KeyedCurveDriver? curves;
    // Curves bind on the first step, so parts added after the animator are found.
    bool curvesStale = true;

    /// <summary>Installing a controller with the same base (an override of the current one, say) keeps the
    /// state and parameters and swaps the clips; any other controller starts over from its defaults.</summary>
    public RuntimeAnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(value, controller)) return;
            var sameBase = controller != null && value != null && ReferenceEquals(controller.Base, value.Base) && compiled != null;
            controller = value;
            if (sameBase)
            {
                seenVersion = int.MinValue;
                return;
            }
            compiled = null;
            broken = false;
            state = -1;
        }
    }

    /// <summary>Multiplies every state's playback speed; 0 freezes the animator.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>Plays on unscaled time (menus that animate while the game is paused).</summary>
    public bool UseUnscaledTime
    {
        get => useUnscaledTime;
        set => useUnscaledTime = value;
    }

    public bool IsInTransition => blendDuration > 0 && blendElapsed < blendDuration;

    /// <summary>The clip the current state plays, after overrides.</summary>
    public AnimationClip? CurrentClip => Ready() ? clip : null;

    /// <summary>Bumped on every state change, so drivers can tell a new entry from a long stay.</summary>
    public int StateSerial => stateSerial;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        if (!Ready()) return default;
        var s = compiled!.States[state];
        return new AnimatorStateInfo(s.Name, s.Hash, (float)(time / clip!.length), clip.length, speed * StatePlayback(s), loop);
    }

    /// <summary>Jumps to a state at once (no blend), at a normalized time of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0) => Play(StringToHash(stateName), normalizedTime);

    public void Play(int stateNameHash, float normalizedTime = 0) => Go(stateNameHash, 0, normalizedTime);

    /// <summary>Moves to a state, blending the pose over <paramref name="blendSeconds"/>.</summary>
    public void CrossFade(string stateName, float blendSeconds) => CrossFade(StringToHash(stateName), blendSeconds);

    public void CrossFade(int stateNameHash, float blendSeconds) => Go(stateNameHash, MathF.Max(0, blendSeconds), 0);

    void Go(int stateNameHash, float blend, float normalizedTime)
    {
        if (!Ready()) return;
        if (!compiled!.StateIndex.TryGetValue(stateNameHash, out var index))
        {
            Log.Warning($"animator \"{Name}\": no state with id {stateNameHash} in \"{controller!.Base.name}\"");
            return;
        }
        Enter(index, blend, normalizedTime);
    }

    /// <summary>Poses what it drives at once, <paramref name="seconds"/> on from where it is, as a frame
    /// would: for a picture taken between frames.</summary>
    public void Advance(float seconds)
    {
        if (Ready()) Step(MathF.Max(0, seconds));
    }

    protected internal override void LateFrameTick()
    {
        if (!Ready()) return;
        var dt = (useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * speed;
        Step(MathF.Max(0, dt));
    }

    protected internal override void OnEnabled()
    {
        // The rig may have been built before this animator was added.
        if (poser == null && GetComponent<RigPoser>() is { IsActiveAndEnabled: true } p) poser = p;
    }

    internal void AttachPoser(RigPoser p) => poser = p;

    internal void DetachPoser(RigPoser p)
    {
        if (poser == p) poser = null;
    }

    /// <summary>Compiles the controller and enters its default state on first use; false without a
    /// usable controller (a broken one is logged once).</summary>
    bool Ready()
    {
        if (state >= 0) return true;
        if (controller == null || broken) return false;
        try
        {
            compiled = controller.Base.Compiled;
        }
        catch (InvalidDataException e)
        {
            broken = true;
            Log.Error($"animator \"{Name}\": {e.Message}");
            return false;
        }
        values = new ParameterValue[compiled.Parameters.Length];
        for (var i = 0; i < values.Length; i++) values[i] = ParameterValue.Default(compiled.Parameters[i]);
        seenVersion = controller.Version;
        curves = null;
        curvesStale = true;
        Enter(compiled.DefaultState, 0, 0);
        return true;
    }

    void Enter(int index, float blend, float normalizedTime)
    {
        stateSerial++;
        state = index;
        clip = controller!.Resolve(compiled!.States[index].Clip);
        loop = compiled.States[index].Loop ?? clip.loop;
        time = normalizedTime * clip.length;
        secondsInState = 0;
        freshState = true;
        endReported = false;
        blendDuration = blend;
        blendElapsed = 0;
        if (blend <= 0) return;
        poser?.BeginBlend();
        curves?.BeginBlend();
    }

    /// <summary>One update by <paramref name="dt"/> seconds, already scaled by the animator's speed.</summary>
    void Step(float dt)
    {
        if (controller!.Version != seenVersion) PickUpOverrides();
        if (curvesStale)
        {
            curves = KeyedCurveDriver.For(Transform, controller, compiled!, curves);
            curvesStale = false;
        }
        var playback = StatePlayback(compiled!.States[state]);
        var before = time;
        time += dt * playback;
        secondsInState += dt;
        blendElapsed += dt;
        var serial = stateSerial;
        DeliverEvents(before, time, freshState);
        freshState = false;
        if (serial != stateSerial) return; // a receiver moved the animator elsewhere
        if (!loop && !endReported && time >= clip!.length)
        {
            endReported = true;
            onStateEnd.Invoke(GetCurrentStateInfo());
            if (serial != stateSerial) return;
        }
        ApplyOutputs(speed * playback);
        var transition = FindTransition();
        if (transition == null) return;
        ConsumeTriggers(transition);
        Enter(transition.To, transition.Blend, 0);
    }

    void PickUpOverrides()
    {
        seenVersion = controller!.Version;
        curvesStale = true;
        var resolved = controller.Resolve(compiled!.States[state].Clip);
        if (ReferenceEquals(resolved, clip)) return;
        clip = resolved;
        loop = compiled.States[state].Loop ?? clip.loop;
    }

    /// <summary>The state's own rate: its speed times its speed parameter (the animator's speed comes on top).</summary>
    float StatePlayback(in CompiledState s)
    {
        var v = s.Speed;
        if (s.SpeedParameter >= 0) v *= values[s.SpeedParameter].Float;
        return MathF.Max(0, v);
    }

    float BlendWeight => blendDuration > 0 ? Math.Clamp(blendElapsed / blendDuration, 0, 1) : 1;

    /// <summary>Time in the clip: wrapped when looping, held at the ends otherwise.</summary>
    float ClipTime
    {
        get
        {
            var length = clip!.length;
            if (!loop) return (float)Math.Clamp(time, 0, length);
            var t = time % length;
            return (float)(t < 0 ? t + length : t);
        }
    }

    void ApplyOutputs(float playback)
    {
        var weight = BlendWeight;
        var clipTime = ClipTime;
        curves?.Apply(clip!, clipTime, weight);
        if (poser == null || clip!.pose == null) return;
        var sample = new PoseSample(clipTime / clip.length, secondsInState, playback);
        poser.Apply(clip.pose, sample, weight);
    }

    CompiledTransition? FindTransition()
    {
        foreach (var t in compiled!.AnyStateTransitions)
        {
            if (t.To == state && !t.CanTransitionToSelf) continue;
            if (ConditionsHold(t)) return t;
        }
        var normalized = time / clip!.length;
        foreach (var t in compiled.StateTransitions[state])
        {
            if (!float.IsNaN(t.ExitTime) && normalized < t.ExitTime) continue;
            if (ConditionsHold(t)) return t;
        }
        return null;
    }

    bool ConditionsHold(CompiledTransition t)
    {
        foreach (var c in t.Conditions)
        {
            ref readonly var v = ref values[c.Parameter];
            var holds = c.Mode switch
            {
                ConditionMode.Greater => (compiled!.Parameters[c.Parameter].type == AnimatorParameterType.Int ? v.Int : v.Float) > c.Threshold,
                ConditionMode.Less => (compiled!.Parameters[c.Parameter].type == AnimatorParameterType.Int ? v.Int : v.Float) < c.Threshold,
                ConditionMode.True or ConditionMode.Trigger => v.Bool,
                ConditionMode.False => !v.Bool,
                ConditionMode.Equals => v.Int == (int)MathF.Round(c.Threshold),
                _ => v.Int != (int)MathF.Round(c.Threshold),
            };
            if (!holds) return false;
        }
        return true;
    }

    void ConsumeTriggers(CompiledTransition t)
    {
        foreach (var c in t.Conditions)
            if (c.IsTrigger) values[c.Parameter].Bool = false;
    }

    /// <summary>Delivers the events whose times playback passed, in (from, to]; [from, to] on the first
    /// step of a state, so an event at 0 fires on entry. Looping clips deliver once per pass.</summary>
    void DeliverEvents(double from, double to, bool includeFrom)
    {
        var c = clip!;
        if (c.events.Count == 0 || to < from) return;
        double length = c.length;
        if (!loop)
        {
            DeliverPass(c, 0, Math.Min(from, length), Math.Min(to, length), includeFrom);
            return;
        }
        var firstPass = Math.Floor(from / length);
        var lastPass = Math.Min(Math.Floor(to / length), firstPass + MaxEventLoopsPerFrame);
        for (var pass = firstPass; pass <= lastPass; pass++)
            DeliverPass(c, pass * length, from, to, includeFrom);
    }

    void DeliverPass(AnimationClip c, double passStart, double from, double to, bool includeFrom)
    {
        var serial = stateSerial;
        for (var i = 0; i < c.events.Count; i++)
        {
            var e = c.events[i];
            var at = passStart + e.time;
            if (at > to) break;
            if (at > from || (includeFrom && at == from)) Send(e);
            if (serial != stateSerial) return;
        }
    }

    void Send(AnimationEvent e)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventReceiver receiver || components[i].IsDestroyed) continue;
            Log.Guard(receiver, e, static (receiver, e) => receiver.OnAnimationEvent(e));
        }
    }
}

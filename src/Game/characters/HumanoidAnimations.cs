using Engine.Animation;

/// <summary>The stock controller for character rigs, driven by the parameters the game's characters
/// set. Content may ship its own; this one is the default and the reference for the names.</summary>
public static class HumanoidAnimations
{
    public const string WalkSpeed = "WalkSpeed";
    public const string RiseSpeed = "RiseSpeed";
    public const string Fallen = "Fallen";
    public const string Dying = "Dying";
    public const string Reset = "Reset";
    public const string Won = "Won";
    public const string Attack = "Attack";
    public const string Sos = "SOS";

    /// <summary>The victory clip, which a chosen dance overrides, and the state that plays it.</summary>
    public const string VictoryClip = "Victory";
    public const string VictoryState = "Victory";
    public const string WalkClip = "Walk";
    public const string RunClip = "Run";
    public const string GetUpClip = "GetUp";

    /// <summary>The dances a victory can be, each a distinct motion.</summary>
    public static readonly IReadOnlyList<PoseKind> Dances = new[]
    {
        PoseKind.DanceArmsUp, PoseKind.DanceSpin, PoseKind.DanceWave, PoseKind.DanceSquat,
    };

    /// <summary>A looping dance clip; <paramref name="cycle"/> is the seconds of one round of it.</summary>
    public static AnimationClip CreateDance(string name, PoseKind dance, float cycle = 1.2f) => Clip(name, cycle, dance, loop: true);

    /// <summary>Idle, walk and run by "WalkSpeed"; fall, lie and get up (at "RiseSpeed") by "Fallen";
    /// die, reset, win, attack by triggers; the call for help by "SOS"; and a spawn rise entered by
    /// playing the state "Rise".</summary>
    public static AnimatorController CreateController(string name = "Humanoid", float getUpLength = 1f)
    {
        var c = new AnimatorController { name = name, defaultState = "Idle" };
        c.AddParameter(WalkSpeed, AnimatorParameterType.Float);
        c.AddParameter(RiseSpeed, AnimatorParameterType.Float).defaultFloat = 1;
        c.AddParameter(Fallen, AnimatorParameterType.Bool);
        c.AddParameter(Sos, AnimatorParameterType.Bool);
        foreach (var trigger in new[] { Dying, Reset, Won, Attack })
            c.AddParameter(trigger, AnimatorParameterType.Trigger);

        c.AddState("Idle", Clip("Idle", 3.2f, PoseKind.Idle, loop: true));
        c.AddState("Walk", Clip(WalkClip, 0.9f, PoseKind.Walk, loop: true), speedParameter: WalkSpeed);
        c.AddState("Run", Clip(RunClip, 0.9f, PoseKind.Run, loop: true), speed: 0.75f, speedParameter: WalkSpeed);
        c.AddState("Rise", Clip("Rise", 0.5f, PoseKind.Rise));
        c.AddState("Fall", Clip("Fall", 0.45f, PoseKind.Fall));
        c.AddState("Lie", Clip("Lie", 2.5f, PoseKind.Lie, loop: true));
        c.AddState("GetUp", Clip(GetUpClip, getUpLength, PoseKind.GetUp), speedParameter: RiseSpeed);
        c.AddState("Die", Clip("Die", 1f, PoseKind.Die));
        c.AddState("Attack", Clip("Attack", 0.6f, PoseKind.Attack));
        c.AddState("Sos", Clip("Sos", 1.2f, PoseKind.Sos, loop: true));
        c.AddState(VictoryState, CreateDance(VictoryClip, PoseKind.DanceArmsUp));

        c.AddTransition(AnimatorTransition.AnyState, "Die", 0.1f, null, Trigger(Dying));
        c.AddTransition(AnimatorTransition.AnyState, "Idle", 0.15f, null, Trigger(Reset)).canTransitionToSelf = true;
        c.AddTransition(AnimatorTransition.AnyState, VictoryState, 0.25f, null, Trigger(Won));
        foreach (var upright in new[] { "Idle", "Walk", "Run", "Attack", "GetUp", "Rise", "Sos" })
            c.AddTransition(upright, "Fall", 0.08f, null, new AnimatorCondition(Fallen, ConditionMode.True));
        c.AddTransition("Fall", "Lie", 0.1f, 1f);
        c.AddTransition("Lie", "GetUp", 0.15f, null, new AnimatorCondition(Fallen, ConditionMode.False));
        c.AddTransition("GetUp", "Idle", 0.1f, 1f);
        c.AddTransition("Rise", "Idle", 0.1f, 1f);
        c.AddTransition("Idle", "Walk", 0.15f, null, new AnimatorCondition(WalkSpeed, ConditionMode.Greater, 0.1f));
        c.AddTransition("Walk", "Idle", 0.2f, null, new AnimatorCondition(WalkSpeed, ConditionMode.Less, 0.1f));
        c.AddTransition("Walk", "Run", 0.2f, null, new AnimatorCondition(WalkSpeed, ConditionMode.Greater, 1.8f));
        c.AddTransition("Run", "Walk", 0.2f, null, new AnimatorCondition(WalkSpeed, ConditionMode.Less, 1.6f));
        foreach (var ready in new[] { "Idle", "Walk", "Run" })
            c.AddTransition(ready, "Attack", 0.05f, null, Trigger(Attack));
        c.AddTransition("Attack", "Idle", 0.15f, 1f);
        c.AddTransition("Idle", "Sos", 0.2f, null, new AnimatorCondition(Sos, ConditionMode.True));
        c.AddTransition("Sos", "Idle", 0.2f, null, new AnimatorCondition(Sos, ConditionMode.False));
        return c;
    }

    static AnimationClip Clip(string name, float length, PoseKind pose, bool loop = false) => new(name, length, loop, HumanoidPose.Of(pose));

    static AnimatorCondition Trigger(string name) => new(name, ConditionMode.Trigger);
}

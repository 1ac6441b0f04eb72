namespace Engine.Animation;

public enum ConditionMode
{
    /// <summary>Float or int parameter above the threshold.</summary>
    Greater,
    Less,
    /// <summary>Bool (or trigger) set.</summary>
    True,
    False,
    /// <summary>Trigger set; the transition that fires on it clears it.</summary>
    Trigger,
    /// <summary>Int parameter equal to the threshold.</summary>
    Equals,
    NotEquals,
}

public sealed class AnimatorCondition
{
    public string parameter = "";
    public ConditionMode mode;
    public float threshold;

    public AnimatorCondition()
    {
    }

    public AnimatorCondition(string parameter, ConditionMode mode, float threshold = 0)
    {
        this.parameter = parameter;
        this.mode = mode;
        this.threshold = threshold;
    }

    public override string ToString() => $"{parameter} {mode} {threshold}";
}

/// <summary>A way from one state (or from any state) to another, taken when every condition holds
/// and, with an exit time, once the source state's normalized time has reached it.</summary>
public sealed class AnimatorTransition
{
    /// <summary>Written as the "from" of transitions that leave any state.</summary>
    public const string AnyState = "*";

    public string from = AnyState;
    public string to = "";
    public List<AnimatorCondition> conditions = new();
    /// <summary>Normalized time of the source state (1 = the end of its first pass), if any.</summary>
    public float? exitTime;
    /// <summary>Seconds over which the pose moves from the old state to the new one.</summary>
    public float blend = 0.1f;
    /// <summary>Lets a transition from any state restart the state it leads to.</summary>
    public bool canTransitionToSelf;

    public override string ToString() => $"{from} -> {to}";
}

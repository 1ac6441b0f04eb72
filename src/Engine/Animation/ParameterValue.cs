namespace Engine.Animation;

/// <summary>The live value of one animator parameter; bools and triggers share <see cref="Bool"/>.</summary>
internal struct ParameterValue
{
    public float Float;
    public int Int;
    public bool Bool;

    public static ParameterValue Default(AnimatorParameter p) =>
        new() { Float = p.defaultFloat, Int = p.defaultInt, Bool = p.type != AnimatorParameterType.Trigger && p.defaultBool };
}

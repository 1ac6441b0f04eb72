namespace Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition uses it, which clears it.</summary>
    Trigger,
}

/// <summary>A parameter a controller declares, with its starting value.</summary>
public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;

    public AnimatorParameter()
    {
    }

    public AnimatorParameter(string name, AnimatorParameterType type)
    {
        this.name = name;
        this.type = type;
    }

    /// <summary>The id animators address the parameter by.</summary>
    public int NameHash => Animator.StringToHash(name);

    public override string ToString() => $"{name} ({type})";
}

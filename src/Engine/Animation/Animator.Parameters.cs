using Engine.Logging;

namespace Engine.Animation;

public sealed partial class Animator
{
    ParameterValue[] values = Array.Empty<ParameterValue>();

    /// <summary>The id of a parameter or state name: FNV-1a over its characters, the same in every run.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    /// <summary>The controller's parameters in declared order (none without a usable controller).</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => Ready() ? compiled!.Parameters : Array.Empty<AnimatorParameter>();

    public bool HasParameter(int id) => Ready() && compiled!.ParameterIndex.ContainsKey(id);

    public bool HasParameter(string name) => HasParameter(StringToHash(name));

    public void SetFloat(int id, float value)
    {
        var i = Find(id, AnimatorParameterType.Float);
        if (i >= 0) values[i].Float = value;
    }

    public float GetFloat(int id)
    {
        var i = Find(id, AnimatorParameterType.Float);
        return i >= 0 ? values[i].Float : 0;
    }

    public void SetInteger(int id, int value)
    {
        var i = Find(id, AnimatorParameterType.Int);
        if (i >= 0) values[i].Int = value;
    }

    public int GetInteger(int id)
    {
        var i = Find(id, AnimatorParameterType.Int);
        return i >= 0 ? values[i].Int : 0;
    }

    /// <summary>Sets a bool (or a trigger, which then stays set until a transition uses it).</summary>
    public void SetBool(int id, bool value)
    {
        var i = Find(id, AnimatorParameterType.Bool);
        if (i >= 0) values[i].Bool = value;
    }

    /// <summary>A bool's value, or whether a trigger is still waiting to be used.</summary>
    public bool GetBool(int id)
    {
        var i = Find(id, AnimatorParameterType.Bool);
        return i >= 0 && values[i].Bool;
    }

    public void SetTrigger(int id)
    {
        var i = Find(id, AnimatorParameterType.Trigger);
        if (i >= 0) values[i].Bool = true;
    }

    public void ResetTrigger(int id)
    {
        var i = Find(id, AnimatorParameterType.Trigger);
        if (i >= 0) values[i].Bool = false;
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <summary>The index of the parameter, or -1 (warned once per controller and id) when it is missing
    /// or of another kind. Bools and triggers may be read and written through each other's calls.</summary>
    int Find(int id, AnimatorParameterType type)
    {
        if (!Ready()) return -1;
        if (compiled!.ParameterIndex.TryGetValue(id, out var i))
        {
            var actual = compiled.Parameters[i].type;
            if (actual == type || (IsBoolLike(actual) && IsBoolLike(type))) return i;
            Warn(id, $"parameter \"{compiled.Parameters[i].name}\" is a {actual}, not a {type}");
            return -1;
        }
        Warn(id, $"no parameter with id {id}");
        return -1;
    }

    static bool IsBoolLike(AnimatorParameterType t) => t is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;

    void Warn(int id, string problem)
    {
        if (compiled!.WarnedIds.Add(id)) Log.Warning($"animator \"{Name}\" ({controller!.Base.name}): {problem}");
    }
}

namespace Engine.Animation;

/// <summary>A data asset: the parameters, states and transitions an animator plays, and the clips its
/// states name. It is checked and compiled once, on first use (or by <see cref="Prepare"/> when loaded),
/// and must not change afterwards.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    public string name = "";
    public List<AnimatorParameter> parameters = new();
    /// <summary>The state entered first; the first state when none.</summary>
    public string? defaultState;
    public List<AnimatorState> states = new();
    public List<AnimatorTransition> transitions = new();
    /// <summary>Clips kept with the controller; states may also name shared clips given to <see cref="Prepare"/>.</summary>
    public List<AnimationClip> clips = new();

    CompiledController? compiled;

    public override AnimatorController Base => this;
    public override AnimationClip Resolve(AnimationClip original) => original;
    public override int Version => 0;

    public bool IsPrepared => compiled != null;

    /// <summary>Checks the controller and binds its states to clips. Throws
    /// <see cref="InvalidDataException"/> naming <paramref name="source"/> and every broken field.</summary>
    public void Prepare(string source, Func<string, AnimationClip?>? sharedClips = null) =>
        compiled = CompiledController.Compile(this, source, sharedClips);

    internal CompiledController Compiled => compiled ??= CompiledController.Compile(this, $"animator controller \"{name}\"", null);

    /// <summary>The clip of that name among the controller's clips and the clips its states play.</summary>
    public AnimationClip? FindClip(string clipName)
    {
        foreach (var c in clips)
            if (c.name == clipName) return c;
        if (compiled == null) return null;
        foreach (var s in compiled.States)
            if (s.Clip.name == clipName) return s.Clip;
        return null;
    }

    /// <summary>Every distinct clip the states play, in state order.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips => Compiled.Clips;

    public AnimatorParameter AddParameter(string parameterName, AnimatorParameterType type)
    {
        var p = new AnimatorParameter(parameterName, type);
        parameters.Add(p);
        return p;
    }

    /// <summary>Adds a state playing <paramref name="clip"/>, keeping the clip with the controller.</summary>
    public AnimatorState AddState(string stateName, AnimationClip clip, float speed = 1, string? speedParameter = null)
    {
        if (!clips.Contains(clip)) clips.Add(clip);
        var s = new AnimatorState { name = stateName, clip = clip.name, speed = speed, speedParameter = speedParameter };
        states.Add(s);
        return s;
    }

    public AnimatorTransition AddTransition(string fromState, string toState, float blend, float? exitTime, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition { from = fromState, to = toState, blend = blend, exitTime = exitTime, conditions = conditions.ToList() };
        transitions.Add(t);
        return t;
    }

    public override string ToString() => name;
}

/*
 * Turns an authored controller, whose states, clips and parameters refer to each other by name,
 * into arrays linked by index. Compile works in dependency order: parameters first, then states,
 * which may name a speed parameter, then transitions, which name both. Every step reports to one
 * shared ContentProblems and carries on, so a single exception can list all the mistakes. Indices
 * built along the way may therefore be incomplete, and they are only handed out once ThrowIfAny
 * has passed.
 */
namespace Engine.Animation;

/// <summary>A controller resolved to indices, so a running animator looks nothing up by name.</summary>
internal sealed class CompiledController
{
    public required AnimatorParameter[] Parameters;
    /// <summary>
    /// Name hash to position in Parameters; StateIndex does the same for States.
    /// </summary>
    public required Dictionary<int, int> ParameterIndex;
    public required CompiledState[] States;
    public required Dictionary<int, int> StateIndex;
    public required CompiledTransition[] AnyStateTransitions;
    /// <summary>
    /// First index is the source state, matching States; a state with no way out has an empty
    /// array. Each list keeps the order of the controller's transitions.
    /// </summary>
    public required CompiledTransition[][] StateTransitions;
    public required int DefaultState;
    /// <summary>
    /// The clips the states name, each once and before any override is applied; a controller clip
    /// that no state uses is absent.
    /// </summary>
    public required AnimationClip[] Clips;
    /// <summary>Unknown parameter ids already warned about, so a crowd warns once, not once per member.</summary>
    public readonly HashSet<int> WarnedIds = new();

    /// <summary>
    /// Throws InvalidDataException, prefixed with source, if anything is wrong. The sharedClips
    /// lookup may be null, in which case states can only use the controller's own clips.
    /// </summary>
    public static CompiledController Compile(AnimatorController c, string source, Func<string, AnimationClip?>? sharedClips)
    {
        var problems = new ContentProblems();
        var parameterIndex = new Dictionary<int, int>();
        for (var i = 0; i < c.parameters.Count; i++)
        {
            var p = c.parameters[i];
            if (p == null || string.IsNullOrEmpty(p.name)) { problems.Add($"parameters[{i}].name", "must be set"); continue; }
            // Names are compared by hash, so two different names with the same hash are rejected
            // too; they could not be told apart at run time.
            if (!parameterIndex.TryAdd(p.NameHash, i)) problems.Add($"parameters[{i}].name", $"\"{p.name}\" is declared twice (or shares its id)");
        }
        for (var i = 0; i < c.clips.Count; i++)
        {
            if (c.clips[i] == null) problems.Add($"clips[{i}]", "must be set");
            else c.clips[i].Check($"clips[{i}]", problems);
        }
        var states = CompileStates(c, sharedClips, parameterIndex, problems, out var stateIndex);
        if (states.Length == 0) problems.Add("states", "must not be empty");
        var defaultState = 0;
        // Without a named default the first state, index 0, is used. A failed lookup also leaves
        // 0, but the problem added here stops that value from being returned.
        if (c.defaultState != null && !stateIndex.TryGetValue(Animator.StringToHash(c.defaultState), out defaultState))
            problems.Add("defaultState", $"no state is named \"{c.defaultState}\"");
        var any = new List<CompiledTransition>();
        // One list per compiled state, so that a transition's from index can address it directly.
        var perState = states.Select(_ => new List<CompiledTransition>()).ToArray();
        for (var i = 0; i < c.transitions.Count; i++)
        {
            var t = CompileTransition(c, i, parameterIndex, stateIndex, problems, out var from);
            if (t == null) continue;
            // CompileTransition gives -1 as the source for a transition that leaves any state.
            if (from < 0) any.Add(t);
            else perState[from].Add(t);
        }
        // Must stay ahead of the construction below: up to here entries may have been skipped, and
        // only a run without problems guarantees that all indices line up.
        problems.ThrowIfAny(source);
        return new CompiledController
        {
            Parameters = c.parameters.ToArray(),
            ParameterIndex = parameterIndex,
            States = states,
            StateIndex = stateIndex,
            AnyStateTransitions = any.ToArray(),
            StateTransitions = perState.Select(l => l.ToArray()).ToArray(),
            DefaultState = defaultState,
            Clips = states.Select(s => s.Clip).Distinct().ToArray(),
        };
    }

    /// <summary>
    /// Builds the states and their hash index together. A state that is skipped never enters the
    /// index, so transitions naming it are reported as well.
    /// </summary>
    static CompiledState[] CompileStates(AnimatorController c, Func<string, AnimationClip?>? sharedClips,
        Dictionary<int, int> parameterIndex, ContentProblems problems, out Dictionary<int, int> stateIndex)
    {
        stateIndex = new Dictionary<int, int>();
        var states = new List<CompiledState>();
        for (var i = 0; i < c.states.Count; i++)
        {
            var s = c.states[i];
            var field = $"states[{i}]";
            if (s == null || string.IsNullOrEmpty(s.name)) { problems.Add($"{field}.name", "must be set"); continue; }
            var hash = Animator.StringToHash(s.name);
            if (stateIndex.ContainsKey(hash)) { problems.Add($"{field}.name", $"\"{s.name}\" is declared twice"); continue; }
            // The controller's own clip wins over a shared one of the same name. Null entries were
            // already reported by Compile and are passed over here.
            var clip = c.clips.Find(x => x != null && x.name == s.clip) ?? sharedClips?.Invoke(s.clip);
            if (clip == null) { problems.Add($"{field}.clip", $"no clip is named \"{s.clip}\""); continue; }
            // Written as a negated comparison so that NaN, for which every comparison is false, is
            // refused along with negative speeds. Zero is allowed.
            if (!(s.speed >= 0)) problems.Add($"{field}.speed", $"must be at least 0 (is {s.speed})");
            // -1 stands for no speed parameter.
            var speedParameter = -1;
            if (s.speedParameter != null)
                speedParameter = FindParameter(c, s.speedParameter, $"{field}.speedParameter", parameterIndex, problems, AnimatorParameterType.Float);
            // The count before the Add is the index the new state is about to get.
            stateIndex[hash] = states.Count;
            states.Add(new CompiledState(s.name, hash, clip, s.speed, speedParameter, s.loop));
        }
        return states.ToArray();
    }

    /// <summary>
    /// Returns null when a state or parameter can't be resolved, after reporting it. A bad blend or
    /// exit time is only reported, so the remaining checks still run.
    /// </summary>
    static CompiledTransition? CompileTransition(AnimatorController c, int i, Dictionary<int, int> parameterIndex,
        Dictionary<int, int> stateIndex, ContentProblems problems, out int from)
    {
        var t = c.transitions[i];
        var field = $"transitions[{i}]";
        from = -1;
        if (t == null) { problems.Add(field, "must be set"); return null; }
        var ok = true;
        // For any state the lookup is skipped and from stays -1. A failed lookup sets it to 0,
        // which the caller ignores because the result is then null.
        if (t.from != AnimatorTransition.AnyState && !stateIndex.TryGetValue(Animator.StringToHash(t.from), out from))
        {
            problems.Add($"{field}.from", $"no state is named \"{t.from}\"");
            ok = false;
        }
        if (!stateIndex.TryGetValue(Animator.StringToHash(t.to ?? ""), out var to))
        {
            problems.Add($"{field}.to", $"no state is named \"{t.to}\"");
            ok = false;
        }
        if (!(t.blend >= 0)) problems.Add($"{field}.blend", $"must be at least 0 (is {t.blend})");
        if (t.exitTime is { } exit && !(exit >= 0)) problems.Add($"{field}.exitTime", $"must be at least 0 (is {exit})");
        // With neither, the empty condition list would count as met at once and the source state
        // would be left immediately.
        if ((t.conditions == null || t.conditions.Count == 0) && t.exitTime == null)
            problems.Add($"{field}.conditions", "a transition without an exit time needs at least one condition");
        var conditions = new List<CompiledCondition>();
        for (var k = 0; k < (t.conditions?.Count ?? 0); k++)
        {
            var condition = t.conditions![k];
            var cfield = $"{field}.conditions[{k}]";
            if (condition == null) { problems.Add(cfield, "must be set"); ok = false; continue; }
            // The accepted types depend on the mode, so a Greater test on a bool is caught here
            // rather than while playing.
            var index = FindParameter(c, condition.parameter, $"{cfield}.parameter", parameterIndex, problems, Accepted(condition.mode));
            if (index < 0) { ok = false; continue; }
            conditions.Add(new CompiledCondition(index, condition.mode, condition.threshold,
                c.parameters[index].type == AnimatorParameterType.Trigger));
        }
        if (!ok) return null;
        // NaN can mean "no exit time" because the check above refuses an authored NaN.
        return new CompiledTransition(to, conditions.ToArray(), t.exitTime ?? float.NaN, t.blend, t.canTransitionToSelf);
    }

    /// <summary>
    /// Parameter types each mode can test. The last arm covers Equals and NotEquals, which take
    /// ints only.
    /// </summary>
    static AnimatorParameterType[] Accepted(ConditionMode mode) => mode switch
    {
        ConditionMode.Greater or ConditionMode.Less => new[] { AnimatorParameterType.Float, AnimatorParameterType.Int },
        ConditionMode.True => new[] { AnimatorParameterType.Bool, AnimatorParameterType.Trigger },
        ConditionMode.False => new[] { AnimatorParameterType.Bool },
        ConditionMode.Trigger => new[] { AnimatorParameterType.Trigger },
        _ => new[] { AnimatorParameterType.Int },
    };

    /// <summary>
    /// Returns the parameter's index, or -1 after reporting an unknown name or a type outside the
    /// accepted ones.
    /// </summary>
    static int FindParameter(AnimatorController c, string? parameterName, string field, Dictionary<int, int> parameterIndex,
        ContentProblems problems, params AnimatorParameterType[] accepted)
    {
        if (parameterName == null || !parameterIndex.TryGetValue(Animator.StringToHash(parameterName), out var index))
        {
            problems.Add(field, $"no parameter is named \"{parameterName}\"");
            return -1;
        }
        var type = c.parameters[index].type;
        if (Array.IndexOf(accepted, type) < 0)
        {
            problems.Add(field, $"\"{parameterName}\" is a {type} parameter; expected {string.Join(" or ", accepted)}");
            return -1;
        }
        return index;
    }
}

/// <summary>
/// SpeedParameter is an index into Parameters, or -1 for none; a null Loop leaves the clip's own
/// flag in force.
/// </summary>
internal readonly record struct CompiledState(string Name, int Hash, AnimationClip Clip, float Speed, int SpeedParameter, bool? Loop);

/// <summary>
/// IsTrigger is stored because ConditionMode.True accepts bools and triggers alike, so the mode
/// alone doesn't tell which one is tested.
/// </summary>
internal readonly record struct CompiledCondition(int Parameter, ConditionMode Mode, float Threshold, bool IsTrigger);

/// <summary>A transition by state index; <see cref="ExitTime"/> is NaN when it has none.</summary>
internal sealed record CompiledTransition(int To, CompiledCondition[] Conditions, float ExitTime, float Blend, bool CanTransitionToSelf);

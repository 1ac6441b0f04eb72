using Engine.Animation;

/// <summary>The one animation front end of a character. Every request is an animator parameter: it
/// goes to the engine animator and, when crowds are drawn instanced, is translated into baked clips to
/// play through the designer's table of parameter matches.</summary>
public sealed partial class AnimatorWrapper : Component
{
    public Animator? animator;
    public InstancingData instancingData = new();
    /// <summary>Whether this character may be drawn instanced at all.</summary>
    public bool allowInstancing = true;

    public bool UseInstancing => allowInstancing && AnimationInstancing.Enabled;

    InstancedAnimator? Baked => instancingData.animInstanced;
    List<InstancingData.AnimationSequence> Chain => instancingData.currentAnimationSequence;

    protected override void OnCreated() => Baked?.Play(instancingData.defaultInstancingAnimId);

    public void SetFloat(int id, float value)
    {
        animator?.SetFloat(id, value);
        var row = GetAnimationForParameter(id, value != 0);
        if (row == null) return;
        // A walk speed also scales the baked walk, whether it was playing already or starts now.
        if (IsPlayingFirst(row.animations[0].animationId) || TryPlayAnimation(row)) Baked!.playSpeed = value;
    }

    public void SetBool(int id, bool value)
    {
        animator?.SetBool(id, value);
        var row = GetAnimationForParameter(id, value);
        if (row != null && TryPlayAnimation(row)) Baked!.playSpeed = 1;
    }

    /// <summary>Triggers always interrupt the baked chain.</summary>
    public void SetTrigger(int id)
    {
        animator?.SetTrigger(id);
        var row = GetAnimationForParameter(id, true);
        if (row == null) return;
        Baked!.playSpeed = 1;
        PlayAnimation(row);
    }

    /// <summary>Off stops the animator; on runs it only when the baked player is not animating instead.</summary>
    public void SetAnimationEnabled(bool value)
    {
        if (animator == null) return;
        animator.Enabled = value && !UseInstancing;
    }

    public Transform GetTransform() =>
        AnimationInstancing.Enabled && Baked != null ? Baked.Transform : (animator ?? (Component)this).Transform;

    /// <summary>Moves the chain on when a step that waits for its clip's end sees it end.</summary>
    protected override void FrameTick()
    {
        if (Chain.Count == 0 || Baked == null) return;
        var first = Chain[0];
        if (!first.waitExitTime && !first.nextOnEndTime) return;
        if (!Baked.IsPaused) return;
        if (Chain.Count > 1) Baked.Play(Chain[1].animationId);
        Chain.RemoveAt(0);
    }

    InstancingData.ParameterMatching? GetAnimationForParameter(int id, bool value)
    {
        if (Baked == null || !Baked.SceneObject.ActiveInHierarchy || !AnimationInstancing.Enabled) return null;
        foreach (var row in instancingData.parameterMatches)
            if (row.id == id && row.value == value) return row;
        return null;
    }

    bool IsPlayingFirst(string animationId) => Chain.Count > 0 && Chain[0].animationId == animationId;

    void PlayAnimation(InstancingData.ParameterMatching row)
    {
        Chain.Clear();
        Chain.AddRange(row.animations);
        var first = row.animations[0].animationId;
        if (row.fadeDuration > 0) Baked!.CrossFade(first, row.fadeDuration);
        else Baked!.Play(first);
    }

    bool TryPlayAnimation(InstancingData.ParameterMatching row)
    {
        var wanted = row.animations[0].animationId;
        var start = Chain.Count switch
        {
            0 => true,
            _ when Chain[0].waitExitTime || Chain[0].animationId == wanted => false,
            1 => true,
            // Only what would come next anyway may cut a chain short.
            _ => Chain[1].animationId == wanted,
        };
        if (start) PlayAnimation(row);
        return start;
    }
}

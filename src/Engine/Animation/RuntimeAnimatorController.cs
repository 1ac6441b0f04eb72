using Engine.SceneGraph;

namespace Engine.Animation;

/// <summary>What an animator plays: a controller, or an override of one that swaps some of its clips.</summary>
public abstract class RuntimeAnimatorController : IDataAsset
{
    /// <summary>The controller whose parameters, states and transitions are played.</summary>
    public abstract AnimatorController Base { get; }

    /// <summary>The clip that plays where the base controller names <paramref name="original"/>.</summary>
    public abstract AnimationClip Resolve(AnimationClip original);

    /// <summary>Changes whenever the clip mapping changes, so animators can pick up new clips.</summary>
    public abstract int Version { get; }
}

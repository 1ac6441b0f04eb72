namespace Engine.Animation;

/// <summary>Plays another controller with some clips replaced, for instance a chosen motion in place of
/// the default victory clip. Made and installed at run time; changes reach the animators using it.</summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    readonly Dictionary<AnimationClip, AnimationClip> overrides = new(ReferenceEqualityComparer.Instance);
    int version;

    public AnimatorOverrideController(RuntimeAnimatorController controller) => Controller = controller;

    /// <summary>The controller being overridden (possibly an override itself).</summary>
    public RuntimeAnimatorController Controller { get; }

    public override AnimatorController Base => Controller.Base;

    public override int Version => version + Controller.Version;

    /// <summary>The replacement of a clip, or none; setting none restores the original.</summary>
    public AnimationClip? this[AnimationClip original]
    {
        get => overrides.GetValueOrDefault(original);
        set
        {
            if (value == null || ReferenceEquals(value, original)) overrides.Remove(original);
            else overrides[original] = value;
            version++;
        }
    }

    /// <summary>The same, addressing the original clip by name.</summary>
    public AnimationClip? this[string originalName]
    {
        get => Base.FindClip(originalName) is { } clip ? this[clip] : null;
        set
        {
            var clip = Base.FindClip(originalName);
            if (clip == null)
            {
                Logging.Log.Warning($"override controller: \"{Base.name}\" has no clip named \"{originalName}\"");
                return;
            }
            this[clip] = value;
        }
    }

    public override AnimationClip Resolve(AnimationClip original) =>
        overrides.TryGetValue(original, out var replacement) ? replacement : Controller.Resolve(original);
}

using Engine.Animation;
using Engine;
using Engine.Effects;
using Sorvane.Toolkit.Pooling;

namespace Sorvane.Toolkit;

/// <summary>A visual effect template: particles, an animator trigger, a sound and a camera trigger,
/// played as a pooled copy. The copy gives itself back, usually through a <see cref="DelayedDestroy"/>.</summary>
public sealed class FX : Component
{
    public const string PlayTrigger = "Play";

    public Animator? animator;
    public ParticleSystem? particles;
    public ParticleSystem?[] particlesArray = [];
    public SFX? soundFx;
    public string cameraTrigger = "";
    /// <summary>Where the effect goes when the caller names no place.</summary>
    public Transform? defaultSpawningCont;

    /// <summary>The sound started by the last play.</summary>
    public SFXInstance? SfxInstance { get; private set; }

    /// <summary>Plays a copy of this template at <paramref name="spawnerObj"/> (or the default place),
    /// under <paramref name="otherParent"/> (or the spawner).</summary>
    public FX PlayInstance(Transform? spawnerObj, Transform? otherParent)
    {
        var spawner = spawnerObj ?? defaultSpawningCont;
        var parent = otherParent ?? spawner;
        var copy = PoolsManager.InstantiateTemplate(this, parent, Vec3.Zero, Quat.Identity, startActive: false);
        copy.SceneObject.SetActive(true);
        copy.PlayInternal();
        // With a parent of its own and nowhere named, the copy stays at that parent's origin.
        if (spawner != null) copy.Transform.SetPositionAndRotation(spawner.Position, spawner.Rotation);
        return copy;
    }

    public FX PlayNow() => PlayInstance(null, null);

    /// <summary>Plays a copy at <paramref name="spot"/> under <paramref name="parent"/>, or at the scene
    /// root when there is none (where <see cref="PlayInstance"/> would put it under the spot, and a
    /// spot that goes away would take the effect with it).</summary>
    public FX PlayAt(Transform spot, Transform? parent)
    {
        var copy = PlayInstance(spot, parent);
        copy.Transform.SetParent(parent);
        return copy;
    }

    public static FX? TryPlayAt(FX? fx, Transform spot, Transform? parent) => fx?.PlayAt(spot, parent);

    public static FX? TryPlayInstance(FX? fx, Transform? spawnerObj, Transform? otherParent) =>
        fx?.PlayInstance(spawnerObj, otherParent);

    public void PlayInternal()
    {
        animator?.SetTrigger(PlayTrigger);
        PlayParticles();
        if (soundFx != null) SfxInstance = soundFx.Play(Transform);
        if (cameraTrigger.Length > 0 && LiveScene.Rendering.MainCamera?.GetComponent<FXCamAnimator>() is { } camera)
            camera.Trigger(cameraTrigger);
    }

    public void PlayParticles()
    {
        particles?.Play();
        foreach (var system in particlesArray) system?.Play();
    }

    public void StopParticles()
    {
        particles?.Stop();
        foreach (var system in particlesArray) system?.Stop();
    }
}

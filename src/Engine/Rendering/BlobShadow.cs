using Engine.Physics.Components;
using Engine.Physics;
using Engine.SceneGraph;

namespace Engine.Rendering;

/// <summary>A soft dark disc on the ground under the object, found by a ray straight down; it fades
/// as the object rises and is gone when nothing is under it.</summary>
public sealed class BlobShadow : Component, IRenderContributor
{
    public float radius = 0.6f;
    public float strength = 0.5f;
    /// <summary>The ray starts this far below the object's origin (under its own collider).</summary>
    public float startBelow = 0.05f;
    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float fadeHeight = 6;
    public int groundMask = PhysicsLayers.DefaultQueryMask;

    protected internal override void OnEnabled() => LiveScene.Rendering.AddContributor(this);
    protected internal override void OnDisabled() => Scene?.Rendering.RemoveContributor(this);

    public void Contribute(RenderFrame frame)
    {
        if (Scene is not { Rendering.Shadows: true } scene || scene.GetSystem<ScenePhysics>() is not { } physics) return;
        var origin = Transform.Position - new Vec3(0, startBelow, 0);
        if (!physics.Raycast(origin, -Vec3.UnitY, out var hit, fadeHeight, groundMask, QueryTriggers.Ignore)) return;
        var fade = 1 - hit.Distance / fadeHeight;
        frame.Shadows.Add(new ShadowBlob
        {
            Position = hit.Point + new Vec3(0, 0.02f, 0),
            Radius = radius * (0.6f + 0.4f * fade),
            Strength = strength * fade,
        });
    }
}

using Engine.Core;

namespace Engine.Rendering;

/// <summary>The sky and light a scene has until the game sets its own, so a frame gathered from a
/// scene and one made by hand start alike.</summary>
internal static class LightingDefaults
{
    public static readonly ColorRGBA Background = new(0.55f, 0.75f, 0.95f);
    /// <summary>The way the light travels, from the light towards the scene.</summary>
    public static readonly Vec3 LightDirection = Vec3.Normalize(new Vec3(-0.4f, -1f, 0.3f));
    public static readonly ColorRGBA LightColor = new(0.65f, 0.63f, 0.6f);
    public static readonly ColorRGBA Ambient = new(0.45f, 0.45f, 0.5f);
}

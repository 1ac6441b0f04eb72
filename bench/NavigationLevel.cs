using System.Numerics;
using Engine.Navigation;

namespace Bench;

/// <summary>A level shaped like the game's: platform sections end to end along +z, every other
/// one mirrored, joined by bridges (ramps where the heights differ), two props on each.</summary>
internal static class NavigationLevel
{
    public const int Sections = 10;
    public const float PlatformLength = 20, PlatformWidth = 12, BridgeLength = 4, BridgeWidth = 4;
    public const float SectionPitch = PlatformLength + BridgeLength;

    public static float TopOf(int section) => section / 3;

    public static List<NavBox> Build()
    {
        var boxes = new List<NavBox>();
        for (int s = 0; s < Sections; s++)
        {
            float top = TopOf(s);
            var root = (s % 2 == 1 ? Matrix4x4.CreateScale(-1, 1, 1) : Matrix4x4.Identity)
                * Matrix4x4.CreateTranslation(0, top, s * SectionPitch);
            Add(boxes, root, new Vector3(0, -0.5f, PlatformLength / 2), new Vector3(PlatformWidth, 1, PlatformLength), NavBoxKind.Walkable);
            // A wall across part of the platform and a turned crate: lopsided, so mirroring shows.
            Add(boxes, root, new Vector3(-2, 1, 8), new Vector3(7, 2, 0.5f), NavBoxKind.ObstacleOnly);
            Add(boxes, Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(3, 0.6f, 14) * root,
                Vector3.Zero, new Vector3(2, 1.2f, 1.5f), NavBoxKind.ObstacleOnly);
            if (s < Sections - 1) AddBridge(boxes, s);
        }
        return boxes;
    }

    private static void AddBridge(List<NavBox> boxes, int section)
    {
        float z0 = section * SectionPitch + PlatformLength;
        var bottom = new Vector3(0, TopOf(section), z0 - 0.2f);
        var top = new Vector3(0, TopOf(section + 1), z0 + BridgeLength + 0.2f);
        boxes.Add(NavBox.Ramp(bottom, top, BridgeWidth, thickness: 0.3f));
    }

    private static void Add(List<NavBox> boxes, Matrix4x4 world, Vector3 center, Vector3 size, NavBoxKind kind) =>
        boxes.Add(NavBox.FromMatrix(world, center, size / 2, kind));
}

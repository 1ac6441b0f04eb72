/// <summary>Rewards are placed by the exit they lead to. A section mirrored front to back is left by its
/// start, so there each reward takes the same place by the start: as far to the side, as high, and as far
/// before the way out.</summary>
public static class RewardPlaces
{
    /// <summary>In the section's own axes.</summary>
    public static Vec3 ByStart(Vec3 place, Vec3 sectionStart, Vec3 sectionEnd)
    {
        var fromExit = place - sectionEnd;
        return sectionStart + new Vec3(fromExit.X, fromExit.Y, -fromExit.Z);
    }
}

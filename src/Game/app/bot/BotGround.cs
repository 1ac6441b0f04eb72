using Engine.Physics;

/// <summary>Where there is floor to stand on, found with the same downward rays the characters' ledge
/// probes use.</summary>
sealed class BotGround
{
    /// <summary>Steps of the march towards an edge, and how far it looks.</summary>
    const float EdgeStep = 0.5f;
    const float EdgeReach = 12;
    /// <summary>Where a blown body meets walls, above the floor's own lips.</summary>
    const float BodyHeight = 0.5f;

    readonly ScenePhysics physics;

    public BotGround(ScenePhysics physics) => this.physics = physics;

    public bool At(Vec3 point) =>
        physics.Raycast(point + new Vec3(0, 1, 0), -Vec3.UnitY, out _, 3, GameLayers.GroundMask, QueryTriggers.Ignore);

    /// <summary>How far from <paramref name="from"/> along <paramref name="direction"/> the floor ends
    /// (<see cref="EdgeReach"/> and more when it does not end within it, or a wall stands before the end:
    /// a body blown that way would only be pinned against it).</summary>
    public float EdgeDistance(Vec3 from, Vec3 direction)
    {
        var body = new Vec3(0, BodyHeight, 0);
        for (var d = EdgeStep; d <= EdgeReach; d += EdgeStep)
        {
            if (physics.Blocked(from + body + direction * (d - EdgeStep), from + body + direction * d, GameLayers.GroundMask)) break;
            if (!At(from + direction * d)) return d;
        }
        return EdgeReach + EdgeStep;
    }
}

using Engine.Navigation;

/// <summary>Turns "go there" into one movement for this frame: along a navigation path that is asked
/// for again only when the destination moved or a while has passed, then bent away from missing floor
/// and from hazards about to strike, as a player's thumb would.</summary>
sealed class BotSteering
{
    const float ReplanDistance = 0.5f;
    const float ReplanInterval = 0.25f;
    /// <summary>A path corner closer than this counts as reached.</summary>
    const float CornerReached = 0.6f;
    const int Directions = 16;
    /// <summary>Moments ahead at which a direction's course is checked against the hazards.</summary>
    static readonly float[] Lookahead = [0.1f, 0.25f, 0.4f, 0.6f, 0.8f];
    /// <summary>About how far a bar's shove carries the player.</summary>
    const float BarShove = 2.5f;

    readonly NavPath path = new();
    Vec3 pathTarget = new(float.NaN);
    float pathTime = float.NegativeInfinity;
    int corner;
    bool hasPath;

    /// <summary>Direction (flat, length up to 1) towards <paramref name="target"/> for this frame; zero to stand.</summary>
    public Vec3 Towards(Vec3 position, Vec3 target, float now, float speed, BotGround ground, BotHazards hazards, NavMesh? mesh)
    {
        var wanted = VecMath.SafeNormalize(VecMath.Flat(NextCorner(position, target, now, mesh) - position));
        var best = Vec3.Zero;
        var bestScore = Score(position, Vec3.Zero, wanted, speed, ground, hazards);
        for (var i = 0; i <= Directions; i++)
        {
            var direction = i == Directions ? wanted : DirectionAt(i);
            if (direction == Vec3.Zero) continue;
            var score = Score(position, direction, wanted, speed, ground, hazards);
            if (score <= bestScore) continue;
            bestScore = score;
            best = direction;
        }
        return best;
    }

    static Vec3 DirectionAt(int i)
    {
        var angle = i * MathF.Tau / Directions;
        return new Vec3(MathF.Sin(angle), 0, MathF.Cos(angle));
    }

    /// <summary>Progress towards the wanted direction, less what walking this way risks: floor that ends
    /// ahead or beside the way, and hazards the course meets soon (sooner counts more).</summary>
    static float Score(Vec3 position, Vec3 direction, Vec3 wanted, float speed, BotGround ground, BotHazards hazards)
    {
        var score = wanted == Vec3.Zero ? 0 : Vec3.Dot(direction, wanted) - (direction == Vec3.Zero ? 0.2f : 0);
        if (direction != Vec3.Zero)
        {
            var side = new Vec3(direction.Z, 0, -direction.X);
            if (!ground.At(position + direction * 0.7f)) score -= 10;
            if (!ground.At(position + direction * 1.4f)) score -= 4;
            if (!ground.At(position + direction * 0.9f + side * 0.6f)) score -= 1;
            if (!ground.At(position + direction * 0.9f - side * 0.6f)) score -= 1;
        }
        foreach (var t in Lookahead)
            if (Dangerous(position + direction * (speed * t), t, ground, hazards)) score -= 2 + 6 * (1 - t);
        return score;
    }

    /// <summary>A striking trap always; a sweeping bar only near an edge: it shoves without knocking down,
    /// so in the middle of a plaza its sweep costs a step, not the level.</summary>
    static bool Dangerous(Vec3 point, float seconds, BotGround ground, BotHazards hazards) =>
        hazards.TrapAt(point, armedToo: false) != null || hazards.BarNear(point, seconds) && NearEdge(point, ground);

    static bool NearEdge(Vec3 point, BotGround ground) =>
        !ground.At(point + new Vec3(BarShove, 0, 0)) || !ground.At(point - new Vec3(BarShove, 0, 0))
        || !ground.At(point + new Vec3(0, 0, BarShove)) || !ground.At(point - new Vec3(0, 0, BarShove));

    Vec3 NextCorner(Vec3 position, Vec3 target, float now, NavMesh? mesh)
    {
        if (mesh == null) return target;
        if (!(Vec3.Distance(target, pathTarget) <= ReplanDistance) || now - pathTime > ReplanInterval)
        {
            pathTarget = target;
            pathTime = now;
            corner = 1;
            hasPath = mesh.CalculatePath(position, target, GameNavigation.Humanoid, path);
        }
        if (!hasPath) return target;
        while (corner < path.Corners.Count - 1 && VecMath.Flat(path.Corners[corner] - position).Length() < CornerReached) corner++;
        if (corner >= path.Corners.Count) return target;
        // A path that ends at the bot's feet (cut short by something the bake saw) says nothing: head straight on.
        var next = path.Corners[corner];
        return VecMath.Flat(next - position).Length() < CornerReached ? target : next;
    }
}

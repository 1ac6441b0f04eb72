using Engine;
using Engine.Navigation;
using Engine.Physics;

/// <summary>A scripted player for tests and soak runs: it feeds the core controller the same touch
/// calls a finger would. It walks along navigation paths to the nearest enemy, stands between it and
/// the middle of its platform and releases to blow it off; with the section clear it rescues waiting
/// captives, then walks to the section's goal. It never steps where there is no ground ahead.</summary>
public sealed class LevelBot : Component
{
    public CoreController? core;
    /// <summary>The touch input, switched off while the bot plays: with no finger down it would cancel
    /// the bot's moves every frame.</summary>
    public InputController? input;
    /// <summary>How far behind an enemy (from the player's side) the bot stands to blow it.</summary>
    public float blowStandOff = 2.5f;
    /// <summary>Seconds between two releases while an enemy is in reach.</summary>
    public float blowInterval = 0.45f;

    readonly NavPath path = new();

    protected override void OnDisabled()
    {
        if (input != null) input.Enabled = true;
    }
    bool pressed;
    float nextRelease;

    protected override void FrameTick()
    {
        if (input is { Enabled: true }) input.Enabled = false;
        if (core == null || core.CurrentState != core.GS_STARTED || core.CurrentPlayer?.charac is not { Dead: false } hero)
        {
            Lift();
            return;
        }
        var position = hero.Transform.Position;
        var (goal, blowing) = NextGoal(position);
        if (goal is not { } target)
        {
            Lift();
            return;
        }
        var direction = Steer(position, target);
        if (direction != Vec3.Zero && !GroundAhead(position, direction)) direction = Vec3.Zero;
        if (!pressed)
        {
            core.InputDown();
            pressed = true;
        }
        core.InputMove(new Vec2(direction.X, direction.Z));
        if (blowing && Time.Now >= nextRelease)
        {
            // A release is the attack; the next frame presses again.
            nextRelease = Time.Now + blowInterval;
            Lift();
        }
    }

    void Lift()
    {
        if (!pressed || core == null) return;
        core.InputUp();
        pressed = false;
    }

    /// <summary>Where to go next, and whether an enemy is close enough to blow at.</summary>
    (Vec3? Goal, bool Blowing) NextGoal(Vec3 position)
    {
        var nearest = core!.CurrentAIs.Where(ai => !ai.Charac.Dead && !ai.IsDestroyed)
            .OrderBy(ai => Vec3.DistanceSquared(ai.Transform.Position, position)).FirstOrDefault();
        if (nearest != null)
        {
            var enemy = nearest.Transform.Position;
            var away = VecMath.SafeNormalize(VecMath.Flat(enemy - (core.CurrentSection?.Transform.Position ?? position)));
            if (away == Vec3.Zero) away = VecMath.SafeNormalize(VecMath.Flat(enemy - position));
            var stand = enemy - away * blowStandOff;
            var close = VecMath.Flat(enemy - position).Length() < blowStandOff * 2;
            return (close ? enemy : stand, close);
        }
        var captive = FindObjectsInLevel<Follower>().Where(f => f.following == null && !f.Charac.Dead)
            .OrderBy(f => Vec3.DistanceSquared(f.Transform.Position, position)).FirstOrDefault();
        if (captive != null) return (captive.Transform.Position, false);
        return (core.CurrentSection?.endTransition?.target?.Transform.Position, false);
    }

    IEnumerable<T> FindObjectsInLevel<T>() where T : class =>
        core!.dynamicCont.SceneObject.GetComponentsInChildren<T>();

    /// <summary>Towards the next corner of a path to <paramref name="target"/>, or straight at it when
    /// no path is known.</summary>
    Vec3 Steer(Vec3 position, Vec3 target)
    {
        var navigation = SceneNavigation.Of(LiveScene);
        var next = target;
        if (navigation.Mesh is { } mesh && mesh.CalculatePath(position, target, NavigationSettings.Humanoid, path) && path.Corners.Count > 1)
            next = path.Corners[1];
        return VecMath.SafeNormalize(VecMath.Flat(next - position));
    }

    bool GroundAhead(Vec3 position, Vec3 direction)
    {
        var probe = position + direction * 1.2f + new Vec3(0, 1, 0);
        return ScenePhysics.Of(LiveScene).Raycast(probe, -Vec3.UnitY, out _, 4, PhysicsLayers.GetMask("Default", "PlayerWall"), QueryTriggers.Ignore);
    }
}

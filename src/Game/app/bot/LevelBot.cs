using Engine;
using Engine.Navigation;
using Engine.Physics;

/// <summary>A scripted player for tests and soak runs: it feeds the core controller the same touch
/// calls a finger would. It picks the nearest enemy, works out the closest edge beyond it, walks round
/// to stand on the far side and blows it over that edge; with the section clear it rescues the
/// section's waiting captives, then walks to the section's goal. On the way it keeps off missing floor,
/// out of the sweep of bars and out of traps that could strike, and sets an armed trap off on purpose
/// when the way leads through it.</summary>
public sealed class LevelBot : Component
{
    public CoreController? core;
    /// <summary>The touch input, switched off while the bot plays: with no finger down it would cancel
    /// the bot's moves every frame.</summary>
    public InputController? input;
    /// <summary>How far from an enemy, on the side away from its edge, the bot stands to blow it.</summary>
    public float blowStandOff = 2.2f;
    /// <summary>Half-angle, in degrees, of the facing within which a release counts as aimed.</summary>
    public float blowAimAngle = 25;

    /// <summary>Slow enough to back out of a trap's reach before it lands.</summary>
    const float PokeSpeed = 0.35f;
    const float AimRefresh = 0.25f;
    const int AimDirections = 12;
    /// <summary>A kick fades to nothing at its end: a release is worth it where it keeps at least this share of its speed.</summary>
    const float WorthwhileKick = 1 / 3f;

    readonly BotHazards hazards = new();
    readonly BotSteering steering = new();
    BotGround? ground;
    bool pressed;
    AI? aimedAt;
    Vec3 aimDirection;
    float aimTime = float.NegativeInfinity;

    protected override void OnDisabled()
    {
        if (input != null) input.Enabled = true;
    }

    protected override void FrameTick()
    {
        if (input is { Enabled: true }) input.Enabled = false;
        if (core == null || core.CurrentState != core.GS_STARTED || core.CurrentPlayer?.charac is not { Dead: false } hero)
        {
            Lift();
            return;
        }
        ground ??= new BotGround(ScenePhysics.Of(LiveScene));
        hazards.Read(core.dynamicCont, core.CurrentLevel.FirstOrDefault(), hero);
        hazards.Now = Time.Now;
        hazards.Watch();
        var position = hero.Transform.Position;
        var (goal, enemy) = NextGoal(position, Reach(hero));
        if (goal is not { } target)
        {
            Lift();
            return;
        }
        var direction = WayOutOfTrap(position) ?? Steer(hero, position, target);
        if (!pressed)
        {
            core.InputDown();
            pressed = true;
        }
        core.InputMove(new Vec2(direction.X, direction.Z));
        if (ShouldRelease(hero, enemy, Reach(hero))) Lift();
    }

    /// <summary>Along the path, bent away from dangers; slowed to a poke into an armed trap on the way,
    /// so it fires while a step back is still enough.</summary>
    Vec3 Steer(Character hero, Vec3 position, Vec3 target)
    {
        var speed = hero.maxSpeed * hero.SpeedRatio;
        var direction = steering.Towards(position, target, Time.Now, speed, ground!, hazards, SceneNavigation.Of(LiveScene).Mesh);
        if (direction != Vec3.Zero && hazards.TrapAt(position + direction * 1.2f, armedToo: true) is not null && hazards.TrapAt(position, armedToo: false) == null
            && !hazards.InsideSpentTrigger(position) && !hazards.BarNear(position, 0.3f))
            direction *= PokeSpeed;
        return direction;
    }

    /// <summary>Straight out of a striking trap's reach by the shortest way that has floor.</summary>
    Vec3? WayOutOfTrap(Vec3 position)
    {
        foreach (var way in hazards.WaysOut(position))
            if (ground!.At(position + way * 0.6f) && ground.At(position + way * 1.2f)) return way;
        return null;
    }

    /// <summary>A release is the attack; the next frame presses again.</summary>
    void Lift()
    {
        if (!pressed || core == null) return;
        core.InputUp();
        pressed = false;
    }

    /// <summary>How far the held weapon's attack reaches to good effect: the stretch of a kick that keeps
    /// a worthwhile share of its speed; an attack with no reach to read counts as reaching the enemy from
    /// the spot the bot stands on to attack.</summary>
    float Reach(Character hero) => hero.weaponHandler?.weapon?.attackBehaviour switch
    {
        WeaponBlowAttack kick => kick.maxBlowDist * (1 - WorthwhileKick),
        _ => blowStandOff + 1,
    };

    /// <summary>An enemy in reach in front, and the weapon ready; held in place (a lesson waiting for an
    /// attack), any release with the weapon ready.</summary>
    bool ShouldRelease(Character hero, AI? enemy, float reach)
    {
        if (hero.weaponHandler?.weapon is not { CanAttack: true }) return false;
        if (!hero.CanMove) return true;
        var facing = VecMath.SafeNormalize(VecMath.Flat(hero.Transform.Forward));
        var minCos = MathF.Cos(blowAimAngle * VecMath.Deg2Rad);
        foreach (var ai in core!.CurrentAIs)
        {
            if (ai.Charac.Dead || !ai.Activated) continue;
            var to = VecMath.Flat(ai.Transform.Position - hero.Transform.Position);
            var close = to.Length() < (ai == enemy ? reach : reach * 0.6f);
            if (close && Vec3.Dot(VecMath.SafeNormalize(to), facing) > minCos) return true;
        }
        return false;
    }

    /// <summary>Where to go next and the enemy being worked on, if any.</summary>
    (Vec3? Goal, AI? Enemy) NextGoal(Vec3 position, float reach)
    {
        var nearest = core!.CurrentAIs.Where(ai => !ai.Charac.Dead && !ai.IsDestroyed && ground!.At(ai.Transform.Position))
            .OrderBy(ai => Vec3.DistanceSquared(ai.Transform.Position, position)).FirstOrDefault();
        if (nearest != null) return (BlowingSpot(nearest, position, reach), nearest);
        var section = core.CurrentSection;
        var goal = section?.endTransition?.target?.Transform.Position;
        var startZ = section?.startTransition?.end?.Position.Z ?? float.NegativeInfinity;
        var captive = core.dynamicCont.SceneObject.GetComponentsInChildren<Follower>()
            .Where(f => f.following == null && !f.Charac.Dead && f.Transform.Position.Z > startZ && f.Transform.Position.Z < (goal?.Z ?? float.PositiveInfinity))
            .OrderBy(f => Vec3.DistanceSquared(f.Transform.Position, position)).FirstOrDefault();
        return (captive?.Transform.Position ?? goal, null);
    }

    /// <summary>Behind the enemy as seen from its nearest edge; once lined up there, the enemy itself, so
    /// the wind and the kick drive it over.</summary>
    Vec3 BlowingSpot(AI enemy, Vec3 position, float reach)
    {
        var at = enemy.Transform.Position;
        if (enemy != aimedAt || Time.Now - aimTime > AimRefresh)
        {
            aimedAt = enemy;
            aimTime = Time.Now;
            aimDirection = EdgeDirection(at, position);
        }
        var to = VecMath.Flat(at - position);
        var lined = Vec3.Dot(VecMath.SafeNormalize(to), aimDirection) > MathF.Cos(35 * VecMath.Deg2Rad);
        return lined && to.Length() < reach + 1 ? at : at - aimDirection * blowStandOff;
    }

    /// <summary>The way to the nearest edge from <paramref name="enemy"/> among those whose blowing spot
    /// has floor round it, slightly favouring spots close to the bot.</summary>
    Vec3 EdgeDirection(Vec3 enemy, Vec3 position)
    {
        var best = VecMath.SafeNormalize(VecMath.Flat(enemy - position));
        var bestCost = float.PositiveInfinity;
        for (var i = 0; i < AimDirections; i++)
        {
            var angle = i * MathF.Tau / AimDirections;
            var direction = new Vec3(MathF.Sin(angle), 0, MathF.Cos(angle));
            var spot = enemy - direction * blowStandOff;
            if (!ground!.At(spot) || !ground.At(spot - direction * 1.2f) || hazards.TrapAt(spot, armedToo: true) != null) continue;
            var cost = ground.EdgeDistance(enemy, direction) + 0.15f * Vec3.Distance(spot, position);
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = direction;
        }
        return best;
    }
}

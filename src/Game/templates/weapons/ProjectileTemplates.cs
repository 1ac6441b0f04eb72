/*
 * Builds the tornado, bomb and enemy shot templates and registers a builder for each. Each builder
 * loads the ProjectileDef of its own name, then calls Frame for the root, its Projectile and an
 * empty visual child. It adds a collider, passes it to Finish, and fills the visual with shapes.
 * Bomb and shot end in Explosive, which joins a blast to the projectile; the tornado gets a
 * Tornado component instead. Frame must come first, since the later steps write to the Projectile
 * and visual it returns.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Sorvane.Toolkit;
using static TemplateParts;

/// <summary>The projectiles the launchers fire, by template name: the player's tornado and bomb, on the
/// player's layer so they pass through the player and their blasts spare it, and the enemies' shot.
/// Each is a kinematic trigger moved by its <see cref="Projectile"/>, built round a visual part that
/// hides when the projectile ends.</summary>
public static class ProjectileTemplates
{
    /// <summary>
    /// Each of these names is both the template's name and the key its ProjectileDef is loaded by,
    /// so renaming one means renaming the asset too.
    /// </summary>
    public const string Tornado = "Projectile_Tornado";
    public const string Bomb = "Projectile_Bomb";
    public const string Shot = "Projectile_Shot";

    public static IReadOnlyList<string> Names { get; } = [Tornado, Bomb, Shot];

    /// <summary>Launch markers sit at hand height; the whirl stands on the ground below.</summary>
    const float TornadoBase = -0.9f;

    /// <summary>
    /// Hands over the builders without calling them; each takes the content it loads its def and
    /// effects from as an argument.
    /// </summary>
    public static void Register(ContentDatabase content)
    {
        content.RegisterTemplate(Tornado, BuildTornado);
        content.RegisterTemplate(Bomb, BuildBomb);
        content.RegisterTemplate(Shot, BuildShot);
    }

    static Template BuildTornado(ContentDatabase content)
    {
        var def = content.Load<ProjectileDef>(Tornado);
        var tuning = TuningNeeds.Section(content, def, def.tornado);
        var (template, projectile) = Frame(Tornado, GameLayers.Player, def);
        var trigger = template.Root.AddComponent<CapsuleCollider>();
        trigger.Radius = def.radius;
        trigger.Height = tuning.height;
        // Lifts the centre by half the height so the capsule's foot stays at TornadoBase whatever
        // the tuning: a height of 2 puts the centre at 0.1, spanning -0.9 to 1.1.
        trigger.Center = new Vec3(0, TornadoBase + tuning.height / 2, 0);
        Finish(projectile, trigger);
        projectile.launchFx = Effect(content, WeaponEffectTemplates.TornadoLaunch);

        // The cones hang under the visual, so they hide with it. The first sits at 0.45 with a
        // width scale of 0.7, the fourth at 2.4 with 2.35; odd ones are shifted 0.08 sideways and
        // take the darker material.
        var funnel = projectile.visual!.AddChild("Funnel", new Vec3(0, TornadoBase, 0));
        var air = content.SharedMaterial("tornado air", new ColorRGBA(0.86f, 0.9f, 0.92f, 0.42f));
        var core = content.SharedMaterial("tornado core", new ColorRGBA(0.62f, 0.68f, 0.72f, 0.6f));
        // Cones tip down, each wider and higher: a funnel.
        for (var i = 0; i < 4; i++)
            Draw(funnel, Primitive.Cone, i % 2 == 0 ? air : core, new Vec3(0.08f * (i % 2), 0.45f + 0.65f * i, 0),
                new Vec3(0.7f + 0.55f * i, 0.55f, 0.7f + 0.55f * i), VecMath.Euler(180, 0, 0));
        // One spinner on the parent moves all four cones together, so the funnel keeps its shape.
        var spin = funnel.AddComponent<PickupSpinner>();
        spin.degreesPerSecond = tuning.funnelSpin;
        spin.bobHeight = 0.06f;
        spin.bobPeriod = 0.35f;

        // Placed on the root beside the visual, so hiding the visual does not take the dust with
        // it; the Tornado component is given the emitter instead.
        var whirl = template.Root.AddChild("Whirl", new Vec3(0, TornadoBase, 0), EffectTemplates.Upwards);
        var tornado = template.Root.AddComponent<Tornado>();
        tornado.projectile = projectile;
        // At 40 particles a second living about 0.9 seconds, some 36 are alive at once, under the
        // look's cap of 60.
        tornado.particle = Whirl.AddTo(whirl);
        tuning.ApplyTo(tornado);

        // The source sits on the visual and plays on enable, which ties the start of the howl to
        // the visual being shown.
        var howl = projectile.visual!.AddComponent<AudioSource>();
        howl.clip = content.GetClip("tornado");
        howl.loop = true;
        howl.volume = tuning.howlVolume;
        howl.playOnEnable = true;
        howl.outputAudioMixerGroup = content.GetMixerGroup(GameMixer.EffectsGroup);
        return template;
    }

    static Template BuildBomb(ContentDatabase content)
    {
        var def = content.Load<ProjectileDef>(Bomb);
        var (template, projectile) = Frame(Bomb, GameLayers.Player, def);
        Finish(projectile, Ball(template, def.radius));
        projectile.launchFx = Effect(content, WeaponEffectTemplates.BombLaunch);
        // The drawn size is fixed here while the trigger's radius comes from the def, so changing
        // that radius alone leaves the look as it was.
        Draw(projectile.visual!, Primitive.Sphere, content.SharedMaterial("bomb shell", ColorRGBA.FromHex("#26262B")), Vec3.Zero, new Vec3(0.5f));
        // The shell reaches up to 0.25, so the cap centred at 0.24 straddles its top and the fuse
        // at 0.3 starts just above.
        Draw(projectile.visual!, Primitive.Cylinder, content.SharedMaterial("bomb cap", ColorRGBA.FromHex("#C9A227")), new Vec3(0, 0.24f, 0), new Vec3(0.16f, 0.05f, 0.16f));
        Fuse.AddTo(projectile.visual!.AddChild("Fuse", new Vec3(0, 0.3f, 0), EffectTemplates.Upwards));
        projectile.trail = Trail(template, new ColorRGBA(0.55f, 0.5f, 0.45f, 0.55f), 0.35f, 0.45f);
        Explosive(content, projectile, def, Effect(content, WeaponEffectTemplates.Explosion));
        return template;
    }

    static Template BuildShot(ContentDatabase content)
    {
        var def = content.Load<ProjectileDef>(Shot);
        // Unlike the other two it stays off the player's layer, which would let it pass through
        // the player.
        var (template, projectile) = Frame(Shot, PhysicsLayers.Default, def);
        Finish(projectile, Ball(template, def.radius));
        projectile.launchFx = Effect(content, WeaponEffectTemplates.MuzzleFlash);
        var glow = content.SharedMaterial("enemy shot", ColorRGBA.FromHex("#FF3B30"));
        // Colour and keyword are set together, under the names FireRatioGlow defines, so the ball
        // glows as well as being red.
        glow.SetColor(FireRatioGlow.EmissionColorProperty, ColorRGBA.FromHex("#B01E14"));
        glow.EnableKeyword(FireRatioGlow.EmissionKeyword);
        Draw(projectile.visual!, Primitive.Sphere, glow, Vec3.Zero, new Vec3(0.36f));
        projectile.trail = Trail(template, new ColorRGBA(1f, 0.35f, 0.25f, 0.8f), 0.22f, 0.3f);
        Explosive(content, projectile, def, Effect(content, EffectTemplates.Hit));
        return template;
    }

    /// <summary>A kinematic body on <paramref name="layer"/> with a <see cref="Projectile"/> flying as
    /// <paramref name="def"/> says, and its visual part.</summary>
    static (Template, Projectile) Frame(string name, int layer, ProjectileDef def)
    {
        var template = new Template(name);
        var root = template.Root;
        root.Layer = layer;
        // The Projectile does the moving, so the body is kept out of the reach of forces and
        // gravity.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var projectile = root.AddComponent<Projectile>();
        projectile.speed = def.speed;
        projectile.minLaunchDuration = def.minLaunchDuration;
        projectile.maxDuration = def.maxDuration;
        projectile.disableDuration = def.disableDuration;
        // Assigned before the projectile is returned, which is why the builders can use the visual
        // without a null check.
        projectile.visual = root.AddChild("Visual");
        return (template, projectile);
    }

    /// <summary>
    /// Kept apart from Frame because the collider's shape differs by projectile: a capsule for the
    /// tornado, a ball for the others.
    /// </summary>
    static void Finish(Projectile projectile, Collider trigger)
    {
        trigger.IsTrigger = true;
        projectile.collider = trigger;
    }

    /// <summary>
    /// The ball is solid until it goes through Finish, which makes it a trigger.
    /// </summary>
    static SphereCollider Ball(Template template, float radius)
    {
        var ball = template.Root.AddComponent<SphereCollider>();
        ball.Radius = radius;
        return ball;
    }

    /// <summary>
    /// Added to the root, not the visual, so hiding the visual does not hide the streak. The caller
    /// must store the result in the projectile's trail field.
    /// </summary>
    static TrailRenderer Trail(Template template, ColorRGBA color, float width, float time)
    {
        var trail = template.Root.AddComponent<TrailRenderer>();
        trail.color = color;
        trail.startWidth = width;
        trail.time = time;
        trail.minVertexDistance = 0.12f;
        return trail;
    }

    /// <summary>
    /// Takes the blast's numbers from the def's explosion section and its effect from the caller,
    /// so bomb and shot share this wiring yet look different. ProjectileExplosive holds both the
    /// projectile and the explosion, linking the two.
    /// </summary>
    static void Explosive(ContentDatabase content, Projectile projectile, ProjectileDef def, FX fx)
    {
        var root = projectile.SceneObject;
        var explosion = root.AddComponent<Explosion>();
        TuningNeeds.Section(content, def, def.explosion).ApplyTo(explosion);
        explosion.explosionFx = fx;
        var explosive = root.AddComponent<ProjectileExplosive>();
        explosive.projectile = projectile;
        explosive.explosion = explosion;
    }

    // Dust and bits of debris spiralling up the funnel.
    static readonly ParticleLook Whirl = new()
    {
        Space = SimulationSpace.Local,
        Color = new ColorRGBA(0.7f, 0.66f, 0.58f, 0.7f),
        Shape = EmitShape.Circle,
        Radius = 0.7f,
        Cone = 30,
        Rate = 40,
        Speed = 2.8f,
        Life = 0.9f,
        Size = 0.22f,
        EndSize = 2.2f,
        Variation = 0.3f,
        MaxParticles = 60,
    };

    /// <summary>
    /// Thirty sparks a second living 0.2 seconds keep about six alive, half the cap.
    /// </summary>
    static readonly ParticleLook Fuse = new()
    {
        Space = SimulationSpace.Local,
        Color = new ColorRGBA(1f, 0.8f, 0.3f),
        Rate = 30,
        Cone = 40,
        Speed = 1.2f,
        Life = 0.2f,
        Size = 0.08f,
        EndSize = 0.2f,
        MaxParticles = 12,
    };
}

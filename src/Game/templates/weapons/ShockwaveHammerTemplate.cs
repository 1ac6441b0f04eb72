using Engine.Animation;
using Engine.Content;
using Engine.Rendering;
using static AnimatedWeaponBuilder;
using static TemplateParts;

/// <summary>A big hammer raised and slammed on the ground: the blast knocks every enemy round the
/// player down and away. The fever slam reaches twice as far and hits harder.</summary>
static class ShockwaveHammerTemplate
{
    const string SlamId = "Slam";
    const string FeverSlamId = "SlamFever";
    const float HandleLength = 0.8f;

    public static Template Build(ContentDatabase content, string name, HammerTuning tuning)
    {
        var b = new AnimatedWeaponBuilder(content, name, tuning.gaugeColor);
        var wood = content.SharedMaterial(name + " handle", tuning.handleColor);
        var head = content.SharedMaterial(name + " head", tuning.headColor);
        var steel = content.SharedMaterial(name + " faces", tuning.faceColor);
        Draw(b.Model, Primitive.Cylinder, wood, new Vec3(0, HandleLength / 2, 0), new Vec3(0.07f, HandleLength / 2, 0.07f));
        var top = new Vec3(0, HandleLength + 0.1f, 0);
        Draw(b.Model, Primitive.Box, head, top, new Vec3(0.5f, 0.3f, 0.3f));
        foreach (var side in new[] { -1f, 1f })
            Draw(b.Model, Primitive.Cylinder, steel, top + new Vec3(0.27f * side, 0, 0), new Vec3(0.34f, 0.04f, 0.34f), VecMath.Euler(0, 0, 90));
        b.GaugeBand(b.Model, Primitive.Box, top + new Vec3(0, 0.155f, 0), new Vec3(0.36f, 0.03f, 0.2f));

        // Where the head lands: on the ground a step ahead of the holder, whatever the arm does.
        var impact = b.Root.AddChild("Impact", new Vec3(0, -0.8f, 1));
        impact.Layer = GameLayers.Player;
        impact.AddComponent<HolderAnchor>().offset = tuning.impactOffset;
        Blast(b, impact, SlamId, tuning.slam!, WeaponEffectTemplates.ShockWave);
        Blast(b, impact, FeverSlamId, tuning.feverSlam!, WeaponEffectTemplates.ShockWaveFever);
        // The hammer's own slam reads best from an arm at rest.
        b.Weapon.specialAttackAnim = false;
        b.Weapon.attackSfx = b.Sound("hammer_slam");
        b.Weapon.feverPushFx = Particles(b.Model, "FeverGlow", FeverGlow);
        b.Weapon.feverPushSfx = b.Sound("blow_fever");
        return b.Finish(SlamClip("Slam", SlamId, tuning.slam!), SlamClip("SlamFever", FeverSlamId, tuning.feverSlam!));
    }

    static void Blast(AnimatedWeaponBuilder b, SceneObject impact, string id, SlamTuning slam, string effect)
    {
        // Explosions of their own, so the two slams differ in reach and in look.
        var at = impact.AddChild(id);
        var explosion = at.AddComponent<Explosion>();
        explosion.explosionRadius = slam.radius;
        explosion.explosionForce = slam.force;
        explosion.explosionFx = b.Effect(effect);
        var attack = b.Root.AddComponent<ShockWaveAttack>();
        attack.explosion = explosion;
        attack.id = id;
    }

    /// <summary>Raised back, then brought down in front as the slam lands, held there a moment.</summary>
    static AnimationClip SlamClip(string name, string slamId, SlamTuning slam)
    {
        var (length, at) = (slam.duration, slam.at);
        var clip = Clip(name, length,
            (CurveProperty.RotationX, Keys((0, 0), (at * 0.6f, -45), (at, 100), (at + 0.2f, 95), (length, 0))),
            (CurveProperty.PositionY, Keys((0, 0), (at * 0.6f, 0.25f), (at, -0.2f), (length, 0))));
        clip.AddEvent(at, nameof(ShockWaveAttack.ShockWave), stringParameter: slamId);
        return clip;
    }

    static readonly ParticleLook FeverGlow = new()
    {
        Color = new ColorRGBA(1f, 0.6f, 0.2f, 0.8f),
        Cone = 180,
        Radius = 0.35f,
        Rate = 60,
        Speed = 0.6f,
        Life = 0.4f,
        Size = 0.16f,
        EndSize = 0.3f,
    };
}

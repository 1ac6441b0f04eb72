using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Effects;
using Engine.Rendering;
using static AnimatedWeaponBuilder;
using static TemplateParts;

/// <summary>A stubby mortar tube that lobs a bomb straight ahead; the bomb blows up on the first thing
/// it hits and topples the crowd round it. The fever attack fires a wider fan.</summary>
static class BombThrowerTemplate
{
    const string ThrowId = "Bomb";
    const string FeverThrowId = "BombFever";
    const float TubeLength = 0.55f;

    public static Template Build(ContentDatabase content, string name, LauncherTuning tuning)
    {
        var b = new AnimatedWeaponBuilder(content, name, tuning.gaugeColor);
        var tube = content.SharedMaterial(name + " tube", tuning.bodyColor);
        var band = content.SharedMaterial(name + " bands", tuning.trimColor);
        var shell = content.SharedMaterial(name + " loaded bomb", tuning.darkColor);
        Draw(b.Model, Primitive.Cylinder, tube, new Vec3(0, 0, TubeLength / 2), new Vec3(0.3f, TubeLength / 2, 0.3f), AlongForward);
        foreach (var z in new[] { 0.04f, TubeLength - 0.04f })
            Draw(b.Model, Primitive.Cylinder, band, new Vec3(0, 0, z), new Vec3(0.34f, 0.035f, 0.34f), AlongForward);
        Draw(b.Model, Primitive.Box, band, new Vec3(0, -0.2f, 0.12f), new Vec3(0.07f, 0.16f, 0.1f));
        b.GaugeBand(b.Model, Primitive.Cylinder, new Vec3(0, 0, TubeLength * 0.5f), new Vec3(0.31f, 0.04f, 0.31f), AlongForward);
        // The next bomb peeps out of the mouth, hidden while it flies.
        var loaded = b.Model.AddChild("Loaded", new Vec3(0, 0, TubeLength - 0.05f));
        Draw(loaded, Primitive.Sphere, shell, Vec3.Zero, new Vec3(0.24f));

        var muzzle = b.Model.AddChild("Muzzle", new Vec3(0, 0, TubeLength + 0.3f));
        b.Launcher(muzzle, tuning.projectile!, ThrowId, tuning.launch!);
        b.Launcher(muzzle, tuning.projectile!, FeverThrowId, tuning.feverLaunch!);
        b.Weapon.feverPushFx = Particles(muzzle, "FeverSmoke", FeverSmoke);
        b.Weapon.feverPushSfx = b.Sound("blow_fever");
        return b.Finish(ThrowClip("Throw", ThrowId, tuning.launch!), ThrowClip("ThrowFever", FeverThrowId, tuning.feverLaunch!));
    }

    /// <summary>A jolt back as the bomb leaves; the loaded bomb shows again at the end.</summary>
    static AnimationClip ThrowClip(string name, string throwId, LaunchTuning launch)
    {
        var clip = LaunchClip(name, throwId, launch);
        var length = launch.duration;
        var reload = Keys((0, 1), (launch.at, 0), (length * 0.8f, 0), (length, 1));
        foreach (var axis in new[] { CurveProperty.ScaleX, CurveProperty.ScaleY, CurveProperty.ScaleZ })
            clip.AddCurve(ModelName + "/Loaded", axis, reload);
        return clip;
    }

    static readonly ParticleLook FeverSmoke = new()
    {
        Color = new ColorRGBA(0.45f, 0.42f, 0.4f, 0.6f),
        Cone = 20,
        Rate = 40,
        Speed = 1.5f,
        Life = 0.5f,
        Size = 0.2f,
        EndSize = 2.5f,
    };
}

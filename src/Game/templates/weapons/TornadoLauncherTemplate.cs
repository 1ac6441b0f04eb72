/*
 * Builds the tornado launcher: a drum with a spinning fan, a gauge band and a muzzle. Two
 * launchers share that muzzle and projectile, one for the normal attack and one for the fever
 * attack. Each is paired with an animation clip through a launch id, and Finish takes both clips
 * last.
 */
using Engine;
using Engine.Content;
using Engine.Effects;
using Engine.Rendering;
using static AnimatedWeaponBuilder;
using static TemplateParts;

/// <summary>A fan drum that sends a tornado rolling ahead on each attack, and a fan of them on a fever
/// attack. The tornadoes kill what they catch, so the drum recoils and rests between shots.</summary>
static class TornadoLauncherTemplate
{
    /// <summary>
    /// Each id goes to a launcher and to its clip, so both uses must match for the clip to fire the
    /// right launcher.
    /// </summary>
    const string LaunchId = "Tornado";
    const string FeverLaunchId = "TornadoFever";
    const float DrumRadius = 0.2f;
    const float DrumLength = 0.5f;

    public static Template Build(ContentDatabase content, string name, LauncherTuning tuning)
    {
        var b = new AnimatedWeaponBuilder(content, name, tuning.gaugeColor);
        var drum = content.SharedMaterial(name + " drum", tuning.bodyColor);
        var trim = content.SharedMaterial(name + " trim", tuning.trimColor);
        var dark = content.SharedMaterial(name + " back", tuning.darkColor);
        // Cylinders are two units tall before scaling, hence half the length here, and the centre
        // sits half a length forward so the drum's back end is at the model's origin.
        Draw(b.Model, Primitive.Cylinder, drum, new Vec3(0, 0, DrumLength / 2), new Vec3(2 * DrumRadius, DrumLength / 2, 2 * DrumRadius), AlongForward);
        Draw(b.Model, Primitive.Sphere, dark, Vec3.Zero, new Vec3(2 * DrumRadius, 2 * DrumRadius, DrumRadius));
        Draw(b.Model, Primitive.Cylinder, trim, new Vec3(0, 0, DrumLength), new Vec3(2.3f * DrumRadius, 0.03f, 2.3f * DrumRadius), AlongForward);
        b.GaugeBand(b.Model, Primitive.Cylinder, new Vec3(0, 0, DrumLength * 0.45f), new Vec3(2.08f * DrumRadius, 0.05f, 2.08f * DrumRadius), AlongForward);
        // The outer object holds the tilt that faces the fan forward; the inner one is left free
        // to spin about its own axis.
        var fan = b.Model.AddChild("FanAxis", new Vec3(0, 0, DrumLength - 0.03f), AlongForward).AddChild("Fan");
        // Each blade runs through the centre, so three of them at 0, 60 and 120 degrees look like
        // six.
        for (var i = 0; i < 3; i++)
            Draw(fan, Primitive.Box, trim, Vec3.Zero, new Vec3(0.05f, 0.02f, 2 * DrumRadius * 0.9f), VecMath.Euler(0, 60 * i, 0));
        var spin = fan.AddComponent<PickupSpinner>();
        spin.degreesPerSecond = 900;
        // No bobbing, so the fan stays seated in the drum's mouth.
        spin.bobHeight = 0;

        var muzzle = b.Model.AddChild("Muzzle", new Vec3(0, 0, DrumLength + 0.15f));
        b.Launcher(muzzle, tuning.projectile!, LaunchId, tuning.launch!);
        b.Launcher(muzzle, tuning.projectile!, FeverLaunchId, tuning.feverLaunch!);
        b.Weapon.feverPushFx = Particles(muzzle, "FeverSwirl", FeverSwirl);
        b.Weapon.feverPushSfx = b.Sound("blow_fever");
        return b.Finish(
            LaunchClip("Launch", LaunchId, tuning.launch!),
            LaunchClip("LaunchFever", FeverLaunchId, tuning.feverLaunch!));
    }

    static readonly ParticleLook FeverSwirl = new()
    {
        Color = new ColorRGBA(0.6f, 1f, 0.9f, 0.6f),
        Shape = EmitShape.Circle,
        Radius = 0.25f,
        Cone = 30,
        Rate = 50,
        Speed = 3,
        Life = 0.35f,
        Size = 0.15f,
        EndSize = 2,
    };
}

/*
 * Checks how a weapon's model grows with its size: the starting scale, the path along the curve,
 * and the cases where the start time or the duration is zero. A scaler is created from a template,
 * told of size changes directly through SizeUp, and judged by its model's scale after the scene
 * has stepped.
 */
using Engine;
using Engine.Animation;

namespace Game.Tests.Weapons;

public class WeaponSizeScalerTests
{
    readonly WeaponScene s = new();

    /// <summary>Scale 1 at size 0, +0.5 per size, over <paramref name="duration"/> seconds of a linear curve.</summary>
    WeaponSizeScaler Scaler(float duration, AnimationCurve? curve = null)
    {
        var template = new Template("weapon");
        var model = WeaponScene.Part(template.Root, "model", Vec3.Zero);
        // An odd scale on the template, so that the 1 expected at the start can come from the
        // scaler alone.
        model.Transform.LocalScale = new Vec3(7);
        var scaler = template.Root.AddComponent<WeaponSizeScaler>();
        scaler.scaleTransform = model.Transform;
        scaler.scaleInc = new Vec3(0.5f);
        scaler.sizeUpDuration = duration;
        if (curve != null) scaler.sizeUpAnim = curve;
        return s.Scene.Instantiate(scaler);
    }

    static float Shown(WeaponSizeScaler scaler) => scaler.scaleTransform!.LocalScale.X;

    [Fact]
    public void The_model_starts_at_the_default_scale()
    {
        Assert.Equal(1, Shown(Scaler(0.2f)));
    }

    [Fact]
    public void Two_size_ups_in_one_frame_grow_from_the_previous_size_along_the_curve()
    {
        // The curve overshoots to 1.2 halfway. Growing from size 1 (scale 1.5) to size 2 (scale
        // 2), the model shows 1.5 + 0.5 * 1.2 = 2.1 after 0.2 s of 0.4.
        var scaler = Scaler(0.4f, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1.2f), new Keyframe(1, 1)));
        s.Step();

        scaler.SizeUp(0, 1);
        scaler.SizeUp(1, 2);
        s.StepSeconds(0.2f);
        var atPeak = Shown(scaler);
        s.StepSeconds(0.4f);

        Assert.Equal(1.5f + 0.5f * 1.2f, atPeak, 3);
        Assert.Equal(2, Shown(scaler));
        Assert.False(scaler.Animating);
    }

    [Fact]
    public void A_size_up_at_game_time_zero_animates()
    {
        var scaler = Scaler(0.2f);
        // No step has run yet, so a start time of 0 must not be taken for no animation.
        Assert.Equal(0, s.Now);

        scaler.SizeUp(0, 1);
        s.StepSeconds(0.3f);

        Assert.Equal(1.5f, Shown(scaler));
    }

    [Fact]
    public void A_zero_duration_grows_at_once_even_in_the_frame_of_the_size_up()
    {
        // Ticked before the scaler, as a pickup is: both see the same game time.
        var pickup = s.Scene.CreateObject("pickup").AddComponent<SizeUpNextFrame>();
        var scaler = Scaler(0);
        s.Step();

        pickup.target = scaler;
        s.Step();

        Assert.Equal(1.5f, Shown(scaler));
        Assert.False(scaler.Animating);
    }

    sealed class SizeUpNextFrame : Component
    {
        public IWeaponSizeHandler? target;

        protected override void FrameTick()
        {
            // Runs inside the frame, so elapsed time and duration are both 0, where a plain
            // division would give NaN. Clearing the target keeps later frames from growing it
            // again.
            target?.SizeUp(target.Size, target.Size + 1);
            target = null;
        }
    }
}

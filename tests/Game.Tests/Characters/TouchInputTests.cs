/*
 * Drives an InputController with a scripted finger on a headless host and checks how touches
 * become movement and attacks. Tests of the shaping alone use Touch by itself and read lastMove
 * and refMouse. The others pass a CoreFixture, so that controller and level share one host and
 * stepping Touch also advances the hero. The tests step at least one frame for each finger action,
 * so a longer script needs more frames.
 */
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game.Tests.Core;

namespace Game.Tests.Characters;

public class TouchInputTests
{
    /// <summary>An input controller on a 1000 × 2000 screen with a scripted finger.</summary>
    sealed class Touch
    {
        public readonly HeadlessHost Host;
        public readonly InputController Input;
        public readonly ScriptedInputSource Finger = new(1000, 2000);

        /// <summary>
        /// The ratios are fixed here so that the pixel figures in the tests hold: on 2000 pixels
        /// the dead zone ends at 100 and full deflection starts at 300, unless a test changes them.
        /// </summary>
        public Touch(HeadlessHost? host = null)
        {
            Host = host ?? new HeadlessHost();
            Host.Scene.Input.Source = Finger;
            Input = Host.Scene.CreateObject("input").AddComponent<InputController>();
            Input.alwaysMaxSpeed = false;
            Input.deadZoneRatio = 0.05f;
            Input.maxScreenRatio = 0.15f;
            Input.outsideDeadZoneRatio = 1;
        }

        /// <summary>Feeding the level's core controller.</summary>
        public Touch(CoreFixture level) : this(level.Host) => Input.core = level.Core;

        public void Frames(int count = 1) => Host.Step(count);
    }

    /// <summary>On a 2000-pixel screen the dead zone ends at deadZone × 2000 pixels and full deflection
    /// starts at max × 2000; with no room between them anything beyond the dead zone is full.</summary>
    [Theory]
    [InlineData(0.05f, 0.15f, 50f, 0f)]
    [InlineData(0.05f, 0.15f, 100f, 0f)]
    [InlineData(0.05f, 0.15f, 200f, 0.5f)]
    [InlineData(0.05f, 0.15f, 300f, 1f)]
    [InlineData(0.05f, 0.15f, 450f, 1f)]
    [InlineData(0.1f, 0.1f, 200f, 0f)]
    [InlineData(0.1f, 0.1f, 201f, 1f)]
    [InlineData(0.1f, 0.1f, 500f, 1f)]
    public void The_finger_offset_is_shaped_by_the_dead_zone_and_the_full_deflection_radius(float deadZone, float max, float offset, float deflection)
    {
        var t = new Touch();
        t.Input.deadZoneRatio = deadZone;
        t.Input.maxScreenRatio = max;

        // For 0.05, 0.15 and 200 pixels the result is (200 − 100) / (300 − 100) = 0.5. With both
        // ratios at 0.1 that divisor would be zero, yet 200 must give 0 and 201 must give 1.
        t.Finger.Press(new Vec2(200, 300)).DragTo(new Vec2(200, 300 + offset));
        t.Frames(2);

        Assert.Equal(0, t.Input.lastMove.X, 4);
        Assert.Equal(deflection, t.Input.lastMove.Y, 4);
    }

    [Theory]
    [InlineData(false, 700f)]
    [InlineData(true, 500f)]
    public void Without_the_visible_joystick_the_reference_trails_the_finger_after_a_frame_steered_by_the_full_offset(bool joystickShown, float referenceY)
    {
        var t = new Touch();
        t.Input.outsideDeadZoneRatio = 0.2f;
        t.Input.joystickEnabled = joystickShown;

        // The finger ends 600 pixels from the press, past the 300 of full deflection. Without the
        // joystick the reference is expected at 700, which is 400 pixels (0.2 × 2000) behind the
        // finger; with it, the reference stays at the press point.
        t.Finger.Press(new Vec2(500, 500)).DragTo(new Vec2(500, 1100));
        t.Frames(2);

        Assert.Equal(new Vec2(500, referenceY), t.Input.refMouse);
        Assert.Equal(new Vec2(0, 1), t.Input.lastMove);
    }

    /// <summary>Warm-up ignores the input; play starts on touch-down, steers with the unit direction from
    /// the next frame on (not on the press frame), and attacks on release.</summary>
    [Fact]
    public void Input_reaches_the_player_only_in_play_steering_from_the_frame_after_the_press()
    {
        using var f = new CoreFixture();
        var t = new Touch(f);
        t.Input.alwaysMaxSpeed = true;
        f.Warmup();

        t.Finger.Press(new Vec2(500, 500)).DragTo(new Vec2(800, 900)).Release();
        t.Frames(3);
        // Copied now, since the play phase below changes the same values.
        var inWarmup = (f.Hero.Moving, f.Attack.attacks);
        f.Core.Go();
        t.Finger.Press(new Vec2(500, 500));
        t.Frames();
        var pressed = (f.Hero.Moving, f.Hero.movement);
        t.Finger.DragTo(new Vec2(800, 900));
        t.Frames();
        var steered = f.Hero.movement;
        t.Finger.Release();
        t.Frames();

        Assert.Equal((false, 0), inWarmup);
        Assert.Equal((true, Vec2.Zero), pressed);
        // The drag is (300, 400) with length 500, so its unit direction is (0.6, 0.8).
        Assert.Equal(new Vec2(0.6f, 0.8f), steered);
        Assert.False(f.Hero.Moving);
        Assert.Equal(1, f.Attack.attacks);
    }

    /// <summary>A pointer far outside the window, dragged to the far side: the offset would overflow to
    /// infinity and the direction to NaN.</summary>
    [Theory]
    [InlineData(-3e38f, 3e38f)]
    [InlineData(float.MinValue, float.MaxValue)]
    [InlineData(float.NaN, 100f)]
    [InlineData(float.NegativeInfinity, float.PositiveInfinity)]
    public void A_pointer_far_outside_the_window_steers_with_a_finite_direction(float from, float to)
    {
        using var f = new CoreFixture();
        var t = new Touch(f);
        t.Input.alwaysMaxSpeed = false;
        f.Play();

        t.Finger.Press(new Vec2(from, from)).DragTo(new Vec2(to, to));
        t.Frames(2);
        var move = t.Input.lastMove;
        // The extra frames give a bad direction time to work its way into the hero's position,
        // which is checked as well.
        t.Frames(30);

        Assert.True(float.IsFinite(move.X) && float.IsFinite(move.Y), $"move {move}");
        Assert.InRange(move.Length(), 0, 1.0001f);
        var at = f.Hero.Transform.Position;
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z), $"hero at {at}");
    }

    [Fact]
    public void A_touch_that_starts_on_the_screen_ui_neither_moves_nor_attacks()
    {
        using var f = new CoreFixture();
        var t = new Touch(f);
        var canvas = f.Host.Scene.CreateObject("canvas").AddComponent<Canvas>();
        var panel = f.Host.Scene.CreateObject("panel", canvas.Transform);
        panel.AddComponent<RectTransform>().sizeDelta = new Vec2(400, 400);
        panel.AddComponent<Image>();
        panel.AddComponent<UiInputBlocker>();
        f.Play();

        // The press at the middle of the screen falls on the panel, and that refuses the whole
        // touch: the drag and the release that follow go unused too.
        t.Finger.Press(new Vec2(500, 1000)).DragTo(new Vec2(900, 100)).Release();
        t.Frames(3);

        Assert.False(t.Input.downValid);
        Assert.False(f.Hero.Moving);
        Assert.Equal(Vec2.Zero, f.Hero.movement);
        Assert.Equal(0, f.Attack.attacks);
    }

    [Fact]
    public void Minimizing_during_a_hold_cancels_it_and_the_later_release_does_not_attack()
    {
        using var f = new CoreFixture();
        var t = new Touch(f);
        f.Play();
        t.Finger.Press(new Vec2(500, 500)).DragTo(new Vec2(500, 900));
        t.Frames(2);

        // The finger is held and dragged when the window is minimized. Without the cancel, the
        // release after the restore would end that hold and count as an attack, as a normal
        // release in play does.
        t.Finger.Minimize().Restore().Release();
        t.Frames(3);

        Assert.False(f.Hero.Moving);
        Assert.Equal(0, f.Attack.attacks);
    }
}

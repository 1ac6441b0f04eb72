/*
 * Checks that the on-screen joystick shows what InputController makes of a touch, and that it
 * stays out of the way of the touch itself. Screen wires a scripted finger, the controller and a
 * joystick instantiated from the play content, then steps once so the joystick has been updated
 * before a test reads it. Positions are compared in screen pixels through ScreenRect.
 */
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Game.Tests.Characters;

public class VirtualJoystickTests
{
    /// <summary>The shipped joystick on a canvas of a 1000 × 2000 screen, shown by the setting, with
    /// full deflection at 0.1 of the screen height (200 pixels).</summary>
    sealed class Screen
    {
        public readonly HeadlessHost Host = new();
        public readonly ScriptedInputSource Finger = new(1000, 2000);
        public readonly InputController Input;
        public readonly VirtualJoystick Joystick;

        public Screen(bool shown)
        {
            Host.Scene.Input.Source = Finger;
            Input = Host.Scene.CreateObject("input").AddComponent<InputController>();
            Input.maxScreenRatio = 0.1f;
            Input.deadZoneRatio = 0.02f;
            Input.outsideDeadZoneRatio = 0.3f;
            Input.joystickEnabled = shown;
            var canvas = Host.Scene.CreateObject("canvas").AddComponent<Canvas>();
            var template = PlayContent.Create().GetTemplate(CharacterTemplates.Joystick);
            Joystick = Host.Scene.Instantiate(template, canvas.Transform).GetComponent<VirtualJoystick>()!;
            // The controller is assigned before the first step, so the joystick already follows
            // the joystickEnabled setting in its first frame.
            Joystick.inputController = Input;
            Host.Step();
        }

        public Vec2 Centre(RectTransform rect) => rect.ScreenRect.Center;
    }

    /// <summary>
    /// Half a pixel of slack absorbs rounding between canvas and screen units.
    /// </summary>
    static void AssertNear(Vec2 expected, Vec2 actual) =>
        Assert.True(Vec2.Distance(expected, actual) < 0.5f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_base_jumps_under_the_finger_and_the_knob_shows_the_deflection_until_release()
    {
        var s = new Screen(shown: true);
        // Taken before the press, because the release must bring both base and knob back to this
        // point.
        var rest = s.Centre(s.Joystick.joystick!);

        s.Finger.Press(new Vec2(300, 700)).DragTo(new Vec2(300, 800));
        s.Host.Step(2);
        var baseHeld = s.Centre(s.Joystick.joystick!);
        var tipHeld = s.Centre(s.Joystick.tip!);
        var pointing = s.Joystick.fx!.rotation;
        s.Finger.Release();
        s.Host.Step(2);

        // 100 of the 200 pixels of full deflection, past a 40-pixel dead zone: 60 / 160 of the radius.
        var radiusOnScreen = 0.1f * 2000;
        AssertNear(new Vec2(300, 700), baseHeld);
        AssertNear(new Vec2(300, 700 + radiusOnScreen * 60 / 160), tipHeld);
        // The drag runs along +y only, which is 90 degrees measured from +x.
        Assert.Equal(90, pointing, 3);
        AssertNear(rest, s.Centre(s.Joystick.joystick!));
        AssertNear(rest, s.Centre(s.Joystick.tip!));
        Assert.False(s.Joystick.fx.SceneObject.ActiveSelf);
        // The base is 400 pixels high for a radius of 200 on either side, plus tipRadius, which is
        // in canvas units and so is multiplied by the canvas scale.
        Assert.Equal(2 * radiusOnScreen + s.Joystick.tipRadius * s.Joystick.joystick!.Canvas!.ScaleFactor, s.Joystick.joystick.ScreenRect.Height, 2);
    }

    [Fact]
    public void The_joystick_is_hidden_while_its_setting_is_off_and_never_takes_the_touch()
    {
        var hidden = new Screen(shown: false);
        var shown = new Screen(shown: true);
        var onBase = shown.Centre(shown.Joystick.joystick!);

        Assert.False(hidden.Joystick.joystick!.SceneObject.ActiveSelf);
        Assert.True(shown.Joystick.joystick!.SceneObject.ActiveSelf);
        // If the base counted as UI, a touch starting on it could be refused as a UI touch and
        // would not steer.
        Assert.False(shown.Host.Scene.Input.IsOverUI(onBase));
    }
}

/*
 * Checks that keys, gamepad and pointer give the same play, by feeding a scripted input source to
 * the whole shipped game in a headless host. Level builds a game already in play; Steer and LetGo
 * turn one direction into each device's own actions, and Run plays them and returns what came of
 * it. The comparison test runs the pointer and the other device in separate games, so neither can
 * disturb the other. Input is queued on the source first and takes effect as the host is stepped,
 * so the frame counts must cover the queued actions.
 */
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Levels;

namespace Game.Tests.Characters;

/// <summary>The keys and the gamepad steer through the same input calls as the pointer: the same
/// direction runs the player the same way, and letting go blows.</summary>
public class KeyboardAndPadInputTests
{
    const int ScreenWidth = 1000;
    const int ScreenHeight = 2000;

    /// <summary>The shipped game's first level in play on a 1000 × 2000 window, counting its attacks.</summary>
    sealed class Level
    {
        public readonly HeadlessHost Host = new(1f / 50);
        public readonly ScriptedInputSource Source = new(ScreenWidth, ScreenHeight);
        public readonly GameBootstrap Game;
        public int Attacks;

        /// <summary>
        /// Starts play directly through Warmup and Go, with the screens switched off, so no menu
        /// has to be clicked. The attack listener is added last, so the count begins at zero with
        /// the level already going.
        /// </summary>
        public Level()
        {
            Host.Scene.Input.Source = Source;
            Game = GameBootstrap.Build(Host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
            Game.Screens.Root.SceneObject.SetActive(false);
            Host.Step();
            Game.Core.Warmup(0);
            Game.Core.Go();
            Game.Core.onAttack.AddListener(() => Attacks++);
        }

        public InputController Input => Game.Input;
        /// <summary>
        /// Looked up on each use, so it follows the core's current player; it needs a level that
        /// has one.
        /// </summary>
        public Character Hero => Game.Core.CurrentPlayer!.charac;
        public void Step(int frames = 1) => Host.Step(frames);
    }

    public enum Device { Pointer, Keys, Pad }

    static void Steer(ScriptedInputSource source, Device device, Vec2 direction)
    {
        switch (device)
        {
            case Device.Pointer:
                // The drag starts mid-screen and goes 400 pixels along the direction: (0.6, 0.8)
                // ends at (740, 1320), and a unit direction always stays inside the 1000 × 2000
                // window.
                var from = new Vec2(500, 1000);
                source.Press(from).DragTo(from + direction * 400);
                break;
            case Device.Keys:
                // Only the signs matter, so a normalized diagonal such as (0.71, 0.71) holds D and
                // Up. Letters and arrows are mixed on purpose of coverage: right and down use
                // letters, left and up use arrows.
                var keys = new List<Key>();
                if (direction.X > 0) keys.Add(Key.D);
                if (direction.X < 0) keys.Add(Key.Left);
                if (direction.Y > 0) keys.Add(Key.Up);
                if (direction.Y < 0) keys.Add(Key.S);
                source.HoldKeys(keys.ToArray()).Hold();
                break;
            case Device.Pad:
                source.PadStick(direction).Hold();
                break;
        }
    }

    /// <summary>
    /// The stick has no release of its own; going back to zero is what ends its steering.
    /// </summary>
    static void LetGo(ScriptedInputSource source, Device device)
    {
        switch (device)
        {
            case Device.Pointer: source.Release(); break;
            case Device.Keys: source.ReleaseKeys(); break;
            case Device.Pad: source.PadStick(Vec2.Zero); break;
        }
    }

    /// <summary>Where the player is after running a second in that direction, and how often it blew on letting go.</summary>
    static (Vec2 Movement, Vec3 Position, int Attacks) Run(Device device, Vec2 direction)
    {
        var level = new Level();
        Steer(level.Source, device, direction);
        // The movement has to be read while the device is still held, after five frames of 1/50 s.
        // The two frames after letting go give the blow time to be counted.
        level.Step(5);
        var movement = level.Hero.movement;
        LetGo(level.Source, device);
        level.Step(2);
        return (movement, level.Hero.Transform.Position, level.Attacks);
    }

    public static TheoryData<Device, float, float> Directions() => new()
    {
        { Device.Keys, 1, 0 },
        { Device.Keys, -1, 0 },
        { Device.Keys, 0, 1 },
        { Device.Keys, 0, -1 },
        { Device.Keys, 1, 1 },
        { Device.Keys, -1, -1 },
        { Device.Pad, 1, 0 },
        { Device.Pad, 0, -1 },
        { Device.Pad, 0.6f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Keys_and_the_stick_run_the_player_as_the_pointer_does_in_that_direction_and_letting_go_blows(Device device, float x, float y)
    {
        // The pointer needs a unit direction for its 400-pixel drag, and the keys read only its
        // signs. The pad gets the raw pair, which is the same here because its rows already have
        // length one, such as (0.6, 0.8).
        var direction = Vec2.Normalize(new Vec2(x, y));

        var byPointer = Run(Device.Pointer, direction);
        var byDevice = Run(device, device == Device.Pad ? new Vec2(x, y) : direction);

        Assert.Equal(1, byPointer.Attacks);
        Assert.True(Vec2.Distance(byPointer.Movement, byDevice.Movement) < 1e-5f, $"pointer {byPointer.Movement}, {device} {byDevice.Movement}");
        Assert.True(Vec3.Distance(byPointer.Position, byDevice.Position) < 1e-4f, $"pointer {byPointer.Position}, {device} {byDevice.Position}");
        // Together with the check that the pointer blew exactly once, this holds the other device
        // to exactly one blow too.
        Assert.Equal(byPointer.Attacks, byDevice.Attacks);
    }

    [Fact]
    public void The_blow_key_blows_while_running_and_alone_and_a_resting_stick_does_not_run()
    {
        var level = new Level();
        // This stick is about 0.18 from its centre (the root of 0.01 + 0.0225), which must count
        // as resting, not as steering.
        level.Source.PadStick(new Vec2(0.1f, -0.15f)).Hold(3);
        level.Step(4);
        var resting = (level.Hero.Moving, level.Input.downValid);
        var attacks = new List<int>();

        // The actions are already queued when this is called, as they are built in the argument,
        // so it steps exactly the frames still pending. It records the running total of attacks,
        // not the blows of this round; the 150 frames after it are 3 s.
        void Then(ScriptedInputSource actions)
        {
            level.Step(actions.PendingFrames);
            attacks.Add(level.Attacks);
            // Past the weapon's cooldown before the next blow.
            level.Step(150);
        }

        Then(level.Source.PadStick(Vec2.Zero).HoldKeys(Key.W).Hold(2).ReleaseKeys());
        Then(level.Source.PressKey(Key.Space).Hold(2));
        Then(level.Source.PadButton(true).Hold(2).PadButton(false).Hold(2));
        // Not sent through Then, because W must stay held: the state is read right after the blow
        // to see that the player runs on.
        level.Source.HoldKeys(Key.W).Hold(2).PressKey(Key.Space).Hold(2);
        level.Step(6);
        attacks.Add(level.Attacks);
        var runsOn = level.Hero.Moving;

        Assert.Equal((false, false), resting);
        Assert.True(runsOn, "W still held after the blow runs on");
        // Totals that rise by one show that each round blew exactly once: letting go of W, Space
        // alone, the pad button, and Space while running.
        Assert.Equal(new[] { 1, 2, 3, 4 }, attacks);
    }

    [Fact]
    public void Losing_the_window_while_steering_by_keys_cancels_without_a_blow()
    {
        var level = new Level();
        level.Source.HoldKeys(Key.A).Hold(2);
        level.Step(3);

        // The key comes up only while the window is away. That release must not be taken for
        // letting go, which would blow.
        level.Source.LoseFocus().Hold(2).ReleaseKeys().GainFocus();
        level.Step(4);

        Assert.Equal(0, level.Attacks);
        Assert.False(level.Hero.Moving);
    }

    /// <summary>A touchpad tap is a press and a release inside one poll, and the click that brings the
    /// window back comes with its focus: either starts the level.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_inside_one_frame_on_play_starts_the_level(bool windowWasAway)
    {
        // Built without Level, since the menu has to stay active for its Start button to be
        // clicked.
        var host = new HeadlessHost(1f / 50);
        var source = new ScriptedInputSource();
        host.Scene.Input.Source = source;
        var game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        host.Step(2);
        if (windowWasAway)
        {
            source.LoseFocus();
            host.Step(2);
        }
        var play = game.Screens.MainMenu.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "Start");
        var at = play.GetComponent<RectTransform>()!.ScreenRect.Center;

        // A single snapshot carries the press, with no held state in it, so the click begins and
        // ends in one poll. The pointer's y is flipped because the button's rectangle counts it
        // from the other end: at a height of 1000, 300 becomes 700. Focused is set in the same
        // snapshot, which is how the click and the returning focus arrive together when the window
        // was away.
        source.Raw(new InputSnapshot
        {
            Pointer = new Vec2(at.X, host.Scene.Input.ScreenHeight - at.Y),
            PrimaryPressed = true,
            Focused = true,
            ScreenWidth = host.Scene.Input.ScreenWidth,
            ScreenHeight = host.Scene.Input.ScreenHeight,
        });
        host.Step(3);

        Assert.Equal(game.Core.GS_STARTED, game.Core.CurrentState);
    }

    /// <summary>A finger held still at an offset from where it came down: the trailing reference point
    /// stops behind it, so the player runs one heading the whole time instead of curling round.</summary>
    [Fact]
    public void A_pointer_held_still_at_an_offset_runs_a_straight_line()
    {
        var level = new Level();
        // The offset is (400, 300), 500 long, so the heading is (0.8, 0.6). The 40 held frames
        // outlast the ten sampled below, so the pointer stays still throughout.
        level.Source.Press(new Vec2(500, 1000)).DragTo(new Vec2(900, 1300), frameCount: 3).Hold(40);
        // Lets the press and the three-frame drag play out, so that sampling starts with the
        // finger at rest.
        level.Step(4);
        var start = level.Hero.Transform.Position;
        var headings = new List<Vec2>();

        for (var i = 0; i < 10; i++)
        {
            headings.Add(level.Hero.movement);
            level.Step();
        }
        var travelled = level.Hero.Transform.Position - start;

        Assert.All(headings, h => Assert.True(Vec2.Distance(new Vec2(0.8f, 0.6f), h) < 1e-5f, $"heading {h}"));
        // Only the direction of travel is compared, so the result does not depend on the player's
        // speed.
        var way = Vec2.Normalize(new Vec2(travelled.X, travelled.Z));
        Assert.True(Vec2.Distance(new Vec2(0.8f, 0.6f), way) < 1e-3f, $"travelled along {way}");
    }
}

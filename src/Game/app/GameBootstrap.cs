using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.UI;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Pooling;

/// <summary>The main scene until the menus exist: the core controller on the shipped tuning with its
/// dynamic container, the toolkit singletons, the camera rig, the touch input with its joystick, the
/// debug overlay and the click that starts, continues and retries. Level 0 is warmed up at once.</summary>
public sealed class GameBootstrap
{
    /// <summary>Input shaping in fractions of the screen height: a small dead zone, full speed a thumb's
    /// width away, the reference point trailing a little further behind.</summary>
    const float DeadZoneRatio = 0.015f;
    const float MaxScreenRatio = 0.08f;
    const float OutsideDeadZoneRatio = 0.12f;

    GameBootstrap(CoreController core, InputController input, ClickToPlay starter, CoreDebugOverlay overlay)
    {
        Core = core;
        Input = input;
        Starter = starter;
        Overlay = overlay;
    }

    public CoreController Core { get; }
    public InputController Input { get; }
    public ClickToPlay Starter { get; }
    public CoreDebugOverlay Overlay { get; }

    public static GameBootstrap Build(Scene scene, GameContent game)
    {
        var content = game.Content;
        var pools = scene.CreateObject("Pools");
        pools.AddComponent<PoolsManager>().poolsContainer = scene.CreateObject("Parking", pools.Transform).Transform;
        scene.CreateObject("AIManager").AddComponent<AIManager>();
        scene.Instantiate(content.GetTemplate(AmbianceTemplates.Controller));

        var rig = scene.Instantiate(content.GetTemplate(CharacterTemplates.CameraRig)).GetComponent<CamController>()!;
        var listener = rig.cam!.SceneObject.AddComponent<AudioListener>();
        var audio = scene.CreateObject("Audio").AddComponent<AudioManager>();
        audio.mixer = content.Mixer;
        audio.listener = listener;

        var core = scene.CreateObject("Core").AddComponent<CoreController>();
        core.def = game.Core;
        core.cam = rig;
        core.dynamicCont = scene.CreateObject("Dynamic").Transform;
        core.crowdSoundManager = scene.Instantiate(content.GetTemplate(CrowdSoundTemplates.FallingCrowd)).GetComponent<FallingCrowdSoundManager>();

        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        var input = scene.CreateObject("Input").AddComponent<InputController>();
        input.core = core;
        input.deadZoneRatio = DeadZoneRatio;
        input.maxScreenRatio = MaxScreenRatio;
        input.outsideDeadZoneRatio = OutsideDeadZoneRatio;
        input.joystickEnabled = true;
        scene.Instantiate(content.GetTemplate(CharacterTemplates.Joystick), canvas.Transform).GetComponent<VirtualJoystick>()!.inputController = input;

        var overlay = scene.CreateObject("Core readout").AddComponent<CoreDebugOverlay>();
        overlay.core = core;
        // Number keys pick any weapon until the weapon screens exist.
        var switcher = scene.CreateObject("Weapon keys").AddComponent<DebugWeaponSwitcher>();
        switcher.core = core;
        switcher.Load(content);
        var starter = scene.CreateObject("Click to play").AddComponent<ClickToPlay>();
        starter.core = core;
        starter.input = input;
        starter.overlay = overlay;

        core.SetPlayerSkin(game.Skin);
        core.SetWeapon(game.Weapon);
        core.Warmup(0);
        return new GameBootstrap(core, input, starter, overlay);
    }
}

using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Physics;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Sorvane.Toolkit;
using Sorvane.Toolkit.ABTests;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.Pooling;
using Sorvane.Toolkit.UI;
using Engine.Rendering;

/// <summary>The main scene: the core controller on the shipped tuning with its dynamic container, the
/// saved progress with the application controller and the settings over it, the toolkit singletons, the
/// camera rig, the tutorial, the touch input with its joystick, the debug lines, the screens and the debug panel. The saved level is
/// warmed up at once, behind the main menu.</summary>
public sealed class GameBootstrap
{
    GameBootstrap(CoreController core, AppController app, InputController input, CoreDebugOverlay overlay, UIScreens screens)
    {
        Screens = screens;
        Core = core;
        App = app;
        Input = input;
        Overlay = overlay;
    }

    public CoreController Core { get; }
    public AppController App { get; }
    public InputController Input { get; }
    public CoreDebugOverlay Overlay { get; }
    public UIScreens Screens { get; }
    /// <summary>The debug panel's toggle, locked behind the machine's password.</summary>
    public UIDebugToggle Debug { get; private init; } = null!;

    /// <param name="store">Where the progress and the preferences are kept.</param>
    /// <param name="urlOpener">Opens the store page for rating the game; none opens nothing.</param>
    public static GameBootstrap Build(Scene scene, GameContent game, DataStore store, IUrlOpener? urlOpener = null)
    {
        var content = game.Content;
        // Only the player's rig holds anything play reads (its weapon); the rest pose for the eye alone.
        scene.Rendering.PoseOnlyWhatIsSeen = true;
        var pools = scene.CreateObject("Pools");
        pools.AddComponent<PoolsManager>().poolsContainer = scene.CreateObject("Parking", pools.Transform).Transform;
        scene.CreateObject("AIManager").AddComponent<AIManager>();
        scene.Instantiate(content.GetTemplate(AmbianceTemplates.Controller));

        var rig = scene.Instantiate(content.GetTemplate(CharacterTemplates.CameraRig)).GetComponent<CamController>()!;
        var listener = rig.cam!.SceneObject.AddComponent<AudioListener>();
        rig.cam.cullingMask &= ~(1 << GameLayers.Preview); // the shop's stage has a camera of its own
        var audio = scene.CreateObject("Audio").AddComponent<AudioManager>();
        audio.mixer = content.Mixer;
        audio.listener = listener;

        var core = scene.CreateObject("Core").AddComponent<CoreController>();
        core.def = game.Core;
        core.cam = rig;
        core.dynamicCont = scene.CreateObject("Dynamic").Transform;
        core.crowdSoundManager = scene.Instantiate(content.GetTemplate(CrowdSoundTemplates.FallingCrowd)).GetComponent<FallingCrowdSoundManager>();
        AddTutorial(scene, content, core);

        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        var input = scene.CreateObject("Input").AddComponent<InputController>();
        input.core = core;
        content.Load<SteeringDef>(SteeringDef.DefName).ApplyTo(input);
        var joystick = scene.Instantiate(content.GetTemplate(CharacterTemplates.Joystick), canvas.Transform);
        joystick.GetComponent<VirtualJoystick>()!.inputController = input;
        joystick.SetActive(false); // the in-game screen shows it

        var preferences = new Preferences(store);
        AddLocalization(scene, game, preferences);
        var saved = scene.CreateObject("Saved data").AddComponent<SavedDataController>();
        saved.store = store;
        AddFeatures(scene, game, preferences);
        var settings = scene.CreateObject("Settings").AddComponent<AppSettings>();
        settings.savedDataController = saved;
        settings.audioManager = audio;
        settings.inputController = input;
        var app = AddApp(scene, game, core, saved, preferences);
        var rating = scene.CreateObject("Rating").AddComponent<RatingManager>();
        rating.conf = game.Content.Load<RatingConf>(GameContent.RatingConfName);
        rating.urlOpener = urlOpener;

        scene.CreateObject("Debug lines key").AddComponent<DebugOverlayKey>();
        var overlay = scene.CreateObject("Core readout").AddComponent<CoreDebugOverlay>();
        overlay.core = core;
        // Number keys pick any weapon until the weapon screens exist.
        var switcher = scene.CreateObject("Weapon keys").AddComponent<DebugWeaponSwitcher>();
        switcher.core = core;
        switcher.Load(content);
        // Letters switch the settings until the settings screen exists.
        scene.CreateObject("Settings keys").AddComponent<DebugSettingsKeys>().settings = settings;
        var screens = UIScreens.Build(scene, app, game.Pictures, content.Load<ScreensDef>(ScreensDef.DefName),
            VersionUtils.GetVersionData(content).GetVersionLongName());
        if (screens.MainMenu.skinsMenu is { } shop)
        {
            shop.levelCam = rig.cam;
            shop.GetComponent<SkinThumbnails>()?.RenderAll(shop, game.Meta);
        }
        app.uiCoreGame = screens.CoreGame;
        screens.CoreGame.virtualJoystick = joystick;
        var ads = AdScreens.Build(scene, game.Pictures, content.Load<KelpinAdsDef>(AdScreens.DefName));
        ads.holdBack = () => TutoController.Of(scene) is { IsTutoLevelRunning: true };
        AddAnalytics(scene, game, app, screens, store);
        GameSounds.Build(scene, content, core, screens, ads.SceneObject);
        var feel = content.Load<FeelDef>(FeelDef.DefName);
        FeelSounds.Build(scene, content, feel, core);
        UIFeelBuilder.Build(screens, feel, core);
        scene.CreateObject("Video key").AddComponent<DebugVideoKey>();
        scene.CreateObject("Level keys").AddComponent<DebugLevelKeys>().core = core;

        app.AppQUit();
        var debug = AddDebugPanel(scene, game, app, rig.cam, screens, store);
        return new GameBootstrap(core, app, input, overlay, screens) { Debug = debug };
    }

    /// <summary>Built once the first level stands: its colour rows take the characters' shared materials.</summary>
    static UIDebugToggle AddDebugPanel(Scene scene, GameContent game, AppController app, Camera cam, UIScreens screens, DataStore store)
    {
        var content = game.Content;
        var gameUi = screens.Root.SceneObject.AddComponent<CanvasGroup>();
        var colors = content.Load<DebugPanelDef>(DebugPanelDef.DefName).Resolve(content);
        return DebugPanelScreen.Build(scene, new DebugPanelSetup(app, cam, gameUi, VersionUtils.GetVersionData(content), colors, DebugPassword.Read(store)));
    }

    /// <summary>The scripted first levels. The core controller was created before it, so it is set up here.</summary>
    static void AddTutorial(Scene scene, ContentDatabase content, CoreController core)
    {
        var tuto = scene.CreateObject("Tuto").AddComponent<TutoController>();
        tuto.def = content.Load<TutoDef>(GameContent.TutoDefName);
        core.tutoController = tuto;
        tuto.Setup(core);
    }

    /// <summary>The UI font and the texts, in the language the player chose last or the device's.</summary>
    static void AddLocalization(Scene scene, GameContent game, Preferences preferences)
    {
        scene.Ui.DefaultFont = game.Font;
        var localization = scene.CreateObject("Localization").AddComponent<LocalizationManager>();
        localization.localesList = game.Locales;
        localization.preferences = preferences;
    }

    static void AddFeatures(Scene scene, GameContent game, Preferences preferences)
    {
        Kelpin.Init(preferences, game.Cohorts.cohorts);
        var o = scene.CreateObject("AB features");
        var features = o.AddComponent<ABFeaturesController>();
        features.def = game.Features;
        features.cohortProvider = o.AddComponent<KelpinCohortProvider>();
    }

    /// <summary>The reports of play, written to log files beside the progress.</summary>
    static void AddAnalytics(Scene scene, GameContent game, AppController app, UIScreens screens, DataStore store)
    {
        EventLogs.Init(store, scene.Time);
        var o = scene.CreateObject("Analytics");
        o.AddComponent<UmengAnalytics>();
        o.AddComponent(new UmengLevelReports { app = app });
        o.AddComponent(new AnalyticsController { app = app, ui = screens.Root, version = VersionUtils.GetVersionData(game.Content) });
    }

    /// <summary>The application controller and the missions, each made inactive and switched on once the
    /// references both ways are set: each subscribes to the other when created.</summary>
    static AppController AddApp(Scene scene, GameContent game, CoreController core, SavedDataController saved, Preferences preferences)
    {
        var o = scene.CreateObject("App");
        o.SetActive(false);
        var app = o.AddComponent<AppController>();
        app.coreGame = core;
        app.savedDataController = saved;
        app.metaDef = game.Meta;
        app.preferences = preferences;
        var m = scene.CreateObject("Missions");
        m.SetActive(false);
        var missions = m.AddComponent<MissionsController>();
        missions.missionsDef = game.Missions;
        missions.savedDataController = saved;
        missions.app = app;
        app.missionsController = missions;
        m.SetActive(true);
        o.SetActive(true);
        return app;
    }
}

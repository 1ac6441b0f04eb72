/*
 * Backs a developer menu whose controls each call one public method, which passes the order on to
 * the application controller, the running core, the scene's rendering and clock, or the advert and
 * cohort services. OnCreated hooks up the text fields and records the camera's starting view,
 * Start shows the scene's current values, and FrameTick rewrites the readout. The pickers share
 * one result list: opening one empties it, shows the menu and fills it with rows whose clicks
 * carry the choice. References are optional, so a control whose target is missing mostly does
 * nothing.
 */
using System.Globalization;
using Ambiance;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;
using Sorvane.Toolkit.ABTests;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>The developer panel behind the debug toggle: the build and the cohort with the core
/// controller's readout, progress cheats, ads tests, mission cheats, the level, ambiance, cohort and
/// weapon pickers, the characters' colours, and the rendering and timing switches. It acts on live
/// objects; what goes through the application controller is saved like normal progress.</summary>
public sealed class UIDebug : Component
{
    public TextWrapper? infos;
    /// <summary>The core controller's and the settings' lines, written every frame while shown.</summary>
    public TextWrapper? readout;
    public Toggle? buildings;
    public Camera? cam;
    public InputField? bgHex;
    public Image? bgColorImg;
    /// <summary>The game UI's.</summary>
    public CanvasGroup? ui;
    public FpsCounter? fps;
    public UIDebugColorSlot? colorSlotTemplate;
    public DebugColorDef[] colorsDef = [];
    public Slider? zoomeSlider;
    public Toggle? aniInstancing;
    /// <summary>Take a step in seconds and show the one the clock took.</summary>
    public InputField? fixedTimeStep;
    public InputField? maxTimeStep;
    public AppController? app;
    public VersionData? version;
    /// <summary>
    /// The camera's field of view as read in OnCreated, or 0 without a camera; ResetZoom goes back
    /// to it, so it must be read before anything zooms.
    /// </summary>
    public float defaultFov;
    public Transform? searchResultList;
    public UIMenu? searchResultMenu;
    public Button? searchResultButtonTemplate;

    /// <summary>
    /// Looked up again on each use, so a core that is replaced is followed; null without an
    /// application controller or a core.
    /// </summary>
    CoreController? Core => app?.coreGame;

    protected override void OnCreated()
    {
        bgHex?.onEndEdit.AddListener(onEditBgColor);
        if (bgHex != null) bgHex.Text = "#" + ColorRGBA.Black.ToHexRgb();
        if (bgColorImg != null) bgColorImg.color = ColorRGBA.Black;
        defaultFov = cam?.fieldOfView ?? 0;
        // Set without notifying, here and for the toggles, so that showing a value does not run
        // the handler that would apply it.
        zoomeSlider?.SetValueWithoutNotify(defaultFov);
        buildings?.SetIsOnWithoutNotify(Core?.debugShowBuildings ?? true);
        // Typed text passes through TakeSeconds first, so only a finite number reaches the clock.
        fixedTimeStep?.onEndEdit.AddListener(s => TakeSeconds(s, ChangeFixedTimeStep));
        maxTimeStep?.onEndEdit.AddListener(s => TakeSeconds(s, ChangeMaxTimeStep));
    }

    protected override void Start()
    {
        aniInstancing?.SetIsOnWithoutNotify(LiveScene.Rendering.Instancing);
        ShowSteps();
        UpdateInfo();
    }

    protected override void FrameTick()
    {
        if (readout == null || Core is not { } core) return;
        var lines = CoreDebugOverlay.Lines(core);
        // Append returns a new sequence and leaves the old one alone, hence the assignment; the
        // settings' line comes last.
        if (AppSettings.Of(Scene) is { } settings) lines = lines.Append(DebugSettingsKeys.Line(settings));
        readout.text = string.Join("\n", lines);
    }

    public void UpdateInfo()
    {
        // Written only when called, from Start and after a cohort is chosen here; a cohort changed
        // elsewhere shows at the next call.
        if (infos != null) infos.text = "Version : " + version?.GetFullDebugVersion() + "\n A/B Cohort : " + Kelpin.GetPlayerCohort();
    }

    public void ResetData() => app?.ResetData();
    public void RestartLevel() => app?.Restart();
    public void LevelUp() => app?.DebugNextLevel();
    public void Rich() => app?.DebugRich();
    public void WinCurrent() => Core?.DebugWin();
    public void MissionsNewBatch() => app?.missionsController?.DrawNewMissionsBatch();
    public void MissionsCompleteAll() => app?.missionsController?.DebugCompleteAllMissions();
    public void MissionNextInSeconds(int seconds) => app?.missionsController?.NextBatchIn(seconds);
    public void TestInterstitial() => Kelpin.ShowInterstitial(null, true, null);
    public void TestRV() => KelpinSorvaneHelpers.ShowRewardedVideo(watched => Log.Info("RV watched ? : " + watched), null);

    public void OpenLevels() => OpenResults(() =>
    {
        AddSearchResult(() => RestartWith(null), "DEFAULT LEVELS");
        // Each row captures its own section and forces a level made of that one alone. Without a
        // core only the default row appears, and RestartWith then ignores its click.
        foreach (var section in Core?.def.sections ?? [])
            AddSearchResult(() => RestartWith([section]), section.Name);
    });

    /// <summary>The next build only: the level after it is drawn as usual.</summary>
    void RestartWith(List<Section>? level)
    {
        if (Core is not { } core) return;
        // Set before the restart, so that the build it starts finds the forced level; null lifts
        // the forcing.
        core.debugForcedLevel = level;
        core.Restart();
    }

    public void OpenAmbiances() => OpenResults(() =>
    {
        // Looked up once per opening and captured by the rows; without a controller the list holds
        // the default row, whose click does nothing.
        var ambiance = AmbianceController.Of(Scene);
        AddSearchResult(() => ambiance?.TryAmbiance(null, false), "DEFAULT");
        foreach (var def in ambiance?.ambiancesDef?.GetAmbiancesList() ?? [])
            AddSearchResult(() => ambiance?.TryAmbiance(def, false), def.Name);
    });

    public void OpenAbCohorts() => OpenResults(() =>
    {
        AddSearchResult(() => ChooseCohort(""), "NO COHORT");
        var tests = Kelpin.GetAbTests();
        foreach (var test in tests) AddSearchResult(() => ChooseCohort(test), test);
        // A divider that is an ordinary row with an empty action.
        AddSearchResult(() => { }, "========================");
        // Cohorts named by feature modifiers but absent from the tests get a marked row. With
        // tests a, b and modifiers b, c, c, the rows are a, b, the divider, then one for c.
        var modifiers = ABFeaturesController.Of(Scene)?.def?.features.SelectMany(f => f.modifierCohort).Select(c => c.cohort) ?? [];
        foreach (var cohort in modifiers.Distinct().Except(tests))
            AddSearchResult(() => ChooseCohort(cohort), "[OFF]" + cohort);
    });

    void ChooseCohort(string cohort)
    {
        app?.SetPlayerCohort(cohort);
        // Comes after the change, so the text shows the cohort now in force.
        UpdateInfo();
    }

    public void OpenWeapons() => OpenResults(() =>
    {
        AddSearchResult(() => ForceWeapon(null), "DEFAULT (RANDOM)");
        foreach (var weapon in app?.metaDef.weapons ?? [])
            AddSearchResult(() => ForceWeapon(weapon), weapon.Name);
    });

    void ForceWeapon(WeaponDef? weapon)
    {
        if (app == null) return;
        app.WeaponController.ForcedValue = weapon;
        // Only raises the flag; unlike the level picker, nothing is restarted here.
        app.needRestart = true;
    }

    public void OpenCharactersColors()
    {
        // Fills the shared list with colour slots instead of buttons, so it clears and shows by
        // itself rather than through OpenResults.
        ClearSearchResult();
        if (colorSlotTemplate != null && searchResultList != null)
            foreach (var def in colorsDef)
            {
                var slot = LiveScene.Instantiate(colorSlotTemplate, searchResultList);
                slot.SceneObject.SetActive(true);
                slot.Setup(def);
            }
        searchResultMenu?.Show();
    }

    void OpenResults(Action addRows)
    {
        // The clear must come before the rows are added, or it would destroy the new ones too.
        ClearSearchResult();
        searchResultMenu?.Show();
        addRows();
    }

    void ClearSearchResult()
    {
        if (searchResultList == null) return;
        // Loops over a snapshot, so changes to the children cannot disturb the loop. Everything
        // under the list is destroyed, so the row templates must live outside it.
        foreach (var row in searchResultList.Children.ToArray())
        {
            row.SceneObject.SetActive(false); // out of the list's layout now, gone at the end of the frame
            LiveScene.Destroy(row.SceneObject);
        }
    }

    void AddSearchResult(Action action, string name)
    {
        if (searchResultButtonTemplate == null || searchResultList == null) return;
        var row = LiveScene.Instantiate(searchResultButtonTemplate, searchResultList);
        row.SceneObject.SetActive(true);
        row.onClick.AddListener(action);
        // The template must hold a TextWrapper on itself or below, or this throws.
        row.SceneObject.GetComponentInChildren<TextWrapper>()!.text = name;
    }

    public void ToggleBuildings(bool v)
    {
        if (Core is not { } core) return;
        // Stored as well as applied, since OnCreated reads the stored value back to set the
        // toggle.
        core.debugShowBuildings = v;
        core.SetBuildingsVisible(v);
    }

    public void ToggleUI(bool v)
    {
        // Hides by transparency alone: the game UI's objects stay active.
        if (ui != null) ui.alpha = v ? 1 : 0;
    }

    public void ToggleFPS(bool v) => fps?.SceneObject.SetActive(v);
    public void ToggleAniInstancing(bool v) => LiveScene.Rendering.Instancing = v;
    public void ToggleShadows(bool v) => LiveScene.Rendering.Shadows = v;

    /// <summary>Takes effect at the next level build.</summary>
    public void ToggleGhostMode(bool v)
    {
        if (Core != null) Core.IsGhostMode = v;
    }

    /// <summary>Takes effect at the next level build.</summary>
    public void ToggleNoAiMax(bool v)
    {
        if (Core != null) Core.debugNoAiMax = v;
    }

    public void ChangeZoom(float fov)
    {
        if (cam != null) cam.fieldOfView = fov;
    }

    public void ResetZoom()
    {
        ChangeZoom(defaultFov);
        // ChangeZoom has already applied the value, so the slider only has to show it.
        zoomeSlider?.SetValueWithoutNotify(defaultFov);
    }

    public void ChangeFixedTimeStep(float seconds)
    {
        LiveScene.Time.FixedDeltaTime = seconds;
        // Reads the clock back, so the field shows the step in force rather than the one asked
        // for.
        ShowSteps();
    }

    public void ChangeMaxTimeStep(float seconds)
    {
        LiveScene.Time.MaximumDeltaTime = seconds;
        ShowSteps();
    }

    /// <summary>What the clock took: a step of zero or less is raised to its minimum.</summary>
    void ShowSteps()
    {
        if (fixedTimeStep != null) fixedTimeStep.Text = Seconds(LiveScene.Time.FixedDeltaTime);
        if (maxTimeStep != null) maxTimeStep.Text = Seconds(LiveScene.Time.MaximumDeltaTime);
    }

    /// <summary>
    /// At most four decimals, in the invariant culture that TakeSeconds parses: 0.02 gives "0.02"
    /// and 0.016667 gives "0.0167".
    /// </summary>
    static string Seconds(float s) => s.ToString("0.####", CultureInfo.InvariantCulture);

    void TakeSeconds(string typed, Action<float> change)
    {
        // The finite test is needed because parsing accepts "NaN" and "Infinity". A comma is
        // refused, so "0,02" changes nothing and the fields go back to the clock's values.
        if (float.TryParse(typed, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds)) change(seconds);
        else ShowSteps();
    }

    /// <summary>The sky behind the level and its fog; anything that is no HTML colour changes nothing.</summary>
    public void onEditBgColor(string s)
    {
        if (!ColorRGBA.TryParseHtml(s, out var color)) return;
        // Camera, scene background and fog take the same colour together, so that distance fades
        // into the sky without a visible edge.
        if (cam != null) cam.background = color;
        LiveScene.Rendering.Background = color;
        LiveScene.Rendering.Fog.Color = color;
        if (bgColorImg != null) bgColorImg.color = color;
    }
}

/*
 * Wires the debug panel's controls to a `UIDebug` instance and holds no state of its own. `Build`
 * lays out the card and passes one column to each of the three builders, which share the small
 * helpers at the end for headings, grids, toggles and fields. Data flows two ways: clicks and
 * changes call methods on `debug`, while the texts, inputs and toggles it needs later are stored
 * in its fields. `DebugPanelScreen` attaches `debug` to the card only after `Build` returns, so
 * those fields are filled by then.
 */
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Widgets;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>The unlocked panel's face: a header with its close button, then three columns: what the
/// build is and where the level stands; the cheats, ads tests, missions and pickers; the view and
/// timing switches.</summary>
static class DebugPanelControls
{
    static readonly ColorRGBA HeadingInk = ColorRGBA.FromHex("#94A3B8");
    /// <summary>
    /// Three cells and two gaps fill the Cheats column: 3 × 204 + 2 × 14 = 640. Change the column
    /// width, the gap and this together.
    /// </summary>
    static readonly Vec2 ButtonCell = new(204, 64);
    /// <summary>
    /// Two cells and one gap fill the Switches column: 2 × 283 + 14 = 580.
    /// </summary>
    static readonly Vec2 ToggleCell = new(283, 56);
    const float Gap = 14;

    /// <summary>
    /// `debug` must already exist, since its methods are bound here as callbacks. `close` is the
    /// caller's, so the panel's way of closing stays outside this class.
    /// </summary>
    public static void Build(UiNode card, UIDebug debug, Action close)
    {
        card.Column(spacing: 16, padding: UiPadding.All(28));
        var header = card.Child("Header").Preferred(height: 70);
        header.Child("Title").Stretch().LocText("debug_title", 40, DebugPanelScreen.Ink, TextAnchor.MiddleLeft);
        var closeButton = header.LocButton("Close", "close", close, DebugPanelScreen.Style);
        new UiNode(closeButton.GetComponent<RectTransform>()!).Anchor(1, 0.5f).At(-100, 0).Size(200, 70);
        var body = card.Child("Body").Preferred(height: 880).Row(spacing: 30, align: TextAnchor.UpperLeft);
        BuildInfo(Column(body, "Info", 520), debug);
        BuildCheats(Column(body, "Cheats", 640), debug);
        BuildSwitches(Column(body, "Switches", 580), debug);
    }

    /// <summary>
    /// The height repeats the body's 880, so the two must change together.
    /// </summary>
    static UiNode Column(UiNode body, string name, float width) => body.Child(name).Preferred(width, 880).Column(spacing: 12, align: TextAnchor.UpperLeft);

    static void BuildInfo(UiNode column, UIDebug debug)
    {
        Heading(column, "debug_build");
        debug.infos = column.Child("Infos").Preferred(height: 90).Text("", 32, DebugPanelScreen.Ink, TextAnchor.UpperLeft).Add<TextWrapper>();
        Heading(column, "debug_readout");
        debug.readout = column.Child("Readout").Preferred(height: 340).Text("", 32, DebugPanelScreen.Ink, TextAnchor.UpperLeft).Add<TextWrapper>();
        // With no localization manager for the scene, the column simply ends at the readout.
        LocalizationManager.Of(column.Scene)?.DrawDebug(column).Preferred(height: 80);
    }

    static void BuildCheats(UiNode column, UIDebug debug)
    {
        // Each entry gives the node's name, the localization key of its label and the method run
        // on click.
        Buttons(column, "debug_progress", ("Reset data", "debug_reset_data", debug.ResetData), ("Restart", "debug_restart", debug.RestartLevel),
            ("Level up", "debug_level_up", debug.LevelUp), ("Rich", "debug_rich", debug.Rich), ("Win", "debug_win", debug.WinCurrent));
        Buttons(column, "debug_ads", ("Interstitial", "debug_interstitial", debug.TestInterstitial), ("Rewarded video", "debug_rewarded", debug.TestRV));
        Buttons(column, "debug_missions", ("New batch", "debug_missions_new", debug.MissionsNewBatch), ("Complete all", "debug_missions_complete", debug.MissionsCompleteAll));
        var next = column.Child("Next batch").Preferred(height: 64).Row(spacing: Gap, align: TextAnchor.MiddleLeft);
        var seconds = Field(next, "Batch seconds", 130);
        seconds.Text = "10";
        // The field is read at click time, not when the panel is built. Text that is no whole
        // number, or is too large for an int, passes 0.
        var button = next.LocButton("Next batch in", "debug_missions_next", () => debug.MissionNextInSeconds(int.TryParse(seconds.Text, out var s) ? s : 0), DebugPanelScreen.Style);
        new UiNode(button.GetComponent<RectTransform>()!).Preferred(400, 64);
        Buttons(column, "debug_pickers", ("Levels", "debug_levels", debug.OpenLevels), ("Ambiances", "debug_ambiances", debug.OpenAmbiances),
            ("Cohorts", "debug_cohorts", debug.OpenAbCohorts), ("Weapons", "debug_weapons", debug.OpenWeapons), ("Colours", "debug_colors", debug.OpenCharactersColors));
    }

    static void BuildSwitches(UiNode column, UIDebug debug)
    {
        Heading(column, "debug_view");
        var toggles = Grid(column, "Toggles", 5, 2, ToggleCell);
        // Only this toggle and the instancing one are kept in `debug`; the others act through
        // their callbacks alone.
        debug.buildings = Toggle(toggles, "Buildings", "debug_buildings", true, debug.ToggleBuildings);
        Toggle(toggles, "UI", "debug_ui", true, debug.ToggleUI);
        Toggle(toggles, "FPS", "debug_fps", false, debug.ToggleFPS);
        debug.aniInstancing = Toggle(toggles, "Instancing", "debug_instancing", true, debug.ToggleAniInstancing);
        Toggle(toggles, "Shadows", "debug_shadows", true, debug.ToggleShadows);
        Heading(column, "debug_next_level");
        // One column of double-width cells, so two rows: 2 × 56 + 14 = 126 high.
        var next = Grid(column, "Next level", 2, 1, new Vec2(2 * ToggleCell.X, ToggleCell.Y));
        Toggle(next, "Ghost mode", "debug_ghost", false, debug.ToggleGhostMode);
        Toggle(next, "No enemy cap", "debug_no_ai_max", false, debug.ToggleNoAiMax);

        Heading(column, "debug_zoom");
        var zoom = column.Child("Zoom").Preferred(height: 64).Row(spacing: 24, align: TextAnchor.MiddleLeft);
        debug.zoomeSlider = zoom.Slider("Field of view", 50, 15, 110, DebugPanelScreen.Style);
        new UiNode(debug.zoomeSlider.GetComponent<RectTransform>()!).Preferred(300, 40);
        // Added after the slider has its starting value, so building the panel does not itself
        // change the zoom.
        debug.zoomeSlider.onValueChanged.AddListener(debug.ChangeZoom);
        var reset = zoom.LocButton("Reset zoom", "debug_reset", debug.ResetZoom, DebugPanelScreen.Style);
        new UiNode(reset.GetComponent<RectTransform>()!).Preferred(160, 64);

        Heading(column, "debug_timing");
        // These inputs get no listener here; `debug` receives only the references.
        debug.fixedTimeStep = Field(Labelled(column, "Fixed step", "debug_fixed_step"), "Seconds", 180);
        debug.maxTimeStep = Field(Labelled(column, "Max step", "debug_max_step"), "Seconds", 180);
        // The widest labelled row: 300 + 180 + 56 and two gaps of 14 make 564, within the column's
        // 580.
        var sky = Labelled(column, "Background", "debug_background");
        debug.bgHex = Field(sky, "Colour", 180);
        debug.bgColorImg = sky.Child("Swatch").Preferred(56, 56).Image(ColorRGBA.Black, DebugPanelScreen.Corners, takesClicks: false).Get<Image>();
    }

    static void Heading(UiNode column, string key) =>
        column.Child(key).Preferred(height: 40).LocText(key, 32, HeadingInk, TextAnchor.MiddleLeft);

    /// <summary>
    /// `heading` serves as the title's localization key and, with a suffix, as the grid's node
    /// name.
    /// </summary>
    static void Buttons(UiNode column, string heading, params (string Name, string Key, Action Click)[] buttons)
    {
        Heading(column, heading);
        var grid = Grid(column, heading + " buttons", buttons.Length, 3, ButtonCell);
        foreach (var (name, key, click) in buttons) grid.LocButton(name, key, click, DebugPanelScreen.Style);
    }

    /// <summary>A grid as tall as its rows of cells.</summary>
    static UiNode Grid(UiNode column, string name, int count, int columns, Vec2 cell)
    {
        // Integer division rounded up: 5 buttons in 3 columns give (5 + 2) / 3 = 2 rows, so 2 × 64
        // + 14 = 142 high.
        var rows = (count + columns - 1) / columns;
        return column.Child(name).Preferred(height: rows * cell.Y + (rows - 1) * Gap).Grid(cell, new Vec2(Gap, Gap), columns);
    }

    /// <summary>
    /// `on` sets only what the toggle shows at first. It is set silently and before the listener is
    /// added, so `changed` does not run, and the value has to match the state the game starts in.
    /// </summary>
    static Toggle Toggle(UiNode grid, string name, string key, bool on, Action<bool> changed)
    {
        var toggle = grid.LocToggle(name, key, DebugPanelScreen.Style with { Fill = ScreenParts.GaugeFill });
        toggle.SetIsOnWithoutNotify(on);
        toggle.onValueChanged.AddListener(changed);
        return toggle;
    }

    /// <summary>A row that starts with its label.</summary>
    static UiNode Labelled(UiNode column, string name, string key)
    {
        var row = column.Child(name).Preferred(height: 64).Row(spacing: Gap, align: TextAnchor.MiddleLeft);
        row.Child("Label").Preferred(300, 56).LocText(key, 32, DebugPanelScreen.Ink, TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// Starts empty; a caller wanting a default sets the text afterwards, as the batch seconds do.
    /// The input's rect is wrapped in a node again to give the row its preferred size.
    /// </summary>
    static InputField Field(UiNode row, string name, float width)
    {
        var field = row.InputField(name, "", style: DebugPanelScreen.Style);
        new UiNode(field.GetComponent<RectTransform>()!).Preferred(width, 60);
        return field;
    }
}

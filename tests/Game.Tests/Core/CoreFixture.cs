/*
 * Builds the stage for the core tests: a headless scene with a CoreController fed by a small
 * code-built CoreDef and one LevelDef. The constructor wires the content, player skin and weapon,
 * then subscribes to the controller's events. A test calls Warmup or Play, drives the run with
 * ReachGoal, Step or Kill, and reads State or TraceText. Events and chosen log lines share one
 * list, which stays in order because Note drains the captured log before it adds its entry.
 */
using System.Reflection;
using Engine;
using Engine.Events;
using Engine.Hosting;
using Engine.Logging;

namespace Game.Tests.Core;

/// <summary>A headless scene with a core controller on code-built content, stepping 0.25 s frames (exact
/// in binary, so state timers land on their limits), and a trace of the controller's events and fixed
/// log lines in the order they happened.</summary>
sealed class CoreFixture : IDisposable
{
    /// <summary>
    /// Messages are matched whole, so rewording one in the controller drops it from the trace and
    /// breaks the strings the state tests expect.
    /// </summary>
    static readonly string[] TracedLines = { "Enter Game", "VICTORY", "GAME OVER" };

    public readonly HeadlessHost Host = new(frameDelta: 0.25f);
    public readonly CoreDef Def;
    public readonly CoreController Core;
    public readonly LevelDef Level;
    public readonly List<string> Trace = new();
    public readonly LogCapture Log = Engine.Logging.Log.Capture();
    /// <summary>
    /// Index of the first captured log entry not yet looked at; it moves forward only, so no entry
    /// enters the trace twice.
    /// </summary>
    int logRead;

    /// <summary>A level of the given sections (default: two sections without enemies, whose exits are
    /// open from the start).</summary>
    public CoreFixture(params Section[] sections)
    {
        if (sections.Length == 0) sections = new[] { CoreTemplates.Section("A"), CoreTemplates.Section("B") };
        // Forcing the sections and ruling out mirroring gives a test the sections it passed, in
        // that order and unturned.
        Level = new LevelDef { levelCount = 1, allowMirrorSections = false, forcedSections = sections.ToList() };
        // Difficulty 0 matches the default of CoreTemplates.Enemy, the one enemy in the definition
        // below.
        Level.aiDiffPool.Add(new DifficultyPoolElem(0));
        Def = new CoreDef
        {
            feverStartScore = 10,
            aiDieScore = 10,
            resetComboDelay = 2,
            specialLevelFrequency = 100,
            currencyPerFollower = 5,
            followerReachEndScore = 100,
            startTemplate = CoreTemplates.Transition("Start", withTarget: false),
            transitionTemplate = CoreTemplates.Transition("Gate"),
            finishTemplate = CoreTemplates.Transition("Finish", last: true),
            followerTemplate = CoreTemplates.Captive(),
            levelsHard = { Level },
            ais = { CoreTemplates.Enemy() },
            sections = sections.ToList(),
        };
        var dynamic = Host.Scene.CreateObject("Dynamic");
        Core = Host.Scene.CreateObject("Core").AddComponent<CoreController>();
        Core.def = Def;
        Core.dynamicCont = dynamic.Transform;
        Core.SetPlayerSkin(new PlayerSkinDef { playerTemplate = CoreTemplates.Hero() });
        Core.SetWeapon(new WeaponDef { weaponTemplate = CoreTemplates.Blower() });
        // Subscribes before any warm-up, so the trace also holds the events of the first level
        // being built.
        RecordEvents();
    }

    public Player Player => Core.CurrentPlayer!;
    public Character Hero => Player.charac;
    /// <summary>
    /// The weapon is null after a win and in ghost mode, and Attack then fails on it; a test that
    /// needs the attack later must keep a reference from before.
    /// </summary>
    public Weapon Weapon => Hero.weaponHandler!.weapon!;
    public TestAttack Attack => (TestAttack)Weapon.attackBehaviour;
    public TestAttack FeverAttack => (TestAttack)Weapon.fireAttackBehaviour;
    public string State => Core.CurrentState?.Name ?? "none";
    public Transform LevelRoot => Core.dynamicCont.Find("Level")!;

    public void Warmup() => Core.Warmup(0);

    public void Play()
    {
        Warmup();
        Core.Go();
    }

    /// <summary>The player walks into the current section's exit goal.</summary>
    public void ReachGoal() => Hero.ReachTarget(Core.CurrentSection!.endTransition!.target!);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps and marks the frame boundary in the trace.</summary>
    public void StepMarked(int frames)
    {
        Step(frames);
        // One mark closes the whole batch: StepMarked(4) adds a single "/" after four frames,
        // behind whatever they logged.
        Note("/");
    }

    public void Kill(AI ai) => ai.Charac.DieNow(0);

    public void Note(string entry)
    {
        FlushLog();
        Trace.Add(entry);
    }

    public string TraceText()
    {
        FlushLog();
        return string.Join(" ", Trace);
    }

    public void ClearTrace()
    {
        // Draining first moves the cursor past the old log lines; otherwise they would turn up in
        // the trace after the clear.
        FlushLog();
        Trace.Clear();
    }

    void FlushLog()
    {
        for (; logRead < Log.Entries.Count; logRead++)
            if (Log.Entries[logRead] is { Level: LogLevel.Info } e && TracedLines.Contains(e.Message)) Trace.Add("log:" + e.Message);
    }

    void RecordEvents()
    {
        // The field type is compared exactly, so events with arguments are passed over here and
        // subscribed by hand below. Another public GameEvent field is traced under its own name
        // without a change here.
        foreach (var field in typeof(CoreController).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.FieldType == typeof(GameEvent))
                ((GameEvent)field.GetValue(Core)!).AddListener(() => Note(field.Name));
        Core.onScore.AddListener((inc, _, _) => Note($"onScore({inc})"));
        Core.onWinCurrency.AddListener((count, _) => Note($"onWinCurrency({count})"));
        Core.onAiKilled.AddListener(_ => Note("onAiKilled"));
    }

    public void Dispose() => Log.Dispose();
}

using Engine;

/// <summary>Makes a level a function of its seed and its input alone. On its first frame it reseeds the
/// scene's shared source with the run's seed (the level's layout follows from its number) and warms
/// the level up; from
/// then on it counts frames, plays a recording's inputs on their frames (or, with none, starts the
/// level on <see cref="GoFrame"/> for a player or the bot ticking after it), hands every input the level
/// takes to its recorder, and reads the end state once the level is won or lost. Created after the
/// scene's other objects, so the order of a frame is the same in a recording and in its replay.</summary>
public sealed class RunDriver : Component
{
    /// <summary>The frame a level without a recording to play is started on.</summary>
    public const int GoFrame = 1;

    CoreController core = null!;
    RunRecording? replay;
    int nextInput;
    bool begun;

    public CoreController Core => core;
    public ulong Seed { get; private set; }
    public long Level { get; private set; }
    /// <summary>Frames since the warm-up.</summary>
    public int Frame { get; private set; }
    /// <summary>What this run takes down, when it records.</summary>
    public RunRecording? Recording { get; private set; }
    /// <summary>Set on the frame the level is seen won or lost.</summary>
    public RunEndState? End { get; private set; }

    /// <summary>Plays <paramref name="level"/> from <paramref name="seed"/>: the input comes from the
    /// player or the bot, and is written down when <paramref name="record"/> says so.</summary>
    public static RunDriver Play(CoreController core, ulong seed, long level, bool record) =>
        Create(core, seed, level, record ? new RunRecording { Seed = seed, Level = level } : null, null);

    /// <summary>Plays a recording back.</summary>
    public static RunDriver Replay(CoreController core, RunRecording recording) =>
        Create(core, recording.Seed, recording.Level, null, recording);

    static RunDriver Create(CoreController core, ulong seed, long level, RunRecording? recording, RunRecording? replay)
    {
        var scene = core.Scene ?? throw new InvalidOperationException("the core controller is not in a scene");
        var driver = scene.CreateObject("Run").AddComponent<RunDriver>();
        (driver.core, driver.Seed, driver.Level, driver.Recording, driver.replay) = (core, seed, level, recording, replay);
        return driver;
    }

    public bool Over => End != null;

    protected override void FrameTick()
    {
        if (!begun)
        {
            Begin();
            return;
        }
        if (End != null) return;
        Frame++;
        if (replay == null)
        {
            if (Frame == GoFrame) core.Go();
        }
        else PlayInputs(replay);
        if (core.CurrentState == core.GS_WON || core.CurrentState == core.GS_GAME_OVER) Finish();
    }

    void Begin()
    {
        begun = true;
        SharedRandom.For(LiveScene).Reseed(Seed);
        core.Warmup(Level);
        core.recorder = this;
    }

    void PlayInputs(RunRecording recording)
    {
        for (; nextInput < recording.Inputs.Count && recording.Inputs[nextInput].Frame <= Frame; nextInput++)
        {
            var input = recording.Inputs[nextInput];
            switch (input.Kind)
            {
                case RunInputKind.Go: core.Go(); break;
                case RunInputKind.Down: core.InputDown(); break;
                case RunInputKind.Move: core.InputMove(input.Move); break;
                case RunInputKind.Up: core.InputUp(); break;
                case RunInputKind.Cancel: core.InputCancel(); break;
            }
        }
    }

    /// <summary>The level heard an input: written down on this frame, once the level has been warmed up.</summary>
    internal void Heard(RunInputKind kind, Vec2 move = default)
    {
        if (End == null) Recording?.Inputs.Add(new RunInput(Frame, kind, move));
    }

    void Finish()
    {
        End = RunEndState.Read(core, Frame);
        core.recorder = null;
        if (Recording == null) return;
        Recording.EndFrame = Frame;
        Recording.EndHash = End.Hash;
    }
}

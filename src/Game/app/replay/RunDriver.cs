using Engine;

/// <summary>Makes a level a function of its seed and its input alone. On its first frame it reseeds the
/// scene's shared source with the run's seed (the level's layout follows from its number) and warms
/// the level up; from then on it counts frames, plays a recording's inputs on their frames (or, with
/// none, starts the level on <see cref="GoFrame"/> for a player or the bot ticking after it), hands
/// every input the level takes to its recorder, and reads the end state once the level is won or lost.
/// Created after the scene's other objects, so the order of a frame is the same in a recording and in
/// its replay.</summary>
public sealed class RunDriver : Component
{
    /// <summary>The frame a level without a recording to play is started on.</summary>
    public const int GoFrame = 1;

    CoreController core = null!;
    RunRecording? replay;
    int nextInput;
    bool begun;
    int warmedUpOn;

    public CoreController Core => core;
    public ulong Seed { get; private set; }
    public long Level { get; private set; }
    /// <summary>Frames since the warm-up, the same all through a frame: the touch input ticks before
    /// the driver and the bot after it, and both take this frame's number.</summary>
    public int Frame => begun ? Time.FrameCount - warmedUpOn : 0;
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

    /// <summary>A recording stopped before its level ended has been played to the frame it stopped after.</summary>
    public bool AtRecordedStop => replay is { Stopped: true } recorded && Frame >= recorded.EndFrame;

    /// <summary>Heard once, on the frame the level is seen won or lost.</summary>
    public event Action<RunDriver>? Ended;

    protected override void FrameTick()
    {
        if (!begun) Begin();
        if (End != null) return;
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
        warmedUpOn = Time.FrameCount;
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

    /// <summary>Ends the run between frames before its level has ended: the state it was left in is
    /// its end, and a recording says it stopped there.</summary>
    public void Stop()
    {
        if (End != null) return;
        Conclude(stopped: true);
    }

    void Finish()
    {
        Conclude(stopped: false);
        Ended?.Invoke(this);
    }

    void Conclude(bool stopped)
    {
        End = RunEndState.Read(core, Frame);
        core.recorder = null;
        if (Recording == null) return;
        Recording.EndFrame = Frame;
        Recording.EndHash = End.Hash;
        Recording.Stopped = stopped;
    }
}

using Engine.Hosting;

/// <summary>One level played without a window in a scene of its own, so that nothing a level before it
/// left behind reaches it: the soak, the replay command and the tests.</summary>
public sealed class HeadlessRun : IDisposable
{
    public const float FrameDelta = 1f / 60;

    HeadlessRun(HeadlessHost host, Func<Scene, RunDriver> start)
    {
        Host = host;
        Driver = start(host.Scene);
    }

    public HeadlessHost Host { get; }
    public RunDriver Driver { get; }

    public static HeadlessRun WithBot(GameContent game, ulong seed, long level, bool record = false) =>
        new(new HeadlessHost(FrameDelta, seed: seed), scene => RunSetup.PlayWithBot(scene, game, seed, level, record));

    public static HeadlessRun Replaying(GameContent game, RunRecording recording) =>
        new(new HeadlessHost(FrameDelta, seed: recording.Seed), scene => RunSetup.Replay(scene, game, recording));

    /// <summary>Steps until the level is won or lost, or a recording stopped before that is played to its
    /// stop; false if neither came within <paramref name="maxSeconds"/> of the scene's start, wherever
    /// the caller began stepping.</summary>
    /// <param name="beforeEachFrame">Looks at the level before each frame (the soak's watch).</param>
    public bool PlayToEnd(float maxSeconds, Action? beforeEachFrame = null)
    {
        var ended = Host.StepUntil(() =>
        {
            beforeEachFrame?.Invoke();
            return Driver.Over || Driver.AtRecordedStop;
        }, maxSeconds - Host.Scene.Time.UnscaledNow);
        if (ended) Driver.Stop();
        return ended;
    }

    public void Dispose() => Host.Dispose();
}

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

    /// <summary>Steps until the level is won or lost; false if it was not within the time limit.</summary>
    public bool PlayToEnd(float maxSeconds) => Host.StepUntil(() => Driver.Over, maxSeconds);

    public void Dispose() => Host.Dispose();
}

using Engine.Hosting;
using Engine.Storage;
using Sorvane.Toolkit.Inventory;

/// <summary>The whole game played headless by the bot from the loading screen on, through the screens,
/// over <see cref="Store"/>: the scenario tests and the session benchmark.</summary>
public sealed class BotSession : IDisposable
{
    public BotSession(GameContent game, DataStore store, ulong seed)
    {
        Store = store;
        Host = new HeadlessHost(HeadlessRun.FrameDelta, seed: seed);
        var finger = new BotFinger(null);
        Host.Scene.Input.Source = finger;
        LoadingScreen.Build(Host.Scene, game, store, built: main =>
        {
            Main = main;
            Bot = ScreenBot.Attach(Host.Scene, main, finger);
        });
    }

    public HeadlessHost Host { get; }
    public DataStore Store { get; }
    /// <summary>The main scene, once the loading screen has made it.</summary>
    public GameBootstrap? Main { get; private set; }
    public ScreenBot? Bot { get; private set; }

    /// <summary>The level the saved progress is at (0 the first).</summary>
    public long SavedLevel => Main?.App.savedDataController.SavedData.inventory.GetCount(SavedDataTUType.LEVEL_IDX) ?? 0;

    public bool OnMainMenu => Main is { } main && main.Screens.MainMenu.IsShown && main.Core.CurrentState == main.Core.GS_WARMUP;

    /// <summary>Steps until the progress is saved at <paramref name="level"/> and the main menu offers it;
    /// false if that did not come within <paramref name="maxSeconds"/>.</summary>
    public bool PlayTo(long level, float maxSeconds) => Host.StepUntil(() => SavedLevel >= level && OnMainMenu, maxSeconds);

    public void Dispose() => Host.Dispose();
}

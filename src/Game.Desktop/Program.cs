using Engine.Content;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

// The game; --frames N quits after N frames, --screenshot PATH saves the last of them, and
// --press FRAME:KEY presses a key on a frame (--press 30:Back opens the quit confirmation), FIRST-LAST:KEY holds it.
// --record FILE [--level N] [--seed S] records a level's input, --replay FILE plays one back;
// --bot lets the bot play through the screens, --level N alone starts at level N; --size WxH opens the
// window at that size; --verbose shows the debug lines too.
var store = DataStore.ForCurrentUser();
CompileProfile.Start(store.Root, "game");
// Done behind the loading screen, which stays up longer than this takes.
CompileAhead.Start(typeof(GameContent).Assembly, typeof(DesktopHost).Assembly);
Console.OutputEncoding = System.Text.Encoding.UTF8;
if (args.Contains("--verbose")) Log.ConsoleLevel = LogLevel.Debug;

GameContent game;
RunCommand? run;
BotPlay play;
RunOptions options;
// Broken content or a recording that can't be read stops the start before a window opens.
try
{
    game = GameContent.Load(GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot()));
    run = RunCommand.Parse(args);
    play = BotPlay.Parse(args);
    options = RunOptions.Parse(args);
}
catch (Exception e) when (e is ContentException or FormatException or ArgumentException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

var windowPreferences = new Preferences(store, WindowPlacement.FileName);
var settings = new WindowSettings { Title = "Sorvane", UiTextureFolder = UIPictures.FolderIn(game.Content.Root) }.WithPreferences(windowPreferences);
if (options.Size is { } size) settings = settings with { Width = size.Width, Height = size.Height };
using var host = DesktopHost.Open(settings);
if (host is null) return 1;
WindowSettings.RememberRenderer(windowPreferences, host.Window.Renderer);
if (run is null)
{
    // A size asked for on the command line is a look at the game at that size, not where the player keeps it.
    var keepsPlacement = options.Size is null;
    if (keepsPlacement) host.Window.Apply(WindowPlacement.Load(windowPreferences, settings));
    LoadingScreen.Build(host.Scene, game, play.Store(store), new DesktopUrlOpener(), main => play.Apply(host.Scene, main));
    host.Run(options);
    if (keepsPlacement) host.Window.Placement.Save(windowPreferences);
    return 0;
}
// A recorded run starts at once, every frame as long as the next.
host.FixedFrameDelta = HeadlessRun.FrameDelta;
var driver = run.Start(host.Scene, game);
host.Run(options, () => run.Done(driver));
run.Close(driver);
return 0;

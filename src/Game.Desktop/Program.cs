using Engine.Content;
using Engine.Desktop;
using Engine.Storage;

// The game; --frames N quits after N frames, --screenshot PATH saves the last of them, and
// --press FRAME:KEY presses a key on a frame (--press 30:Back opens the quit confirmation).
Console.OutputEncoding = System.Text.Encoding.UTF8;

GameContent game;
// Broken content stops the start before a window opens.
try
{
    game = GameContent.Load(GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot()));
}
catch (ContentException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

using var host = DesktopHost.Open(new WindowSettings { Title = "Sorvane", UiTextureFolder = UIPictures.FolderIn(game.Content.Root) });
if (host is null) return 1;
LoadingScreen.Build(host.Scene, game, DataStore.ForCurrentUser(), new DesktopUrlOpener());
host.Run(RunOptions.Parse(args));
return 0;

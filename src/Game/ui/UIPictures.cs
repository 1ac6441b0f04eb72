using Engine.Content;
using Engine.UI;

/// <summary>The pictures the screens are drawn with, from content/ui, read (and checked) before the
/// window opens; the backend loads the same files by name.</summary>
public sealed record UIPictures(Sprite Panel, Sprite Button)
{
    public const string Folder = "ui";

    public static string FolderIn(string contentRoot) => Path.Combine(contentRoot, Folder);

    public static UIPictures Load(string contentRoot)
    {
        Sprite Read(string name, UiPadding border)
        {
            var path = Path.Combine(FolderIn(contentRoot), name + ".png");
            try
            {
                return Sprite.Load(path, border);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                throw new ContentException(Path.Combine(Folder, name + ".png"), e.Message, e);
            }
        }

        return new UIPictures(Read("panel", UiPadding.All(32)), Read("button", UiPadding.All(40)));
    }
}

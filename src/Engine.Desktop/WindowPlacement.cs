using Engine.Storage;

namespace Engine.Desktop;

/// <summary>The window's size, position and fullscreen as the player left them, kept in a preferences
/// file of their own (so the game's preferences and these never save over each other). A size below
/// the smallest playable window, or a position no one could reach, is not taken back.</summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string FileName = "window.json";
    public const int MinWidth = 480;
    public const int MinHeight = 360;
    /// <summary>Farther than any desktop of monitors reaches: a position beyond it is a corrupt file.</summary>
    const int MaxCoordinate = 32768;

    const string WidthKey = "window_width";
    const string HeightKey = "window_height";
    const string XKey = "window_x";
    const string YKey = "window_y";
    const string FullscreenKey = "window_fullscreen";

    public static WindowPlacement Load(Preferences preferences, WindowSettings defaults)
    {
        var width = preferences.GetInt(WidthKey, defaults.Width);
        var height = preferences.GetInt(HeightKey, defaults.Height);
        if (width < MinWidth || height < MinHeight || width > MaxCoordinate || height > MaxCoordinate) (width, height) = (defaults.Width, defaults.Height);
        int? x = preferences.HasKey(XKey) ? preferences.GetInt(XKey) : null;
        int? y = preferences.HasKey(YKey) ? preferences.GetInt(YKey) : null;
        if (x is not { } px || y is not { } py || !Reachable(px) || !Reachable(py)) (x, y) = (null, null);
        return new WindowPlacement(width, height, x, y, preferences.GetBool(FullscreenKey));
    }

    static bool Reachable(int coordinate) => coordinate >= -MaxCoordinate && coordinate <= MaxCoordinate;

    public void Save(Preferences preferences)
    {
        preferences.SetInt(WidthKey, Width);
        preferences.SetInt(HeightKey, Height);
        if (X is { } x && Y is { } y)
        {
            preferences.SetInt(XKey, x);
            preferences.SetInt(YKey, y);
        }
        preferences.SetBool(FullscreenKey, Fullscreen);
        preferences.Save();
    }
}

/*
 * Finds the platform's entry in the conf and passes its address to the opener; static callers go
 * through the current instance.
 */
using Engine.Logging;
using Engine.Hosting;
using Sorvane.Toolkit;

/// <summary>Opens the store page for rating the game on the running platform.</summary>
public sealed class RatingManager : UniqueInstance<RatingManager>
{
    public RatingConf? conf;
    public IUrlOpener? urlOpener;
    public RuntimePlatform platform = Platforms.Current;

    public bool OpenRating()
    {
        var entry = conf?.platformsConf.Find(c => c.platform == platform);
        // A null conf, an unlisted platform and an unset opener all end here.
        if (entry == null || urlOpener == null)
        {
            Log.Error("OpenRating called but no conf defined for current platform.");
            return false;
        }
        urlOpener.OpenUrl(entry.ratingUrl);
        // True means the address was handed over; OpenUrl's outcome is not checked.
        return true;
    }

    public static bool TryOpenRating()
    {
        if (Instance is { } manager) return manager.OpenRating();
        Log.Error("TryOpenRating but there is not RatingManager instance in the scene.");
        return false;
    }
}

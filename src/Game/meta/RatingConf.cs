/*
 * Pairs platforms with rating page addresses; RatingManager takes the first entry that matches its
 * platform, so list order decides between duplicates.
 */
using Engine.Content;
using Engine.Hosting;

/// <summary>The store page for rating the game, per platform.</summary>
public sealed class RatingConf : DataAsset
{
    public List<RatingPlatformConf> platformsConf = new();

    public override void Validate(ContentErrors errors)
    {
        // An empty list passes; a bad second entry is reported under platformsConf[1].ratingUrl.
        for (var i = 0; i < platformsConf.Count; i++)
            if (!WebUrl.IsWebPage(platformsConf[i].ratingUrl, out _))
                errors.Add($"{nameof(platformsConf)}[{i}].{nameof(RatingPlatformConf.ratingUrl)}", $"\"{platformsConf[i].ratingUrl}\" is not an http or https address");
    }
}

public sealed class RatingPlatformConf
{
    public RuntimePlatform platform;
    public string ratingUrl = "";
}

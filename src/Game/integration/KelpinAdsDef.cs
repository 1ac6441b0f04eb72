using Engine.Content;

/// <summary>How the desktop's stand-in ads play: the length of a video and of an interstitial, in
/// unscaled seconds, the least time between two interstitials, and whether videos are to be had at all
/// (off shows the player's "not available" path).</summary>
public sealed class KelpinAdsDef : DataAsset
{
    public float rewardedVideoSeconds = 3;
    public float interstitialSeconds = 2;
    public float interstitialMinInterval = 60;
    public bool videosAvailable = true;

    public override void Validate(ContentErrors errors)
    {
        errors.RequireAtLeast(nameof(rewardedVideoSeconds), rewardedVideoSeconds, 0);
        errors.RequireAtLeast(nameof(interstitialSeconds), interstitialSeconds, 0);
        errors.RequireAtLeast(nameof(interstitialMinInterval), interstitialMinInterval, 0);
    }
}

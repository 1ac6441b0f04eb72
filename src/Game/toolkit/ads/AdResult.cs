/*
 * Tells the caller of an ad how it ended.
 */
namespace Sorvane.Toolkit.Ads;

public enum AdResult
{
    Finished = 0,
    Skipped = 1,
    Failed = 2,
}

public delegate void AdCallback(AdResult result);

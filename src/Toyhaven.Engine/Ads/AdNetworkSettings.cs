namespace Toyhaven.Engine.Ads;

/// <summary>
/// How the local ad network behaves. The app key, when set, replaces the one the content gives;
/// <see cref="Fill"/> false makes every load fail (no fill) so the failure paths run.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>App key that replaces the content's value; null or empty keeps the content's.</summary>
    public string? AppKey { get; init; }
    /// <summary>False: the network has no adverts to serve and every load and show fails.</summary>
    public bool Fill { get; init; } = true;
    /// <summary>Seconds a load takes before ready (or failed).</summary>
    public float LoadSeconds { get; init; } = 1.5f;
    /// <summary>Seconds after a failed load before the network tries again by itself.</summary>
    public float RetrySeconds { get; init; } = 30f;
    /// <summary>Seconds an interstitial stays on screen before it can be closed.</summary>
    public float InterstitialCloseDelay { get; init; } = 5f;
    /// <summary>Length of a rewarded video in seconds.</summary>
    public float RewardedSeconds { get; init; } = 6f;
    /// <summary>
    /// Nobody is there to close adverts (headless runs): interstitials close as soon as they can,
    /// rewarded videos play to their end and close.
    /// </summary>
    public bool AutoClose { get; init; }
    /// <summary>Developer switch: shows the banner from the start (for screenshots).</summary>
    public bool DemoBanner { get; init; }
    /// <summary>Developer switch: shows this advert kind as soon as it is loaded (for screenshots).</summary>
    public AdKind DemoAdvert { get; init; }
}

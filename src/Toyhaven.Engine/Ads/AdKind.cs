namespace Toyhaven.Engine.Ads;

/// <summary>The full-window advert kinds the network shows.</summary>
public enum AdKind
{
    None,
    Interstitial,
    RewardedVideo,
}

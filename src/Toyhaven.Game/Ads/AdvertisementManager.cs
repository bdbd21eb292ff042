/*
 * Forwards each advert request unchanged to AdsNetworkCache; a rewarded request is also logged
 * afterwards through the current network's world, and that log line is skipped when there is none.
 */
using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Ads;

/// <summary>Pass-through from the game to the ad bridge.</summary>
public static class AdvertisementManager
{
    public static bool ShowInterstitial(string placement) => AdsNetworkCache.ShowInterstitial(placement);

    public static void ShowBanner() => AdsNetworkCache.ShowBanner();

    public static void ShowVideoReward(string placement)
    {
        AdsNetworkCache.ShowVideoReward(placement);
        AdsNetworkCache.Current?.World.Log.Info("[Ads] ShowVideoReward " + placement);
    }
}

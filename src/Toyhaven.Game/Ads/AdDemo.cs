/*
 * Shows the configured advert once, without waiting for the scheduler to ask for it. Start handles
 * the banner; FixedStep polls the network until the chosen kind is ready, requests it and then
 * stays idle.
 */
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Ads;

/// <summary>Developer switch: shows an advert kind once it is loaded, and the banner from the start (screenshots, checks).</summary>
public sealed class AdDemo : Component
{
    public AdNetwork network = null!;
    public AdKind advert;
    public bool banner;
    private bool _done;
    private readonly Action _rewarded;

    public AdDemo() { _rewarded = Rewarded; }

    protected override void Start()
    {
        if (banner) AdvertisementManager.ShowBanner();
    }

    protected override void FixedStep()
    {
        if (_done) return;
        if (advert == AdKind.Interstitial && network.IsInterstitialReady)
        {
            // Set before the request, so a refused show is not retried.
            _done = true;
            AdvertisementManager.ShowInterstitial(KeyAdsDefine.placement_Interstitial);
        }
        else if (advert == AdKind.RewardedVideo && network.IsRewardedVideoAvailable && AdsSystem.Instance is { } ads)
        {
            // Reached only when a video is available and the scheduler exists; until then the next
            // step checks again.
            _done = true;
            ads.ShowVideoReward(KeyAdsDefine.placement_UpdateCharacter_Capacity, _rewarded);
        }
        else if (advert == AdKind.None) _done = true;
    }

    private void Rewarded() => World.Log.Info("[Ads] demo video rewarded");
}

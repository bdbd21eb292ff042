/*
 * Exercises the path from the advert network's callbacks through the game's bridge to the channels
 * the rest of the game listens on. A test builds the adverts in an AdsFixture, lets the network
 * load, then asks for adverts through the static AdvertisementManager and AdsNetworkCache or
 * through the scheduler. Most expectations compare the fixture's recorded call names, so the order
 * of callbacks is part of what is checked. Two tests build without Begin, because they look at the
 * result of the build itself rather than at recorded calls.
 */
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Ads;

namespace Toyhaven.Tests.Ads;

public sealed class AdsBridgeTests
{
    [Fact]
    public void The_bridge_registers_a_handler_for_each_of_the_22_callbacks_and_keeps_the_banner_hidden()
    {
        var f = new AdsFixture();
        // Built directly rather than through Begin, so the fixture's recorder is not attached and
        // the count below comes from the handlers the build registers.
        using (f.World.Lifecycle.Batch()) f.Ads = AdsBuilder.Build(f.World, f.Assets);
        Assert.Equal(AdNetwork.CallbackCount, f.Network.RegisteredCallbacks);
        f.Run(3);
        Assert.True(f.Network.IsBannerLoaded);
        Assert.False(f.Network.IsBannerVisible);
        // A loaded banner stays hidden until it is asked for, which is why loading and visibility
        // are checked separately on both sides of this call.
        AdsNetworkCache.ShowBanner();
        Assert.True(f.Network.IsBannerVisible);
    }

    [Fact]
    public void With_fill_an_interstitial_opens_closes_once_and_the_next_load_is_asked_for_before_the_channel()
    {
        var f = new AdsFixture().Begin();
        bool loadingAtComplete = false;
        // The loading state is sampled inside the listener, at the moment the channel is raised.
        // Reading it after Close would not tell whether the load was asked for before or after the
        // raise.
        f.Channels.EV_IntertisalComplete.AddListener(() => loadingAtComplete = f.Network.IsInterstitialLoading);
        f.RunUntilLoaded();
        AdvertisementManager.ShowInterstitial(KeyAdsDefine.placement_Interstitial);
        AdvertisementManager.ShowInterstitial(KeyAdsDefine.placement_Interstitial); // asked again while it shows
        Assert.False(f.Network.Close()); // still counting down
        // The advert refuses to close during its countdown, so the run has to go past it before
        // Close can return true.
        f.Run(5.1);
        Assert.True(f.Network.Close());

        // The second request made while the advert shows is the source of the single
        // InterstitialShowFailed; it neither reopens the advert nor adds a completion.
        Assert.Equal(new[]
        {
            "InitializationCompleted", "InterstitialReady", "BannerLoaded", "RewardedVideoAvailable",
            "InterstitialOpened", "InterstitialShowSucceeded", "InterstitialShowFailed",
            "EV_IntertisalComplete", "InterstitialClosed", // the recorder hears the close after the bridge
        }, f.Calls);
        Assert.Equal(1, f.InterstitialCompletes);
        Assert.True(loadingAtComplete);
    }

    [Fact]
    public void Without_fill_every_load_and_show_fails_and_no_channel_is_raised()
    {
        var f = new AdsFixture(new AdNetworkSettings { Fill = false }).Begin();
        int completions = 0;
        f.RunUntilLoaded();
        AdvertisementManager.ShowInterstitial(KeyAdsDefine.placement_Interstitial);
        // The due time is read between the two requests, so the difference checked at the end
        // belongs to the rewarded video alone. A video request postpones the next interstitial by
        // RewardDelay even when the video cannot be shown.
        float due = f.Scheduler.timeInterisalCount;
        f.Scheduler.ShowVideoReward(KeyAdsDefine.placement_UpdateClawn_Stock, () => completions++);
        f.Run(10);

        Assert.Equal(new[]
        {
            "InitializationCompleted", "InterstitialLoadFailed", "BannerLoadFailed",
            "InterstitialShowFailed", "RewardedVideoShowFailed",
        }, f.Calls);
        Assert.Equal(0, completions);
        Assert.Equal(0, f.InterstitialCompletes);
        Assert.Equal(due + AdsSystem.RewardDelay, f.Scheduler.timeInterisalCount);
        Assert.False(f.Network.IsBannerVisible);
    }

    [Fact]
    public void Clicks_on_the_adverts_are_reported_and_change_nothing()
    {
        var f = new AdsFixture().Begin();
        f.RunUntilLoaded();
        AdsNetworkCache.ShowBanner();
        f.Network.Click();
        AdvertisementManager.ShowInterstitial(KeyAdsDefine.placement_Interstitial);
        f.Network.Click();
        Assert.Contains("BannerClicked", f.Calls);
        Assert.Contains("InterstitialClicked", f.Calls);
        // The interstitial is still on screen after the click, so a click does not count as a
        // close.
        Assert.Equal(AdKind.Interstitial, f.Network.Showing);
    }

    [Fact]
    public void The_app_key_is_the_setting_else_the_contents_and_a_missing_key_serves_nothing_with_one_warning()
    {
        var f = new AdsFixture();
        using (f.World.Lifecycle.Batch())
        {
            f.Ads = AdsBuilder.Build(f.World, f.Assets);
        }
        Assert.Equal(AdsBuilder.DefaultAppKey, f.Ads.Bridge.keyApp);

        var g = new AdsFixture(new AdNetworkSettings { AppKey = "player-key-123" });
        using (g.World.Lifecycle.Batch()) g.Ads = AdsBuilder.Build(g.World, g.Assets);
        Assert.Equal("player-key-123", g.Ads.Bridge.keyApp);
        Assert.Equal("player-key-123", g.Network.AppKey);

        // This network is made without AdsBuilder, which would otherwise supply its default key.
        var none = new AdNetwork(new AdNetworkSettings(), g.World.Log);
        // The log is shared with the world built above, so the warning is counted as a difference
        // and not as a total.
        int warnings = g.World.Log.WarningCount;
        none.Initialize("");
        none.LoadInterstitial();
        none.Tick(0); none.Tick(5);
        Assert.False(none.IsInitialized);
        Assert.Equal(warnings + 1, g.World.Log.WarningCount);
    }
}

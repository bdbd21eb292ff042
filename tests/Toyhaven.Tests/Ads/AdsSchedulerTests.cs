/*
 * Checks when the scheduler asks for the next interstitial. Opening a zone, announced on
 * EV_CheckUnlock, arms it; timeInterisalCount then holds the moment on the world clock when the
 * next one is due, and timeShowIntertisal the interval used after that. Rewarded video requests
 * push the due moment back, a closed interstitial starts a new interval, and
 * EV_SetCanShowIntertisal holds requests back without moving the due moment. The tests raise those
 * channels on an AdsFixture and compare times on its clock.
 */
using Toyhaven.Engine.Ads;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Ads;

public sealed class AdsSchedulerTests
{
    /// <summary>
    /// An unlock that is neither of the two advert zones, used to show that other spots do not arm
    /// the scheduler.
    /// </summary>
    private const string Other = GameIds.UnlockShop1DeskRubik;

    /// <summary>Spots opened in turn at one moment, then rewarded video requests; the due time and interval that follow.</summary>
    [Theory]
    [InlineData("", 0, false, 0f, 0f, false)]
    [InlineData(Other, 0, false, 0f, 0f, false)]
    [InlineData(AdsBuilder.Zone1, 0, true, 100f, 100f, true)]
    [InlineData(AdsBuilder.Zone2, 0, true, 130f, 70f, false)]
    [InlineData(AdsBuilder.Zone1 + "," + AdsBuilder.Zone2, 0, true, 130f, 70f, true)]
    [InlineData(AdsBuilder.Zone1, 1, true, 130f, 100f, true)]
    [InlineData(AdsBuilder.Zone1, 2, true, 160f, 100f, true)]
    [InlineData(AdsBuilder.Zone1 + "," + AdsBuilder.Zone2, 1, true, 160f, 70f, true)]
    public void Opening_zones_and_asking_for_videos_set_the_next_interstitial(string opened, int rewardRequests,
        bool armed, float dueIn, float interval, bool banner)
    {
        var f = new AdsFixture().Begin();
        f.RunUntilLoaded();
        // No step runs between here and the checks, so all the due times below are measured from
        // the same moment.
        float t0 = f.Now;
        // The spots are raised in the given order. Zone1 alone gives 100 with interval 100; Zone2
        // raised after it replaces both with 130 and 70, and leaves on the banner that Zone1
        // turned on.
        foreach (var id in opened.Split(',', StringSplitOptions.RemoveEmptyEntries)) f.Channels.EV_CheckUnlock.Raise(id);
        for (int i = 0; i < rewardRequests; i++)
        {
            f.Scheduler.ShowVideoReward(KeyAdsDefine.placement_VIP_Popularity, () => { });
            // A request made while a video is on screen would be ignored, so each is closed before
            // the next. Each request adds 30 whether or not another video has loaded: Zone1 with
            // two requests is due at 100 + 30 + 30 = 160.
            f.Network.Close(); // the video is closed at once
        }

        Assert.Equal(armed, f.Scheduler.isShowIntertisal);
        Assert.Equal(banner, f.Network.IsBannerVisible);
        // The due time and interval mean nothing until a zone has armed the scheduler, so they are
        // not compared for those rows.
        if (!armed) return;
        Assert.Equal(dueIn, f.Scheduler.timeInterisalCount - t0, 3);
        Assert.Equal(interval, f.Scheduler.timeShowIntertisal);
        Assert.True(f.Scheduler.checkShow);
    }

    [Fact]
    public void A_new_game_never_shows_an_interstitial_or_the_banner()
    {
        var f = new AdsFixture().Begin();
        f.Run(400);
        // Failed shows are added in as well, so a sum of zero means that no interstitial was even
        // asked for.
        Assert.Equal(0, f.Count("InterstitialOpened") + f.Count("InterstitialShowFailed"));
        Assert.False(f.Network.IsBannerVisible);
    }

    [Theory]
    [InlineData(AdsBuilder.Zone1, 100f)]
    [InlineData(AdsBuilder.Zone2, 70f)]
    public void A_restart_with_a_zone_open_shows_the_banner_and_the_first_interstitial_one_interval_later(string zone, float interval)
    {
        var f = new AdsFixture();
        f.Open(AdsBuilder.Zone1);
        // Zone1 is opened in both rows. For the Zone1 row this writes the same values again; the
        // Zone2 row restarts with both zones open and takes the interval of 70.
        f.Open(zone);
        f.Begin();
        Assert.InRange(f.Scheduler.timeInterisalCount, interval, interval + 0.03f); // started in the first step
        f.RunUntilLoaded();
        Assert.True(f.Network.IsBannerVisible);
        f.RunUntil(() => f.Network.Showing == AdKind.Interstitial, interval + 1);
        // After a restart the first wait is the plain interval, so with Zone2 open it is 70 and
        // not the 130 that follows opening it during play.
        Assert.InRange(f.Now, interval - 0.03f, interval + 0.03f);
    }

    [Fact]
    public void After_a_close_the_next_interstitial_is_due_one_interval_later_and_the_impression_is_logged()
    {
        var f = new AdsFixture(new AdNetworkSettings { AutoClose = true }).Begin();
        f.Channels.EV_CheckUnlock.Raise(AdsBuilder.Zone1);
        f.Channels.EV_CheckUnlock.Raise(AdsBuilder.Zone2);
        // The first interstitial is due about 130 seconds in; the remaining ten leave room for it
        // to open, count down and close itself.
        f.RunUntil(() => f.InterstitialCompletes == 1, 140);
        float closedAt = f.Now;
        Assert.Equal(closedAt + 70f, f.Scheduler.timeInterisalCount, 2);
        var last = f.Assets.Analytics.Recent.Last();
        Assert.Equal("ad_impression_interstitial", last.Name);
        Assert.Empty(last.Parameters);
    }

    [Fact]
    public void While_blocked_nothing_is_requested_however_overdue_and_allowing_again_requests_in_the_next_step()
    {
        var f = new AdsFixture().Begin();
        f.Channels.EV_CheckUnlock.Raise(AdsBuilder.Zone1);
        f.Channels.EV_SetCanShowIntertisal.Raise(false);
        f.Run(150);
        // No failures either, so the block stops the request itself and not just the display.
        Assert.Equal(0, f.Count("InterstitialOpened") + f.Count("InterstitialShowFailed"));
        // The due moment stays in the past while blocked, which is why one step is enough once
        // showing is allowed again.
        Assert.True(f.Scheduler.timeInterisalCount < f.Now);

        f.Channels.EV_SetCanShowIntertisal.Raise(true);
        f.Host.Step();
        Assert.Equal(AdKind.Interstitial, f.Network.Showing);
    }

    [Fact]
    public void An_interstitial_that_cannot_be_shown_is_asked_for_again_every_step()
    {
        var f = new AdsFixture(new AdNetworkSettings { Fill = false }).Begin();
        f.Channels.EV_CheckUnlock.Raise(AdsBuilder.Zone1);
        f.Run(100);
        f.Host.RunSteps(10);
        // A failed show does not move the due moment, so each of the ten steps asks again. The
        // range allows for one more request at the very end of the 100 seconds, where the due
        // moment falls.
        Assert.InRange(f.Count("InterstitialShowFailed"), 10, 11);
        Assert.Equal(0, f.InterstitialCompletes);
    }
}

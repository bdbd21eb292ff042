/*
 * Follows a rewarded video from the request to its payment. ShowVideoReward takes a completion,
 * which runs when the video reaches its end and not when it is closed. The tests check that a
 * completion runs at most once, that an abandoned or refused request is not paid, and that the
 * world clock stands still while the advert shows. Host time goes on during the freeze, so Run
 * still carries a video to its end.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Game.Ads;

namespace Toyhaven.Tests.Ads;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// Returns a fixture whose first video has loaded, because a request made earlier would fail
    /// instead of opening one.
    /// </summary>
    private static AdsFixture Ready()
    {
        var f = new AdsFixture().Begin();
        f.RunUntilLoaded();
        return f;
    }

    [Fact]
    public void A_video_pays_once_at_its_end_and_not_before()
    {
        var f = Ready();
        int paid = 0;
        f.Scheduler.ShowVideoReward(KeyAdsDefine.placement_UpdateCharacter_Capacity, () => paid++);
        // The two runs stop just before and just after the video's end, so the payment is pinned
        // to that moment and not to the close below.
        f.Run(f.Network.Settings.RewardedSeconds - 0.1);
        Assert.Equal(0, paid);
        f.Run(0.2);
        Assert.Equal(1, paid);
        Assert.True(f.Network.Close());
        f.Channels.EV_RewardComplete.Raise(); // a stray raise later runs nothing
        Assert.Equal(1, paid);
        // The slice starts at the opening and stops when the next video is available, which leaves
        // out the callbacks of loading before and after.
        Assert.Equal(new[] { "RewardedVideoOpened", "RewardedVideoUnavailable", "RewardedVideoStarted", "RewardedVideoEnded", "RewardedVideoRewarded", "RewardedVideoClosed" },
            f.Calls.SkipWhile(c => c != "RewardedVideoOpened").TakeWhile(c => c != "RewardedVideoAvailable"));
    }

    [Fact]
    public void Closing_a_video_early_pays_nothing_ever()
    {
        var f = Ready();
        int paid = 0;
        f.Scheduler.ShowVideoReward(KeyAdsDefine.placement_VIP_BonusMoney, () => paid++);
        f.Run(3);
        Assert.True(f.Ads.Screen.Back());
        // Runs well beyond the video's full length, so a payment that was merely delayed would
        // show up.
        f.Run(20);
        Assert.Equal(0, paid);
        Assert.DoesNotContain("RewardedVideoRewarded", f.Calls);
        Assert.Contains("RewardedVideoClosed", f.Calls);
    }

    [Fact]
    public void Of_two_requests_in_a_row_only_the_later_completion_runs()
    {
        var f = Ready();
        int first = 0, second = 0;
        f.Scheduler.ShowVideoReward(KeyAdsDefine.placement_UpdateClawn_Stock, () => first++);
        // Closed before its end, so the first completion is still unpaid when the second request
        // replaces it.
        f.Network.Close();
        f.Run(2); // the next video loads
        f.Scheduler.ShowVideoReward(KeyAdsDefine.placement_UpdateClawn_Capity, () => second++);
        f.Run(7);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void A_request_while_a_video_is_on_screen_does_not_take_over_its_reward()
    {
        var f = Ready();
        int first = 0, second = 0;
        f.Scheduler.ShowVideoReward(KeyAdsDefine.placement_UpdateCharacter_Speed, () => first++);
        // Read after the first request, so it already includes that request's delay; the refused
        // one must add nothing.
        float due = f.Scheduler.timeInterisalCount;
        f.Scheduler.ShowVideoReward(KeyAdsDefine.placement_UpdateCharacter_SpeedCollect, () => second++);
        f.Run(7);
        Assert.Equal(1, first);
        Assert.Equal(0, second);
        Assert.Equal(due, f.Scheduler.timeInterisalCount);
    }

    [Fact]
    public void The_shop_stands_still_while_an_advert_is_on_screen_and_goes_on_after()
    {
        var f = Ready();
        f.World.Time.TimeScale = 1f;
        f.Scheduler.ShowVideoReward(KeyAdsDefine.placement_HireShipper, () => { });
        // The freeze takes hold during a step, so the clock is read after one and not right after
        // the request.
        f.Host.Step();
        float frozenAt = f.Now;
        f.Run(3);
        Assert.Equal(frozenAt, f.Now);
        f.Network.Close();
        // Steps are needed after the close before the time scale is back and the clock has moved
        // on.
        f.Host.RunSteps(2);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.True(f.Now > frozenAt);
    }
}

/*
 * Checks that the coins earned during an absence can be doubled by a rewarded video started from
 * the away panel. AfterAbsence simulates the absence on a prepared shop with Begin, 240 seconds of
 * steps and End, then hands over the open panel and its report. The tests click through the panel
 * and the advert screen as a player would and watch the balance, which may grow only when the
 * video was seen to its end.
 */
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Game;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Away;
using Toyhaven.Tests.Slice;
using Toyhaven.Tests.UI;

namespace Toyhaven.Tests.Away;

/// <summary>The time away doubled by the house rewarded video, clicked on the "While you were away" panel.</summary>
public class AwayDoubleSliceTests
{
    /// <summary>
    /// The fill flag decides whether the advert network has a video to offer. Begin and End both
    /// take the world's step count, so the absence is as long as the steps run between them.
    /// </summary>
    private static (ShopRun run, PanelAway panel, AwayReport report) AfterAbsence(bool fill)
    {
        var store = AwayShopSave.Store();
        var run = new ShopRun(store: store, options: new GameOptions { Store = store, Ads = new AdNetworkSettings { Fill = fill }, Progress = ShopRun.AllGoalsDone });
        var away = run.Game.Away;
        away.Begin(run.World.Time.StepCount);
        run.Host.RunSeconds(240);
        var report = away.End(run.World.Time.StepCount);
        var panel = run.Find<PanelAway>().Single();
        run.Wait(3); // the network has a video loaded (when it has any)
        Assert.True(panel.IsOpen);
        // With no coins earned, doubling could not be told from doing nothing, so the tests need a
        // positive amount to start from.
        Assert.True(report.Coins > 0);
        Assert.Equal(report.Coins, panel.CoinsToDouble);
        return (run, panel, report);
    }

    [Fact]
    public void A_video_watched_to_its_end_doubles_the_coins_once_and_one_closed_early_changes_nothing()
    {
        var (run, panel, report) = AfterAbsence(fill: true);
        var keys = new SettingsPanelTests.Keys(run);
        var screen = run.Find<AdScreen>().Single();
        // The coins of the report still lie on the piles and are not in this balance. With a
        // report of 120, a finished video must therefore raise it by exactly 120.
        int coin = run.Data.coin;
        Assert.True(panel.btnDouble.Interactable);

        keys.Click(panel.btnDouble);
        run.StepUntil(() => screen.rewardedCard.Visible, 5);
        run.Wait(1);
        // The card has been up for only about a second, so this click ends the video early and
        // must bring no reward.
        keys.Click(screen.rewardedClose);
        run.Wait(1);
        Assert.Equal(coin, run.Data.coin);
        Assert.False(panel.IsDoubled);

        // Closing early must not use up the offer: after a pause for the next video to load, the
        // button works again.
        run.Wait(3);
        Assert.True(panel.btnDouble.Interactable);
        keys.Click(panel.btnDouble);
        run.StepUntil(() => screen.rewardedContinue.Visible && screen.rewardedContinue.IsShown, 15);
        keys.Click(screen.rewardedContinue);
        run.Wait(1);
        Assert.Equal(coin + report.Coins, run.Data.coin);
        Assert.True(panel.IsDoubled);
        Assert.False(panel.btnDouble.Interactable);
        Assert.StartsWith("Doubled!", panel.txtDouble.Text);

        // A second click does nothing; the panel closes as before, and the coins on the piles are still there to collect.
        run.Wait(3);
        keys.Click(panel.btnDouble);
        run.Wait(1);
        Assert.Equal(coin + report.Coins, run.Data.coin);
        keys.Click(panel.btnClose);
        run.Wait(0.5);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void With_no_video_to_play_the_button_is_greyed_and_says_so()
    {
        var (run, panel, _) = AfterAbsence(fill: false);
        var keys = new SettingsPanelTests.Keys(run);
        int coin = run.Data.coin;
        Assert.False(panel.btnDouble.Interactable);
        keys.Click(panel.btnDouble);
        Assert.Equal("No video right now", panel.txtDouble.Text);
        // Eight more seconds give a late video or reward the time to show up before the balance is
        // compared.
        run.Wait(8);
        Assert.Equal(coin, run.Data.coin);
        Assert.False(panel.IsDoubled);
    }
}

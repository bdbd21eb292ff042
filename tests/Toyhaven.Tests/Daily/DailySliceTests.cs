/*
 * Runs the whole shop with a chosen clock and saved progress to check the daily reward from offer
 * to payout. Streak builds the progress JSON, Start boots a ShopRun on it, and the tests then wait
 * past DailyValues.ShowDelay before looking at the card. Time of day comes only from the WallClock
 * handed over at start, so another day or a later hour means starting another run.
 */
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Daily;
using Toyhaven.Game.Stats;
using Toyhaven.Game.UI;
using Toyhaven.Tests.Slice;
using Toyhaven.Tests.UI;

namespace Toyhaven.Tests.Daily;

/// <summary>The daily reward card in the real shop: when it shows, how it is collected, and that a day pays once.</summary>
public class DailySliceTests
{
    /// <summary>
    /// With the 60 minute offset this is 10:30 local time, far enough from midnight that three
    /// hours later is still the same calendar day.
    /// </summary>
    private static readonly WallClock Clock = new(new DateTime(2026, 3, 10, 9, 30, 0, DateTimeKind.Utc), 60);

    private static ShopRun Start(ISaveStore store, string progress, WallClock? clock) =>
        new(store: store, options: new GameOptions { Store = store, Progress = progress, Clock = clock });

    /// <summary>
    /// Takes progress with the goals done and rewrites its daily record. The last seen time moves
    /// back by the same number of days as the last claim, so a run on Clock starts ahead of its
    /// save.
    /// </summary>
    private static string Streak(int daysAgo, int streak)
    {
        var record = ProgressRecord.FromJson(ShopRun.AllGoalsDone)!;
        record.daily.lastClaimDay = Clock.LocalDay - daysAgo;
        record.daily.streak = streak;
        record.daily.lastSeenUtcTicks = Clock.Utc.AddDays(-daysAgo).Ticks;
        return ProgressRecord.ToJson(record);
    }

    public enum Close { CollectButton, Enter, Escape, PadB, CloseButton }

    [Theory]
    [InlineData(Close.CollectButton)]
    [InlineData(Close.Enter)]
    [InlineData(Close.Escape)]
    [InlineData(Close.PadB)]
    [InlineData(Close.CloseButton)]
    public void The_next_day_of_the_streak_shows_a_moment_after_start_and_however_it_is_closed_it_pays_once(Close how)
    {
        // Collected yesterday with a streak of 2, so day 3 is on offer: the first two days are
        // ticked and the third is not yet.
        var store = ShopRun.StoreWith();
        var run = Start(store, Streak(1, 2), Clock);
        var keys = new SettingsPanelTests.Keys(run);
        var card = run.Find<PanelDaily>().Single();
        int before = run.Data.coin;
        run.Wait(0.5);
        Assert.False(card.IsOpen); // not at once: the shop shows first
        run.Wait(DailyValues.ShowDelay + 1);
        Assert.True(card.IsOpen);
        Assert.Equal(3, card.Day);
        Assert.True(card.ticks[0].Visible && card.ticks[1].Visible && !card.ticks[2].Visible);

        switch (how)
        {
            case Close.CollectButton: keys.Click(card.btnCollect); break;
            case Close.Enter: keys.Press(InputKey.Enter); keys.Press(InputKey.Enter); break;
            case Close.Escape: keys.Press(InputKey.Escape); break;
            case Close.PadB: keys.Press(InputKey.PadB); break;
            case Close.CloseButton: keys.Click(run.Find<Toyhaven.Game.UI.PanelShell>().Single(s => s.frame == card).btnClose!); break;
        }
        // Closing is given a few steps to finish before the card and the coins are read.
        run.Step(15);
        Assert.False(card.IsOpen);
        // Coins is indexed from zero, so day 3 pays Coins[2]. The exact sum also catches a way of
        // closing that pays twice or not at all.
        Assert.Equal(before + DailyValues.Coins[2], run.Data.coin);
        var daily = run.Game.Assets.Progress.daily;
        Assert.Equal((Clock.LocalDay, 3), (daily.lastClaimDay, daily.streak));
        // A reward is coins earned, but no income of the shop.
        Assert.Equal(DailyValues.Coins[2], run.Game.Assets.Progress.stats.coinsEarned);
        // The reward counts in the coinsEarned total, yet income per minute must stay at zero.
        Assert.Equal(0, run.Find<Toyhaven.Game.Stats.PlayStats>().Single().IncomePerMinute);

        // Later the same day the game starts again on what was saved: no second reward.
        var kept = run.Game.CaptureProgress();
        // The second start uses the progress captured after the claim and a clock at 13:30 local
        // time, still the day already paid. The coins come from the shared store, so they must
        // equal the first run's total.
        var again = Start(store, kept, Clock.After(3 * 3600));
        again.Wait(DailyValues.ShowDelay + 2);
        Assert.False(again.Find<PanelDaily>().Single().IsOpen);
        Assert.Equal(before + DailyValues.Coins[2], again.Data.coin);
    }

    [Fact]
    public void A_missed_day_starts_the_calendar_again_and_a_clock_set_back_offers_nothing()
    {
        // Last collected two days ago, so one day was missed and the streak of 5 gives way to day
        // 1.
        var broken = Start(ShopRun.StoreWith(), Streak(2, 5), Clock);
        broken.Wait(DailyValues.ShowDelay + 1.5);
        Assert.Equal(1, broken.Find<PanelDaily>().Single().Day);

        // The clock set back to a day before the save: no card, and the streak is kept for the real day.
        var json = Streak(1, 5);
        // The save was last seen one day before Clock and this clock stands three days before it,
        // so the clock is two days behind the save.
        var back = Start(ShopRun.StoreWith(), json, new WallClock(Clock.Utc.AddDays(-3), 60));
        back.Wait(DailyValues.ShowDelay + 2);
        Assert.False(back.Find<PanelDaily>().Single().IsOpen);
        Assert.Equal(5, back.Game.Assets.Progress.daily.streak);

        // No clock (headless runs): no card.
        var none = Start(ShopRun.StoreWith(), json, null);
        none.Wait(DailyValues.ShowDelay + 2);
        Assert.False(none.Find<PanelDaily>().Single().IsOpen);
    }

    [Fact]
    public void A_new_player_gets_the_card_only_once_the_tutorial_is_over()
    {
        // The empty store makes this a new player even though the progress has its goals done. The
        // offer is held back, not dropped: PendingDay is already 1 while the card stays closed.
        var store = new InMemorySaveStore();
        var run = Start(store, ShopRun.AllGoalsDone, Clock);
        run.Wait(DailyValues.ShowDelay + 3);
        Assert.False(run.Find<PanelDaily>().Single().IsOpen);
        Assert.Equal(1, run.Find<DailyReward>().Single().PendingDay);
    }
}

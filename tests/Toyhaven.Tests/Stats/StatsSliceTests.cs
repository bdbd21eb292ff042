/*
 * Plays the real shop through ShopRun and checks that the totals in stats, the income line and the
 * stats card agree with the change in the coin balance. The play test runs in order: earn, spend,
 * then pause and read the card, each stage building on the figures of the one before. The two
 * theories check FigureText's formatting on its own.
 */
using Toyhaven.Engine.Input;
using Toyhaven.Game.Core;
using Toyhaven.Game.Pause;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stats;
using Toyhaven.Tests.Slice;
using Toyhaven.Tests.UI;

namespace Toyhaven.Tests.Stats;

/// <summary>The figures and the income chart fed by play in the real shop, read on the stats card through the pause menu.</summary>
public class StatsSliceTests
{
    [Fact]
    public void Play_counts_toys_customers_coins_earned_and_spent_and_the_chart_and_income_line_follow()
    {
        var run = new ShopRun();
        var keys = new SettingsPanelTests.Keys(run);
        var stats = run.Game.Assets.Progress.stats;
        var keeper = run.Find<PlayStats>().Single();
        var line = run.Find<IncomeLine>().Single();
        var counter = run.Counter();
        var desk = run.Desk(ToyType.Rubik);
        int start = run.Data.coin;

        run.MakeToys(desk, 3);
        run.WalkToCounter(counter);
        // Waits for the counter's money stack to empty as well, because earned is read from the
        // coin balance and coins still lying there would be missing from it.
        run.StepUntil(() => stats.customersServed >= 2 && counter.moneyStack.valueMoney == 0, 40);
        run.Wait(2);
        Assert.True(stats.toysMade >= 3);
        Assert.True(stats.customersServed >= 2);
        long earned = run.Data.coin - start;
        Assert.True(earned > 0);
        Assert.Equal(earned, stats.coinsEarned);
        // These match the full total because the play so far fits within one minute.
        Assert.Equal(earned, keeper.IncomePerMinute);
        Assert.Equal(earned, keeper.MinuteIncome(0));
        Assert.Equal("+" + earned + "/min", line.txtIncome.Text);

        // Paying into a spot is spending.
        run.Data.coin += 500;
        run.Game.Assets.Channels.EV_UpdateCoin.Raise();
        var spot = run.Spot(GameIds.UnlockShop1SourceToy2);
        run.WalkTo(ShopRun.PlaceOf(spot));
        run.StepUntil(() => spot.infor!.isOpen, 10);
        Assert.Equal(120, stats.coinsSpent);
        // The 500 added by hand counts as earned once the event is raised, and the 120 paid is not
        // taken off: the two totals run separately.
        Assert.Equal(earned + 500, stats.coinsEarned);

        // On the stats card, through the pause menu; paused time is not play.
        keys.Press(InputKey.Escape);
        run.Step(15);
        keys.Click(run.Find<PanelPause>().Single().btnStats);
        run.Step(30);
        var card = run.Find<PanelStats>().Single();
        Assert.True(card.IsOpen);
        double played = stats.secondsPlayed;
        run.Step(200);
        // Exact equality over 200 steps shows that the clock stands still while paused.
        Assert.Equal(played, stats.secondsPlayed);
        Assert.Equal(stats.customersServed.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), card.txtServed.Text);
        Assert.Equal("120", card.txtSpent.Text);
        Assert.Equal(1f, card.bars[^1].FillAmount);   // the minute now running is the best one
        Assert.Equal(0f, card.bars[0].FillAmount);    // half an hour ago nothing was played
        // A text in seconds means that less than a minute was played in total.
        Assert.EndsWith(" s", card.txtTime.Text);
    }

    [Theory]
    [InlineData(0, "0/min")]
    [InlineData(999, "999/min")]
    [InlineData(1234, "1.2K/min")]
    [InlineData(2_500_000, "2.5M/min")]
    public void Income_reads_as_the_coin_counter_does(long coins, string expected)
    {
        Span<char> b = stackalloc char[FigureText.MaxLength];
        // PerMinute returns the number of characters written, so the buffer is cut to that length.
        Assert.Equal("+" + expected, new string(b[..FigureText.PerMinute(coins, b)]));
    }

    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59.9, "59 s")]
    [InlineData(60, "1 min")]
    [InlineData(3599, "59 min")]
    [InlineData(3600 * 3 + 5 * 60, "3 h 05 min")]
    public void Time_played_reads_in_hours_and_minutes(double seconds, string expected)
    {
        Span<char> b = stackalloc char[FigureText.MaxLength];
        // Parts of a unit are dropped, not rounded: 59.9 gives 59 s and 3599 gives 59 min. Beyond
        // an hour the minutes take two digits, so 11100 seconds reads 3 h 05 min.
        Assert.Equal(expected, new string(b[..FigureText.Duration(seconds, b)]));
    }
}

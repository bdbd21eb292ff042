/*
 * Checks how coin amounts are shown: the counter that runs toward the balance, the short thousands
 * forms, and the price, video and full level states of an upgrade row. The counter tests build a
 * small world of one text and one PanelCoin, change the balance, raise the channel and record the
 * number shown after each step. The form tests call CoinText directly, without a world. The row
 * tests build a UiItemPanel with its child objects and look at which of its three parts is active.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Tests.UI;

/// <summary>The coin counter's run toward the balance and the thousands forms of the counter and the price labels.</summary>
public sealed class CoinFormsTests
{
    /// <summary>A counter alone in a world, with the steps in which it changes what it shows.</summary>
    private sealed class Counter
    {
        public readonly World World = new(1);
        public readonly GameData Data = new();
        public readonly EventChannel Channel = new("EV_UpdateCoin");
        public readonly PanelCoin Coin;
        public readonly UiText Text;

        /// <summary>
        /// The start balance is set before the components exist, and the step at the end lets the
        /// counter take it over, so a test begins with an idle counter showing that number.
        /// </summary>
        public Counter(int speedUpdateCoins, int start)
        {
            Data.coin = start;
            // The components and all their references are set up inside one batch, so the counter
            // is fully wired by the time the world steps.
            using (World.Lifecycle.Batch())
            {
                var obj = World.CreateObject("coin");
                Text = obj.AddComponent<UiText>();
                Coin = obj.AddComponent<PanelCoin>();
                Coin.dataInGame = Data;
                Coin.txtCoins = Text;
                Coin.speedUpdateCoins = speedUpdateCoins;
                Coin.EV_UpdateCoin = Channel;
            }
            World.Step();
        }

        /// <summary>
        /// Sets the balance first and then raises the channel, because the raise is what makes the
        /// counter look at it. Returns the number shown after each of the given steps.
        /// </summary>
        public List<int> Change(int balance, int steps)
        {
            Data.coin = balance;
            Channel.Raise();
            var shown = new List<int>();
            for (int i = 0; i < steps; i++)
            {
                World.Step();
                shown.Add(Coin.numCoin);
            }
            return shown;
        }
    }

    /// <summary>
    /// The step is the difference divided by the step count in whole numbers, and the run ends on
    /// the balance instead of passing it. From 0 to 105 in 10 the step is 10, so ten steps reach
    /// 100 and the eleventh shows 105. From 100 to 7 the step is -93 / 10 = -9, so ten steps reach
    /// 10 and the next shows 7.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 100, "10,20,30,40,50,60,70,80,90,100,100")]
    [InlineData(10, 0, 105, "10,20,30,40,50,60,70,80,90,100,105,105")]
    [InlineData(1, 40, 977, "977,977")]
    [InlineData(10, 0, 7, "7,7")]                  // a rise below the step count shows at once
    [InlineData(10, 100, 0, "90,80,70,60,50,40,30,20,10,0,0")]
    [InlineData(10, 100, 95, "95,95")]             // a fall below the step count ends on the balance, not on 100
    [InlineData(10, 100, 7, "91,82,73,64,55,46,37,28,19,10,7,7")]
    [InlineData(0, 5, 3000, "3000,3000")]          // no step count: shown at once
    public void The_counter_runs_to_the_balance_and_stops_there(int speedUpdateCoins, int from, int to, string expected)
    {
        var c = new Counter(speedUpdateCoins, from);
        // The expected list also sets how many steps are run. Its last number stands twice, which
        // proves that the counter stays put after arriving.
        var shown = c.Change(to, expected.Split(',').Length);
        Assert.Equal(expected, string.Join(",", shown));
        Assert.False(c.Coin.updateCoins);
        Assert.Equal(CoinText.Counter(to), c.Text.Text);
    }

    [Fact]
    public void A_new_change_while_running_runs_from_the_number_shown_then()
    {
        var c = new Counter(10, 0);
        c.Change(100, 3);                              // 10, 20, 30
        // From 30 at 2 a step the counter needs ten steps to reach 50, so twelve leave two to
        // spare.
        var shown = c.Change(50, 12);
        Assert.Equal(32, shown[0]);                    // (50 - 30) / 10 = 2 a step
        Assert.Equal(50, shown[^1]);
        Assert.False(c.Coin.updateCoins);
    }

    /// <summary>
    /// The balance is changed without raising the channel, so the text must keep the old number
    /// however many steps pass.
    /// </summary>
    [Fact]
    public void While_idle_the_counter_does_not_look_at_the_balance()
    {
        var c = new Counter(10, 20);
        c.Data.coin = 999;
        for (int i = 0; i < 5; i++) c.World.Step();
        Assert.Equal("20", c.Text.Text);
    }

    /// <summary>
    /// From 1000 up, one decimal is kept and the rest is cut off, not rounded: 1299 gives 1.2K and
    /// 1999 gives 1.9K. A zero decimal is dropped, numbers below 1000 and negative ones are written
    /// out, and there is no separate form for millions.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-1500, "-1500")]
    [InlineData(1000, "1K")]
    [InlineData(1234, "1.2K")]
    [InlineData(1299, "1.2K")]
    [InlineData(1999, "1.9K")]
    [InlineData(10000, "10K")]
    [InlineData(123456, "123.4K")]
    [InlineData(999_999, "999.9K")]
    [InlineData(1_000_000, "1000K")]
    [InlineData(1_234_567, "1234.5K")]
    [InlineData(int.MaxValue, "2147483.6K")]
    public void Counter_forms(int n, string expected) => Assert.Equal(expected, CoinText.Counter(n));

    /// <summary>
    /// A price keeps up to three decimals where the counter keeps one, so 1234 reads 1.234K here
    /// but 1.2K on the counter. Trailing zeros are dropped, as in 1.5K.
    /// </summary>
    [Theory]
    [InlineData(250, "250")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(2000, "2K")]
    [InlineData(1234, "1.234K")]
    [InlineData(12345, "12.345K")]
    public void Price_forms_follow_the_coin_sprite(int num, string expected) =>
        Assert.Equal(UiItemPanel.imgText + expected, CoinText.Price(num));

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_price_of_zero_or_less_shows_full_level_and_keeps_the_old_price_text(int num)
    {
        var (row, world) = Row();
        row.SetCoinUI(250);
        // Puts the row in its video state, so the checks below prove that the video button is
        // hidden by the call and was not merely off already.
        row.SetButtonAds();
        row.SetCoinUI(num);
        Assert.False(row.btnCost.GameObject.ActiveSelf);
        Assert.False(row.btnAds.GameObject.ActiveSelf);
        Assert.True(row.imgFullLevel.GameObject.ActiveSelf);
        // The price text is left alone at full level. That is harmless to the view because the
        // button holding it is hidden.
        Assert.Equal(UiItemPanel.imgText + "250", row.txtCost.Text);
        GC.KeepAlive(world);
    }

    /// <summary>
    /// The two buttons exclude each other, and the row must be able to switch from one to the other
    /// in place.
    /// </summary>
    [Fact]
    public void A_video_step_hides_the_price_and_a_price_hides_the_video()
    {
        var (row, _) = Row();
        row.SetButtonAds();
        Assert.False(row.btnCost.GameObject.ActiveSelf);
        Assert.True(row.btnAds.GameObject.ActiveSelf);
        row.SetCoinUI(1000);
        Assert.True(row.btnCost.GameObject.ActiveSelf);
        Assert.False(row.btnAds.GameObject.ActiveSelf);
        Assert.False(row.imgFullLevel.GameObject.ActiveSelf);
        Assert.Equal(UiItemPanel.imgText + "1K", row.txtCost.Text);
    }

    [Fact]
    public void The_next_step_rule_shows_price_video_or_full_level()
    {
        var (row, _) = Row();
        // The index in the ladder is the level, and the row shows the entry after the current one.
        // Level 0 gives the price 80, level 1 the video, level 2 an entry with neither.
        var ladder = new List<UpgradeValue<int>> { new(1), new(2, 80), new(3, 0, isAds: true), new(4, 0) };
        row.ShowNextStep(ladder, 0);
        Assert.Equal(80, row.Price);
        row.ShowNextStep(ladder, 1);
        Assert.True(row.btnAds.GameObject.ActiveSelf);
        row.ShowNextStep(ladder, 2);                   // cost 0 and no video: full level
        Assert.True(row.imgFullLevel.GameObject.ActiveSelf);
        // Level 3 is the last index, so there is no next entry. That must end in full level too,
        // not in an index error.
        row.ShowNextStep(ladder, 3);
        Assert.True(row.imgFullLevel.GameObject.ActiveSelf);
        Assert.False(row.btnAds.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a row with all the parts it switches or writes to. The price text is a child of the
    /// cost button, so it disappears with the button.
    /// </summary>
    private static (UiItemPanel, World) Row()
    {
        var world = new World(1);
        UiItemPanel row;
        using (world.Lifecycle.Batch())
        {
            var obj = world.CreateObject("row");
            row = obj.AddComponent<UiItemPanel>();
            row.icon = world.CreateObject("icon", obj.Transform).AddComponent<UiImage>();
            row.txtDescription = world.CreateObject("des", obj.Transform).AddComponent<UiText>();
            row.btnCost = world.CreateObject("cost", obj.Transform).AddComponent<UiButton>();
            row.txtCost = world.CreateObject("price", row.btnCost.Transform).AddComponent<UiText>();
            row.btnAds = world.CreateObject("ads", obj.Transform).AddComponent<UiButton>();
            row.imgFullLevel = world.CreateObject("full", obj.Transform).AddComponent<UiImage>();
        }
        return (row, world);
    }
}

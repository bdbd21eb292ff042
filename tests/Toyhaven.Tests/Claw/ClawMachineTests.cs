/*
 * Drives a real claw machine step by step and checks its drops, its counter text and the
 * collection of its coins. Fixture builds the machine, its system and a keeper in one batch and
 * counts coin events. Tests let time pass so that coins drop, set isRemoveCoin to ask for a
 * collection, and step again. The money is credited at once in that step, while the pieces leave
 * the pile one after another, so value and piece count are checked separately.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Tests.Production;

namespace Toyhaven.Tests.Claw;

/// <summary>A claw machine built as the shop builds it, driven by its system.</summary>
[Collection(AllocationCollection.Name)]
public class ClawMachineTests
{
    /// <summary>
    /// Each test makes its own fixture, so stock, balance and event count start fresh.
    /// </summary>
    private sealed class Fixture
    {
        public readonly ShopFixture Shop = new();
        public readonly ClawnMachine Machine;
        public readonly ClawnMachineInfor Infor;
        public readonly Transform Keeper;
        public readonly GameHost Host;
        public int CoinEvents;

        public Fixture(int stock, int numSpawn, int coinValue = 5, float timeSpawn = 1f)
        {
            Infor = new ClawnMachineInfor { id = "claw_test", StockMoney = stock, numSpawn = numSpawn, coinValue = coinValue, timeSpawn = timeSpawn };
            using (Shop.World.Lifecycle.Batch())
            {
                Shop.World.CreateObject("ClawnMachineSystem").AddComponent<ClawnMachineSystem>().soRunTime = Shop.Assets.SoRunTime;
                Keeper = Shop.World.CreateObject("keeper").Transform;
                // The keeper stands three units from the machine, so the coins have a way to fly.
                Keeper.Position = new Vector3(0f, 0f, -3f);
                Machine = ClawMachineBuilder.Build(Shop.World, Shop.Content, Infor, Vector3.Zero, Shop.World.CreateObject("hall").Transform, Keeper);
            }
            Shop.Channels.EV_UpdateCoin.AddListener(() => CoinEvents++);
            Host = new GameHost(Shop.World);
        }

        public int Coin { get => Shop.Assets.SaveData.gameDataRunTime.coin; set => Shop.Assets.SaveData.gameDataRunTime.coin = value; }
        public ClawMoneyPile Pile => Machine.moneyStack;
    }

    /// <summary>
    /// Each row lists the pieces added per interval. With a stock of 10 and 3 per drop, 3 + 3 + 3
    /// leaves room for one more, so the fourth drop is cut to 1 and later ones add nothing. With 1
    /// per drop, six intervals reach only 6 of 10.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new[] { 3, 3, 3, 1, 0, 0 })]
    [InlineData(10, 1, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(4, 5, new[] { 4, 0, 0 })]
    [InlineData(6, 6, new[] { 6, 0 })]
    public void Drops_come_every_interval_and_stop_at_the_stock(int stock, int numSpawn, int[] drops)
    {
        var f = new Fixture(stock, numSpawn);
        // One step gets the machine going before the intervals are counted, so each of them holds
        // one drop.
        f.Host.RunSteps(1);
        int had = 0;
        foreach (int expected in drops)
        {
            f.Host.RunSeconds(f.Infor.timeSpawn);
            int now = f.Pile.Count;
            Assert.Equal(expected, now - had);
            had = now;
        }
        Assert.Equal(had * f.Infor.coinValue, f.Pile.valueMoney);
        f.Host.RunSeconds(2);
        // The pile's value is read again here, because in the row with 1 per drop more coins fall
        // during the two extra seconds.
        Assert.Equal(CapacityText.Format(f.Pile.valueMoney, stock * f.Infor.coinValue), f.Machine.txtStock.Text);
    }

    [Fact]
    public void The_counter_texts_of_a_machine_and_of_its_upgraded_stock_are_made_before_the_machine_climbs_through_them()
    {
        // Numbers no other test uses, so the shared text table has none of them yet.
        var f = new Fixture(stock: 53, numSpawn: 1, coinValue: 13, timeSpawn: 3.2f);
        f.Host.RunSteps(1);
        // 53 coins of value 13 make 689. No bytes for the texts from 0 to 689 means that they were
        // all made when the machine started.
        Assert.Equal(0, BytesToFormatUpTo(53 * 13));

        f.Infor.StockMoney = 71;
        // The new stock raises the full value to 71 * 13 = 923, and UpdateUI has to make the added
        // texts right away.
        f.Machine.UpdateUI();
        Assert.Equal(0, BytesToFormatUpTo(71 * 13));
    }

    private static long BytesToFormatUpTo(int full)
    {
        // A first call outside the window keeps one-time costs of the formatter out of the count.
        CapacityText.Format(0, 1);
        using var noGc1 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n <= full; n++) CapacityText.Format(n, full);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_collection_credits_the_whole_value_in_one_step_and_the_coins_fly_to_the_keeper_one_by_one()
    {
        var f = new Fixture(stock: 7, numSpawn: 7, coinValue: 5, timeSpawn: 1.5f);
        // One drop of 7 fills the whole stock, and 7 coins of value 5 give the 35 in the checks
        // below.
        f.Host.RunSeconds(2);
        Assert.Equal(7, f.Pile.Count);
        Assert.Equal("35/35", f.Machine.txtStock.Text);
        int coin = f.Coin;

        f.Machine.isRemoveCoin = true;
        f.Host.Step();
        Assert.Equal(coin + 35, f.Coin);
        Assert.Equal(1, f.CoinEvents);
        // The value is gone at once although pieces still lie on the pile, so they cannot be
        // credited a second time.
        Assert.Equal(0, f.Pile.valueMoney);
        f.Host.Step();
        Assert.Equal("0/35", f.Machine.txtStock.Text);
        Assert.Equal(6, f.Pile.Count); // one piece per move interval of 0.05 s: the next leaves at the third step
        f.Machine.isRemoveCoin = true; // the keeper standing on it (or gone) changes nothing
        f.Host.RunSeconds(0.5);
        // Seven pieces leaving 0.05 seconds apart need about 0.35 seconds, so the pile is bare
        // after half a second. The next half second is for the pieces still in the air.
        Assert.Equal(0, f.Pile.Count);
        Assert.False(f.Machine.isRemoveCoin);
        f.Host.RunSeconds(0.5);
        Assert.Equal(0, f.Pile.FlyingCount);
        Assert.Equal(coin + 35, f.Coin);
        Assert.Equal(1, f.CoinEvents);
    }

    [Fact]
    public void A_machine_with_an_empty_pile_credits_nothing()
    {
        // With 60 seconds between drops, no coin falls during the test.
        var f = new Fixture(stock: 5, numSpawn: 1, timeSpawn: 60f);
        f.Host.Step();
        int coin = f.Coin;
        f.Machine.isRemoveCoin = true;
        f.Host.Step();
        Assert.False(f.Machine.isRemoveCoin);
        Assert.Equal(coin, f.Coin);
        Assert.Equal(0, f.CoinEvents);
        Assert.Equal("0/25", f.Machine.txtStock.Text);
    }

    [Fact]
    public void Coins_dropped_while_the_pieces_leave_are_credited_at_the_next_collection()
    {
        // Each drop adds 2 coins of value 2, so 4 at a time, and drops follow quickly enough to
        // fall while a collection is still going on.
        var f = new Fixture(stock: 20, numSpawn: 2, coinValue: 2, timeSpawn: 0.1f);
        f.Host.RunSeconds(0.25);
        int coin = f.Coin;
        Assert.True(f.Pile.valueMoney > 0);
        f.Machine.isRemoveCoin = true;
        f.Host.Step();
        int first = f.Coin - coin;
        Assert.True(first > 0);
        f.Host.RunSeconds(0.3);
        // timeCount holds the time of the next drop, so the largest float puts it off for good.
        f.Machine.timeCount = float.MaxValue; // no more drops for now
        int during = f.Pile.valueMoney;
        Assert.True(during > 0);
        f.Host.RunSeconds(2);
        Assert.False(f.Machine.isRemoveCoin);
        // The collection has ended, yet the coins that fell during it were not added: it pays what
        // the pile was worth when it began.
        Assert.Equal(coin + first, f.Coin);
        Assert.Equal(during, f.Pile.valueMoney);

        // Making the drop due now adds one more in the next step. That is the 4 in the sum below,
        // next to the coins left from before.
        f.Machine.timeCount = f.Shop.Now;
        f.Host.Step();
        f.Machine.isRemoveCoin = true;
        f.Host.Step();
        Assert.Equal(coin + first + during + 4, f.Coin);
        Assert.Equal(0, f.Pile.valueMoney);
    }

    [Theory]
    [InlineData(848, 20, 4)]   // a large stock: far more than the pile shows
    [InlineData(41, 1, 5)]     // one past the pile's own pieces
    [InlineData(500, 500, 3)]  // a whole stock in one drop
    public void A_machine_never_holds_more_than_its_stock_however_long_it_stands(int stock, int numSpawn, int coinValue)
    {
        // An hour at 2 seconds per drop gives about 1800 drops, far more than needed: the stock of
        // 848 is full after 43 drops of 20.
        var f = new Fixture(stock, numSpawn, coinValue, timeSpawn: 2f);
        f.Host.RunSeconds(3600);
        // The pile shows a limited number of pieces, while its value still counts the full stock.
        Assert.True(f.Pile.Count <= f.Pile.maxObjects);
        Assert.Equal(stock * coinValue, f.Pile.valueMoney);
        Assert.Equal(CapacityText.Format(stock * coinValue, stock * coinValue), f.Machine.txtStock.Text);

        int coin = f.Coin;
        f.Machine.isRemoveCoin = true;
        f.Host.Step();
        Assert.Equal(coin + stock * coinValue, f.Coin);
    }

    [Fact]
    public void Collecting_onto_a_balance_near_its_limit_stops_at_the_limit()
    {
        var f = new Fixture(stock: 20, numSpawn: 20, coinValue: 5000, timeSpawn: 1f);
        f.Host.RunSeconds(2);
        Assert.Equal(100_000, f.Pile.valueMoney);
        // Only 647 below the largest int, so adding 100,000 would overflow. The balance must stop
        // at int.MaxValue and not wrap round to a negative number.
        f.Coin = 2_147_483_000;

        f.Machine.isRemoveCoin = true;
        f.Host.Step();

        Assert.Equal(int.MaxValue, f.Coin);
    }
}

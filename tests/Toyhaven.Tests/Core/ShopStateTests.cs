/*
 * Checks that coins lying on counters and in claw machines return after a restart through a text
 * record kept apart from the save. Shop starts a run on a given store with an optional record; a
 * test changes the piles, captures the record, and starts again on the same store. The record
 * carries the coin balance it was taken at and is used only if the loaded save agrees.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Core;

/// <summary>The coins waiting on the piles survive a restart, and only with the save they belong to.</summary>
public class ShopStateTests
{
    private static (ShopRun run, CustomerDesk counter, ClawnMachine claw) Shop(ISaveStore store, string? shopState)
    {
        var run = new ShopRun(store: store, options: new GameOptions { Store = store, ShopState = shopState });
        run.Step(2);
        var counter = run.Counter();
        // Single throws unless exactly one claw machine is active, so the store passed in must
        // have that spot unlocked.
        var claw = run.Find<ClawnMachine>().Single(m => m.GameObject.ActiveInHierarchy);
        return (run, counter, claw);
    }

    [Fact]
    public void Coins_on_a_counter_and_in_a_claw_machine_come_back_after_a_restart()
    {
        var store = ShopRun.StoreWith(GameIds.UnlockShop1Claw);
        var (run, counter, claw) = Shop(store, null);
        claw.timeCount = float.MaxValue;
        counter.moneyStack.valueMoney = 37;
        counter.moneyStack.ShowMoneyNormal(5);
        claw.moneyStack.valueMoney = 24;
        // Saving and capturing follow each other with no step between, so the save and the record
        // hold the same balance.
        run.Game.SaveProgress();
        string kept = run.Game.CaptureShopState();

        var (again, counter2, claw2) = Shop(store, kept);
        again.Step(2);
        Assert.Equal(37, counter2.moneyStack.valueMoney);
        Assert.True(counter2.moneyStack.stackingControl.GetCountStack() > 0, "the counter shows no coins");
        // Only a lower bound, so coins the machine takes in during the steps after the restart do
        // not matter.
        Assert.True(claw2.moneyStack.valueMoney >= 24);
        Assert.True(claw2.moneyStack.Count > 0, "the claw machine shows no coins");
    }

    [Fact]
    public void A_kept_record_of_another_balance_is_left_alone()
    {
        var store = ShopRun.StoreWith(GameIds.UnlockShop1Claw);
        var (run, counter, _) = Shop(store, null);
        counter.moneyStack.valueMoney = 50;
        string kept = run.Game.CaptureShopState();
        // With a balance of B at capture, the save now holds B + 10, so the 50 coins in the record
        // must not be paid out.
        run.Data.coin += 10; // the save moved on without the record
        run.Game.SaveProgress();

        var (_, counter2, _) = Shop(store, kept);
        Assert.Equal(0, counter2.moneyStack.valueMoney);
    }

    /// <summary>
    /// The last case is valid JSON but an array and not an object; it too must give null and not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"coinAtSave\":")]
    [InlineData("[1,2]")]
    public void A_damaged_record_means_empty_piles(string text)
    {
        Assert.Null(ShopState.FromJson(text));
    }
}

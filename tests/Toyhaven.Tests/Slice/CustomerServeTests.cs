/*
 * Runs the sale at the counter from both sides: with the toy the customer ordered and with another
 * kind. The first test follows one customer from its order to the pool and checks the balance
 * against the price read beforehand. The second fills the money pile by hand and shows that
 * collecting it does not depend on a sale. Both read the balance and the carried toys before
 * walking to the counter, because arriving there changes them.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;

namespace Toyhaven.Tests.Slice;

/// <summary>The shop sells: toys made by the keeper go to the waiting customer, who pays onto the pile the keeper collects.</summary>
public class CustomerServeTests
{
    [Fact]
    public void Keeper_serves_the_waiting_customer_and_collects_exactly_its_price()
    {
        var run = new ShopRun();
        var keeper = run.Keeper;
        var desk = run.Desk(ToyType.Rubik);
        var counter = run.Counter();
        var coins = run.Game.Assets.SaveData.gameDataRunTime;
        // Counts coin events, so a price credited in several parts would show even if the sum were
        // right.
        int credits = 0;
        run.Game.Assets.Channels.EV_UpdateCoin.AddListener(() => credits++);

        run.MakeToys(desk, 3);
        Assert.True(keeper.capityToy >= 3);

        // A customer waits at the counter for a toy the area makes.
        run.StepUntil(() => counter.isWait && counter.customerControl != null);
        // The local keeps hold of this customer after it has left the counter.
        var customer = counter.customerControl!;
        Assert.Equal(ToyType.Rubik, customer.toytype);
        Assert.True(counter.uiOrder.ActiveSelf);
        Assert.Contains("name=\"Rubik\"", counter.iconToy.Text);
        int price = customer.GetTotalMoney();
        Assert.Equal(CustomerControl.PriceOf(customer.CustomerInfor!.money, customer.CustomerInfor.bonusMoney), price);
        int before = coins.coin;
        int carried = keeper.capityToy;

        run.WalkToCounter(counter);
        run.StepUntil(() => customer.isBuyDone);
        Assert.Equal(carried - 1, keeper.capityToy);
        Assert.Equal(0, customer.numToy);
        Assert.False(counter.uiOrder.ActiveSelf);
        Assert.NotNull(customer.efx);

        // Paid 0.2 s later, then out of the queue towards the exit; the pile is collected at once.
        run.StepUntil(() => run.Game.Assets.SoRunTime.customerRemoveMove.Contains(customer));
        // The wait ends at the first change of the balance, so the next check demands the whole
        // price in that one credit.
        run.StepUntil(() => coins.coin != before);
        Assert.Equal(before + price, coins.coin);
        Assert.Equal(1, credits);
        Assert.Equal(0, counter.moneyStack.valueMoney);
        // The value is credited while the money may still be moving. The balance is compared again
        // once the last piece is gone, to show that landing pieces add nothing.
        run.StepUntil(() => counter.moneyStack.CheckNull() && run.Game.Assets.SoRunTime.moneyMove.Count == 0, 10);
        Assert.Equal(before + price, coins.coin);
        Assert.Equal(1, run.Game.GetSummary().Served);

        // The served customer walks out and goes back to the pool near the exit.
        run.StepUntil(() => !customer.GameObject.ActiveInHierarchy, 30);
        Assert.DoesNotContain(customer, run.Game.Assets.SoRunTime.customerRemoveMove);
    }

    [Fact]
    public void A_toy_of_another_kind_is_kept_while_the_pile_is_still_collected()
    {
        // With the second source and the car desk open, either kind can be made, so the toy that
        // was not ordered can be produced whichever one the customer wants.
        var run = new ShopRun(store: ShopRun.StoreWith(GameIds.UnlockShop1SourceToy2, GameIds.UnlockShop1DeskCar));
        var keeper = run.Keeper;
        var counter = run.Counter();
        run.StepUntil(() => counter.isWait && counter.customerControl != null);
        var other = counter.customerControl!.toytype == ToyType.Rubik ? ToyType.Car : ToyType.Rubik;
        run.MakeToys(run.Desk(other), 2);
        Assert.NotEqual(other, counter.customerControl!.toytype);
        counter.moneyStack.ShowMoneyNormal(2);
        // The value is set apart from the two pieces shown: the balance must rise by 7, not by 2.
        counter.moneyStack.valueMoney = 7;
        int before = run.Game.Assets.SaveData.gameDataRunTime.coin;
        int carried = keeper.capityToy;
        Assert.True(carried > 0);
        run.WalkToCounter(counter);
        run.Wait(2);
        Assert.Equal(carried, keeper.capityToy);
        // The order still stands at one toy, so nothing was handed over.
        Assert.Equal(1, counter.customerControl.numToy);
        Assert.Equal(before + 7, run.Game.Assets.SaveData.gameDataRunTime.coin);
    }
}

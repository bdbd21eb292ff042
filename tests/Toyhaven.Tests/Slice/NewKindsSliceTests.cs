using System.Numerics;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;

namespace Toyhaven.Tests.Slice;

/// <summary>
/// The boats and kites go through the real shop like the first shop's toys: a source and a desk of
/// the kind put into the running scene, played with the stick from the pile to the paying customer.
/// </summary>
public class NewKindsSliceTests
{
    private static readonly Vector3 SourceAt = new(-4.5f, 0f, 2.5f);
    private static readonly Vector3 DeskAt = new(2.5f, 0f, 3.5f);
    /// <summary>A lane across the middle of the first area, clear of its unlock spots.</summary>
    private const float Lane = 0.2f;

    [Theory]
    [InlineData(ToyType.Boat, ItemType.toy5)]
    [InlineData(ToyType.Kite, ItemType.toy6)]
    public void The_keeper_makes_the_toy_from_its_items_and_sells_it_to_the_customer_who_orders_it(ToyType toy, ItemType item)
    {
        var run = new ShopRun();
        var assets = run.Game.Assets;
        var content = new ShopContent(run.World, assets);
        ItemStack source;
        DeskBuilder.Parts desk;
        using (run.World.Lifecycle.Batch())
        {
            source = ItemSourceBuilder.Build(run.World, content, item, SourceAt, null);
            desk = DeskBuilder.Build(run.World, content, new DeskBuilder.Settings
            {
                toy = toy, item = item, data = assets.Desk(GameIds.DeskShop1Rubik), idShop = GameIds.Shop1,
            }, DeskAt, null);
        }
        var customers = run.Find<CustomerDeskManager>().Single(m => m.shopAreaData.id == GameIds.Shop1);
        customers.itemSources.Add(new ShopItemSource { itemStack = source, itemType = item });
        // The cube bench stays, but without its source the customers cannot order cubes: they order the new kind.
        customers.itemSources.RemoveAll(s => s.itemType == ItemType.toy1);
        run.Step(2);
        Assert.Equal(new[] { ToyType.Rubik, toy }, assets.Area(GameIds.Shop1).toysUnlock.Select(t => t.idToy));

        var keeper = run.Keeper;
        int loads = 3;
        run.WalkVia(keeper.Transform.Position with { Z = Lane }, ShopRun.PlaceOf(source) with { Z = Lane }, ShopRun.PlaceOf(source));
        run.StepUntil(() => keeper.capityItem >= loads);
        Assert.All(keeper.items, i => Assert.Equal(item, i.itemType));

        var input = ShopRun.PlaceOf(desk.desk);
        run.WalkVia(ShopRun.PlaceOf(source) with { Z = Lane }, input with { Z = Lane }, input);
        run.StepUntil(() => keeper.capityItem == 0);
        run.WalkTo(input with { Z = Lane });
        run.StepUntil(() => desk.toyStack.capityToy >= loads, 60);
        Assert.All(desk.toyStack.toyControllers, t => Assert.Equal(toy, t.idToy));

        var shelf = ShopRun.PlaceOf(desk.toyStack);
        run.WalkVia(shelf with { Z = Lane }, shelf);
        run.StepUntil(() => keeper.capityToy >= 2);
        run.WalkTo(shelf with { Z = Lane });
        Assert.All(keeper.toys, t => Assert.Equal(toy, t.idToy));

        var counter = run.Counter();
        run.StepUntil(() => counter.isWait && counter.customerControl != null, 60);
        var customer = counter.customerControl!;
        Assert.Equal(toy, customer.toytype);
        Assert.Contains("name=\"" + content.Toys.IconOf(toy).Name + "\"", counter.iconToy.Text);
        int coins = run.Data.coin, price = customer.GetTotalMoney(), carried = keeper.capityToy;
        run.WalkTo(ShopRun.PlaceOf(counter) with { Z = Lane });
        run.WalkToCounter(counter);
        run.StepUntil(() => customer.isBuyDone);
        Assert.Equal(carried - 1, keeper.capityToy);
        run.StepUntil(() => run.Data.coin != coins);
        Assert.Equal(coins + price, run.Data.coin);
    }
}

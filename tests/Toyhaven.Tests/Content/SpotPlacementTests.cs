/*
 * Builds a shop run, traces the keeper's round as straight legs between the places of source,
 * desk, toy stack and counters, then samples each leg against the active unlock spots of the first
 * shop. Both toys run on the same store, so one layout must keep both rounds clear.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Content;

/// <summary>No unlock spot lies on the straight way between two places the keeper walks every round.</summary>
public class SpotPlacementTests
{
    private const float KeeperRadius = 0.5f;

    [Theory]
    [InlineData(ToyType.Rubik, ItemType.toy1)]
    [InlineData(ToyType.Car, ItemType.toy2)]
    public void The_rounds_of_the_first_area_cross_no_spot(ToyType toy, ItemType item)
    {
        var run = new ShopRun(store: ShopRun.StoreWith(GameIds.UnlockShop1SourceToy2, GameIds.UnlockShop1DeskCar));
        var source = ShopRun.PlaceOf(run.Find<ItemStack>().Single(s => s.itemType == item));
        var desk = run.Desk(toy);
        var counters = run.Find<Toyhaven.Game.Customers.CustomerDesk>().Where(c => c.GameObject.ActiveInHierarchy).Select(ShopRun.PlaceOf).ToList();
        var round = new List<(Vector3, Vector3)>
        {
            (source, ShopRun.PlaceOf(desk)),
            (ShopRun.PlaceOf(desk), ShopRun.PlaceOf(desk.stackToy)),
        };
        // Each active counter adds its own delivery leg and return to the source, closing the
        // loop.
        foreach (var c in counters)
        {
            round.Add((ShopRun.PlaceOf(desk.stackToy), c));
            round.Add((c, source));
        }
        var spots = run.Find<AreaUnlock>().Where(s => s.GameObject.ActiveInHierarchy && s.idShop == GameIds.Shop1).ToList();
        // Without this, an empty spot list would skip the loops and pass.
        Assert.NotEmpty(spots);
        foreach (var spot in spots)
        {
            var at = ShopRun.PlaceOf(spot);
            // Widening the pad by the keeper's radius lets the keeper be tested as a point: a pad
            // 2 wide gives 1 + 0.5 = 1.5.
            float half = UnlockSpotBuilder.PadSize.X * 0.5f + KeeperRadius;
            foreach (var (a, b) in round)
                for (float t = 0f; t <= 1f; t += 0.01f)
                {
                    var p = Vector3.Lerp(a, b, t);
                    bool on = MathF.Abs(p.X - at.X) < half && MathF.Abs(p.Z - at.Z) < half;
                    Assert.False(on, $"{spot.idData} at {at} lies on the way {a} -> {b}");
                }
        }
    }
}

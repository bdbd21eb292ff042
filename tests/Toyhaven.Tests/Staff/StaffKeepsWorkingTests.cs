using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Staff;

/// <summary>A fully staffed shop left alone keeps its desks fed and its customers served.</summary>
public class StaffKeepsWorkingTests
{
    /// <summary>Every spot open and every hire slot filled, the first open behind it.</summary>
    internal static InMemorySaveStore FullShopStore() => FullShop();

    private static InMemorySaveStore FullShop()
    {
        var store = new InMemorySaveStore();
        var assets = new GameAssets(store, new DevLog { EchoToStdErr = false });
        var save = assets.SaveData;
        save.ReadGameData();
        save.gameDataRunTime.isFirtOpen = false;
        foreach (var spot in save.unlockDataRunTime.unlockDatas) { spot.cost = 0; spot.isOpen = true; }
        foreach (var area in assets.MapData.shopAreaManagers)
            foreach (var slot in area.hideStaff.hireItemStaff)
                if (!save.gameStaftDataRunTime.CheckStaffHired(slot.id)) save.gameStaftDataRunTime.HireStaffcomplete(slot.id);
        save.SaveGameData();
        return store;
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Customers_are_served_in_every_ten_minutes_of_forty_with_nobody_at_the_stick(int seed)
    {
        // A helper sent to the shelf it already stood on used to wait there for good.
        var run = new ShopRun(seed: seed, store: FullShop());
        int served = 0;
        for (int window = 0; window < 4; window++)
        {
            run.Wait(600);
            int now = run.Game.GetSummary().Served;
            Assert.True(now > served + 50, $"only {now - served} customers served in minutes {window * 10}-{window * 10 + 10}");
            served = now;
        }
    }
}

/*
 * Prepares a saved shop for the absence tests. Fill changes the given save data in place, opening
 * the first area's spots and hiring its staff, and then saves it. Store does this on a fresh
 * in-memory store, so a game started on that store loads the prepared shop.
 */
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Away;

/// <summary>A shop saved with its first area open and staffed and its tutorial done.</summary>
internal static class AwayShopSave
{
    public static void Fill(SaveData save, MapData map)
    {
        save.gameDataRunTime.isFirtOpen = false;
        var spots = save.unlockDataRunTime.unlockDatas;
        // The list keeps its spots in order of area, so everything before the second shop's own
        // spot belongs to the first. An unknown id would give -1, and the loop would open nothing.
        int firstOfArea2 = spots.FindIndex(s => s.id == GameIds.UnlockShop2);
        for (int i = 0; i < firstOfArea2; i++) { spots[i].cost = 0; spots[i].isOpen = true; }
        foreach (var slot in map.shopAreaManagers[0].hideStaff.hireItemStaff)
            if (!save.gameStaftDataRunTime.CheckStaffHired(slot.id)) save.gameStaftDataRunTime.HireStaffcomplete(slot.id);
        save.SaveGameData();
    }

    public static InMemorySaveStore Store()
    {
        var store = new InMemorySaveStore();
        var assets = new GameAssets(store, new DevLog { EchoToStdErr = false });
        // The data is read first because Fill edits lists that must already be there.
        assets.SaveData.ReadGameData();
        Fill(assets.SaveData, assets.MapData);
        return store;
    }
}

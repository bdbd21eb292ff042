using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;

namespace Toyhaven.Bench;

/// <summary>Saved shops at three stages, as a player leaves them: the start of the first area, the first area staffed, both areas staffed.</summary>
public static class AwayShops
{
    /// <summary>
    /// How far the shop has grown: the first area early or staffed, the first shop's two areas
    /// staffed, or every area of every shop (the seaside too) open and staffed.
    /// </summary>
    public enum Stage { FirstAreaEarly, FirstAreaStaffed, BothAreasStaffed, EveryShopStaffed }

    /// <summary>A save store holding the shop at <paramref name="stage"/>, its tutorial done.</summary>
    public static InMemorySaveStore Save(Stage stage, DevLog log)
    {
        var store = new InMemorySaveStore();
        var assets = new GameAssets(store, log);
        var save = assets.SaveData;
        save.ReadGameData();
        save.gameDataRunTime.isFirtOpen = false;
        var spots = save.unlockDataRunTime.unlockDatas;
        int open = stage switch
        {
            Stage.FirstAreaEarly => 3,
            Stage.FirstAreaStaffed => spots.FindIndex(s => s.id == GameIds.UnlockShop2),
            // The first shop without its Travel spot: the two-area shop the time away is measured on.
            Stage.BothAreasStaffed => spots.FindIndex(s => s.id == GameIds.UnlockTravel),
            _ => spots.Count,
        };
        for (int i = 0; i < open; i++) { spots[i].cost = 0; spots[i].isOpen = true; }
        if (stage != Stage.FirstAreaEarly)
        {
            var areas = assets.MapData.shopAreaManagers;
            int staffed = stage switch { Stage.FirstAreaStaffed => 1, Stage.BothAreasStaffed => 2, _ => areas.Count };
            for (int a = 0; a < staffed; a++)
                foreach (var slot in areas[a].hideStaff.hireItemStaff)
                    if (!save.gameStaftDataRunTime.CheckStaffHired(slot.id)) save.gameStaftDataRunTime.HireStaffcomplete(slot.id);
        }
        save.SaveGameData();
        return store;
    }

    /// <summary>Starts the saved shop in <paramref name="world"/> with its run for the time away begun.</summary>
    public static ToyhavenGame StartAway(World world, ISaveStore store)
    {
        var game = new ToyhavenGame(world, new GameOptions { Store = store, Ads = new AdNetworkSettings { AutoClose = true } });
        game.Start();
        game.Away.Begin(world.Time.StepCount);
        return game;
    }
}

/*
 * Starts the whole game through its boot scene into the game scene and checks what survives a
 * restart, a reset and a scene reload. Boot builds world, game and host over a given store and
 * runs the steps by hand, so no real time is involved. Sharing one FakeSaveStore between two Boot
 * calls stands for quitting and coming back, while reloading a scene within one game keeps its
 * records in memory.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Tests.Core;

/// <summary>The real boot and game scenes on a manual clock.</summary>
public class GameStartSliceTests
{
    private static (ToyhavenGame game, GameHost host) Boot(ISaveStore store, DevLog? log = null)
    {
        var world = new World(seed: 1, log: log ?? CoreFixture.QuietLog());
        var game = new ToyhavenGame(world, new GameOptions { Store = store });
        var host = new GameHost(world);
        game.Start();
        host.RunSteps(3); // boot scene, then the game scene
        return (game, host);
    }

    [Fact]
    public void First_run_stores_the_root_records_and_a_second_run_restores_the_progress()
    {
        var store = new FakeSaveStore();
        var (first, _) = Boot(store);
        Assert.Equal(LoadScene.GameSceneIndex, first.World.Scenes.Current.Index);
        var save = first.Assets.SaveData;
        // On a first run nothing has been stored, so each runtime record must equal its root
        // record.
        foreach (var key in CoreFixture.Keys)
        {
            var (runtime, root) = CoreFixture.Pair(save, key);
            Assert.Equal(root, runtime);
        }

        CoreFixture.MakeProgress(save);
        // The pause is what writes the progress; without it the second boot would not find the
        // changes made just above.
        first.World.SendApplicationPause(true);

        var (second, _) = Boot(store);
        var restored = second.Assets.SaveData;
        Assert.Equal(777, restored.gameDataRunTime.coin);
        Assert.Equal(2, restored.gameDataRunTime.playerLevelData.levelSpeed);
        Assert.True(restored.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockShop1DeskRubik)!.isOpen);
        Assert.True(second.Assets.Area(GameIds.Shop1).hideStaff.GetHideStaffData(GameIds.HireShop1Helper1)!.isOpen);
        // The hired helper is back at work and counted.
        Assert.Equal(new RunSummary(777, 2, restored.unlockDataRunTime.unlockDatas.Count, 1, 0, 0, 0, ShopCatalog.Shops.Count), second.GetSummary());
    }

    [Fact]
    public void Reset_and_reload_through_the_boot_scene_is_a_new_game()
    {
        var store = new FakeSaveStore();
        var (game, host) = Boot(store);
        var save = game.Assets.SaveData;
        CoreFixture.MakeProgress(save);
        // The progress is stored before the reset, so the test fails if the boot scene brings the
        // stored progress back.
        save.SaveGameData();

        save.ReadGrootData();
        game.World.Scenes.LoadScene(LoadScene.BootSceneIndex);
        host.RunSteps(3);

        Assert.Equal(LoadScene.GameSceneIndex, game.World.Scenes.Current.Index);
        foreach (var key in CoreFixture.Keys)
        {
            var (runtime, root) = CoreFixture.Pair(save, key);
            Assert.Equal(root, runtime);
        }
        // Hire state is reached through the shop area and not through the pairs compared above, so
        // it gets its own check.
        Assert.False(game.Assets.Area(GameIds.Shop1).hideStaff.GetHideStaffData(GameIds.HireShop1Helper1)!.isOpen);
    }

    [Fact]
    public void Reloading_the_game_scene_keeps_the_records_and_what_was_earned()
    {
        var (game, host) = Boot(new FakeSaveStore());
        // The reference is kept to prove that the reload leaves the same object in place, not
        // merely an equal one.
        var coinRecord = game.Assets.SaveData.gameDataRunTime;
        coinRecord.coin = 321;

        Controller(game).LoadScene();
        host.RunSteps(1);

        Assert.Same(coinRecord, game.Assets.SaveData.gameDataRunTime);
        Assert.Equal(321, coinRecord.coin);
        // A second match would mean that the controller of the previous load outlived its scene.
        Assert.Single(AllObjects(game.World), o => o.Name == "GameController");
    }

    [Fact]
    public void Reloading_the_game_scene_leaves_no_flying_element_of_the_previous_load()
    {
        var (game, host) = Boot(new FakeSaveStore());
        var registry = game.Assets.SoRunTime;
        // The element belongs to the loaded scene, but the registry outlives that scene, so the
        // reload has to clear the list as well as destroy the object.
        var element = game.World.CreateObject("toy in flight").AddComponent<StackElement>();
        registry.elementsMove.Add(element);

        game.World.Scenes.LoadScene(LoadScene.GameSceneIndex);
        host.RunSteps(1);

        Assert.True(element.IsDestroyed);
        Assert.Empty(registry.elementsMove);
    }

    /// <summary>
    /// Single throws unless exactly one object carries a GameController, so this also guards
    /// against duplicates.
    /// </summary>
    internal static GameController Controller(ToyhavenGame game) =>
        AllObjects(game.World).Select(o => o.GetComponent<GameController>()).Single(c => c != null)!;

    internal static List<GameObject> AllObjects(World world)
    {
        var list = new List<GameObject>();
        world.Scenes.CollectObjects(list);
        return list;
    }
}

/*
 * Runs the developer panel inside a whole game built by ShopRun, with the debug option on or off
 * and a save store the test can inspect. The tests cover the key that toggles the panel, adding
 * coins, resetting the progress and the check for spots that reveal the same object. FakeSaveStore
 * counts its writes and can be told to fail on one record, which lets the reset be judged as a
 * single all-or-nothing save. A count is taken before each action and compared afterwards, since
 * starting the game may already have saved, loaded or logged.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;
using Toyhaven.Game.UI;
using Toyhaven.Tests.Core;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.UI;

/// <summary>The developer panel: only with --debug and F1, its coins, its reset as one save, its unlock check.</summary>
public class DebugPanelTests
{
    /// <summary>
    /// Without a store of its own, a test gets the prepared one from ShopRun.
    /// </summary>
    private static ShopRun Start(bool debug, ISaveStore? store = null) =>
        new(options: new GameOptions { Store = store ?? ShopRun.StoreWith(), Debug = debug });

    /// <summary>
    /// The three cases separate the two conditions: F1 without debug and another key with debug
    /// must both leave the panel closed.
    /// </summary>
    [Theory]
    [InlineData(true, InputKey.F1, true)]
    [InlineData(false, InputKey.F1, false)]
    [InlineData(true, InputKey.F2, false)]
    public void The_panel_opens_only_with_debug_and_F1(bool debug, InputKey key, bool opens)
    {
        var run = Start(debug);
        var keys = new SettingsPanelTests.Keys(run);
        keys.Press(key);
        run.Step(15);
        var panels = run.Find<PanelDebug>();
        Assert.Equal(opens, panels.Count == 1 && panels[0].IsOpen);
        // Without debug the panel is not in the scene at all, so there is nothing a key could
        // open.
        Assert.Equal(debug, panels.Count == 1);
        if (!opens) return;
        // The same key closes the panel again.
        keys.Press(InputKey.F1);
        run.Step(15);
        Assert.False(panels[0].IsOpen);
    }

    /// <summary>
    /// Three calls cover a normal rise, a fall below zero and a rise past the largest int.
    /// </summary>
    [Fact]
    public void Adding_coins_raises_the_counter_saves_and_a_negative_amount_lowers_the_balance_without_wrapping()
    {
        var store = new FakeSaveStore();
        var run = new ShopRun(options: new GameOptions { Store = store, Debug = true });
        var panel = run.Find<PanelDebug>().Single();
        panel.Show();
        int raised = 0;
        run.Game.Assets.Channels.EV_UpdateCoin.AddListener(() => raised++);
        int writes = store.Writes;
        run.Data.coin = 50;
        panel.AddCoin(100);
        Assert.Equal(150, run.Data.coin);
        Assert.Equal("150", panel.txtCoint.Text);
        panel.AddCoin(-200);
        Assert.Equal(-50, run.Data.coin);
        // One below the largest int, plus 100, would wrap to a negative number in plain int
        // arithmetic. The balance must stop at int.MaxValue.
        run.Data.coin = int.MaxValue - 1;
        panel.AddCoin(100);
        Assert.Equal(int.MaxValue, run.Data.coin);
        // Each of the three calls raises the channel once and writes once, including the one that
        // was cut to the limit.
        Assert.Equal(3, raised);
        Assert.Equal(writes + 3, store.Writes);
    }

    [Fact]
    public void Reset_is_one_save_of_the_new_game_which_a_later_save_keeps_and_the_game_starts_again_as_a_first_open()
    {
        var store = new FakeSaveStore();
        var run = new ShopRun(options: new GameOptions { Store = store, Debug = true });
        var save = run.Game.Assets.SaveData;
        // The first-open flag, the coins and an opened spot are all moved away from a new game's
        // values and saved, so the reset has something to undo.
        save.gameDataRunTime.isFirtOpen = false;
        save.gameDataRunTime.coin = 9999;
        save.unlockDataRunTime.unlockDatas[1].isOpen = true;
        save.SaveGameData();
        var panel = run.Find<PanelDebug>().Single();
        int loads = run.World.Scenes.LoadCount;
        int writes = store.Writes;

        Assert.True(panel.ResetData());
        // All records go out in one write, so no moment exists at which the store holds a mix of
        // old and new progress.
        Assert.Equal(writes + 1, store.Writes);
        // Whatever saves before the restart (the autosave, a window closed now) saves the new game.
        run.Game.SaveProgress();
        // Compares every stored record with the root form of its data, so a record that the later
        // save filled with old progress would be found.
        foreach (var key in CoreFixture.Keys)
        {
            var (_, root) = CoreFixture.Pair(save, key);
            Assert.Equal(root, store.Values[key]);
        }
        // The reset only asks for the restart. The scenes are loaded in the steps that follow.
        run.Step(3);
        Assert.True(run.World.Scenes.LoadCount >= loads + 2, "the boot scene and the game scene were not loaded again");
        Assert.True(save.gameDataRunTime.isFirtOpen);
        Assert.Equal(RootValues.StartCoin, save.gameDataRunTime.coin);
        // The restarted game must have one panel, with none left over from before the reset.
        Assert.Single(run.Find<PanelDebug>());
    }

    [Fact]
    public void A_reset_that_cannot_save_a_record_leaves_the_saved_progress_whole_and_the_game_running()
    {
        var store = new FakeSaveStore();
        var run = new ShopRun(options: new GameOptions { Store = store, Debug = true });
        var save = run.Game.Assets.SaveData;
        save.gameDataRunTime.coin = 777;
        save.SaveGameData();
        // A copy is needed, because the store's own dictionary would change along with any write
        // and the comparison would prove nothing.
        var before = new Dictionary<string, string>(store.Values);
        store.FailSave.Add(SaveData.fileSaveStaffData);
        var panel = run.Find<PanelDebug>().Single();
        int loads = run.World.Scenes.LoadCount;

        Assert.False(panel.ResetData());
        Assert.Equal(before, store.Values);
        // The balance in memory must survive as well, or the next save would store the reset after
        // all.
        Assert.Equal(777, save.gameDataRunTime.coin);
        run.Step(3);
        Assert.Equal(loads, run.World.Scenes.LoadCount);
    }

    /// <summary>
    /// The check reports each pair from both sides, so three spots sharing one object give 3 x 2 =
    /// 6 lines.
    /// </summary>
    [Fact]
    public void Three_spots_revealing_one_object_give_six_error_lines_and_the_shop_as_built_gives_none()
    {
        var run = Start(true);
        var panel = run.Find<PanelDebug>().Single();
        Assert.Equal(0, panel.CheckUnlockData());

        var spots = run.Find<AreaUnlock>();
        var shared = spots[0].objectUnLock;
        spots[1].objectUnLock = shared;
        spots[2].objectUnLock = shared;
        int before = run.World.Log.Recent.Count(l => l.Contains(PanelDebug.UnlockErrorPrefix));
        Assert.Equal(6, panel.CheckUnlockData());
        var lines = run.World.Log.Recent.Where(l => l.Contains(PanelDebug.UnlockErrorPrefix)).ToList();
        Assert.Equal(before + 6, lines.Count);
        // The same pair is looked for in both orders, which shows that each spot is named first
        // once.
        Assert.Contains(lines, l => l.EndsWith("error: " + PanelDebug.UnlockErrorPrefix + spots[0].GameObject.Name + "  " + spots[1].GameObject.Name));
        Assert.Contains(lines, l => l.EndsWith("error: " + PanelDebug.UnlockErrorPrefix + spots[1].GameObject.Name + "  " + spots[0].GameObject.Name));
    }
}

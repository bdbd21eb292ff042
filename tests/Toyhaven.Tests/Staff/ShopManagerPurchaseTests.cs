/*
 * Buys helpers and work speed through a shop manager and follows each purchase from the coins in
 * play to the saved data. A ShopRun is a game over a save store, and a second ShopRun on the same
 * store plays the part of a restart. HireHelper and UpgradeWorkSpeed report success as a bool, and
 * the tests check that a refusal leaves coins or levels alone and that a success reaches the store
 * without a separate save call. Prices and speeds are mostly read from the game's own data, so the
 * assertions follow that data when it changes.
 */
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Staff;

/// <summary>Hires and work speed purchases through the shop manager: what they cost, what they change and what reaches the save.</summary>
public class ShopManagerPurchaseTests
{
    /// <summary>
    /// The first two rows bracket the price of 150: 149 coins are refused and 150 accepted, leaving
    /// 0. The last two rows have 5000 coins, so their refusal comes from the slot and not from the
    /// price.
    /// </summary>
    [Theory]
    [InlineData(GameIds.HireShop1Helper1, false, 149, false)]   // one coin short: nothing changes
    [InlineData(GameIds.HireShop1Helper1, false, 150, true)]
    [InlineData(GameIds.HireShop1Helper2, true, 0, true)]       // the video slot: no coins needed
    [InlineData("no_such_slot", false, 5000, false)]
    [InlineData(GameIds.HireShop2Helper1, false, 5000, false)]  // another area's slot
    public void A_helper_hire_costs_the_slot_price_and_is_saved_with_its_coins(string slot, bool byVideo, int coins, bool hired)
    {
        var store = new InMemorySaveStore();
        var run = new ShopRun(store: store);
        var manager = run.Manager(GameIds.Shop1);
        var save = run.Game.Assets.SaveData;
        save.gameDataRunTime.coin = coins;
        int updates = 0;
        run.Game.Assets.Channels.EV_UpdateCoin.AddListener(() => updates++);
        // Taken after the coins are set in the run-time data, so a refused hire that saved them
        // anyway would show up as a difference.
        string before = store.ToJson();

        Assert.Equal(hired, manager.HireHelper(slot, byVideo));

        var area = run.Game.Assets.Area(GameIds.Shop1);
        if (!hired)
        {
            Assert.Empty(area.staffHelperControllers);
            Assert.Equal(coins, save.gameDataRunTime.coin);
            Assert.Equal(before, store.ToJson());
            Assert.Equal(0, updates);
            return;
        }
        // A video hire pays 0 and raises no coin update, while a paid one raises exactly one.
        int cost = byVideo ? 0 : area.hideStaff.GetHideStaffData(slot)!.cost;
        Assert.Single(area.staffHelperControllers);
        Assert.True(area.hideStaff.GetHideStaffData(slot)!.isOpen);
        Assert.Equal(coins - cost, save.gameDataRunTime.coin);
        Assert.Equal(byVideo ? 0 : 1, updates);
        // Fresh objects filled from the store show what was written, not what the running game
        // holds. Coins and staff are stored under two names, and a hire has to write both, or a
        // restart could bring back one without the other.
        var stored = new GameData();
        store.LoadInto(SaveData.fileSaveData, stored);
        var staff = new GameStaftData();
        store.LoadInto(SaveData.fileSaveStaffData, staff);
        Assert.Equal(coins - cost, stored.coin);
        Assert.True(staff.CheckStaffHired(slot));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Work_speed_bought_once_holds_for_every_desk_of_the_area_in_play_and_after_a_restart(bool byVideo)
    {
        var store = new InMemorySaveStore();
        var run = new ShopRun(store: store);
        var manager = run.Manager(GameIds.Shop1);
        var assets = run.Game.Assets;
        assets.SaveData.gameDataRunTime.coin = 500;
        var rubik = assets.Desk(GameIds.DeskShop1Rubik);
        var car = assets.Desk(GameIds.DeskShop1Car);
        // The list is indexed by level: entry 0 is the level before any purchase, and entry 1
        // holds the cost and the produce time of the first one.
        var ladder = ((DeskDataUpgrade)rubik.staffUpgradeData!).timeProduce;

        Assert.True(manager.UpgradeWorkSpeed(byVideo));

        Assert.Equal(ladder[1].valueUpgarde, rubik.timeProduce);
        // The car desk is compared with the same entry as the rubik desk although only one
        // purchase was made and paid for.
        Assert.Equal(ladder[1].valueUpgarde, car.timeProduce);
        Assert.Equal(byVideo ? 500 : 500 - ladder[1].cost, assets.SaveData.gameDataRunTime.coin);
        Assert.Equal(1, manager.GetWorkSpeedLevel()!.levelTimeProduce);

        // Nothing else saves: the purchase is on the device with its coins.
        var again = new ShopRun(store: store);
        var next = again.Game.Assets;
        Assert.Equal(ladder[1].valueUpgarde, next.Desk(GameIds.DeskShop1Rubik).timeProduce);
        Assert.Equal(ladder[1].valueUpgarde, next.Desk(GameIds.DeskShop1Car).timeProduce);
        Assert.Equal(byVideo ? 500 : 500 - ladder[1].cost, next.SaveData.gameDataRunTime.coin);
        // A desk of the other area keeps its time, so the level does not spread beyond the area it
        // was bought for.
        Assert.Equal(3.0f, next.Desk(GameIds.DeskShop2Music1).timeProduce);
    }

    [Fact]
    public void An_older_save_with_the_level_only_under_the_first_desk_gives_it_to_every_desk_of_the_area()
    {
        var store = new InMemorySaveStore();
        // This run exists to create the staff entries of both desks, which the next lines change
        // and save.
        var first = new ShopRun(store: store);
        var save = first.Game.Assets.SaveData;
        // The two entries are made to disagree, 2 against 0, so the result shows which of them the
        // area follows.
        save.gameStaftDataRunTime.GetStaffScaftLevelData(GameIds.DeskShop1Rubik)!.levelTimeProduce = 2;
        save.gameStaftDataRunTime.GetStaffScaftLevelData(GameIds.DeskShop1Car)!.levelTimeProduce = 0;
        save.SaveGameData();

        var run = new ShopRun(store: store);
        var assets = run.Game.Assets;
        var ladder = ((DeskDataUpgrade)assets.Desk(GameIds.DeskShop1Car).staffUpgradeData!).timeProduce;
        // The car desk runs at entry 2 although its own saved level is 0: the area's level is
        // taken from the first desk's entry.
        Assert.Equal(ladder[2].valueUpgarde, assets.Desk(GameIds.DeskShop1Car).timeProduce);
        Assert.Equal(ladder[2].valueUpgarde, run.Desk(ToyType.Car).data.timeProduce);
        // The car desk's own entry is left as it was: the file keeps its shape.
        Assert.Equal(0, assets.SaveData.gameStaftDataRunTime.GetStaffScaftLevelData(GameIds.DeskShop1Car)!.levelTimeProduce);
    }

    [Fact]
    public void Work_speed_at_full_level_or_without_coins_changes_nothing()
    {
        var run = new ShopRun();
        var manager = run.Manager(GameIds.Shop1);
        var assets = run.Game.Assets;
        assets.SaveData.gameDataRunTime.coin = 0;
        Assert.False(manager.UpgradeWorkSpeed());
        Assert.Equal(0, manager.GetWorkSpeedLevel()!.levelTimeProduce);
        // At level 4 even 100000 coins buy nothing, so here the refusal comes from the level,
        // where the one before came from having 0 coins.
        manager.GetWorkSpeedLevel()!.levelTimeProduce = 4;
        assets.SaveData.gameDataRunTime.coin = 100000;
        Assert.False(manager.UpgradeWorkSpeed());
        Assert.Equal(100000, assets.SaveData.gameDataRunTime.coin);
    }
}

/*
 * Checks what DataController does at start-up: it loads the save, adds an entry for each
 * configured id the save lacks, and sets live values such as speeds and hire slots from the saved
 * levels. Wire creates the controller in a world and gives it its assets; Run does the same on a
 * fresh set of assets over a given store. Most tests prepare the store through an earlier
 * SaveData, call Run and look at the assets that come back. Start-up has finished by the time Wire
 * returns, so no world steps are needed.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Core;

public class StartupTests
{
    private static DataController Wire(World world, GameAssets assets)
    {
        // Inside a batch, OnCreate waits until the batch is disposed. The controller therefore
        // starts with the fields below already set, and the dispose still happens before the
        // return value reaches the caller.
        using (world.Lifecycle.Batch())
        {
            var dc = world.CreateObject("data").AddComponent<DataController>();
            dc.saveData = assets.SaveData;
            dc.customerDataCache = assets.CustomerDataCache;
            dc.staffDataCache = assets.StaffDataCache;
            dc.mapData = assets.MapData;
            return dc;
        }
    }

    private static GameAssets Run(FakeSaveStore store, Action<GameAssets>? before = null)
    {
        var assets = CoreFixture.Assets(store);
        // The hook runs after the assets are built and before start-up, so a test can spoil a
        // value that start-up is expected to put right.
        before?.Invoke(assets);
        Wire(new World(log: CoreFixture.QuietLog()), assets);
        return assets;
    }

    [Fact]
    public void First_run_gives_every_configured_id_exactly_one_entry_and_closes_every_slot()
    {
        // One slot is opened beforehand; otherwise the check that slots are closed could pass
        // without start-up doing anything.
        var assets = Run(new FakeSaveStore(), a => a.MapData.shopAreaManagers[0].hideStaff.hireItemStaff[0].isOpen = true);
        var save = assets.SaveData;
        var staff = save.gameStaftDataRunTime;

        // Assert.Single with a condition fails on no match and on two, so it catches a missing
        // entry as well as one added twice.
        foreach (var c in assets.CustomerDataCache.customerInfors)
            Assert.Single(save.gameCustomerDataRunTime.customerUpgradeDatas, e => e.id == c.id);
        foreach (var h in assets.StaffDataCache.staffHelperInfors) Assert.Single(staff.staffHelperUpgradeDatas, e => e.id == h.id);
        foreach (var d in assets.StaffDataCache.staffScraftInfors) Assert.Single(staff.staffScaftUpgradeDatas, e => e.id == d.id);
        foreach (var m in assets.StaffDataCache.clawnMachineInfors) Assert.Single(staff.clawnMachineUpgaradeDatas, e => e.id == m.id);
        foreach (var s in assets.StaffDataCache.staffShipperInfors) Assert.Single(staff.staffShipperUpgradeDatas, e => e.id == s.id);
        foreach (var u in save.unlockDataGroot.unlockDatas) Assert.Single(save.unlockDataRunTime.unlockDatas, e => e.id == u.id);
        Assert.All(assets.MapData.shopAreaManagers.SelectMany(a => a.hideStaff.hireItemStaff), slot => Assert.False(slot.isOpen));
        // A new game has speed level 0, so the player's speed is the first value of the upgrade
        // table.
        Assert.Equal(assets.PlayerUpgradeData.speed[0].valueUpgarde, assets.PlayerInfor.speed);
    }

    [Fact]
    public void Saved_levels_become_live_values()
    {
        var store = new FakeSaveStore();
        var earlier = CoreFixture.Assets(store).SaveData;
        CoreFixture.MakeProgress(earlier);
        earlier.SaveGameData();

        var assets = Run(store);

        var desk = assets.Desk(GameIds.DeskShop1Rubik);
        // The saved level is the index into the upgrade table: MakeProgress leaves this desk at
        // level 1, so entry 1 is expected, and the VIP customer's popularity level 3 leads to
        // entry 3 below.
        Assert.Equal(((DeskDataUpgrade)desk.staffUpgradeData!).timeProduce[1].valueUpgarde, desk.timeProduce);
        var vip = assets.CustomerVip;
        Assert.Equal(((CustomerDataUpgrade)vip.staffUpgradeData!).popularity[3].valueUpgarde, vip.popularity);
        Assert.True(assets.Area(GameIds.Shop1).hideStaff.GetHideStaffData(GameIds.HireShop1Helper1)!.isOpen);
    }

    [Fact]
    public void A_save_lacking_a_kind_gets_one_new_entry_at_the_end_and_keeps_the_rest()
    {
        var store = new FakeSaveStore();
        var earlier = CoreFixture.Assets(store).SaveData;
        // The saved list is shaped to hold an id no configuration has, then the VIP entry, and no
        // normal customer.
        earlier.gameCustomerDataRunTime.customerUpgradeDatas.RemoveAll(e => e.id == GameIds.CustomerNormal);
        earlier.gameCustomerDataRunTime.customerUpgradeDatas.Insert(0, new CustomerUpgradeData { id = "retired_kind", levelMoneyBonus = 2 });
        earlier.gameCustomerDataRunTime.GetCustomerLevelData(GameIds.CustomerVip)!.levelMoneyBonus = 3;
        earlier.SaveGameData();

        var save = Run(store).SaveData;

        var ids = save.gameCustomerDataRunTime.customerUpgradeDatas.Select(e => e.id).ToArray();
        // Order counts: unknown ids stay where they were, and the missing kind goes to the end.
        // Dropping or sorting entries would lose or move saved progress.
        Assert.Equal(new[] { "retired_kind", GameIds.CustomerVip, GameIds.CustomerNormal }, ids);
        Assert.Equal(3, save.gameCustomerDataRunTime.GetCustomerLevelData(GameIds.CustomerVip)!.levelMoneyBonus);
        // The added entry starts at level 0, while the VIP entry above keeps its saved 3.
        Assert.Equal(0, save.gameCustomerDataRunTime.GetCustomerLevelData(GameIds.CustomerNormal)!.levelMoneyBonus);
    }

    [Fact]
    public void Hire_slots_follow_the_saved_hire_list_whatever_their_flag_was()
    {
        var store = new FakeSaveStore();
        var earlier = CoreFixture.Assets(store).SaveData;
        earlier.gameStaftDataRunTime.HireStaffcomplete(GameIds.HireShop2Shipper1);
        earlier.SaveGameData();

        // Both flags are set to the opposite of the saved list: the shipper is hired but its slot
        // is closed, the helper is not hired but its slot is open. Start-up has to turn both
        // round.
        var assets = Run(store, a =>
        {
            a.Area(GameIds.Shop2).hideStaff.GetHideStaffData(GameIds.HireShop2Shipper1)!.isOpen = false;
            a.Area(GameIds.Shop1).hideStaff.GetHideStaffData(GameIds.HireShop1Helper1)!.isOpen = true;
        });

        Assert.True(assets.Area(GameIds.Shop2).hideStaff.GetHideStaffData(GameIds.HireShop2Shipper1)!.isOpen);
        Assert.False(assets.Area(GameIds.Shop1).hideStaff.GetHideStaffData(GameIds.HireShop1Helper1)!.isOpen);
    }

    [Fact]
    public void A_spot_new_since_the_last_save_is_appended_with_its_root_values_and_a_reset_restores_it()
    {
        var store = new FakeSaveStore();
        var earlier = CoreFixture.Assets(store).SaveData;
        // Only the runtime list loses the spot. Root still has it, which is how a save looks when
        // a spot was added to the game later.
        earlier.unlockDataRunTime.unlockDatas.RemoveAll(e => e.id == GameIds.UnlockShop1DeskCar);
        earlier.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockShop1DeskRubik)!.isOpen = true;
        earlier.SaveGameData();

        var assets = Run(store);
        var save = assets.SaveData;
        // New spots are appended, so the added entry is the last one.
        var added = save.unlockDataRunTime.unlockDatas[^1];
        var root = save.unlockDataGroot.GetUnlockInfor(GameIds.UnlockShop1DeskCar)!;
        Assert.Equal((GameIds.UnlockShop1DeskCar, root.cost, root.isOpen), (added.id, added.cost, added.isOpen));
        Assert.True(save.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockShop1DeskRubik)!.isOpen);

        // Paying into the new spot must not touch the new-game values a reset writes back.
        added.cost = 0;
        added.isOpen = true;
        // The reset changes the store, and the new world runs start-up again on the same assets,
        // which loads the root values into the runtime list.
        save.ReadGrootData();
        Wire(new World(log: CoreFixture.QuietLog()), assets);
        var again = save.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockShop1DeskCar)!;
        // The literal false is what catches a shared entry. If the added entry were the root
        // object itself, root.cost would be 0 on both sides and still match, but the spot would
        // come back open.
        Assert.Equal((root.cost, false), (again.cost, again.isOpen));
    }

    [Fact]
    public void Start_up_runs_before_components_created_in_the_same_batch()
    {
        var assets = CoreFixture.Assets(new FakeSaveStore());
        var world = new World(log: CoreFixture.QuietLog());
        // Three outcomes can be told apart: -1 means the reader never ran, -5 that it ran before
        // the load, and StartCoin that the load came first.
        int coinSeen = -1;
        using (world.Lifecycle.Batch())
        {
            // The reader is added before the controller, so plain creation order would let it read
            // too early; start-up has to be put ahead of it.
            world.CreateObject("reader").AddComponent(new CoinReader(assets.SaveData, c => coinSeen = c));
            var dc = world.CreateObject("data").AddComponent<DataController>();
            dc.saveData = assets.SaveData;
            dc.customerDataCache = assets.CustomerDataCache;
            dc.staffDataCache = assets.StaffDataCache;
            dc.mapData = assets.MapData;
            assets.SaveData.gameDataRunTime.coin = -5; // only a load before the reader can fix this
        }
        Assert.Equal(RootValues.StartCoin, coinSeen);
    }

    /// <summary>
    /// Reports the coin count at the moment its OnCreate runs, which makes the order of start-up
    /// visible to the test.
    /// </summary>
    private sealed class CoinReader : Component
    {
        private readonly SaveData _save;
        private readonly Action<int> _seen;
        /// <summary>
        /// The values come in through the constructor, so the component is complete when it is
        /// added and needs no fields set afterwards.
        /// </summary>
        public CoinReader(SaveData save, Action<int> seen) { _save = save; _seen = seen; }
        protected override void OnCreate() => _seen(_save.gameDataRunTime.coin);
    }
}

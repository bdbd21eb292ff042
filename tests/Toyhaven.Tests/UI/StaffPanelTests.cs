/*
 * Checks the staff panel by playing it: a test builds its own Fixture, prepares flags or levels,
 * opens the panel with a chosen balance, then clicks buttons or calls the panel's handlers.
 * Results are read from the rows, from the live area data and from records loaded back out of the
 * save store. Preparation comes before Open, so that the rows already reflect it when the panel
 * shows. Handlers are called directly where the row offers no button for that path or the button
 * is disabled.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Staff;

namespace Toyhaven.Tests.UI;

/// <summary>The staff panel bound to the first area's real shop manager: rows, hires, videos, purchases and their saves.</summary>
public sealed class StaffPanelTests
{
    /// <summary>
    /// A run of its own for each test case, so coins, hires and saves from one case cannot reach
    /// the next.
    /// </summary>
    private sealed class Fixture
    {
        public readonly PanelRun P = new();
        public readonly PanelUpgradeStaff Panel;
        public readonly ShopManager Manager;
        public readonly ShopAreaData Area;

        public Fixture()
        {
            // Single fails the test at once if the run holds no staff panel, or more than one.
            Panel = P.Run.Find<PanelUpgradeStaff>().Single();
            Manager = P.Run.Manager(GameIds.Shop1);
            Area = P.Assets.Area(GameIds.Shop1);
        }

        /// <summary>
        /// Gives the coins before raising the event, so the panel opens on the final balance, then
        /// steps the run 15 times. The assert stops a test here if the panel did not open, rather
        /// than at a puzzling later check.
        /// </summary>
        public void Open(int coins)
        {
            P.GiveCoins(coins);
            P.Channels.EV_ShowUpgadeShop.Raise(Manager);
            P.Run.Step(15);
            Assert.True(Panel.IsOpen);
        }

        /// <summary>
        /// Loads into a fresh record, so a check sees what was saved under the key and not the live
        /// objects the panel has been changing.
        /// </summary>
        public T Stored<T>(string key) where T : class, new()
        {
            var record = new T();
            P.Store.LoadInto(key, record);
            return record;
        }
    }

    [Fact]
    public void Hire_rows_show_a_price_a_video_offer_or_hired_and_a_hired_row_keeps_its_id()
    {
        var f = new Fixture();
        f.Area.hideStaff.hireItemStaff[0].isOpen = true;   // hired in an earlier game
        // A marker no real slot uses: if binding wrote an id into a hired row, the check for
        // "kept" below would fail. The unhired row 1 shows the contrast, as it does receive its
        // slot's id.
        f.Panel.addStaff[0].id = "kept";
        f.Open(100);

        var rows = f.Panel.addStaff;
        Assert.True(rows[0].imgFullLevel.GameObject.ActiveSelf);
        Assert.False(rows[0].btnCost.GameObject.ActiveSelf || rows[0].btnAds.GameObject.ActiveSelf);
        Assert.Equal("kept", rows[0].id);
        Assert.Equal(GameIds.HireShop1Shipper1, rows[1].id);
        Assert.Equal(250, rows[1].Price);
        Assert.False(rows[1].btnCost.Interactable);                  // 100 coins do not pay 250
        Assert.True(rows[2].btnAds.GameObject.ActiveSelf);             // the helper slot bought by video
        Assert.False(rows[2].btnCost.GameObject.ActiveSelf);
        Assert.Equal("Hire Shipper", f.Panel.hireNames[1].Text);
        Assert.Equal("Hire Helper", f.Panel.hireNames[2].Text);
    }

    [Theory]
    [InlineData(2, false, PanelUpgradeStaff.AdsHireHelper)]    // the helper slot flagged for a video
    [InlineData(1, true, PanelUpgradeStaff.AdsHireShipper)]    // a shipper slot hired by video
    public void A_hire_by_video_adds_exactly_one_staff_member_only_once_the_video_pays_and_costs_nothing(int row, bool shipper, string placement)
    {
        var f = new Fixture();
        // Leaves the video pending after it is asked for, so the test itself decides whether it is
        // cancelled or finished.
        f.P.Services.completeAtOnce = false;
        f.Open(70);
        var item = f.Panel.addStaff[row];
        string slot = f.Area.hideStaff.hireItemStaff[row].id;
        // Row 2 shows a video button that can be clicked. Row 1 shows a coin price instead, so its
        // video path is reached through the handler.
        void Ask()
        {
            if (row == 2) f.P.Click(item.btnAds);
            else f.Panel.OnButtonAdsHireShipperStaff(item);
        }

        Ask();
        Assert.Equal(placement, f.P.Services.PendingPlacement);
        f.P.Services.CancelVideo();
        f.P.Run.Step(3);
        // Both lists are checked, because a cancelled video must hire neither kind of staff.
        Assert.Empty(f.Area.staffHelperControllers);
        Assert.Empty(f.Area.staffShipperControllers);

        Ask();
        Assert.True(f.P.Services.FinishVideo());
        // Exactly one list grows: row 2 gives one helper and no shipper, row 1 gives one shipper
        // and no helper.
        Assert.Equal(shipper ? 0 : 1, f.Area.staffHelperControllers.Count);
        Assert.Equal(shipper ? 1 : 0, f.Area.staffShipperControllers.Count);
        Assert.Equal(70, f.P.Data.coin);
        Assert.True(item.imgFullLevel.GameObject.ActiveSelf);
        Assert.Equal(1, f.P.Services.HireEvents);
        Assert.Equal(slot, f.P.Services.LastHire);
        Assert.Equal(1, f.P.Services.VideoRewardEvents);
        Assert.True(f.Stored<GameStaftData>(SaveData.fileSaveStaffData).CheckStaffHired(slot));

        // A second video on the hired slot hires nobody.
        f.Panel.OnBtnAdsHire(item);
        f.P.Services.FinishVideo();
        Assert.Equal(1, f.Area.staffHelperControllers.Count + f.Area.staffShipperControllers.Count);
    }

    /// <summary>
    /// Tries the same row twice: a click with 149 coins must hire nobody and leave all 149, then a
    /// click with enough must hire one helper and leave 10. Balance and hire are both read back
    /// from the store, so neither may be saved without the other.
    /// </summary>
    [Fact]
    public void A_coin_hire_needs_the_slot_price_and_reaches_the_device_with_its_coins()
    {
        var f = new Fixture();
        f.Open(149);
        var row = f.Panel.addStaff[0];
        f.P.Click(row.btnCost);
        Assert.Empty(f.Area.staffHelperControllers);
        Assert.Equal(149, f.P.Data.coin);

        f.P.GiveCoins(160);
        f.P.Run.Step(20);   // the refusal's shake settles and the price turns green
        f.P.Click(row.btnCost);
        Assert.Single(f.Area.staffHelperControllers);
        Assert.Equal(10, f.P.Data.coin);
        Assert.Equal(10, f.Stored<GameData>(SaveData.fileSaveData).coin);
        Assert.True(f.Stored<GameStaftData>(SaveData.fileSaveStaffData).CheckStaffHired(GameIds.HireShop1Helper1));
        Assert.Equal(PanelUpgradeStaff.EventHireStaff, f.P.Services.LastEvent);
        Assert.True(row.imgFullLevel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Runs the same upgrade once for coins and once for video. The two must agree on everything
    /// but the balance and the count of video rewards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Work_speed_from_the_panel_holds_for_every_desk_of_the_area_by_coins_and_by_video(bool byVideo)
    {
        var f = new Fixture();
        var rubik = f.P.Assets.Desk(GameIds.DeskShop1Rubik);
        var car = f.P.Assets.Desk(GameIds.DeskShop1Car);
        // The ladder is indexed by level, so entry 1 is the first step bought and entry 2 the one
        // offered after it. The car desk is checked against the rubik desk's ladder, since one
        // panel row serves both.
        var ladder = ((DeskDataUpgrade)rubik.staffUpgradeData!).timeProduce;
        f.Open(500);
        // The row's first step is sold for coins, so the video variant goes through the handler.
        // Videos complete at once here, which is why the results can be checked straight away.
        if (byVideo) f.Panel.OnBtnAdsUpgradeTimeProduct();
        else f.P.Click(f.Panel.itemWorkSpeed.btnCost);

        Assert.Equal(ladder[1].valueUpgarde, rubik.timeProduce);
        Assert.Equal(ladder[1].valueUpgarde, car.timeProduce);
        Assert.Equal(byVideo ? 500 : 500 - ladder[1].cost, f.P.Data.coin);
        Assert.Equal(PanelUpgradeStaff.EventTimeProduct, f.P.Services.LastEvent);
        Assert.Equal(1, f.P.Services.LastLevel);
        Assert.Equal(byVideo ? 1 : 0, f.P.Services.VideoRewardEvents);
        var saved = f.Stored<GameStaftData>(SaveData.fileSaveStaffData);
        Assert.Equal(1, saved.GetStaffScaftLevelData(GameIds.DeskShop1Rubik)!.levelTimeProduce);
        Assert.Equal(byVideo ? 500 : 500 - ladder[1].cost, f.Stored<GameData>(SaveData.fileSaveData).coin);
        // The label must have moved on to the next step's price after the purchase.
        Assert.Contains(ladder[2].cost.ToString(), f.Panel.itemWorkSpeed.txtCost.Text);
    }

    [Fact]
    public void Helper_and_shipper_steps_change_the_live_values_and_are_saved_with_their_coins()
    {
        var f = new Fixture();
        var helper = f.Area.helperData.GetDataUpdate()!;
        var shipper = f.Area.shipperInfor.GetDataUpdate()!;
        // The exact price of both first steps. With 5 coins on top, both purchases go through and
        // the 5 left over show that each was charged once.
        int cost = helper.capity[1].cost + shipper.speed[1].cost;
        f.Open(cost + 5);

        f.P.Click(f.Panel.itemHelperCapacity.btnCost);
        f.P.Click(f.Panel.itemShipperSpeed.btnCost);
        Assert.Equal(helper.capity[1].valueUpgarde, f.Area.helperData.capity);
        Assert.Equal(shipper.speed[1].valueUpgarde, f.Area.shipperInfor.speed);
        Assert.Equal(5, f.P.Data.coin);
        Assert.Equal(PanelUpgradeStaff.EventShipperSpeed, f.P.Services.LastEvent);
        var saved = f.Stored<GameStaftData>(SaveData.fileSaveStaffData);
        Assert.Equal(1, saved.GetStaffHelperLevelData(GameIds.HelperShop1)!.levelCapity);
        Assert.Equal(1, saved.GetStaffShipperLevelData(GameIds.ShipperShop1)!.levelSpeed);
        Assert.Equal(5, f.Stored<GameData>(SaveData.fileSaveData).coin);
        // The next helper capacity step is a video offer; the shipper's next speed step is too dear.
        Assert.True(f.Panel.itemHelperCapacity.btnAds.GameObject.ActiveSelf);
        Assert.False(f.Panel.itemShipperSpeed.btnCost.Interactable);
        // Calling the handler goes past the disabled button, so the handler itself has to refuse:
        // the level stays 1.
        f.Panel.OnBtnUpgradeShipperSpeed();
        Assert.Equal(1, f.P.Assets.SaveData.gameStaftDataRunTime.GetStaffShipperLevelData(GameIds.ShipperShop1)!.levelSpeed);
        // The video step takes capacity from entry 1 to entry 2 and leaves the 5 coins alone.
        f.Panel.OnBtnAdsUpgradeHelperCapity();
        Assert.Equal(helper.capity[2].valueUpgarde, f.Area.helperData.capity);
        Assert.Equal(5, f.P.Data.coin);
    }

    /// <summary>
    /// Tests both sides of the limit: 99 coins leave the notice dark, and 100, exactly the price,
    /// light it.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]   // the helper's next collect speed step
    public void The_notice_lights_when_the_balance_pays_a_helper_or_keeper_step(int coins, bool lit)
    {
        var f = new Fixture();
        var keeper = f.P.Data.playerLevelData;
        var upgrades = f.P.Assets.PlayerUpgradeData;
        // Levels are indexes into the ladders, so Count - 1 is the last step and leaves nothing
        // further to buy. Without this a cheaper keeper step could light the notice at 99.
        keeper.levelCapityItem = upgrades.capityItem.Count - 1;        // keeper steps out of the way
        keeper.levelSpeedCollect = upgrades.speedCollect.Count - 1;
        var levels = f.P.Assets.SaveData.gameStaftDataRunTime.GetStaffHelperLevelData(GameIds.HelperShop1)!;
        // Helper capacity is taken to its end as well, so that the collect speed step decides the
        // result.
        levels.levelCapity = f.Area.helperData.GetDataUpdate()!.capity.Count - 1;
        f.Open(coins);
        Assert.Equal(lit, f.Panel.imgNoti.GameObject.ActiveSelf);
    }

    [Fact]
    public void Keys_buy_and_Escape_closes_saves_and_lets_interstitials_run_again()
    {
        var f = new Fixture();
        // Collects the raised values in order. The listener is added before Open, because the
        // first value, false, is raised while the panel opens.
        var shown = new List<bool>();
        f.P.Channels.EV_SetCanShowIntertisal.AddListener(shown.Add);
        var ladder = f.P.Assets.PlayerUpgradeData.capityItem;
        // Gives just the price of the next capacity step, so that its button can be bought from.
        f.Open(ladder[1].cost);
        Assert.False(shown[0]);

        // Tab walks the shown buttons in order; the hire slot's price comes first.
        f.P.Press(InputKey.Tab);
        Assert.Same(f.Panel.addStaff[0].btnCost, f.P.World.Ui.FocusedButton);
        while (!ReferenceEquals(f.P.World.Ui.FocusedButton, f.Panel.capacity.btnCost)) f.P.Press(InputKey.Tab);
        f.P.Press(InputKey.PadA);
        // One purchase raises the item and the toy level together, and the saved level must
        // follow.
        Assert.Equal(1, f.P.Data.playerLevelData.levelCapityItem);
        Assert.Equal(1, f.P.Data.playerLevelData.levelCapityToy);
        Assert.Equal(1, f.P.SavedCapacityLevel());

        // Counted after the purchase has saved, so any rise from here on belongs to closing the
        // panel.
        int saves = f.P.Store.SaveCount;
        f.P.Press(InputKey.PadB);
        f.P.Run.Step(10);
        Assert.False(f.Panel.GameObject.ActiveSelf);
        Assert.True(shown[^1]);
        Assert.True(f.P.Store.SaveCount > saves);
    }
}

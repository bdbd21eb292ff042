/*
 * Plays the claw machine upgrade panel and the customer upgrade panel through a PanelRun harness,
 * which holds the real scene, a save store and a fake service for videos and events. Each test
 * gives an exact balance, raises a channel with the machine or shop to show, and steps the world
 * so the panel can open before its buttons are used. Results are read in three places: the saved
 * level records, the live values derived from them, and the rows of the panel. Video purchases are
 * split into a request and its outcome, so a test can look at the state in between.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Shop;

namespace Toyhaven.Tests.UI;

/// <summary>The claw machine and customer panels in the real scene, opened through their channels.</summary>
public sealed class ClawAndCustomerPanelTests
{
    /// <summary>
    /// Both machines are read after buying on the first only, so a level record shared between them
    /// would show up as a 1 on the second.
    /// </summary>
    [Fact]
    public void Each_claw_machine_keeps_its_own_levels_and_values_and_closing_the_panel_saves()
    {
        var p = new PanelRun();
        var first = p.Machine(GameIds.ClawShop1);
        var second = p.Machine(GameIds.ClawShop2);
        var table = first.clawnMachineInfor.GetDataUpdate()!;
        // Index 0 of a table is the level a machine starts with, so index 1 holds the price of the
        // first purchase.
        int cost = table.stocks[1].cost;
        // The 5 coins over the price prove that exactly the price is taken, and they leave the
        // spawn time row too dear from the start.
        p.GiveCoins(cost + 5);
        var shown = new List<bool>();
        p.Channels.EV_SetCanShowIntertisal.AddListener(shown.Add);

        p.Channels.EV_ShowUpgradeClawnMachine.Raise(first);
        p.Run.Step(15);
        Assert.Same(first, p.ClawPanel.clawnMachine);
        // Opening the panel sends false on this channel and closing it sends true, so the first
        // and last entries of the list bracket the visit.
        Assert.False(shown[0]);
        Assert.Equal(table.timeSpawn[1].cost, p.ClawPanel.itemTimeSpawn.Price);
        Assert.False(p.ClawPanel.itemTimeSpawn.btnCost.Interactable); // too dear for the balance
        p.Click(p.ClawPanel.itemStock.btnCost);

        Assert.Equal(5, p.Data.coin);
        var levels = p.Assets.SaveData.gameStaftDataRunTime;
        Assert.Equal(1, levels.GetClawnChineLevelData(GameIds.ClawShop1)!.levelStock);
        Assert.Equal(0, levels.GetClawnChineLevelData(GameIds.ClawShop2)!.levelStock);
        // The live value must follow the purchase at once, not just the level in the record.
        Assert.Equal(table.stocks[1].valueUpgarde, first.clawnMachineInfor.StockMoney);
        Assert.Equal(PanelUpgradeLawnMachine.EventStock, p.Services.LastEvent);

        // Counted after the purchase, so a save made by buying can't pass for the save made by
        // closing.
        int saves = p.Store.SaveCount;
        p.Press(InputKey.PadB);
        Assert.True(p.Store.SaveCount > saves);
        Assert.True(shown[^1]);
        p.Run.Step(10);
        Assert.False(p.ClawPanel.GameObject.ActiveSelf);

        // The second machine's panel shows its own first step.
        p.Channels.EV_ShowUpgradeClawnMachine.Raise(second);
        p.Run.Step(15);
        // The panel object is reused for both machines. A price left over from the first machine's
        // level 1 would fail here.
        Assert.Equal(second.clawnMachineInfor.GetDataUpdate()!.stocks[1].cost, p.ClawPanel.itemStock.Price);
    }

    /// <summary>
    /// The level must stay at 0 while the video is pending and rise to 1 only when it finishes. The
    /// 10 coins are there to show that the video route takes nothing.
    /// </summary>
    [Fact]
    public void A_claw_machine_video_raises_the_spawn_time_level_without_touching_the_balance()
    {
        var p = new PanelRun();
        // With this off, a requested video waits until the test finishes or cancels it.
        p.Services.completeAtOnce = false;
        var machine = p.Machine(GameIds.ClawShop1);
        p.GiveCoins(10);
        p.Channels.EV_ShowUpgradeClawnMachine.Raise(machine);
        p.Run.Step(15);
        float before = machine.clawnMachineInfor.timeSpawn;
        // Despite its name, this handler asks for the video of the spawn time step, as the level
        // read below shows.
        p.ClawPanel.OnBtnAdsCapity();
        Assert.Equal(0, p.Assets.SaveData.gameStaftDataRunTime.GetClawnChineLevelData(GameIds.ClawShop1)!.levelTimeSpawn);
        p.Services.FinishVideo();
        Assert.Equal(1, p.Assets.SaveData.gameStaftDataRunTime.GetClawnChineLevelData(GameIds.ClawShop1)!.levelTimeSpawn);
        // A higher level means a shorter time between spawns, so the value falls as the level
        // rises.
        Assert.True(machine.clawnMachineInfor.timeSpawn < before);
        Assert.Equal(10, p.Data.coin);
        Assert.Equal(1, p.Services.VideoRewardEvents);
    }

    /// <summary>
    /// The VIP and normal customers have separate tables and records. One VIP purchase is checked
    /// against both, so a write to the wrong record is caught from either side.
    /// </summary>
    [Fact]
    public void Raising_the_VIP_bonus_changes_only_the_VIP_record_and_refreshes_all_rows()
    {
        var p = new PanelRun();
        var shop = p.Shop();
        var vipTable = (CustomerDataUpgrade)p.Assets.CustomerVip.staffUpgradeData!;
        var normalTable = (CustomerDataUpgrade)p.Assets.CustomerNormal.staffUpgradeData!;
        int cost = vipTable.bonusMoney[1].cost;
        // The exact price brings the balance to 0, which makes every priced row unaffordable and
        // so shows whether the other rows were refreshed too.
        p.GiveCoins(cost);
        p.Channels.EV_ShowUpgradeCutomer.Raise(shop);
        p.Run.Step(15);
        Assert.True(p.CustomerPanel.IsOpen);
        Assert.Equal(normalTable.bonusMoney[1].cost, p.CustomerPanel.itemBonusMoney.Price);
        p.Click(p.CustomerPanel.itemVIPBonusMoney.btnCost);

        var data = p.Assets.SaveData.gameCustomerDataRunTime;
        Assert.Equal(0, p.Data.coin);
        Assert.Equal(1, data.GetCustomerLevelData(GameIds.CustomerVip)!.levelMoneyBonus);
        Assert.Equal(0, data.GetCustomerLevelData(GameIds.CustomerNormal)!.levelMoneyBonus);
        Assert.Equal(vipTable.bonusMoney[1].valueUpgarde, p.Assets.CustomerVip.bonusMoney);
        Assert.Equal(normalTable.bonusMoney[0].valueUpgarde, p.Assets.CustomerNormal.bonusMoney);
        Assert.Equal(PanelUpgradeCustomer.EventVipBonus, p.Services.LastEvent);
        // Every row is refreshed against the empty balance.
        Assert.False(p.CustomerPanel.itemBonusMoney.btnCost.Interactable);
        Assert.False(p.CustomerPanel.itemVIPPopularity.btnCost.Interactable);
        Assert.True(p.CustomerPanel.itemVIPBonusMoney.btnAds.GameObject.ActiveSelf); // step 2 is a video
    }

    /// <summary>
    /// Covers a coin purchase, a cancelled video and a watched video in turn on the same open
    /// panel.
    /// </summary>
    [Fact]
    public void A_VIP_popularity_purchase_changes_the_live_chance_at_once_and_videos_pay_only_when_watched()
    {
        var p = new PanelRun();
        p.Services.completeAtOnce = false;
        var shop = p.Shop();
        var vipTable = (CustomerDataUpgrade)p.Assets.CustomerVip.staffUpgradeData!;
        p.GiveCoins(vipTable.popularity[1].cost);
        p.Channels.EV_ShowUpgradeCutomer.Raise(shop);
        p.Run.Step(15);
        p.Click(p.CustomerPanel.itemVIPPopularity.btnCost);
        // The popularity is read from the live customer data, with no reload between the click and
        // the check.
        Assert.Equal(vipTable.popularity[1].valueUpgarde, p.Assets.CustomerVip.popularity);

        var normal = p.Assets.SaveData.gameCustomerDataRunTime.GetCustomerLevelData(GameIds.CustomerNormal)!;
        normal.levelMoneyBonus = 1; // the next normal bonus step is a video
        // The level was written straight into the record, so the rows must be set up again before
        // the video button stands for step 2.
        p.CustomerPanel.SetUpUINormal();
        p.Run.Step();
        p.Click(p.CustomerPanel.itemBonusMoney.btnAds);
        p.Services.CancelVideo();
        Assert.Equal(1, normal.levelMoneyBonus);
        // The same button has to work again after a cancelled video, so a cancel must not leave
        // the row or the request stuck.
        p.Click(p.CustomerPanel.itemBonusMoney.btnAds);
        Assert.Equal(PanelUpgradeCustomer.AdsNormalBonus, p.Services.PendingPlacement);
        p.Services.FinishVideo();
        Assert.Equal(2, normal.levelMoneyBonus);
        Assert.Equal(PanelUpgradeCustomer.EventNormalBonus, p.Services.LastEvent);
    }

    /// <summary>
    /// The shop manager gets no customer manager here, and raising the channel with it must leave
    /// the panel closed without an exception.
    /// </summary>
    [Fact]
    public void A_shop_without_a_customer_manager_opens_nothing()
    {
        var p = new PanelRun();
        var obj = p.World.CreateObject("bare shop");
        obj.SetActive(false);
        var shop = obj.AddComponent<ShopManager>();
        var shown = new List<bool>();
        p.Channels.EV_SetCanShowIntertisal.AddListener(shown.Add);
        p.Channels.EV_ShowUpgradeCutomer.Raise(shop);
        Assert.False(p.CustomerPanel.GameObject.ActiveSelf);
        // Only false is ruled out, as that is the value an opening panel sends. A true on the
        // channel would be harmless to this check.
        Assert.DoesNotContain(false, shown);
    }
}

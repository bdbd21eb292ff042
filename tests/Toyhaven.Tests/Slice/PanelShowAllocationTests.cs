using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Player;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Staff;
using Toyhaven.Game.UI;
using Toyhaven.Tests.Away;

namespace Toyhaven.Tests.Slice;

/// <summary>
/// A keeper who visits the panel desks again and again (the built-in player does, once the shop is
/// bought out) opens the same panels at the same steps: after the first visit, opening one makes no
/// new texts.
/// </summary>
[Collection(AllocationCollection.Name)]
public class PanelShowAllocationTests
{
    public static TheoryData<string> Panels => new() { "keeper", "staff", "customers" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Showing_an_upgrade_panel_again_at_the_same_steps_allocates_nothing(string which)
    {
        // Closing the staff panel saves: the saves are kept out of the count.
        var store = new QuietSaveStore(AwayShopSave.Store()) { Quiet = true };
        var run = new ShopRun(store: store);
        var channels = run.Game.Assets.Channels;
        var shop = run.Manager(GameIds.Shop1);
        FrameBase panel = which switch
        {
            "keeper" => run.Find<PanelUpgradeCharacter>().Single(),
            "staff" => run.Find<PanelUpgradeStaff>().Single(),
            _ => run.Find<PanelUpgradeCustomer>().Single(),
        };

        void Visit()
        {
            switch (which)
            {
                case "keeper": channels.EV_ShowUpgadeCharacterUI.Raise(); break;
                case "staff": channels.EV_CheckShop.Raise(shop.shopAreaDataRunTime.id); break;
                default: channels.EV_ShowUpgradeCutomer.Raise(shop); break;
            }
            run.Step(20);
            Assert.True(panel.IsOpen);
            panel.Hide();
            run.Step(30);
        }

        run.Wait(30);
        Visit();
        Visit();
        using var noGc = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Visit();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_bought_step_still_shows_its_new_values_on_the_next_visit()
    {
        var run = new ShopRun(store: AwayShopSave.Store());
        var channels = run.Game.Assets.Channels;
        var panel = run.Find<PanelUpgradeCharacter>().Single();
        channels.EV_ShowUpgadeCharacterUI.Raise();
        run.Step(20);
        string before = panel.capacity.txtDescription.Text;
        panel.Hide();
        run.Step(30);

        run.Data.coin = 1_000_000;
        run.Game.Assets.SaveData.gameDataRunTime.playerLevelData.levelCapityItem++;
        channels.EV_ShowUpgadeCharacterUI.Raise();
        run.Step(20);

        Assert.NotEqual(before, panel.capacity.txtDescription.Text);
        Assert.StartsWith("Carries ", panel.capacity.txtDescription.Text);
    }
}

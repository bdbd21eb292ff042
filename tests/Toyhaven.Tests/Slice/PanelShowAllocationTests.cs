using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Content;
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
    public static TheoryData<string> Panels => new() { "keeper", "staff", "customers", "staff of both areas", "customers of both areas" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Showing_an_upgrade_panel_again_at_the_same_steps_allocates_nothing(string which)
    {
        // Closing the staff panel saves: the saves are kept out of the count.
        bool both = which.EndsWith("of both areas", StringComparison.Ordinal);
        var store = new QuietSaveStore(both ? BothAreasOpen() : AwayShopSave.Store()) { Quiet = true };
        var run = new ShopRun(store: store);
        var channels = run.Game.Assets.Channels;
        var shops = both ? new[] { run.Manager(GameIds.Shop1), run.Manager(GameIds.Shop2) } : new[] { run.Manager(GameIds.Shop1) };
        which = which.Split(' ')[0];
        FrameBase panel = which switch
        {
            "keeper" => run.Find<PanelUpgradeCharacter>().Single(),
            "staff" => run.Find<PanelUpgradeStaff>().Single(),
            _ => run.Find<PanelUpgradeCustomer>().Single(),
        };

        // One visit of each area's desk, as the built-in player goes round them; counts what the
        // panels allocate as they open (the shop around them may still be growing its pools).
        long Visit()
        {
            long bytes = 0;
            foreach (var shop in shops)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                switch (which)
                {
                    case "keeper": channels.EV_ShowUpgadeCharacterUI.Raise(); break;
                    case "staff": channels.EV_CheckShop.Raise(shop.shopAreaDataRunTime.id); break;
                    default: channels.EV_ShowUpgradeCutomer.Raise(shop); break;
                }
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                run.Step(20);
                Assert.True(panel.IsOpen);
                panel.Hide();
                run.Step(30);
            }
            return bytes;
        }

        run.Wait(30);
        long first = Visit();
        Visit();
        using var noGc = NoGcWindow.Begin();
        long allocated = Visit();

        Assert.True(first > 0, "the first visit made no texts: the count sees nothing");
        Assert.Equal(0, allocated);
    }

    /// <summary>Every spot of both areas open and every hire slot filled.</summary>
    private static InMemorySaveStore BothAreasOpen() => Toyhaven.Tests.Staff.StaffKeepsWorkingTests.FullShopStore();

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

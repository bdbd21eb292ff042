/*
 * Counts the bytes the test thread allocates while the staff panel is open over a shop with a
 * hired helper and shipper. The shop runs for 240 game seconds before the panel opens; then Round
 * drives it with coins, keys and the pointer, twice to warm up and once counted. Rounds must
 * repeat the same input, or the counted one could reach something not warmed up.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Game.Core;
using Toyhaven.Game.Staff;

namespace Toyhaven.Tests.Slice;

/// <summary>The staff panel open over a shop whose staff are working allocates nothing once warmed up.</summary>
[Collection(AllocationCollection.Name)]
public class StaffPanelAllocationTests
{
    [Fact]
    public void An_open_staff_panel_with_staff_at_work_the_mouse_moving_and_the_focus_moving_allocates_nothing()
    {
        var run = new ShopRun(store: ShopRun.StoreWith(GameIds.UnlockShop1SourceToy2, GameIds.UnlockShop1DeskCar));
        var data = run.Data;
        var channels = run.Game.Assets.Channels;
        var manager = run.Manager(GameIds.Shop1);
        data.coin = 1000;
        Assert.True(manager.HireHelper(GameIds.HireShop1Helper1));
        Assert.True(manager.HireShipper(GameIds.HireShop1Shipper1));
        var panel = run.Find<PanelUpgradeStaff>().Single();
        var input = run.World.Input;
        var keys = new[] { InputKey.Tab, InputKey.Down, InputKey.Down, InputKey.Right, InputKey.Up, InputKey.Left };

        void Round()
        {
            data.coin += 37;
            channels.EV_UpdateCoin.Raise();
            for (int i = 0; i < keys.Length; i++)
            {
                // Each key is held for one step and cleared before the next three, so it counts as
                // a single press.
                input.KeysPressed = input.KeysDown = keys[i];
                run.Step();
                input.KeysPressed = input.KeysDown = InputKey.None;
                // The pointer slides from the button's centre to 15 units right of it (i = 5), the
                // same path each round.
                input.PointerPosition = panel.itemWorkSpeed.btnCost.ScreenRect.Center + new Vector2(i * 3f, 0f);
                run.Step(3);
            }
            // Takes back the 37 added above, so rounds do not pile up coins.
            data.coin -= 37;
            channels.EV_UpdateCoin.Raise();
            run.Step(40);
        }

        // Staff and customers fill the pools and lists of a running shop over its first minutes.
        run.Wait(240);
        channels.EV_ShowUpgadeShop.Raise(manager);
        run.Step(15);
        Round();
        Round();
        using var noGc1 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        // Read before the asserts, so their own allocations stay out of the count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Had the panel closed, a zero count would prove nothing about it.
        Assert.True(panel.IsOpen);
        Assert.Equal(0, allocated);
    }
}

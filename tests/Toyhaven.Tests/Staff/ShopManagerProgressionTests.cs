/*
 * Drives one area's shop manager through its event channels and checks its counters, its desks and
 * what it sends out. Each test builds a Progress, which adds a hiring desk, the desk's look and a
 * camera point to a StaffFixture without desks and records camera requests and sounds. Spots
 * opened in play go through EV_CheckUnlockUpgrade, which leads to a camera request and a delayed
 * reveal; spots paid earlier go through EV_CheckUnlockUpgradeStart, which switches desks on with
 * neither. Delays pass when a test calls Run, so assertions on both sides of a Run pin the timing.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;

namespace Toyhaven.Tests.Staff;

/// <summary>The shop manager counts opened spots and reveals the staff hiring desk and the customer care desk at their thresholds.</summary>
public class ShopManagerProgressionTests
{
    /// <summary>
    /// The manager gets its desk and camera point after the fixture has built it, so the
    /// constructor has to finish before a test raises an opening.
    /// </summary>
    private sealed class Progress
    {
        public readonly StaffFixture F = new(0);
        public readonly HrDesk Hr;
        public readonly GameObject HrLook;
        public readonly List<object> CameraRequests = new();
        public readonly List<string> Sounds = new();
        public readonly GameObject CameraPoint;

        public Progress()
        {
            var world = F.Shop.World;
            using (world.Lifecycle.Batch())
            {
                Hr = world.CreateObject("HrDesk").AddComponent<HrDesk>();
                var look = world.CreateObject("HrDeskLook", Hr.Transform);
                Hr.scaleUnlock = look.AddComponent<ScaleUnlock>();
                HrLook = look;
                CameraPoint = world.CreateObject("CameraPoint");
            }
            // Both objects start switched off, so a later ActiveSelf of true has to come from the
            // manager. The look needs its own switch because the tests read the two objects' flags
            // separately.
            Hr.GameObject.SetActive(false);
            HrLook.SetActive(false);
            F.Manager.hrDesk = Hr;
            F.Manager.posFolowCam = CameraPoint.Transform;
            // The lists keep arrival order and duplicates, so comparing one with a single-entry
            // array also proves that the event came only once.
            F.Shop.Channels.EV_SetUnLockCam.AddListener(o => CameraRequests.Add(o));
            F.Shop.Channels.EV_PlaySoundEfx.AddListener(s => Sounds.Add(s));
        }

        /// <summary>
        /// Builds a spot but announces nothing: the test picks the channel to raise it on, and with
        /// it the in-play or the at-start path.
        /// </summary>
        public ObjectUnlock Spot(bool area, bool obj)
        {
            using (F.Shop.World.Lifecycle.Batch())
            {
                var o = F.Shop.World.CreateObject("Revealed").AddComponent<ObjectUnlock>();
                o.isUnlockArea = area;
                o.isUnlockObject = obj;
                return o;
            }
        }
    }

    [Fact]
    public void An_area_and_an_object_opened_in_play_reveal_the_hiring_desk_after_the_camera_and_its_delay()
    {
        var p = new Progress();
        var m = p.F.Manager;
        var opened = p.F.Shop.Channels.EV_CheckUnlockUpgrade;

        opened.Raise(p.Spot(area: true, obj: true)); // both flags: an area only
        Assert.Equal((1, 0), (m.numUnlockAre, m.numUnlockObject));
        Assert.False(m.isUnlockManager);
        Assert.Empty(p.CameraRequests);

        // The counts go from (1, 0) to (1, 1), which meets the threshold. The flag and the camera
        // request follow within the same Raise; only the look and the sound wait.
        opened.Raise(p.Spot(area: false, obj: true));
        Assert.True(m.isUnlockManager);
        Assert.Equal(new object[] { p.CameraPoint }, p.CameraRequests);
        // Stops 0.1 short of the delay, then runs 0.2 more to end 0.1 past it, so a reveal that
        // comes too early or too late fails.
        p.F.Shop.Run(ShopManager.HrDeskRevealDelay - 0.1);
        Assert.False(p.HrLook.ActiveSelf);
        Assert.Empty(p.Sounds);
        p.F.Shop.Run(0.2);
        Assert.True(p.HrLook.ActiveSelf);
        Assert.Equal(new[] { ShopManager.UnlockDoneSound }, p.Sounds);

        // With both desks revealed, later openings count nothing.
        m.isUnlockCustomerCare = true;
        opened.Raise(p.Spot(area: true, obj: false));
        // A counted area would have made this (2, 1).
        Assert.Equal((1, 1), (m.numUnlockAre, m.numUnlockObject));
    }

    [Fact]
    public void A_manager_switched_on_by_its_own_area_counts_that_area_once_so_the_next_object_reveals_the_hiring_desk()
    {
        var p = new Progress();
        var m = p.F.Manager;
        var opened = p.F.Shop.Channels.EV_CheckUnlockUpgrade;
        ObjectUnlock own;
        using (p.F.Shop.World.Lifecycle.Batch())
        {
            // The spot sits on the manager's own object, which makes it the manager's own area.
            own = m.GameObject.AddComponent<ObjectUnlock>();
            own.isUnlockArea = true;
        }
        m.GameObject.SetActive(false);
        opened.Raise(own); // the area's spot announces the opening before the area is switched on
        m.GameObject.SetActive(true);
        // Read only after the switch-on, so the test fixes the total of 1 and not which of the
        // steps counted it.
        Assert.Equal(1, m.numUnlockAre);

        opened.Raise(own);
        Assert.Equal(1, m.numUnlockAre);
        // One area and one object again meet the threshold, with the manager's own area standing
        // for the area.
        opened.Raise(p.Spot(area: false, obj: true));
        Assert.True(m.isUnlockManager);
    }

    [Fact]
    public void Thresholds_met_by_spots_paid_earlier_switch_the_desks_on_silently_at_start()
    {
        var p = new Progress();
        var m = p.F.Manager;
        CustomerCare care;
        using (p.F.Shop.World.Lifecycle.Batch()) care = p.F.Shop.World.CreateObject("Care").AddComponent<CustomerCare>();
        care.GameObject.SetActive(false);
        m.customerCare = care;
        var counter1 = p.Spot(area: false, obj: true);
        var counter2 = p.Spot(area: false, obj: true);
        // Customer care counts the spots in this list, so a counter adds both to the objects and
        // to numUnlockZone2.
        m.objectUnlocksCustomer.Add(counter1);
        m.objectUnlocksCustomer.Add(counter2);
        var start = p.F.Shop.Channels.EV_CheckUnlockUpgradeStart;

        start.Raise(p.Spot(area: true, obj: false));
        start.Raise(counter1);
        // After the area and counter1 there is one area and one object, enough for hiring, but
        // only one listed counter, too few for customer care.
        Assert.True(p.Hr.GameObject.ActiveSelf);
        Assert.False(care.GameObject.ActiveSelf);
        start.Raise(counter2);

        Assert.True(care.GameObject.ActiveSelf);
        Assert.True(m.isUnlockManager && m.isUnlockCustomerCare);
        Assert.Equal(2, m.numUnlockZone2);
        Assert.Empty(p.CameraRequests);
        // Lets time pass so that a sound played late would be caught as well.
        p.F.Shop.Run(2);
        Assert.Empty(p.Sounds);
    }

    [Fact]
    public void Only_the_manager_of_the_visited_area_opens_the_staff_panel()
    {
        var p = new Progress();
        var shown = new List<ShopManager>();
        p.F.Shop.Channels.EV_ShowUpgadeShop.AddListener(m => shown.Add(m));
        // The fixture's manager has Shop1 as its id. Raising Shop2 first shows that the list is
        // still empty before the matching id adds the one entry.
        p.F.Shop.Channels.EV_CheckShop.Raise(GameIds.Shop2);
        Assert.Empty(shown);
        p.F.Shop.Channels.EV_CheckShop.Raise(GameIds.Shop1);
        Assert.Equal(new[] { p.F.Manager }, shown);
    }

    [Fact]
    public void An_area_without_desks_has_no_toys_and_no_room()
    {
        var p = new Progress();
        Assert.Empty(p.F.Area.deskStaves);
        // With no desks, "all are empty of toys" holds and "some desk is not busy" does not, so
        // the two checks give opposite answers for an empty area.
        Assert.True(p.F.Manager.CheckAllDeskToyEmpty());
        Assert.False(p.F.Manager.CheckDeskStaveNotBusy());
    }
}

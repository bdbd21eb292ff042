using Toyhaven.Engine.Core;
using Toyhaven.Game.Staff;

namespace Toyhaven.Game.Shop;

/// <summary>The shop manager's staff: re-created hires, new spawns and the hire operations the staff panel calls.</summary>
public partial class ShopManager
{
    /// <summary>Re-creates every staff member whose hire slot is open, in slot order.</summary>
    private void CheckHelper()
    {
        var slots = shopAreaDataRunTime.hideStaff.hireItemStaff;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!slot.isOpen) continue;
            if (string.Equals(slot.idStaff, shopAreaDataRunTime.shipperInfor.id, StringComparison.Ordinal)) AddShipper();
            else if (string.Equals(slot.idStaff, shopAreaDataRunTime.helperData.id, StringComparison.Ordinal)) AddHelperStaft();
        }
    }

    /// <summary>Spawns one helper at the next spawn point and puts it to work in this area.</summary>
    public StaffHelperController AddHelperStaft()
    {
        var helper = World.Pool.Spawn(helperStaftTemplate, Transform);
        PlaceAtSpawnPoint(helper);
        helper.data = shopAreaDataRunTime.helperData;
        helper.shopData = shopAreaDataRunTime;
        shopAreaDataRunTime.staffHelperControllers.Add(helper);
        helper.InitData();
        helper.idShop = shopAreaDataRunTime.id;
        NextSpawnPoint();
        return helper;
    }

    /// <summary>Spawns one shipper at the next spawn point and puts it to work in this area.</summary>
    public StaffShipperController AddShipper()
    {
        var shipper = World.Pool.Spawn(shipperControllerTemplate, Transform);
        PlaceAtSpawnPoint(shipper);
        shipper.data = shopAreaDataRunTime.shipperInfor;
        shipper.shopData = shopAreaDataRunTime;
        shipper.customerDeskManager = customerDeskManager;
        shopAreaDataRunTime.staffShipperControllers.Add(shipper);
        shipper.InitData();
        shipper.idShop = shopAreaDataRunTime.id;
        NextSpawnPoint();
        return shipper;
    }

    private void PlaceAtSpawnPoint(Component staff)
    {
        if (posRandom.Count > 0)
        {
            if (index < 0 || index >= posRandom.Count) index = 0;
            staff.Transform.Position = posRandom[index].Position;
        }
        staff.GameObject.SetActive(true);
    }

    private void NextSpawnPoint()
    {
        index++;
        if (index >= posRandom.Count) index = 0;
    }

    /// <summary>Hires the helper of the slot with coins. See <see cref="Hire"/>.</summary>
    public bool HireHelper(string idSlot, bool byVideo = false) => Hire(idSlot, byVideo, shipper: false);

    /// <summary>Hires the shipper of the slot with coins, or after a rewarded video. See <see cref="Hire"/>.</summary>
    public bool HireShipper(string idSlot, bool byVideo = false) => Hire(idSlot, byVideo, shipper: true);

    /// <summary>
    /// One hire: the slot of this area with that id, not hired yet, paid with its cost in coins
    /// (or, <paramref name="byVideo"/>, after a watched video, for nothing). The slot opens, the staff
    /// member starts work, the slot is recorded as hired, the balance is announced, and everything is
    /// saved at once, so the coins spent and the hire always reach the device together. An unknown
    /// or hired slot, or too few coins, changes nothing and returns false.
    /// </summary>
    private bool Hire(string idSlot, bool byVideo, bool shipper)
    {
        var slot = shopAreaDataRunTime.hideStaff.GetHideStaffData(idSlot);
        if (slot == null || slot.isOpen) return false;
        var game = saveData.gameDataRunTime;
        if (!byVideo && game.coin < slot.cost) return false;
        slot.isOpen = true;
        if (!byVideo) game.coin -= slot.cost;
        if (shipper) AddShipper();
        else AddHelperStaft();
        saveData.gameStaftDataRunTime.HireStaffcomplete(slot.id);
        if (!byVideo) EV_UpdateCoin.Raise();
        saveData.SaveGameData();
        return true;
    }

    /// <summary>Hired helpers and shippers of this area that are still in the scene.</summary>
    public int CountStaff()
    {
        int n = 0;
        var helpers = shopAreaDataRunTime.staffHelperControllers;
        for (int i = 0; i < helpers.Count; i++) if (helpers[i].Alive()) n++;
        var shippers = shopAreaDataRunTime.staffShipperControllers;
        for (int i = 0; i < shippers.Count; i++) if (shippers[i].Alive()) n++;
        return n;
    }
}

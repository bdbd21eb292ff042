using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Autoplay;

/// <summary>
/// Which staff member the built-in player hires next, and how. The choice (the cheapest open slot
/// the balance can spare) is made here; the hire itself goes through the staff panel's buttons,
/// which the panel code clicks like any other cost button once the panel is on screen.
/// </summary>
public sealed partial class AutoPlayer
{
    private bool _hiredThisVisit;

    /// <summary>The slot of <paramref name="area"/> worth hiring now: the cheapest unhired coin slot the balance can spare.</summary>
    public static HireItemStaff? SlotToHire(ShopAreaData area, int coin, int keepForSpot)
    {
        HireItemStaff? best = null;
        var slots = area.hideStaff.hireItemStaff;
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (s.isOpen || s.isAds || s.cost > coin) continue;
            if (coin - s.cost < keepForSpot && s.cost > coin / 2) continue;
            if (best == null || s.cost < best.cost) best = s;
        }
        return best;
    }

    /// <summary>
    /// TEMPORARY, until the staff panel is in the game: at a hiring desk that opens no panel, the
    /// player hires through the shop manager's hire operation, the one the panel's buttons call.
    /// Remove this once the staff panel shows; the panel clicks in <see cref="RowToClick"/> take over.
    /// </summary>
    private void HireWithoutPanel(HrDesk desk)
    {
        if (_hiredThisVisit) return;
        _hiredThisVisit = true;
        var shops = _game.Assets.SoRunTime.shopManagers;
        for (int i = 0; i < shops.Count; i++)
        {
            var shop = shops[i];
            if (!shop.Alive() || !string.Equals(shop.shopAreaDataRunTime.id, desk.idShop, StringComparison.Ordinal)) continue;
            var spot = CheapestSpot();
            var slot = SlotToHire(shop.shopAreaDataRunTime, Data.coin, spot != null ? spot.infor!.cost / 2 : 0);
            if (slot == null) return;
            bool shipper = string.Equals(slot.idStaff, shop.shopAreaDataRunTime.shipperInfor.id, StringComparison.Ordinal);
            if (shipper) shop.HireShipper(slot.id);
            else shop.HireHelper(slot.id);
            return;
        }
    }
}

using Toyhaven.Engine.Core;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Staff;

namespace Toyhaven.Game.Autoplay;

/// <summary>
/// Which staff member the built-in player hires next, and how. The choice (the cheapest open slot
/// the balance can spare) is made here; the hire itself goes through the staff panel's buttons,
/// which the panel code clicks like any other cost button once the panel is on screen.
/// </summary>
public sealed partial class AutoPlayer
{
    private PanelUpgradeStaff? _staffPanel;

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
    /// The hire row to click in the open staff panel: the row of the slot worth hiring now, when
    /// its cost button can be clicked. The hire itself is the panel's, so it is in the recorded input.
    /// </summary>
    private UiButton? HireRowToClick(int coin, int keep)
    {
        var panel = _staffPanel;
        if (panel == null || !panel.Alive() || !panel.IsOpen || panel.shopAreaData is not { } area) return null;
        var slot = SlotToHire(area, coin, keep);
        if (slot == null) return null;
        var rows = panel.addStaff;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Alive() && row.GameObject.ActiveInHierarchy && string.Equals(row.id, slot.id, StringComparison.Ordinal) && Clickable(row.btnCost))
                return row.btnCost;
        }
        return null;
    }
}

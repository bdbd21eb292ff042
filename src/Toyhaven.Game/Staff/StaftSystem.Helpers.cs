using Toyhaven.Engine.Core;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Staff;

/// <summary>The dispatcher's helper half: cycles and targets of an area's helpers.</summary>
public partial class StaftSystem
{
    public void UpdateHelperShopManager(ShopManager shopManager)
    {
        var area = shopManager.shopAreaDataRunTime;
        var helpers = area.staffHelperControllers;
        Purge(helpers);
        Purge(area.deskStaves);
        bool room = shopManager.CheckDeskStaveNotBusy();
        for (int i = 0; i < helpers.Count; i++)
        {
            if (i == 0) SortedCopy(area.deskStaves, deskSort, FewestItems);
            index = i;
            var helper = helpers[i];
            aStaffHelper = helper;
            helper.CircleLife();
            if (helper.capityItem <= 0)
            {
                if (!helper.isAddingItem && !helper.isRemovingItem && !helper.haveTarget) MoveStaftHeplerToItemStack(helper, shopManager);
                continue;
            }
            if (helper.isRemovingItem || helper.isAddingItem || helper.haveTarget) continue;
            var desk = room ? DeskFor(helper) : null;
            if (desk != null) MoveStaftHeplerToDesk(helper, shopManager, desk);
            else if (room) MoveStaftHeplerToReturn(helper, shopManager);
            else helper.NotUse();
        }
    }

    /// <summary>
    /// The desk for the loaded helper at position <see cref="index"/>: the desk with the index-th
    /// fewest items when it has room and takes a kind the helper carries, otherwise the desk with the
    /// fewest items that does; none when no desk with room takes anything it carries.
    /// </summary>
    private DeskStaff? DeskFor(StaffHelperController helper)
    {
        if (index < deskSort.Count && Takes(deskSort[index], helper)) return deskSort[index];
        index = 0;
        for (int d = 0; d < deskSort.Count; d++)
            if (Takes(deskSort[d], helper)) return deskSort[d];
        return null;
    }

    private static bool Takes(DeskStaff desk, StaffHelperController helper) => desk.CheckCapity() && helper.CarriesKind(desk.itemType);

    /// <summary>The desk the empty helper at position <see cref="index"/> will fetch for: its desk when that has room, else the first with room.</summary>
    private DeskStaff? DeskToFetchFor()
    {
        if (index < deskSort.Count && deskSort[index].CheckCapity()) return deskSort[index];
        for (int d = 0; d < deskSort.Count; d++)
            if (deskSort[d].CheckCapity()) return deskSort[d];
        return deskSort.Count > 0 ? deskSort[0] : null;
    }

    /// <summary>Sends a free, empty helper to the area's item source of the kind its next desk takes.</summary>
    public void MoveStaftHeplerToItemStack(StaffHelperController helper, ShopManager shopManager)
    {
        if (helper.capityItem > 0 || helper.isAddingItem || helper.isRemovingItem || helper.haveTarget) return;
        var source = shopManager.GetItemStackFor(DeskToFetchFor());
        if (!source.Alive()) return;
        helper.haveTarget = true;
        helper.target = source.Transform;
        helper.maxDistance = ItemStackDistance;
        helper.SetMove();
    }

    /// <summary>
    /// Sends a loaded helper whose items no desk with room takes (while another desk has room) back to
    /// the source of its top item's kind to put them down, so it can fetch what the other desks need.
    /// </summary>
    public void MoveStaftHeplerToReturn(StaffHelperController helper, ShopManager shopManager)
    {
        if (helper.items.Count == 0) return;
        var kind = helper.items[helper.items.Count - 1].itemType;
        var sources = shopManager.itemSources;
        ItemStack? source = null;
        for (int i = 0; i < sources.Count && source == null; i++)
            if (sources[i].itemType == kind && sources[i].itemStack.Alive()) source = sources[i].itemStack;
        if (source == null)
        {
            helper.NotUse();
            return;
        }
        helper.haveTarget = true;
        helper.isReturningItem = true;
        helper.target = source.Transform;
        helper.maxDistance = ItemStackDistance;
        helper.SetMove();
    }

    /// <summary>Sends a loaded helper to <paramref name="desk"/>; while no desk of the area has room it stands.</summary>
    public void MoveStaftHeplerToDesk(StaffHelperController helper, ShopManager shopManager, DeskStaff desk)
    {
        if (!shopManager.CheckDeskStaveNotBusy())
        {
            helper.NotUse();
            return;
        }
        helper.haveTarget = true;
        helper.target = desk.deskTranform;
        helper.maxDistance = DeskDistance;
        helper.SetMove();
    }
}

using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Staff;

namespace Toyhaven.Pacing;

/// <summary>
/// The shop's accounts: every item handed out by the pool is on a source, carried, or on a desk
/// (at most one per desk inside its work); every toy is on a toy stack, carried, held by a
/// customer, or on show at a desk; nothing else is out of the pool.
/// </summary>
public static class Counts
{
    private static readonly List<GameObject> Objects = new(8192);

    public static void Check(AutoplayedShop shop, List<string> problems)
    {
        var world = shop.World;
        Objects.Clear();
        world.Scenes.CollectObjects(Objects);
        int itemsOut = 0, toysOut = 0;
        int itemsKept = 0, toysKept = 0, desks = 0;
        foreach (var o in Objects)
        {
            if (!o.ActiveInHierarchy) continue;
            bool copy = world.Pool.IsCopy(o);
            if (copy && o.GetComponent<ItemController>() != null) itemsOut++;
            if (copy && o.GetComponent<ToysControl>() != null) toysOut++;
            if (o.GetComponent<ItemStack>() is { } source) itemsKept += source.itemControllers.Count;
            if (o.GetComponent<DeskStaff>() is { } desk)
            {
                desks++;
                itemsKept += desk.capity;
                if (desk.demoToy.Alive() && desk.demoToy!.GameObject.ActiveInHierarchy && world.Pool.IsCopy(desk.demoToy.GameObject)) toysKept++;
            }
            if (o.GetComponent<ToyStack>() is { } stack) toysKept += stack.toyControllers.Count;
            if (o.GetComponent<PlayerController>() is { } keeper) { itemsKept += keeper.items.Count; toysKept += keeper.toys.Count; }
            if (o.GetComponent<StaffHelperController>() is { } helper) itemsKept += helper.items.Count;
            if (o.GetComponent<StaffShipperController>() is { } shipper) toysKept += shipper.toys.Count;
            if (o.GetComponent<CustomerControl>() is { } customer) toysKept += customer.stackingControl.GetCountStack();
        }
        Objects.Clear();
        float t = shop.Player.PlayTime;
        if (itemsOut < itemsKept || itemsOut > itemsKept + desks)
            problems.Add($"counts at {t:0} s: {itemsOut} items out of the pool, {itemsKept} on sources, backs and desks (+{desks} at work)");
        if (toysOut != toysKept)
            problems.Add($"counts at {t:0} s: {toysOut} toys out of the pool, {toysKept} on stacks, backs, customers and show");
    }

    /// <summary>Coins the unlock records say were paid in: each spot's full price less what is left.</summary>
    public static long PaidIntoSpots(AutoplayedShop shop)
    {
        var save = shop.Game.Assets.SaveData;
        long paid = 0;
        foreach (var root in save.unlockDataGroot.unlockDatas)
        {
            var now = save.unlockDataRunTime.GetUnlockInfor(root.id);
            if (now != null) paid += root.cost - Math.Max(0, now.cost);
        }
        return paid;
    }
}

using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Pooling;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Customers;

/// <summary>
/// Runs the customer desks of one shop area: decides whether the next customer is a VIP, spawns
/// customers from the normal and VIP templates and hands them to the desks, and chooses what a
/// customer orders when it reaches the front of a desk. Nothing happens while the area makes no toy.
/// </summary>
public class CustomerDeskManager : Component
{
    /// <summary>Lower end of the VIP draw; the draw is uniform over [0.01, 1].</summary>
    public const float VipDrawMin = 0.01f;

    /// <summary>The area's desks, served in list order every step.</summary>
    public List<CustomerDesk> customerDesks = new();
    /// <summary>Counter that gates the VIP draw.</summary>
    public int numCasher;
    /// <summary>Spawn points of new customers.</summary>
    public List<Transform> customerTranform = new();
    public SoRunTime soRunTime = null!;
    /// <summary>What <see cref="numCasher"/> must reach before a VIP draw is made.</summary>
    public int numSpawnVip;
    /// <summary>Result of the latest VIP check.</summary>
    public bool isSpawnVip;
    /// <summary>Spawn point chosen for the latest customer.</summary>
    public int index;
    /// <summary>Scratch flag of the order choice.</summary>
    public bool isCheck;
    public Template<CustomerControl> customerNormal = null!;
    public Template<CustomerControl> customerVip = null!;
    public CustomerInfor customerNormalData = null!;
    public CustomerInfor customerVipData = null!;
    /// <summary>The customer being spawned.</summary>
    public CustomerControl? customerTemp;
    /// <summary>The area's runtime data.</summary>
    public ShopAreaData shopAreaData = null!;
    /// <summary>While true no new customer is spawned; ordering, serving and paying go on.</summary>
    public bool stopSpawn;
    /// <summary>
    /// The area's item sources. A toy is ordered only while a source of its desk's items is open,
    /// so a bench bought before its crate brings no order that nobody can make. Empty: every toy is.
    /// </summary>
    public List<Shop.ShopItemSource> itemSources = new();

    protected override void OnEnable() => soRunTime.customerDeskManagers.Add(this);

    protected override void OnDisable() => soRunTime.customerDeskManagers.Remove(this);

    /// <summary>One step of the area.</summary>
    public void DeskControl()
    {
        if (shopAreaData.toysUnlock.Count == 0) return;
        for (int i = 0; i < customerDesks.Count; i++)
        {
            var desk = customerDesks[i];
            // A counter that is not in the shop yet (not bought, or gone) takes no customers.
            if (!desk.Alive() || !desk.IsActiveAndEnabled) continue;
            numCasher += desk.numCusCasher;
            CheckVip();
            if (!stopSpawn && (desk.CheckEmpty() || desk.CheckSpawn()))
                HandOver(desk, SpawnCustomer(isSpawnVip));
            if (!desk.isWait && desk.CheckOrder())
            {
                var toy = GetToySpawn();
                if (toy != null) desk.SetOrderCustomer(toy);
                // Nothing can be made yet: the customer waits for an order and is asked again.
                else desk.isWait = false;
            }
            desk.CheckCirleCustomer();
        }
    }

    /// <summary>Spawns one normal customer for the first desk, whatever the VIP check and <see cref="stopSpawn"/> say.</summary>
    public void SpawnCustomerTut()
    {
        if (customerDesks.Count == 0) return;
        HandOver(customerDesks[0], SpawnCustomer(false));
    }

    /// <summary>The first desk whose waiting customer wants <paramref name="idToy"/>; null when none does.</summary>
    public CustomerDesk? GetCustomerByToy(ToyType idToy)
    {
        for (int i = 0; i < customerDesks.Count; i++)
        {
            var desk = customerDesks[i];
            if (desk.Alive() && desk.GetToyOrder() == idToy) return desk;
        }
        return null;
    }

    /// <summary>The customers in the queues of this area's desks.</summary>
    public int CountQueued()
    {
        int n = 0;
        for (int i = 0; i < customerDesks.Count; i++) if (customerDesks[i].Alive()) n += customerDesks[i].customerControls.Count;
        return n;
    }

    /// <summary>Customers that paid at this area's desks since they started.</summary>
    public int CountServed()
    {
        int n = 0;
        for (int i = 0; i < customerDesks.Count; i++) if (customerDesks[i].Alive()) n += customerDesks[i].numCusCasher;
        return n;
    }

    private void CheckVip()
    {
        if (numCasher < numSpawnVip)
        {
            isSpawnVip = false;
            return;
        }
        numCasher = 0;
        isSpawnVip = DrawVip(World.Random) <= customerVipData.popularity;
    }

    /// <summary>A draw uniform over the closed range [0.01, 1].</summary>
    public static float DrawVip(GameRandom random)
    {
        float unit = (random.NextUInt() >> 8) * (1f / 16777215f);
        return VipDrawMin + (1f - VipDrawMin) * unit;
    }

    private CustomerControl SpawnCustomer(bool isVip)
    {
        index = World.Random.Range(0, customerTranform.Count);
        var template = isVip ? customerVip : customerNormal;
        var data = isVip ? customerVipData : customerNormalData;
        var point = customerTranform[index];
        var customer = World.Pool.Spawn(template, point.Position, point.Rotation, Transform);
        customerTemp = customer;
        customer.data = data;
        customer.InitData();
        customer.Transform.Position = point.Position;
        customer.GameObject.SetActive(true);
        customer.toytype = ToyType.None;
        return customer;
    }

    // A desk that refuses the customer (its queue is full) would leave it standing at the spawn
    // point for ever: it goes back to the pool at once.
    private static void HandOver(CustomerDesk desk, CustomerControl customer)
    {
        desk.SpawnCustomer(customer);
        var queue = desk.customerControls;
        if (queue.Count > 0 && ReferenceEquals(queue[queue.Count - 1], customer)) return;
        customer.RecycleObject();
    }

    internal ToysControl? GetToySpawn()
    {
        var toys = shopAreaData.toysUnlock;
        int makeable = 0;
        for (int t = 0; t < toys.Count; t++)
        {
            var toy = toys[t];
            if (!CanBeMade(toy)) continue;
            makeable++;
            isCheck = false;
            for (int d = 0; d < customerDesks.Count; d++)
            {
                var desk = customerDesks[d];
                if (desk.Alive() && desk.GetToyOrder() == toy.idToy) { isCheck = true; break; }
            }
            if (!isCheck) return toy;
        }
        if (makeable == 0) return null;
        int pick = World.Random.Range(0, makeable);
        for (int t = 0; t < toys.Count; t++)
        {
            if (!CanBeMade(toys[t])) continue;
            if (pick-- == 0) return toys[t];
        }
        return null;
    }

    /// <summary>True when an open source gives the items of the desk that makes <paramref name="toy"/>.</summary>
    public bool CanBeMade(ToysControl toy)
    {
        if (itemSources.Count == 0) return true;
        var desks = shopAreaData.deskStaves;
        for (int d = 0; d < desks.Count; d++)
        {
            var desk = desks[d];
            if (!desk.Alive() || desk.toyPrototype == null || desk.toyPrototype.idToy != toy.idToy) continue;
            for (int s = 0; s < itemSources.Count; s++)
            {
                var source = itemSources[s];
                if (source.itemType == desk.itemType && source.itemStack.Alive() && source.itemStack.GameObject.ActiveInHierarchy) return true;
            }
        }
        return false;
    }
}

using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;

namespace Toyhaven.Game.Staff;

/// <summary>
/// Drives every hired staff member. Each fixed step it walks the registered shop managers and, for
/// each area, runs every helper's cycle and gives each free helper its next target, then does the
/// same for every shipper. Helpers are spread over the desks with the fewest items, shippers over
/// the desks with the most toys, and loaded shippers go to the first customer desk waiting for one
/// of their kinds.
/// </summary>
[RunOrder(StepOrder.StaftSystem)]
public partial class StaftSystem : Component
{
    public const float ItemStackDistance = 0f;
    public const float DeskDistance = 0.1f;
    public const float ToyStackDistance = 0.1f;
    public const float CustomerDistance = 0.3f;

    /// <summary>The current area's desks, most toys first.</summary>
    public List<DeskStaff> deskStavesToy = new();
    /// <summary>The customer desk last found for a shipper.</summary>
    public CustomerDesk? customerDesk;
    /// <summary>Rotating position in <see cref="deskStavesToy"/>.</summary>
    public int indexship;
    public SoRunTime soRunTime = null!;
    /// <summary>Position in <see cref="deskSort"/> chosen for the current helper.</summary>
    public int index;
    /// <summary>The helper being handled.</summary>
    public StaffHelperController? aStaffHelper;
    /// <summary>The current area's desks, fewest items first.</summary>
    public List<DeskStaff> deskSort = new();

    private static readonly Comparison<DeskStaff> FewestItems = (a, b) => a.capity.CompareTo(b.capity);
    private static readonly Comparison<DeskStaff> MostToys = (a, b) => b.stackToy.capityToy.CompareTo(a.stackToy.capityToy);

    protected override void OnCreate()
    {
        // The registry outlives scene loads: nothing of an earlier load may be driven.
        soRunTime.staffHelperControllers.Clear();
        soRunTime.shopManagers.Clear();
    }

    protected override void FixedStep()
    {
        var managers = soRunTime.shopManagers;
        for (int i = 0; i < managers.Count; i++)
        {
            var manager = managers[i];
            UpdateHelperShopManager(manager);
            UpdateShiperShopManager(manager);
        }
        aStaffHelper = null;
    }

    /// <summary>Removes entries whose object is gone, staying at the same position after a removal.</summary>
    public static void Purge<T>(List<T> list) where T : Component
    {
        int i = 0;
        while (i < list.Count)
        {
            if (!list[i].Alive()) { list.RemoveAt(i); continue; }
            i++;
        }
    }

    /// <summary>Copies <paramref name="from"/> into <paramref name="into"/> and orders it, equal keys keeping their order.</summary>
    public static void SortedCopy(List<DeskStaff> from, List<DeskStaff> into, Comparison<DeskStaff> key)
    {
        into.Clear();
        for (int i = 0; i < from.Count; i++) into.Add(from[i]);
        StableSort(into, key);
    }

    /// <summary>An insertion sort: stable, in place and free of allocations; areas hold a handful of desks.</summary>
    public static void StableSort<T>(List<T> list, Comparison<T> key)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && key(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}

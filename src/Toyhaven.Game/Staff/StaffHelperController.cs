using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Staff;

/// <summary>
/// A hired helper: carries raw items from its area's item source to the craft desks. The dispatcher
/// sends it to the source when it is empty and to a desk when it is loaded; it fills up to its
/// capacity at the source and stays at its desk until it has nothing more for it or the desk is full.
/// </summary>
public partial class StaffHelperController : StaffController
{
    /// <summary>Live helper values of the area (speed, capacity, collect interval).</summary>
    public StaffHelperInfor staffHelperInfor = null!;
    public SoRunTime soRunTime = null!;
    /// <summary>The shop area it works in; set when it is hired.</summary>
    public ShopAreaData shopData = null!;
    /// <summary>The dispatcher has given a task that is not finished.</summary>
    public bool haveTarget;
    /// <summary>Picking up at an item source.</summary>
    public bool isAddingItem;
    /// <summary>The carried item stack.</summary>
    public StackingControl stackingItem = null!;
    /// <summary>The source being used.</summary>
    public ItemStack? itemStack;
    /// <summary>Number of carried items.</summary>
    public int capityItem;
    /// <summary>Carried items, bottom first.</summary>
    public List<ItemController> items;
    /// <summary>Handing items to a desk.</summary>
    public bool isRemovingItem;
    /// <summary>The desk being served.</summary>
    public DeskStaff? deskStaff;
    /// <summary>Seconds between two items handed to a desk.</summary>
    public float timeRemoveItemToDesk = 0.15f;
    /// <summary>Walking back to a source to put down items no desk with room takes.</summary>
    public bool isReturningItem;

    public StaffHelperController()
    {
        items = new List<ItemController>();
    }

    /// <summary>Binds the area's live helper values; the walking speed is taken here only.</summary>
    public override void InitData()
    {
        base.InitData();
        staffHelperInfor = (StaffHelperInfor)data;
        agent.Speed = staffHelperInfor.speed;
        // Room for the most the ladder ever lets it carry, so later upgrades grow nothing mid-walk.
        int most = Ladder.Highest(staffHelperInfor.staffHelperUpdate?.capity, staffHelperInfor.capity);
        items.EnsureCapacity(most);
        stackingItem.Reserve(most);
    }

    /// <summary>One cycle: detection, the place's operations, then walking.</summary>
    public void CircleLife() => RunCycle();

    /// <summary>Empty and free: the helper should be sent to the item source.</summary>
    public bool CheckMoveItemPlace() => capityItem <= 0 && !isAddingItem && !isRemovingItem && !haveTarget;

    /// <summary>Loaded and free: the helper should be sent to a desk.</summary>
    public bool CheckMoveToDesk() => capityItem > 0 && !isRemovingItem && !isAddingItem && !haveTarget;

    /// <summary>Stands while picking up or handing over; walks to the target otherwise.</summary>
    public override void Move()
    {
        if (isAddingItem || isRemovingItem)
        {
            StopMove();
            return;
        }
        base.Move();
    }

    /// <summary>No task: it stops where it is.</summary>
    public override void NotUse() => StopMove();

    /// <summary>True when the helper carries at least one item of <paramref name="kind"/>.</summary>
    public bool CarriesKind(ItemType kind)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].itemType == kind) return true;
        return false;
    }
}

using Toyhaven.Engine.Core;
using Toyhaven.Game.Production;

namespace Toyhaven.Game.Staff;

/// <summary>The helper at an item source (picking up) and at a craft desk (handing over).</summary>
public partial class StaffHelperController
{
    public override void StartItemStackCollider()
    {
        // An empty helper on its way to another source walks on: in an area with several sources it
        // must fetch the kind it was sent for, not whatever lies on the way.
        bool sentHere = target != null && ReferenceEquals(target, waitPlace!.Transform);
        if ((capityItem <= 0 || isReturningItem) && haveTarget && target != null && !sentHere) return;
        if (isReturningItem && sentHere)
        {
            PutBackItems(waitPlace!.GetComponent<ItemStack>());
            return;
        }
        StopMove();
        target = null;
        isAddingItem = true;
        itemStack = waitPlace!.GetComponent<ItemStack>();
        timeCount = World.Time.Now + staffHelperInfor.speedCollect;
    }

    public override void ItemStackCollider()
    {
        if (!isAddingItem) return; // passing by, or done here
        if (capityItem < staffHelperInfor.capity)
        {
            AddItem();
            timeCount = World.Time.Now + staffHelperInfor.speedCollect;
            return;
        }
        haveTarget = false;
        isAddingItem = false;
    }

    /// <summary>
    /// Puts the carried items of the top item's kind back on the source's pile: a helper loaded with
    /// a kind whose desks stay full would otherwise stand with it for ever while other desks starve.
    /// </summary>
    public void PutBackItems(ItemStack? source)
    {
        StopMove();
        target = null;
        isReturningItem = false;
        haveTarget = false;
        if (source == null || items.Count == 0) return;
        var kind = items[items.Count - 1].itemType;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.itemType != kind) continue;
            RemoveItem(i);
            source.stackingControl.Stacking(item.stackE, true);
            source.itemControllers.Add(item);
            soRunTime.elementsMove.Add(item.stackE);
        }
    }

    /// <summary>Takes the source's top item onto the back; an empty source gives nothing.</summary>
    public void AddItem()
    {
        var item = itemStack != null ? itemStack.RemoveItem() : null;
        if (item == null) return;
        stackingItem.Stacking(item.stackE, true);
        capityItem++;
        items.Add(item);
        soRunTime.elementsMove.Add(item.stackE);
    }

    public override void StartDeskStaffCollider()
    {
        if (capityItem <= 0) return;
        // A helper acts only at the desk it was sent to.
        if (target == null || !ReferenceEquals(target.Parent, waitPlace!.Transform)) return;
        target = null;
        StopMove();
        isRemovingItem = true;
        deskStaff = waitPlace.GetComponent<DeskStaff>();
        DeskStaffCollider();
    }

    public override void DeskStaffCollider()
    {
        if (deskStaff == null)
        {
            isRemovingItem = false;
            return;
        }
        if (!isRemovingItem)
        {
            // Sent again to the desk it stands at.
            if (target == null || !ReferenceEquals(target.Parent, waitPlace!.Transform)) return;
            target = null;
            StopMove();
            isRemovingItem = true;
        }
        // Nothing of the desk's kind left counts as nothing left to give, so a helper with other
        // kinds on its back is sent on instead of waiting at this desk for ever.
        if (capityItem > 0 && deskStaff.CheckCapity() && CarriesKind(deskStaff.itemType))
        {
            RemoveItemToDesk();
            timeCount = World.Time.Now + timeRemoveItemToDesk;
            return;
        }
        isRemovingItem = false;
        haveTarget = false;
    }

    /// <summary>Hands the topmost carried item of the desk's kind to the desk.</summary>
    public void RemoveItemToDesk()
    {
        if (deskStaff == null) return;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.itemType != deskStaff.itemType) continue;
            deskStaff.AddItem(item);
            RemoveItem(i);
            return;
        }
    }

    /// <summary>Takes the carried item at <paramref name="index"/> off the back; the rest close up.</summary>
    public void RemoveItem(int index)
    {
        if (index < 0 || index >= items.Count) return;
        items.RemoveAt(index);
        stackingItem.RemoveStackAt(index);
        capityItem--;
    }
}

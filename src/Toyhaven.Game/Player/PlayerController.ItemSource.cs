using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Production;

namespace Toyhaven.Game.Player;

/// <summary>The keeper at an item source: one item per collect interval onto the back.</summary>
public partial class PlayerController
{
    public void StartItemStackCollider()
    {
        var source = waitPlace!.GetComponent<ItemStack>();
        // Walked straight over from another source: its bar and label are not ours to show any more.
        if (itemStack != null && !ReferenceEquals(itemStack, source)) itemStack.SetTextMeshCapity("");
        if (barCount != null && (source == null || !ReferenceEquals(barCount, source.barCount))) HideBar();
        itemStack = source;
        if (itemStack == null) return;
        if (!IsItemWanted(itemStack.itemType))
        {
            // Nothing open takes these yet: the source loads nobody, and what the keeper brought
            // from it goes back onto the pile.
            HideBar();
            itemStack.SetTextMeshCapity("");
            if (CarriedCount(itemStack.itemType) == 0) EV_PlaySoundEfx.Raise(RefuseSound);
            return;
        }
        timeCount = World.Time.Now + playerInfor.speedCollect;
        barCount = itemStack.barCount;
        if (barCount != null)
        {
            barCount.SetCount(0f);
            barCount.GameObject.SetActive(true);
        }
        SetUpTextCapacity();
        // Arriving full: nothing can be taken.
        if (capityItem >= playerInfor.capityItem) EV_PlaySoundEfx.Raise(RefuseSound);
    }

    /// <summary>Shows the carried item count over the source.</summary>
    public void SetUpTextCapacity()
    {
        if (itemStack != null) itemStack.SetTextMeshCapity(CapacityText.Format(capityItem, playerInfor.capityItem));
    }

    public void ItemStackCollider()
    {
        if (itemStack == null) return;
        if (!IsItemWanted(itemStack.itemType))
        {
            HandBackItem();
            return;
        }
        if (capityItem < playerInfor.capityItem)
        {
            EV_SetCanShowIntertisal.Raise(false);
            barCount?.SetCount(0f);
            AddItem();
            timeCount = World.Time.Now + playerInfor.speedCollect;
            EV_ShowTut.Raise(TutPickItem);
            return;
        }
        HideBar();
        EV_SetCanShowIntertisal.Raise(true);
    }

    /// <summary>Takes the source's top item onto the back; the bar is hidden when nothing came or the keeper is full.</summary>
    public void AddItem()
    {
        var item = itemStack?.RemoveItem();
        if (item != null)
        {
            barCount?.SetCount(1f);
            stackingItem.Stacking(item.stackE, true);
            capityItem++;
            items.Add(item);
            SetupPositionStack();
            soRunTime.elementsMove.Add(item.stackE);
            EV_PlaySoundEfx.Raise(MoveItemSound);
            EV_Vibration.Raise();
            SetUpTextCapacity();
            if (capityItem < playerInfor.capityItem) return;
            EV_PlaySoundEfx.Raise(StackFullSound);
        }
        HideBar();
    }

    /// <summary>True when an open craft desk takes items of <paramref name="kind"/>.</summary>
    public bool IsItemWanted(ItemType kind)
    {
        var desks = soRunTime.deskIngame;
        for (int i = 0; i < desks.Count; i++)
            if (desks[i].itemType == kind) return true;
        return false;
    }

    /// <summary>How many carried items are of <paramref name="kind"/>.</summary>
    public int CarriedCount(ItemType kind)
    {
        int n = 0;
        for (int i = 0; i < items.Count; i++) if (items[i].itemType == kind) n++;
        return n;
    }

    /// <summary>Gives the topmost carried item of the source's kind back to it, one per desk interval.</summary>
    private void HandBackItem()
    {
        var source = itemStack!;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.itemType != source.itemType) continue;
            RemoveItem(i);
            source.TakeBack(item, soRunTime.elementsMove);
            SetupPositionStack();
            EV_PlaySoundEfx.Raise(MoveItemSound);
            EV_Vibration.Raise();
            timeCount = World.Time.Now + timeRemoveItemToDesk;
            return;
        }
        EV_SetCanShowIntertisal.Raise(true);
    }
}

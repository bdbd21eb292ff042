using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Production;

namespace Toyhaven.Game.Player;

/// <summary>The keeper at a craft desk: the carried items of the desk's kind are handed over one by one.</summary>
public partial class PlayerController
{
    public void StartDeskStaffCollider()
    {
        if (deskStaff != null) deskStaff.UpdateTextCapacity(false);
        deskStaff = waitPlace!.GetComponent<DeskStaff>();
        if (deskStaff == null) return;
        deskStaff.UpdateTextCapacity(true);
        DeskStaffCollider();
    }

    public void DeskStaffCollider()
    {
        if (deskStaff == null) return;
        deskStaff.UpdateTextCapacity(true);
        if (capityItem <= 0 || !deskStaff.CheckCapity())
        {
            EV_SetCanShowIntertisal.Raise(true);
            return;
        }
        EV_SetCanShowIntertisal.Raise(false);
        RemoveItemToDesk();
        EV_ShowTut.Raise(TutGiveItem);
        timeCount = World.Time.Now + timeRemoveItemToDesk;
    }

    /// <summary>Hands the topmost carried item of the desk's kind to the desk; other kinds stay on the back.</summary>
    public void RemoveItemToDesk()
    {
        if (capityItem <= 0 || deskStaff == null) return;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.itemType != deskStaff.itemType) continue;
            deskStaff.AddItem(item);
            RemoveItem(i);
            SetupPositionStack();
            EV_PlaySoundEfx.Raise(MoveItemSound);
            EV_Vibration.Raise();
            return;
        }
    }
}

using Toyhaven.Engine.Core;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Player;

/// <summary>The keeper at a trash can: it throws away what it carries, items first, one per interval.</summary>
public partial class PlayerController
{
    /// <summary>Seconds between two things thrown into a can.</summary>
    public float timeThrowToBin = 0.12f;
    /// <summary>The trash can last entered.</summary>
    public TrashBin? trashBin;

    public void StartBinCollider()
    {
        trashBin = waitPlace != null ? waitPlace.GetComponent<TrashBin>() : null;
        if (trashBin == null) return;
        if (capityItem <= 0 && capityToy <= 0) EV_PlaySoundEfx.Raise(RefuseSound);
        BinCollider();
    }

    public void BinCollider()
    {
        if (trashBin == null || (capityItem <= 0 && capityToy <= 0))
        {
            EV_SetCanShowIntertisal.Raise(true);
            return;
        }
        EV_SetCanShowIntertisal.Raise(false);
        if (capityItem > 0)
        {
            int last = items.Count - 1;
            var item = items[last];
            RemoveItem(last);
            trashBin.Throw(item.stackE, soRunTime.elementsMove);
            EV_PlaySoundEfx.Raise(MoveItemSound);
        }
        else
        {
            int last = toys.Count - 1;
            var toy = toys[last];
            RemoveToy(last);
            trashBin.Throw(toy.stackE, soRunTime.elementsMove);
            EV_PlaySoundEfx.Raise(TakeToySound);
        }
        SetupPositionStack();
        EV_Vibration.Raise();
        timeCount = World.Time.Now + timeThrowToBin;
    }
}

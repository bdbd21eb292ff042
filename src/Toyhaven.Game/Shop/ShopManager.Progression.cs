using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Shop;

/// <summary>The shop manager's progression: counting opened spots and revealing the two special desks.</summary>
public partial class ShopManager
{
    /// <summary>A spot opened during play: count it and reveal a desk whose threshold it reaches.</summary>
    public void CheckUnlockUpgrade(ObjectUnlock objectUnlock)
    {
        if (isUnlockManager && isUnlockCustomerCare) return;
        CountUnlock(objectUnlock);
        if (numUnlockZone2 > 1 && !isUnlockCustomerCare) UnlockCustomerCare();
        if (numUnlockAre >= 1 && numUnlockObject >= 1 && !isUnlockManager) UnlockUpgrade();
    }

    /// <summary>A paid spot reported itself at start: count it and switch desks on without camera or sound.</summary>
    public void CheckUnlockUpgradeStartGame(ObjectUnlock objectUnlock)
    {
        CountUnlock(objectUnlock);
        if (numUnlockZone2 > 1 && !isUnlockCustomerCare)
        {
            if (customerCare.Alive()) ShowAtStart(customerCare!, customerCare!.unlock);
            isUnlockCustomerCare = true;
        }
        if (numUnlockAre >= 1 && numUnlockObject >= 1 && !isUnlockManager)
        {
            isUnlockManager = true;
            if (hrDesk.Alive()) ShowAtStart(hrDesk!, hrDesk!.scaleUnlock);
        }
    }

    /// <summary>
    /// A desk revealed in an earlier game is switched on as it stands, without camera, animation or
    /// sound: its reveal root (switched off at build) as well as the desk's own place.
    /// </summary>
    private static void ShowAtStart(Component desk, ObjectUnlock? reveal)
    {
        if (reveal.Alive()) reveal!.GameObject.SetActive(true);
        desk.GameObject.SetActive(true);
    }

    private bool _ownAreaCounted;

    /// <summary>
    /// The manager sits on the object its area's spot reveals, and that spot announces the opening
    /// before the object (and so the manager) is switched on, in play and at start alike. So the
    /// manager counts its own area when it first comes on, and not again when it hears of it.
    /// </summary>
    private void CountOwnArea()
    {
        if (_ownAreaCounted) return;
        var own = GameObject.GetComponent<ObjectUnlock>();
        if (own == null || !own.isUnlockArea) return;
        _ownAreaCounted = true;
        numUnlockAre++;
    }

    private void CountUnlock(ObjectUnlock objectUnlock)
    {
        if (objectUnlock == null) return;
        if (_ownAreaCounted && ReferenceEquals(objectUnlock.GameObject, GameObject)) return;
        if (objectUnlock.isUnlockArea) numUnlockAre++;
        else if (objectUnlock.isUnlockObject) numUnlockObject++;
        var obj = objectUnlock.GameObject;
        for (int i = 0; i < objectUnlocksCustomer.Count; i++)
        {
            var listed = objectUnlocksCustomer[i];
            if (listed != null && ReferenceEquals(listed.GameObject, obj))
            {
                numUnlockZone2++;
                break;
            }
        }
    }

    /// <summary>Reveals the staff hiring desk: the camera looks first, the desk pops in after the delay.</summary>
    private void UnlockUpgrade()
    {
        isUnlockManager = true;
        if (posFolowCam != null) EV_SetUnLockCam.Raise(posFolowCam.GameObject);
        World.Tweens.DelayedCall(HrDeskRevealDelay, _revealHrDesk);
    }

    private void RevealHrDesk()
    {
        if (IsDestroyed) return;
        if (hrDesk.Alive() && hrDesk.scaleUnlock.Alive()) hrDesk.scaleUnlock.Show();
        EV_PlaySoundEfx.Raise(UnlockDoneSound);
    }

    /// <summary>Reveals the customer care desk through its camera-follow reveal.</summary>
    private void UnlockCustomerCare()
    {
        isUnlockCustomerCare = true;
        if (customerCare.Alive() && customerCare.unlock.Alive()) customerCare.unlock.Show();
    }
}

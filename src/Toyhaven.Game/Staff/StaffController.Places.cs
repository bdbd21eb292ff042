using Toyhaven.Engine.Core;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;

namespace Toyhaven.Game.Staff;

/// <summary>Staff place detection: the first place the overlap query reports, its wait, its entry and its repeat.</summary>
public partial class StaffController
{
    /// <summary>Finds the place under the staff member; entering a new one restarts its wait.</summary>
    public virtual void DetteckLayerMask()
    {
        var place = FirstPlace();
        if (place == null)
        {
            waitPlace = null;
            isDettecked = false;
            isDetteckWaitPlace = false;
            return;
        }
        if (waitPlace != null && ReferenceEquals(waitPlace.GameObject, place.GameObject))
        {
            isDetteckWaitPlace = true;
            return;
        }
        waitPlace = place;
        timeDetteck = World.Time.Now + place.timeWaitDetteck;
        timeCount = 0f;
        isDettecked = false;
        isDetteckWaitPlace = true;
    }

    /// <summary>How far ahead the place query looks for places that could come into reach.</summary>
    public const float PlaceQueryReach = 1f;

    // The query's first collider that belongs to a place; colliders on the layer without one are passed over.
    private WaitPlace? FirstPlace()
    {
        var physics = World.Physics;
        var at = Transform.Position;
        // While nothing on the layer changes, a staff member finds the place it found last until it
        // has walked far enough for a place to come into reach or go out of it.
        if (_placeQuery.Holds(physics, at, radius, layerWaitPlace)) return _placeFound;
        int found = physics.OverlapSphereNonAlloc(at, radius, hitColliders, layerWaitPlace, PlaceQueryReach, out float margin);
        _placeQuery.Keep(physics, at, radius, layerWaitPlace, margin);
        _placeFound = null;
        for (int i = 0; i < found; i++)
        {
            var place = hitColliders[i]!.GameObject.GetComponent<WaitPlace>();
            if (place != null) { _placeFound = place; break; }
        }
        return _placeFound;
    }

    /// <summary>Runs the entry operation once the wait is over.</summary>
    public virtual void CheckDeteckTime()
    {
        if (timeDetteck > World.Time.Now || isDettecked) return;
        DetteckPlace();
        isDettecked = true;
    }

    /// <summary>The entry operation of the current place; only five kinds mean something to staff.</summary>
    public virtual void DetteckPlace()
    {
        if (waitPlace == null) return;
        switch (waitPlace.waitType)
        {
            case WaitType.ItemStack: StartItemStackCollider(); break;
            case WaitType.Desk: StartDeskStaffCollider(); break;
            case WaitType.ToyStack: StartToyStackCollider(); break;
            case WaitType.CustomerStack: StartDeskCustomerCollider(); break;
            case WaitType.AreUnlock: StartAreUnlockCollider(); break;
        }
    }

    /// <summary>Runs the repeat operation of the current place when it is due.</summary>
    public void CheckPlaceDelay()
    {
        if (waitPlace == null || timeCount > World.Time.Now || !isDettecked) return;
        switch (waitPlace.waitType)
        {
            case WaitType.ItemStack: ItemStackCollider(); break;
            case WaitType.Desk: DeskStaffCollider(); break;
            case WaitType.ToyStack: ToyStackCollider(); break;
            case WaitType.CustomerStack: DeskCustomerCollider(); break;
            case WaitType.AreUnlock: AreUnlockCollider(); break;
        }
    }

    /// <summary>The cycle the dispatcher runs once per fixed step.</summary>
    protected void RunCycle()
    {
        DetteckLayerMask();
        if (isDetteckWaitPlace) CheckDeteckTime();
        CheckPlaceDelay();
        Move();
    }

    public virtual void StartItemStackCollider() { }
    public virtual void StartDeskStaffCollider() { }
    public virtual void StartToyStackCollider() { }
    public virtual void StartDeskCustomerCollider() { }
    public virtual void StartAreUnlockCollider() { }
    public virtual void ItemStackCollider() { }
    public virtual void DeskStaffCollider() { }
    public virtual void ToyStackCollider() { }
    public virtual void DeskCustomerCollider() { }
    public virtual void AreUnlockCollider() { }
}

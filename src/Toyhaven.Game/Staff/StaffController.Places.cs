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

    // The query's first collider that belongs to a place; colliders on the layer without one are passed over.
    private WaitPlace? FirstPlace()
    {
        var physics = World.Physics;
        var at = Transform.Position;
        long changes = physics.ChangesOn(layerWaitPlace);
        // While nothing on the layer changes, a staff member finds the place it found last until it
        // has walked far enough for a place to come into reach or go out of it.
        if (_placeQuery.Holds(changes, at, radius, layerWaitPlace)) return _placeFound;
        // Every staff member asks the same query, so it is answered from the table of places.
        var table = _places;
        if (table == null || table.LayerMask != layerWaitPlace || !table.Radius.Equals(radius))
            _places = table = physics.TableFor(layerWaitPlace, radius);
        int found = table.Query(at, hitColliders, changes, out float margin);
        _placeQuery.Keep(changes, at, radius, layerWaitPlace, margin);
        // The first hit is mostly the one of the last query: while nothing on the layer changed, it
        // still carries the place it carried then.
        var first = found > 0 ? hitColliders[0] : null;
        if (first != null && ReferenceEquals(first, _firstHit) && changes == _firstHitChanges && _firstHitPlace != null)
        {
            _placeFound = _firstHitPlace;
            return _placeFound;
        }
        _placeFound = null;
        for (int i = 0; i < found; i++)
        {
            var place = hitColliders[i]!.GameObject.GetComponent<WaitPlace>();
            if (place != null) { _placeFound = place; break; }
        }
        _firstHit = first;
        _firstHitChanges = changes;
        _firstHitPlace = first != null && _placeFound != null && ReferenceEquals(_placeFound.GameObject, first.GameObject) ? _placeFound : null;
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

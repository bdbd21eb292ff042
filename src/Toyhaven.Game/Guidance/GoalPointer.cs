using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Goals;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Guidance;

/// <summary>
/// After the first open, a flat arrow at the keeper's feet always points to the next goal: the
/// cheapest unlock spot on show that the balance can pay off now, and while none is, the next step
/// of the loop that earns the coins: serve the toys carried, pick up the coins waiting on a counter,
/// hand carried items to their desk, take the toys a desk made, fetch items for a desk with room,
/// or throw away what nobody takes. It hides while the keeper stands at the goal and during the
/// first-open tutorial, which has its own arrow.
/// </summary>
public sealed class GoalPointer : Component
{
    /// <summary>Seconds between two looks for the goal.</summary>
    public const float LookInterval = 0.25f;
    /// <summary>Closer to the goal than this the arrow has done its job.</summary>
    public const float ArrivedDistance = 1.4f;

    public GameData gameData = null!;
    /// <summary>Every unlock spot of the shop.</summary>
    public List<AreaUnlock> spots = new();
    public Transform keeper = null!;
    /// <summary>The arrow; its tip is its −z.</summary>
    public Transform arrow = null!;
    /// <summary>The keeper whose loads decide the next step of the loop.</summary>
    public PlayerController player = null!;
    public SoRunTime soRunTime = null!;
    /// <summary>The trash cans of the shop.</summary>
    public List<TrashBin> bins = new();
    /// <summary>The tutorial; while its own arrow shows, this one stays off.</summary>
    public TutorialController? tutorial;
    /// <summary>The wall between the areas runs along x = <see cref="dividerX"/>; the way across leads through <see cref="door"/>.</summary>
    public float dividerX = float.MaxValue;
    public Vector3 door;
    /// <summary>The shop (its file's id) of each of <see cref="spots"/>, in the same order; empty in a game of one shop.</summary>
    public List<string> spotShops = new();
    /// <summary>Where the keeper is; with <see cref="spotShops"/> it keeps the arrow to the shop the keeper stands in.</summary>
    public TravelData? travelData;
    /// <summary>Each shop's Travel desk place: a spot to pay in another shop is reached through it.</summary>
    public List<(string idShop, Transform place)> travelPlaces = new();
    /// <summary>A claw machine is worth the walk once this many coins wait in it.</summary>
    public int clawWorthCollecting = 40;

    private AreaUnlock? _goal;
    private Transform? _target;
    private PointerTask _kind;
    private float _due;

    /// <summary>The spot the arrow points to now, or null.</summary>
    public AreaUnlock? Goal => _goal;
    /// <summary>The place the arrow points to now (a spot or a place of the loop), or null.</summary>
    public Transform? Target => _target;
    /// <summary>What the keeper is sent to do there.</summary>
    public PointerTask Kind => _kind;

    protected override void FixedStep()
    {
        float now = World.Time.Now;
        if (now >= _due)
        {
            _due = now + LookInterval;
            _goal = Pick();
            if (_goal != null) { _target = WayTo(_goal); _kind = PointerTask.Pay; }
            else if (gameData.isFirtOpen || player == null || TutorialPoints) _kind = PointerTask.None;
            // A step of the loop is seen through (filled up, handed in, served) while its place
            // still serves it, so the arrow neither swings between equal choices nor sends the
            // keeper off with one item.
            else if (_kind == PointerTask.Pay || _target == null || !StillServes(_kind, _target)) _kind = NextStep(out _target);
            if (_kind == PointerTask.None) _target = null;
        }
        Point();
    }

    private bool TutorialPoints => tutorial != null && tutorial.isShowDir && tutorial.target.Alive();

    /// <summary>
    /// The cheapest shown spot whose remaining cost the balance covers, in the shop the keeper stands
    /// in first and elsewhere only when none is; none during the first open.
    /// </summary>
    public AreaUnlock? Pick()
    {
        if (gameData.isFirtOpen) return null;
        AreaUnlock? best = null, elsewhere = null;
        int coin = gameData.coin;
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            if (!spot.Alive() || !spot.GameObject.ActiveInHierarchy) continue;
            var infor = spot.infor;
            if (infor == null || infor.isOpen || infor.cost <= 0 || infor.cost > coin) continue;
            if (!IsHere(i)) { if (elsewhere == null || infor.cost < elsewhere.infor!.cost) elsewhere = spot; }
            else if (best == null || infor.cost < best.infor!.cost) best = spot;
        }
        return best ?? elsewhere;
    }

    private bool IsHere(int spot) =>
        travelData == null || spot >= spotShops.Count || string.Equals(spotShops[spot], travelData.here, StringComparison.Ordinal);

    /// <summary>Where the arrow leads for <paramref name="goal"/>: the spot itself, or this shop's Travel desk when the spot stands in another shop.</summary>
    private Transform WayTo(AreaUnlock goal)
    {
        int index = spots.IndexOf(goal);
        if (index < 0 || IsHere(index)) return goal.Transform;
        for (int i = 0; i < travelPlaces.Count; i++)
        {
            var (idShop, place) = travelPlaces[i];
            if (string.Equals(idShop, travelData!.here, StringComparison.Ordinal) && place.GameObject.ActiveInHierarchy) return place;
        }
        return goal.Transform;
    }

    private bool _headingKnown;
    private Vector3 _headingAlong;
    private Quaternion _heading;

    private void Point()
    {
        bool show = false;
        if (_target != null && _target.GameObject.ActiveInHierarchy && !TutorialPoints)
        {
            var feet = keeper.Position;
            var target = _target.Position;
            var along = new Vector3(feet.X - target.X, 0f, feet.Z - target.Z);
            if (along.LengthSquared() > ArrivedDistance * ArrivedDistance)
            {
                // The heading depends on the way to the target alone: the same bits keep the last one.
                if (!_headingKnown || !Bits.Same(along, _headingAlong))
                {
                    _heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
                    _headingAlong = along;
                    _headingKnown = true;
                }
                arrow.Rotation = _heading;
                show = true;
            }
        }
        if (arrow.GameObject.ActiveSelf != show) arrow.GameObject.SetActive(show);
    }

    /// <summary>The next step of the loop that earns coins, with the place to go; None when there is none.</summary>
    public PointerTask NextStep(out Transform? place)
    {
        place = null;
        var p = player;
        var feet = keeper.Position;
        if (p.capityToy > 0)
        {
            // A customer who wants a carried toy first, else a counter with no order yet: customers come.
            place = NearestCounter(feet, wantsCarried: true) ?? NearestCounter(feet, wantsCarried: false);
            if (place != null) return PointerTask.Serve;
            // Every customer waits for another toy: with no room for it, empty the back.
            if (p.capityToy >= p.playerInfor.capityToy)
            {
                place = NearestBin(feet);
                if (place != null) return PointerTask.Bin;
            }
        }
        place = CounterWithCoins(feet);
        if (place != null) return PointerTask.Collect;
        if (p.capityItem > 0)
        {
            place = DeskFor(feet, carriedOnly: true);
            if (place != null) return PointerTask.Deliver;
            // Nothing open takes what the keeper carries, or every desk is full: empty the back.
            if (!AnyDeskTakesCarried())
            {
                place = NearestBin(feet);
                if (place != null) return PointerTask.Bin;
            }
        }
        if (p.capityToy < p.playerInfor.capityToy)
        {
            place = ToyStackWithToys(feet);
            if (place != null) return PointerTask.TakeToys;
        }
        if (p.capityItem < p.playerInfor.capityItem)
        {
            place = SourceForDesk(feet);
            if (place != null) return PointerTask.Fetch;
        }
        if (p.capityItem > 0)
        {
            place = DeskFor(feet, carriedOnly: false);
            if (place != null) return PointerTask.Deliver;
        }
        return PointerTask.None;
    }

    /// <summary>How far apart two floor points are for a walk: through the door when they lie in different areas.</summary>
    private float Distance(Vector3 a, Vector3 b)
    {
        if ((a.X < dividerX) == (b.X < dividerX)) return Flat(a, b);
        float viaDoor = MathF.Sqrt(Flat(a, door)) + MathF.Sqrt(Flat(door, b));
        return viaDoor * viaDoor;
    }

    private static float Flat(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);

    /// <summary>Whether <paramref name="place"/> is still a place for <paramref name="kind"/>.</summary>
    private bool StillServes(PointerTask kind, Transform place)
    {
        if (!place.GameObject.ActiveInHierarchy) return false;
        var o = place.GameObject;
        var p = player;
        switch (kind)
        {
            case PointerTask.Serve:
                if (o.GetComponent<Customers.CustomerDesk>() is not { } c || !c.IsActiveAndEnabled || p.capityToy <= 0) return false;
                var customer = c.customerControl;
                return !(c.isWait && customer != null) || Carries(customer.toytype);
            case PointerTask.Collect:
                if (o.GetComponent<Customers.CustomerDesk>() is { } counter) return !counter.moneyStack.CheckNull();
                return o.GetComponent<Claw.ClawnMachine>() is { } claw && claw.moneyStack.valueMoney > 0;
            case PointerTask.Deliver: return o.GetComponent<DeskStaff>() is { } d && d.CheckCapity() && p.CarriedCount(d.itemType) > 0;
            case PointerTask.TakeToys: return o.GetComponent<ToyStack>() is { } t && t.capityToy > 0 && p.capityToy < p.playerInfor.capityToy;
            case PointerTask.Fetch:
                // Once picking has begun it goes on until the back is full; before that, toys
                // made meanwhile come first.
                return o.GetComponent<ItemStack>() is { } src && p.capityItem > 0 && p.capityItem < p.playerInfor.capityItem
                       && p.IsItemWanted(src.itemType) && src.itemControllers.Count > 0;
            case PointerTask.Bin: return p.capityItem > 0 || p.capityToy > 0;
            default: return false;
        }
    }

    private Transform? NearestCounter(Vector3 feet, bool wantsCarried)
    {
        Transform? best = null;
        float bestD = float.MaxValue;
        var managers = soRunTime.customerDeskManagers;
        for (int m = 0; m < managers.Count; m++)
        {
            var desks = managers[m].customerDesks;
            for (int i = 0; i < desks.Count; i++)
            {
                var desk = desks[i];
                if (!desk.Alive() || !desk.IsActiveAndEnabled) continue;
                var customer = desk.customerControl;
                bool ordered = desk.isWait && customer != null;
                if (wantsCarried ? !ordered || !Carries(customer!.toytype) : ordered) continue;
                float d = Distance(feet, desk.Transform.Position);
                if (d < bestD) { bestD = d; best = desk.Transform; }
            }
        }
        return best;
    }

    private Transform? CounterWithCoins(Vector3 feet)
    {
        Transform? best = null;
        float bestD = float.MaxValue;
        var managers = soRunTime.customerDeskManagers;
        for (int m = 0; m < managers.Count; m++)
        {
            var desks = managers[m].customerDesks;
            for (int i = 0; i < desks.Count; i++)
            {
                var desk = desks[i];
                if (!desk.Alive() || !desk.IsActiveAndEnabled || desk.moneyStack.CheckNull()) continue;
                float d = Distance(feet, desk.Transform.Position);
                if (d < bestD) { bestD = d; best = desk.Transform; }
            }
        }
        var claws = soRunTime.clawnMachines;
        for (int i = 0; i < claws.Count; i++)
        {
            var claw = claws[i];
            if (!claw.Alive() || !claw.IsActiveAndEnabled || claw.moneyStack.valueMoney < clawWorthCollecting) continue;
            float d = Distance(feet, claw.Transform.Position);
            if (d < bestD) { bestD = d; best = claw.Transform; }
        }
        return best;
    }

    /// <summary>A desk with room that takes a carried kind (or, not only carried, any open desk of a carried kind).</summary>
    private Transform? DeskFor(Vector3 feet, bool carriedOnly)
    {
        Transform? best = null;
        float bestD = float.MaxValue;
        var desks = soRunTime.deskIngame;
        for (int i = 0; i < desks.Count; i++)
        {
            var desk = desks[i];
            if (!desk.Alive() || player.CarriedCount(desk.itemType) == 0) continue;
            if (carriedOnly && !desk.CheckCapity()) continue;
            float d = Distance(feet, desk.Transform.Position);
            if (d < bestD) { bestD = d; best = desk.Transform; }
        }
        return best;
    }

    private bool AnyDeskTakesCarried()
    {
        var items = player.items;
        for (int i = 0; i < items.Count; i++)
            if (player.IsItemWanted(items[i].itemType)) return true;
        return false;
    }

    private Transform? ToyStackWithToys(Vector3 feet)
    {
        Transform? best = null;
        float bestScore = float.MaxValue;
        var desks = soRunTime.deskIngame;
        for (int i = 0; i < desks.Count; i++)
        {
            var desk = desks[i];
            if (!desk.Alive() || desk.stackToy.capityToy <= 0) continue;
            var kind = desk.toyPrototype != null ? desk.toyPrototype.idToy : ToyType.None;
            // Toys a waiting customer asked for come first.
            float score = Distance(feet, desk.stackToy.Transform.Position) - (IsOrdered(kind) ? 10000f : 0f);
            if (score < bestScore) { bestScore = score; best = desk.stackToy.Transform; }
        }
        return best;
    }

    private Transform? SourceForDesk(Vector3 feet)
    {
        Transform? best = null;
        float bestScore = float.MaxValue;
        var desks = soRunTime.deskIngame;
        var shops = soRunTime.shopManagers;
        for (int i = 0; i < desks.Count; i++)
        {
            var desk = desks[i];
            if (!desk.Alive() || !desk.CheckCapity()) continue;
            var kind = desk.toyPrototype != null ? desk.toyPrototype.idToy : ToyType.None;
            for (int s = 0; s < shops.Count; s++)
            {
                var sources = shops[s].itemSources;
                for (int k = 0; k < sources.Count; k++)
                {
                    var source = sources[k];
                    if (source.itemType != desk.itemType || !source.itemStack.Alive() || !source.itemStack.GameObject.ActiveInHierarchy) continue;
                    float score = Distance(feet, source.itemStack.Transform.Position) - (IsOrdered(kind) ? 10000f : 0f);
                    if (score < bestScore) { bestScore = score; best = source.itemStack.Transform; }
                }
            }
        }
        return best;
    }

    private Transform? NearestBin(Vector3 feet)
    {
        Transform? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < bins.Count; i++)
        {
            var bin = bins[i];
            if (!bin.Alive() || !bin.GameObject.ActiveInHierarchy) continue;
            float d = Distance(feet, bin.Transform.Position);
            if (d < bestD) { bestD = d; best = bin.Transform; }
        }
        return best;
    }

    private bool Carries(ToyType kind)
    {
        var toys = player.toys;
        for (int i = 0; i < toys.Count; i++) if (toys[i].idToy == kind) return true;
        return false;
    }

    private bool IsOrdered(ToyType kind)
    {
        var managers = soRunTime.customerDeskManagers;
        for (int m = 0; m < managers.Count; m++)
        {
            var desks = managers[m].customerDesks;
            for (int i = 0; i < desks.Count; i++)
            {
                var desk = desks[i];
                if (desk.Alive() && desk.IsActiveAndEnabled && desk.isWait && desk.customerControl != null && desk.customerControl.toytype == kind) return true;
            }
        }
        return false;
    }
}

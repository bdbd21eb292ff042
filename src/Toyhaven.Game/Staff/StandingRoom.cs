using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Player;

namespace Toyhaven.Game.Staff;

/// <summary>
/// Keeps standing staff out of one another. The walkers' crowd push only moves figures that walk,
/// so two helpers picking up at one shelf, or a shipper waiting where a helper stands, would stand
/// inside each other. Once every figure has walked this step, each standing staff member that
/// overlaps another figure (staff, a customer of a queue, the keeper) slides away from it, a little
/// per step, until the two only touch. A slide is taken only when it keeps the staff member on
/// walkable floor and on the place it stands on (and off every place when it stands on none), so
/// nobody is pushed through a wall or off the shelf it works at; when straight away is barred it
/// tries aslant, else it stays. Staff with a walk target are left to their walk. Everything runs in
/// the registration order on positions the step left, so a replay and the time away come out the same.
/// </summary>
[RunOrder(StepOrder.StandingRoom)]
public sealed class StandingRoom : Component
{
    /// <summary>Centres closer than this overlap: two bodies of <see cref="StaffBuilder.BodyRadius"/>.</summary>
    public float gap = StaffBuilder.BodyRadius * 2f;
    /// <summary>World units per second a standing figure slides at most; slow enough to read as stepping aside.</summary>
    public float slideSpeed = 1.2f;
    public SoRunTime soRunTime = null!;
    /// <summary>The keeper: staff step out of its way, it is never moved.</summary>
    public Transform keeper = null!;

    // Within this of the gap counts as apart, so a pair that has just parted stays still.
    private const float Slack = 0.01f;
    private readonly Collider?[] _hits = new Collider?[8];

    // Straight away first, then aslant to either side, then across.
    private static readonly float[] Turns = { 0f, 0.7853982f, -0.7853982f, 1.5707964f, -1.5707964f };

    // The figures of this step, read once at its start in the order every staff member weighs them:
    // per shop manager its helpers, its shippers and its queues' customers, then the keeper. Only a
    // slide moves anyone during the pass, and it writes the slid figure's new position back here.
    private struct Figure
    {
        public Vector3 At;
        // Its share of an overlap: 0.5 for standing staff, 1 for the rest, 0 for staff not in play.
        public float Share;
        // Registry order of staff; -1 for customers and the keeper.
        public int Order;
        public StaffController? Staff;
    }

    private Figure[] _figures = new Figure[64];
    private int _count;

    protected override void FixedStep()
    {
        float dt = World.Time.DeltaScaled;
        if (dt <= 0f) return;
        float maxSlide = slideSpeed * dt;
        if (!Gather()) return;
        for (int i = 0; i < _count; i++)
        {
            ref var f = ref _figures[i];
            if (f.Staff != null && f.Share == 0.5f) Settle(f.Staff, i, maxSlide);
        }
        // Nothing of this step is held on to.
        Array.Clear(_figures, 0, _count);
    }

    /// <summary>True when the staff member stands and is ours to move: hired, in play, its agent off and no walk pending.</summary>
    public static bool Stands(StaffController staff) =>
        staff.Alive() && staff.IsActiveAndEnabled && !staff.agent.Enabled && staff.target == null;

    // Reads every figure once; false when no staff member stands, so nobody can be slid.
    private bool Gather()
    {
        var managers = soRunTime.shopManagers;
        bool anyStands = false;
        for (int m = 0; m < managers.Count && !anyStands; m++)
        {
            var area = managers[m].shopAreaDataRunTime;
            var helpers = area.staffHelperControllers;
            for (int i = 0; i < helpers.Count && !anyStands; i++) anyStands = Stands(helpers[i]);
            var shippers = area.staffShipperControllers;
            for (int i = 0; i < shippers.Count && !anyStands; i++) anyStands = Stands(shippers[i]);
        }
        if (!anyStands) return false;
        _count = 0;
        int order = 0;
        for (int m = 0; m < managers.Count; m++)
        {
            var area = managers[m].shopAreaDataRunTime;
            var helpers = area.staffHelperControllers;
            for (int i = 0; i < helpers.Count; i++) AddStaff(helpers[i], order++);
            var shippers = area.staffShipperControllers;
            for (int i = 0; i < shippers.Count; i++) AddStaff(shippers[i], order++);
            var desks = managers[m].customerDeskManager.customerDesks;
            for (int d = 0; d < desks.Count; d++)
            {
                var queue = desks[d].customerControls;
                for (int c = 0; c < queue.Count; c++)
                {
                    var customer = queue[c];
                    if (customer.Alive() && customer.IsActiveAndEnabled) Add(null, -1, 1f, customer.Transform.Position);
                }
            }
        }
        if (keeper.Alive()) Add(null, -1, 1f, keeper.Position);
        return true;
    }

    // Files a staff member; true when it stands.
    private bool AddStaff(StaffController staff, int order)
    {
        if (!staff.Alive() || !staff.IsActiveAndEnabled)
        {
            Add(staff, order, 0f, default);
            return false;
        }
        bool stands = Stands(staff);
        Add(staff, order, stands ? 0.5f : 1f, staff.Transform.Position);
        return stands;
    }

    private void Add(StaffController? staff, int order, float share, Vector3 at)
    {
        if (_count == _figures.Length) Array.Resize(ref _figures, _count * 2);
        ref var f = ref _figures[_count++];
        f.Staff = staff;
        f.Order = order;
        f.Share = share;
        f.At = at;
    }

    // Slides the standing staff member filed at <paramref name="self"/> out of the figures it overlaps.
    private void Settle(StaffController staff, int self, float maxSlide)
    {
        var at = _figures[self].At;
        int selfOrder = _figures[self].Order;
        var push = Vector2.Zero;
        bool crowded = false;
        float near = gap - Slack;
        float nearSq = near * near;
        for (int i = 0; i < _count; i++)
        {
            ref var f = ref _figures[i];
            float share = f.Share;
            if (share == 0f) continue;
            var p = f.At;
            var other = f.Staff;
            if (other != null)
            {
                if (ReferenceEquals(other, staff)) continue;
                if (at.X == p.X && at.Z == p.Z)
                {
                    // Exactly on top of each other: the earlier registered takes +x, the later -x, so the pair parts.
                    push.X += selfOrder < f.Order ? gap * 0.5f : -gap * 0.5f;
                    crowded = true;
                    continue;
                }
            }
            float dx = at.X - p.X, dz = at.Z - p.Z;
            float d2 = dx * dx + dz * dz;
            if (d2 >= nearSq) continue;
            crowded = true;
            if (d2 < 1e-12f) continue;
            float d = MathF.Sqrt(d2);
            float depth = (gap - d) * share;
            push.X += dx / d * depth;
            push.Y += dz / d * depth;
        }
        if (!crowded) return;
        float size = push.Length();
        if (size < 1e-9f) return; // on top of a customer or the keeper exactly: no side to prefer
        float step = MathF.Min(size, maxSlide);
        var dir = push / size;
        for (int t = 0; t < Turns.Length; t++)
        {
            float c = MathF.Cos(Turns[t]), s = MathF.Sin(Turns[t]);
            var turned = new Vector2(dir.X * c - dir.Y * s, dir.X * s + dir.Y * c);
            var to = new Vector3(at.X + turned.X * step, at.Y, at.Z + turned.Y * step);
            if (!CanStand(staff, to)) continue;
            staff.Transform.Position = to;
            // Those weighed after it see where it now stands, as the transform gives it back.
            var now = staff.Transform.Position;
            for (int i = 0; i < _count; i++)
                if (ReferenceEquals(_figures[i].Staff, staff)) _figures[i].At = now;
            return;
        }
    }

    // On walkable floor, and on the same place as now (or on none when it stands on none).
    private bool CanStand(StaffController staff, Vector3 to)
    {
        if (!World.Navigation.IsWalkable(to)) return false;
        int found = World.Physics.OverlapSphereNonAlloc(to, staff.radius, _hits, staff.layerWaitPlace);
        var own = staff.waitPlace.Alive() ? staff.waitPlace.GameObject : null;
        bool onOwn = false;
        for (int i = 0; i < found; i++)
        {
            var obj = _hits[i]!.GameObject;
            if (obj.GetComponent<WaitPlace>() == null) continue;
            if (!ReferenceEquals(obj, own)) return false;
            onOwn = true;
        }
        return own == null || onOwn;
    }
}

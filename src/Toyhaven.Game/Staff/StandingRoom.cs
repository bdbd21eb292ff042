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

    protected override void FixedStep()
    {
        float dt = World.Time.DeltaScaled;
        if (dt <= 0f) return;
        float maxSlide = slideSpeed * dt;
        var managers = soRunTime.shopManagers;
        int order = 0;
        for (int m = 0; m < managers.Count; m++)
        {
            var area = managers[m].shopAreaDataRunTime;
            var helpers = area.staffHelperControllers;
            for (int i = 0; i < helpers.Count; i++) Settle(helpers[i], order++, maxSlide);
            var shippers = area.staffShipperControllers;
            for (int i = 0; i < shippers.Count; i++) Settle(shippers[i], order++, maxSlide);
        }
    }

    /// <summary>True when the staff member stands and is ours to move: hired, in play, its agent off and no walk pending.</summary>
    public static bool Stands(StaffController staff) =>
        staff.Alive() && staff.IsActiveAndEnabled && !staff.agent.Enabled && staff.target == null;

    // Slides the staff member that comes <paramref name="order"/>-th in the registry out of the figures it overlaps.
    private void Settle(StaffController staff, int order, float maxSlide)
    {
        if (!Stands(staff)) return;
        var at = staff.Transform.Position;
        var push = Vector2.Zero;
        bool crowded = false;
        var managers = soRunTime.shopManagers;
        int other = 0;
        for (int m = 0; m < managers.Count; m++)
        {
            var area = managers[m].shopAreaDataRunTime;
            var helpers = area.staffHelperControllers;
            for (int i = 0; i < helpers.Count; i++) crowded |= Away(staff, order, helpers[i], other++, at, ref push);
            var shippers = area.staffShipperControllers;
            for (int i = 0; i < shippers.Count; i++) crowded |= Away(staff, order, shippers[i], other++, at, ref push);
            var desks = managers[m].customerDeskManager.customerDesks;
            for (int d = 0; d < desks.Count; d++)
            {
                var queue = desks[d].customerControls;
                for (int c = 0; c < queue.Count; c++)
                {
                    var customer = queue[c];
                    if (customer.Alive() && customer.IsActiveAndEnabled) crowded |= Away(at, customer.Transform.Position, 1f, ref push);
                }
            }
        }
        if (keeper.Alive()) crowded |= Away(at, keeper.Position, 1f, ref push);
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
            return;
        }
    }

    // The push of another staff member: half the overlap when it stands too (it moves the other half), all of it when it walks.
    private bool Away(StaffController self, int selfOrder, StaffController other, int otherOrder, Vector3 at, ref Vector2 push)
    {
        if (ReferenceEquals(self, other) || !other.Alive() || !other.IsActiveAndEnabled) return false;
        var p = other.Transform.Position;
        if (at.X == p.X && at.Z == p.Z)
        {
            // Exactly on top of each other: the earlier registered takes +x, the later -x, so the pair parts.
            push.X += selfOrder < otherOrder ? gap * 0.5f : -gap * 0.5f;
            return true;
        }
        return Away(at, p, Stands(other) ? 0.5f : 1f, ref push);
    }

    // Adds the way out of an overlap with a figure at <paramref name="other"/>, scaled by the share of the overlap this figure takes.
    private bool Away(Vector3 at, Vector3 other, float share, ref Vector2 push)
    {
        float dx = at.X - other.X, dz = at.Z - other.Z;
        float d2 = dx * dx + dz * dz;
        float near = gap - Slack;
        if (d2 >= near * near) return false;
        if (d2 < 1e-12f) return true;
        float d = MathF.Sqrt(d2);
        float depth = (gap - d) * share;
        push.X += dx / d * depth;
        push.Y += dz / d * depth;
        return true;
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

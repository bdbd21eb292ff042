using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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
    // Their cosines and sines, worked out once by the same calls a slide would make.
    private static readonly float[] TurnCos = Array.ConvertAll(Turns, MathF.Cos);
    private static readonly float[] TurnSin = Array.ConvertAll(Turns, MathF.Sin);

    // The figures of this step, read once at its start in the order every staff member weighs them:
    // per shop manager its helpers, its shippers and its queues' customers, then the keeper. Staff
    // and the rest are filed apart (the rest only by where they stand), each manager's share of
    // both lists marked by where it ends, so a step where nobody stands reads no customer at all.
    // Only a slide moves anyone during the pass, and it writes the slid figure's new position back.
    private struct StaffFigure
    {
        public Vector3 At;
        // Its share of an overlap: 0.5 standing, 1 walking, 0 not in play.
        public float Share;
        // Registry order.
        public int Order;
        public StaffController? Staff;
        // Its transform, kept while the same staff member holds this place in the list.
        public Transform? Body;
    }

    private StaffFigure[] _staff = new StaffFigure[32];
    private int _staffCount;
    // Customers of the queues and the keeper: always a whole share, never slid; filed by x and z.
    private float[] _othersX = new float[32], _othersZ = new float[32];
    private int _othersCount;
    // The staff's x and z once more, side by side, so all of them are measured against one
    // standing staff member at once; a slide writes them back with the rest.
    private float[] _staffX = new float[32], _staffZ = new float[32];
    // Per list, one bit per figure close enough to the staff member being settled to be weighed.
    private ulong[] _staffNear = new ulong[1], _othersNear = new ulong[1];
    // The customer last filed at each place of that list and its transform, so a queue that keeps
    // its customers is read without going through their objects again.
    private CustomerControl?[] _otherKey = new CustomerControl?[32];
    private Transform?[] _otherBody = new Transform?[32];
    // Per manager, where its staff and its customers end in the two lists.
    private int[] _staffEnd = new int[4], _othersEnd = new int[4];
    private int _managers;

    protected override void FixedStep()
    {
        float dt = World.Time.DeltaScaled;
        if (dt <= 0f) return;
        float maxSlide = slideSpeed * dt;
        if (GatherStaff())
        {
            GatherOthers();
            for (int i = 0; i < _staffCount; i++)
            {
                ref var f = ref _staff[i];
                if (f.Share == 0.5f) Settle(f.Staff!, i, maxSlide);
            }
        }
        _staffCount = 0;
    }

    /// <summary>True when the staff member stands and is ours to move: hired, in play, its agent off and no walk pending.</summary>
    public static bool Stands(StaffController staff) =>
        staff.Alive() && staff.IsActiveAndEnabled && !staff.agent.Enabled && staff.target == null;

    // Files every staff member of every manager; false when none stands, so nobody can be slid.
    private bool GatherStaff()
    {
        var managers = soRunTime.shopManagers;
        _managers = managers.Count;
        if (_staffEnd.Length < _managers)
        {
            Array.Resize(ref _staffEnd, _managers * 2);
            Array.Resize(ref _othersEnd, _managers * 2);
        }
        bool anyStands = false;
        int order = 0;
        for (int m = 0; m < _managers; m++)
        {
            var area = managers[m].shopAreaDataRunTime;
            foreach (var helper in CollectionsMarshal.AsSpan(area.staffHelperControllers)) anyStands |= AddStaff(helper, order++);
            foreach (var shipper in CollectionsMarshal.AsSpan(area.staffShipperControllers)) anyStands |= AddStaff(shipper, order++);
            _staffEnd[m] = _staffCount;
        }
        return anyStands;
    }

    // Files the queues' customers per manager, then the keeper.
    private void GatherOthers()
    {
        var managers = soRunTime.shopManagers;
        _othersCount = 0;
        for (int m = 0; m < _managers; m++)
        {
            foreach (var desk in CollectionsMarshal.AsSpan(managers[m].customerDeskManager.customerDesks))
            {
                foreach (var customer in CollectionsMarshal.AsSpan(desk.customerControls))
                    if (customer.Alive() && customer.IsActiveAndEnabled) AddCustomer(customer);
            }
            _othersEnd[m] = _othersCount;
        }
        if (keeper.Alive()) AddOther(keeper.Position);
    }

    // Files a staff member; true when it stands.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool AddStaff(StaffController staff, int order)
    {
        if (_staffCount == _staff.Length) GrowStaff();
        int slot = _staffCount++;
        ref var f = ref _staff[slot];
        f.Order = order;
        if (!staff.Alive() || !staff.IsActiveAndEnabled)
        {
            f.Staff = staff;
            f.Body = null;
            f.Share = 0f;
            f.At = default;
            _staffX[slot] = 0f;
            _staffZ[slot] = 0f;
            return false;
        }
        if (!ReferenceEquals(f.Staff, staff) || f.Body == null)
        {
            f.Staff = staff;
            f.Body = staff.Transform;
        }
        bool stands = !staff.agent.Enabled && staff.target == null;
        f.Share = stands ? 0.5f : 1f;
        var at = f.Body.Position;
        f.At = at;
        _staffX[slot] = at.X;
        _staffZ[slot] = at.Z;
        return stands;
    }

    private void GrowStaff()
    {
        Array.Resize(ref _staff, _staffCount * 2);
        Array.Resize(ref _staffX, _staff.Length);
        Array.Resize(ref _staffZ, _staff.Length);
        Array.Resize(ref _staffNear, (_staff.Length + 63) >> 6);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddCustomer(CustomerControl customer)
    {
        int i = _othersCount;
        if (i == _othersX.Length) Grow();
        if (!ReferenceEquals(_otherKey[i], customer))
        {
            _otherKey[i] = customer;
            _otherBody[i] = customer.Transform;
        }
        var at = _otherBody[i]!.Position;
        _othersX[i] = at.X;
        _othersZ[i] = at.Z;
        _othersCount = i + 1;
    }

    private void AddOther(Vector3 at)
    {
        if (_othersCount == _othersX.Length) Grow();
        _otherKey[_othersCount] = null;
        _othersX[_othersCount] = at.X;
        _othersZ[_othersCount++] = at.Z;
    }

    private void Grow()
    {
        int size = _othersX.Length * 2;
        Array.Resize(ref _othersX, size);
        Array.Resize(ref _othersZ, size);
        Array.Resize(ref _otherKey, size);
        Array.Resize(ref _otherBody, size);
        Array.Resize(ref _othersNear, (size + 63) >> 6);
    }

    // The scene goes: let go of its figures.
    protected override void OnDestroy()
    {
        Array.Clear(_staff);
        Array.Clear(_otherKey);
        Array.Clear(_otherBody);
    }

    // Slides the standing staff member filed at <paramref name="self"/> out of the figures it overlaps.
    private void Settle(StaffController staff, int self, float maxSlide)
    {
        var at = _staff[self].At;
        int selfOrder = _staff[self].Order;
        var push = Vector2.Zero;
        bool crowded = false;
        float near = gap - Slack;
        float nearSq = near * near;
        // Only figures found near are weighed, in the same order as all of them would be: one too far
        // adds nothing (its squared distance is the same number as in the full weighing below).
        MarkNear(_staffX, _staffZ, _staffCount, at.X, at.Z, nearSq, _staffNear);
        MarkNear(_othersX, _othersZ, _othersCount, at.X, at.Z, nearSq, _othersNear);
        int s = 0, o = 0;
        for (int m = 0; m <= _managers; m++)
        {
            // The managers' staff and customers in turn; past the last manager, the keeper.
            int staffEnd = m < _managers ? _staffEnd[m] : s;
            for (int w = s >> 6; w << 6 < staffEnd; w++)
            {
                for (ulong bits = _staffNear[w] & Span(w, s, staffEnd); bits != 0; bits &= bits - 1)
                {
                    ref var f = ref _staff[(w << 6) + BitOperations.TrailingZeroCount(bits)];
                    float share = f.Share;
                    if (share == 0f || ReferenceEquals(f.Staff, staff)) continue;
                    var p = f.At;
                    if (at.X == p.X && at.Z == p.Z)
                    {
                        // Exactly on top of each other: the earlier registered takes +x, the later -x, so the pair parts.
                        push.X += selfOrder < f.Order ? gap * 0.5f : -gap * 0.5f;
                        crowded = true;
                        continue;
                    }
                    Weigh(at, p, share, nearSq, ref push, ref crowded);
                }
            }
            s = staffEnd;
            int othersEnd = m < _managers ? _othersEnd[m] : _othersCount;
            for (int w = o >> 6; w << 6 < othersEnd; w++)
            {
                for (ulong bits = _othersNear[w] & Span(w, o, othersEnd); bits != 0; bits &= bits - 1)
                {
                    int i = (w << 6) + BitOperations.TrailingZeroCount(bits);
                    Weigh(at, new Vector3(_othersX[i], 0f, _othersZ[i]), 1f, nearSq, ref push, ref crowded);
                }
            }
            o = othersEnd;
        }
        if (!crowded) return;
        float size = push.Length();
        if (size < 1e-9f) return; // on top of a customer or the keeper exactly: no side to prefer
        float step = MathF.Min(size, maxSlide);
        var dir = push / size;
        for (int t = 0; t < Turns.Length; t++)
        {
            float c = TurnCos[t], sn = TurnSin[t];
            var turned = new Vector2(dir.X * c - dir.Y * sn, dir.X * sn + dir.Y * c);
            var to = new Vector3(at.X + turned.X * step, at.Y, at.Z + turned.Y * step);
            if (!CanStand(staff, to)) continue;
            staff.Transform.Position = to;
            // Those weighed after it see where it now stands, as the transform gives it back.
            var now = staff.Transform.Position;
            for (int i = 0; i < _staffCount; i++)
            {
                if (!ReferenceEquals(_staff[i].Staff, staff)) continue;
                _staff[i].At = now;
                _staffX[i] = now.X;
                _staffZ[i] = now.Z;
            }
            return;
        }
    }

    // Sets the bit of each of the first count figures that is not surely out of reach of (x, z): its squared distance,
    // worked out as the weighing works it out, is under the reach, exactly nought, or not a number.
    // The lists hold at least the count rounded up to a multiple of eight.
    internal static void MarkNear(float[] xs, float[] zs, int count, float x, float z, float nearSq, ulong[] near)
    {
        System.Diagnostics.Debug.Assert(xs.Length >= (count + 7) / 8 * 8 && zs.Length >= (count + 7) / 8 * 8);
        int words = (count + 63) >> 6;
        for (int w = 0; w < words; w++) near[w] = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            // The lists are sized in whole vectors: the last one is read whole and its bits past the count dropped.
            var vx = Vector256.Create(x);
            var vz = Vector256.Create(z);
            var reach = Vector256.Create(nearSq);
            for (int i = 0; i < count; i += 8)
            {
                var dx = vx - Vector256.LoadUnsafe(ref xs[0], (nuint)i);
                var dz = vz - Vector256.LoadUnsafe(ref zs[0], (nuint)i);
                var d2 = dx * dx + dz * dz;
                var far = Vector256.GreaterThanOrEqual(d2, reach) & ~Vector256.Equals(d2, Vector256<float>.Zero);
                int left = count - i;
                ulong bits = ~far.ExtractMostSignificantBits() & (left >= 8 ? 0xFFu : (1u << left) - 1u);
                near[i >> 6] |= bits << (i & 63);
            }
            return;
        }
        for (int i = 0; i < count; i++)
        {
            float dx = x - xs[i], dz = z - zs[i];
            float d2 = dx * dx + dz * dz;
            if (!(d2 >= nearSq) || d2 == 0f) near[i >> 6] |= 1UL << (i & 63);
        }
    }

    // The bits of word <paramref name="w"/> that stand for figures from <paramref name="from"/> up to <paramref name="end"/>.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static ulong Span(int w, int from, int end)
    {
        int lo = Math.Max(from - (w << 6), 0), hi = Math.Min(end - (w << 6), 64);
        ulong below = hi == 64 ? ulong.MaxValue : (1UL << hi) - 1;
        return below & (ulong.MaxValue << lo);
    }

    // Adds the push away from a figure at <paramref name="p"/> closer than the gap.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Weigh(Vector3 at, Vector3 p, float share, float nearSq, ref Vector2 push, ref bool crowded)
    {
        float dx = at.X - p.X, dz = at.Z - p.Z;
        float d2 = dx * dx + dz * dz;
        if (d2 >= nearSq) return;
        crowded = true;
        if (d2 < 1e-12f) return;
        float d = MathF.Sqrt(d2);
        float depth = (gap - d) * share;
        push.X += dx / d * depth;
        push.Y += dz / d * depth;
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

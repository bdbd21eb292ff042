using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Physics;

/// <summary>
/// The colliders of one world and the queries over them. Colliders take part from activation to
/// deactivation; every query reports them in the order they were registered (activation order;
/// a collider switched off and on again moves to the end). Queries allocate nothing and look only
/// at the colliders filed near them in the broadphase grid (<see cref="ColliderGrid"/>).
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    // Registration order with holes: a collider switched off leaves a hole (O(1)), and holes are
    // closed once they make up half the list, or when the list is read from outside.
    private readonly List<Collider?> _colliders = new(256);
    private int _holes;
    private readonly ColliderGrid _grid = new();
    private readonly List<Collider> _candidates = new(64);
    // Changes of colliders per layer, and of what any object is (its layer, its components).
    private readonly long[] _changesByLayer = new long[32];
    private long _objectChanges;
    private readonly List<OverlapTable> _tables = new(2);

    internal PhysicsWorld(World world) { _world = world; }

    /// <summary>Height of the floor plane that bodies falling under gravity land on.</summary>
    public float FloorHeight { get; set; }

    /// <summary>Downward acceleration, world units per second squared, for bodies with gravity.</summary>
    public float Gravity { get; set; } = 9.81f;

    public int ColliderCount => _colliders.Count - _holes;

    /// <summary>The registered colliders in registration order.</summary>
    public IReadOnlyList<Collider> Colliders
    {
        get
        {
            if (_holes > 0) Compact();
            return _colliders!;
        }
    }

    /// <summary>
    /// A count that grows whenever a collider on one of the mask's layers is added, removed, moved
    /// or reshaped, or an object with colliders changes its layer or components. While it stays
    /// the same, a query from the same point over the mask finds exactly what it found before.
    /// </summary>
    public long ChangesOn(int layerMask)
    {
        long n = _objectChanges;
        uint bits = (uint)layerMask;
        while (bits != 0)
        {
            int layer = System.Numerics.BitOperations.TrailingZeroCount(bits);
            n += _changesByLayer[layer];
            bits &= bits - 1;
        }
        return n;
    }

    private void Changed(Collider collider)
    {
        int layer = collider.Layer;
        if ((uint)layer <= 31) _changesByLayer[layer]++;
    }

    /// <summary>An object changed its layer or its components: every remembered query is out of date.</summary>
    internal void ObjectChanged() => _objectChanges++;

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered) return;
        collider.IsRegistered = true;
        Changed(collider);
        collider.PhysicsSlot = _colliders.Count;
        _colliders.Add(collider);
        _grid.Insert(collider);
        collider.Transform.AddCollider(collider);
        _world.Navigation.OnSolidChanged(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered) return;
        collider.IsRegistered = false;
        Changed(collider);
        _grid.Remove(collider);
        collider.Transform.RemoveCollider(collider);
        int slot = collider.PhysicsSlot;
        collider.PhysicsSlot = -1;
        if (slot >= 0 && slot < _colliders.Count && ReferenceEquals(_colliders[slot], collider))
        {
            _colliders[slot] = null;
            _holes++;
            if (_holes > 8 && _holes * 2 > _colliders.Count) Compact();
        }
        _world.Navigation.OnSolidChanged(collider);
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with every collider on the mask's layers
    /// that has a point within <paramref name="radius"/> of <paramref name="center"/>, in
    /// registration order. Returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        var reach = new Vector3(MathF.Abs(radius));
        _grid.Gather(center - reach, center + reach, _candidates, layerMask);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (Matches(c, center, radius, layerMask, includeTriggers)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>The same query by a scan of every collider, without the grid (kept to check the grid against).</summary>
    internal int OverlapSphereByScan(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c != null && Matches(c, center, radius, layerMask, includeTriggers)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>
    /// Array form of <see cref="OverlapSphere(Vector3, float, int, List{Collider}, bool)"/>: fills
    /// <paramref name="results"/> from index 0 with as many hits as fit, clears the slots after
    /// them and returns the number written.
    /// </summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider?[] results, int layerMask, bool includeTriggers = true)
    {
        // A query some caller asks every step has its table: it gives the same answer.
        if (includeTriggers)
            for (int t = 0; t < _tables.Count; t++)
            {
                var table = _tables[t];
                if (table.LayerMask == layerMask && table.Radius.Equals(radius)) return table.Query(center, results, out _);
            }
        int count = 0;
        var reach = new Vector3(MathF.Abs(radius));
        _grid.Gather(center - reach, center + reach, _candidates, layerMask);
        for (int i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            var c = _candidates[i];
            if (Matches(c, center, radius, layerMask, includeTriggers)) results[count++] = c;
        }
        Array.Clear(results, count, results.Length - count);
        return count;
    }

    /// <summary>
    /// <see cref="OverlapSphereNonAlloc(Vector3, float, Collider?[], int, bool)"/> (triggers
    /// included) that also tells, as <paramref name="margin"/>, how far the point may move in any
    /// direction before what the query finds could change while the colliders stay as they are: the
    /// least gap between the radius and a collider's distance, at most <paramref name="reach"/>,
    /// less <see cref="MarginSafety"/> for rounding (zero or less: no room).
    /// </summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider?[] results, int layerMask, float reach, out float margin)
    {
        float r = MathF.Abs(radius);
        var box = new Vector3(r + reach);
        // Colliders outside the box are farther than the radius plus the reach; the ones in it but
        // out of the radius fail the same test as in the plain query.
        _grid.Gather(center - box, center + box, _candidates, layerMask);
        int count = 0;
        float room = reach;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            var closest = c.WorldShape().ClosestPoint(center);
            float distSq = Vector3.DistanceSquared(closest, center);
            if (distSq <= radius * radius && count < results.Length) results[count++] = c;
            room = MathF.Min(room, MathF.Abs(MathF.Sqrt(distSq) - r));
        }
        Array.Clear(results, count, results.Length - count);
        margin = room - MarginSafety;
        return count;
    }

    /// <summary>
    /// The table that answers the overlap query with this mask and radius from any point (one per
    /// mask and radius, made on first asking): for callers that ask the same query every step.
    /// </summary>
    public OverlapTable TableFor(int layerMask, float radius)
    {
        for (int i = 0; i < _tables.Count; i++)
        {
            var t = _tables[i];
            if (t.LayerMask == layerMask && t.Radius.Equals(radius)) return t;
        }
        var table = new OverlapTable(this, layerMask, radius);
        _tables.Add(table);
        return table;
    }

    /// <summary>Fills <paramref name="into"/> with the registered colliders on the mask's layers, in registration order.</summary>
    internal void CollectOn(int layerMask, List<Collider> into)
    {
        into.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c != null && LayerMask.Contains(layerMask, c.Layer)) into.Add(c);
        }
    }

    /// <summary>What the margin of a query keeps back for the rounding of its distance tests.</summary>
    public const float MarginSafety = 1e-3f;

    private static bool Matches(Collider c, Vector3 center, float radius, int layerMask, bool includeTriggers)
    {
        if (!LayerMask.Contains(layerMask, c.Layer)) return false;
        if (c.IsTrigger && !includeTriggers) return false;
        return c.OverlapsSphere(center, radius);
    }

    /// <summary>
    /// Collects the solids on the mask whose bounds meet the box (min, max), with their shapes as
    /// they stand now, leaving out the colliders of <paramref name="exclude"/> and everything under it.
    /// </summary>
    internal void GatherSolids(Vector3 min, Vector3 max, int layerMask, Transform exclude, List<ColliderShape> into)
    {
        into.Clear();
        _grid.Gather(min, max, _candidates, layerMask);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c.IsTrigger || !LayerMask.Contains(layerMask, c.Layer)) continue;
            var shape = c.WorldShape();
            shape.GetBounds(out var cMin, out var cMax);
            if (cMax.X < min.X || cMin.X > max.X || cMax.Y < min.Y || cMin.Y > max.Y || cMax.Z < min.Z || cMin.Z > max.Z) continue;
            if (IsUnder(c.Transform, exclude)) continue;
            into.Add(shape);
        }
    }

    /// <summary>A registered collider's pose or shape changed.</summary>
    internal void MarkMoved(Collider collider)
    {
        if (!collider.IsRegistered) return;
        Changed(collider);
        _grid.MarkMoved(collider);
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _colliders.Count; r++)
        {
            var c = _colliders[r];
            if (c == null) continue;
            c.PhysicsSlot = w;
            _colliders[w++] = c;
        }
        _colliders.RemoveRange(w, _colliders.Count - w);
        _holes = 0;
    }
}

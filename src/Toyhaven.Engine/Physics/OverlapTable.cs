using System.Numerics;

namespace Toyhaven.Engine.Physics;

/// <summary>
/// One overlap query (a layer mask and a radius, triggers included) asked from many points, answered
/// from a table over the floor. The table is a fine grid of square columns; each lists, in
/// registration order, only the colliders on the mask that could have a point within the radius of
/// some point of the column, with their shapes as they stood when it was laid out. A query looks
/// up its column and tests those colliders alone, exactly as the full query tests them, so it finds
/// the same colliders in the same order; most columns list none. The table is laid out again when
/// <see cref="PhysicsWorld.ChangesOn"/> for its mask has moved on since (a collider on the mask
/// added, removed, moved or reshaped, or an object's layer or components changed) and then stayed
/// for <see cref="SettleQueries"/> queries; until then, and where the colliders spread too far for a
/// table (or one is not finite), the full query answers.
/// </summary>
public sealed class OverlapTable
{
    /// <summary>Edge of a column, in world units.</summary>
    public const float Column = 0.5f;
    private const int MostColumns = 1 << 20;
    // Colliders are listed in every column their bounds, grown by the radius and this, touch: far
    // more than the rounding of any distance test, so a collider left out of a column is surely
    // out of reach from every point of it (and a little beyond).
    private const float Slack = 0.01f;

    /// <summary>Queries in a row that must see the same count of changes before the table is laid out anew.</summary>
    public const int SettleQueries = 16;

    private readonly PhysicsWorld _physics;
    private long _laidOutAt = long.MinValue;
    private long _seen = long.MinValue;
    private int _stillFor;
    private bool _full;
    private float _column = Column;
    private float _inverse = 1f / Column;
    private float _x0, _z0;
    private int _width, _height;
    // Per column, its first entry; the entries are positions in the colliders on the mask.
    private int[] _start = new int[1];
    private int[] _entries = Array.Empty<int>();
    // The colliders on the mask in registration order, and their shapes when laid out.
    private readonly List<Collider> _on = new(64);
    private ColliderShape[] _shapes = Array.Empty<ColliderShape>();
    // Per column, how many columns round it (in the larger of the two directions) surely list the
    // same candidates, at most 255.
    private byte[] _same = Array.Empty<byte>();

    internal OverlapTable(PhysicsWorld physics, int layerMask, float radius)
    {
        _physics = physics;
        LayerMask = layerMask;
        Radius = radius;
    }

    public int LayerMask { get; }
    public float Radius { get; }

    /// <summary>Times the table was laid out (for tests and benches).</summary>
    public int Layouts { get; private set; }

    /// <summary>
    /// What <see cref="PhysicsWorld.OverlapSphereNonAlloc(Vector3, float, Collider?[], int, float, out float)"/>
    /// finds from <paramref name="center"/> with the table's radius and mask: the same colliders in
    /// the same order in <paramref name="results"/> (the slots after them cleared), and as
    /// <paramref name="margin"/> how far the point may move before that could change while the
    /// colliders stay (less <see cref="PhysicsWorld.MarginSafety"/>; zero or less: no room).
    /// </summary>
    public int Query(Vector3 center, Collider?[] results, out float margin) => Query(center, results, _physics.ChangesOn(LayerMask), out margin);

    /// <summary>
    /// <see cref="Query(Vector3, Collider?[], out float)"/> for a caller that has just read
    /// <see cref="PhysicsWorld.ChangesOn"/> for the table's mask (<paramref name="changes"/>).
    /// </summary>
    public int Query(Vector3 center, Collider?[] results, long changes, out float margin)
    {
        if (changes != _laidOutAt)
        {
            // After a change the full query answers until the colliders have stood still for a
            // while, so a place that moves for a few steps (a pop, a slide) is not laid out every step.
            if (changes != _seen)
            {
                _seen = changes;
                _stillFor = 0;
            }
            if (Layouts > 0 && ++_stillFor < SettleQueries) return _physics.OverlapSphereNonAlloc(center, Radius, results, LayerMask, 1f, out margin);
            LayOut(changes);
        }
        if (_full) return _physics.OverlapSphereNonAlloc(center, Radius, results, LayerMask, 1f, out margin);

        float fx = (center.X - _x0) * _inverse, fz = (center.Z - _z0) * _inverse;
        float cx = MathF.Floor(fx), cz = MathF.Floor(fz);
        int count = 0;
        // Outside the table (or not a number) nothing is within reach.
        if (!(cx >= 0f && cz >= 0f && cx < _width && cz < _height))
        {
            Array.Clear(results);
            margin = OutsideRoom(fx, fz) - PhysicsWorld.MarginSafety;
            return 0;
        }
        int cell = (int)cz * _width + (int)cx;
        // Moving less than this keeps the point among the same candidates.
        float room = _column * (MathF.Min(MathF.Min(fx - cx, 1f - (fx - cx)), MathF.Min(fz - cz, 1f - (fz - cz))) + _same[cell]);
        int first = _start[cell], end = _start[cell + 1];
        if (first == end)
        {
            Array.Clear(results);
            margin = room - PhysicsWorld.MarginSafety;
            return 0;
        }
        float r = MathF.Abs(Radius);
        float rr = Radius * Radius;
        for (int i = first; i < end; i++)
        {
            int k = _entries[i];
            var closest = _shapes[k].ClosestPoint(center);
            float distSq = Vector3.DistanceSquared(closest, center);
            if (distSq <= rr && count < results.Length) results[count++] = _on[k];
            room = MathF.Min(room, MathF.Abs(MathF.Sqrt(distSq) - r));
        }
        Array.Clear(results, count, results.Length - count);
        margin = room - PhysicsWorld.MarginSafety;
        return count;
    }

    // How far a point outside the table may move and stay outside it, in world units.
    private float OutsideRoom(float fx, float fz)
    {
        if (float.IsNaN(fx) || float.IsNaN(fz)) return 0f;
        float dx = MathF.Max(-fx, fx - _width), dz = MathF.Max(-fz, fz - _height);
        return MathF.Max(dx, dz) * _column;
    }

    private void LayOut(long changes)
    {
        _laidOutAt = changes;
        Layouts++;
        _physics.CollectOn(LayerMask, _on);
        if (_shapes.Length < _on.Count) _shapes = new ColliderShape[Math.Max(_on.Count, 2 * _shapes.Length)];
        float reach = MathF.Abs(Radius) + Slack;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        _full = false;
        for (int i = 0; i < _on.Count; i++)
        {
            var shape = _on[i].WorldShape();
            _shapes[i] = shape;
            shape.GetBounds(out var lo, out var hi);
            if (!(float.IsFinite(lo.X) && float.IsFinite(lo.Z) && float.IsFinite(hi.X) && float.IsFinite(hi.Z)))
            {
                _full = true;
                return;
            }
            minX = MathF.Min(minX, lo.X - reach); minZ = MathF.Min(minZ, lo.Z - reach);
            maxX = MathF.Max(maxX, hi.X + reach); maxZ = MathF.Max(maxZ, hi.Z + reach);
        }
        if (_on.Count == 0)
        {
            _width = _height = 0;
            return;
        }
        // Columns as fine as the spread allows.
        _column = Column;
        double w, h;
        while (true)
        {
            w = Math.Floor((maxX - minX) / _column) + 1;
            h = Math.Floor((maxZ - minZ) / _column) + 1;
            if (w * h <= MostColumns) break;
            _column *= 2f;
            if (_column > 1e6f) { _full = true; return; }
        }
        _inverse = 1f / _column;
        _x0 = minX;
        _z0 = minZ;
        _width = (int)w;
        _height = (int)h;
        int cells = _width * _height;
        // Grown by doubling: the shop spreads out as it grows, and a layout should seldom allocate.
        if (_start.Length < cells + 1) _start = new int[Math.Max(cells + 1, 2 * _start.Length)];
        else Array.Clear(_start, 0, cells + 1);

        // Count per column, then fill in registration order, so each column lists its colliders in that order.
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                int sum = 0;
                for (int c = 0; c < cells; c++) { int n = _start[c]; _start[c] = sum; sum += n; }
                _start[cells] = sum;
                if (_entries.Length < sum) _entries = new int[Math.Max(sum, 2 * _entries.Length)];
            }
            for (int i = 0; i < _on.Count; i++)
            {
                _shapes[i].GetBounds(out var lo, out var hi);
                int x0 = ColumnOf(lo.X - reach - _x0, _width), x1 = ColumnOf(hi.X + reach - _x0, _width);
                int z0 = ColumnOf(lo.Z - reach - _z0, _height), z1 = ColumnOf(hi.Z + reach - _z0, _height);
                for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int cell = z * _width + x;
                    if (pass == 0) { _start[cell]++; continue; }
                    _entries[_start[cell]++] = i;
                }
            }
        }
        // The fill moved every start on to the next column's: shift them back.
        for (int c = cells; c > 0; c--) _start[c] = _start[c - 1];
        _start[0] = 0;
        MeasureSame(cells);
    }

    // For each column, how many columns round it list the same candidates: the chessboard distance
    // to the nearest column that has a neighbour with other candidates (beyond the table there are
    // none), found by one sweep forwards and one backwards. A point that moves less than that many
    // columns plus its way to its own column's edge stays among the same candidates.
    private void MeasureSame(int cells)
    {
        if (_same.Length < cells) _same = new byte[Math.Max(cells, 2 * _same.Length)];
        int w = _width, h = _height;
        for (int c = 0; c < cells; c++) _same[c] = byte.MaxValue;
        for (int z = 0; z < h; z++)
        for (int x = 0; x < w; x++)
        {
            int c = z * w + x;
            bool edge = x == 0 || z == 0 || x == w - 1 || z == h - 1;
            if (edge && _start[c] != _start[c + 1]) _same[c] = 0;
            // Each neighbouring pair once: right, below, below right and below left.
            if (x < w - 1 && !SameList(c, c + 1)) _same[c] = _same[c + 1] = 0;
            if (z < h - 1)
            {
                if (!SameList(c, c + w)) _same[c] = _same[c + w] = 0;
                if (x < w - 1 && !SameList(c, c + w + 1)) _same[c] = _same[c + w + 1] = 0;
                if (x > 0 && !SameList(c, c + w - 1)) _same[c] = _same[c + w - 1] = 0;
            }
        }
        for (int z = 0; z < h; z++)
        for (int x = 0; x < w; x++)
        {
            int c = z * w + x;
            int d = _same[c];
            if (d == 0) continue;
            if (x > 0) d = Math.Min(d, _same[c - 1] + 1);
            if (z > 0)
            {
                d = Math.Min(d, _same[c - w] + 1);
                if (x > 0) d = Math.Min(d, _same[c - w - 1] + 1);
                if (x < w - 1) d = Math.Min(d, _same[c - w + 1] + 1);
            }
            _same[c] = (byte)Math.Min(d, byte.MaxValue);
        }
        for (int z = h - 1; z >= 0; z--)
        for (int x = w - 1; x >= 0; x--)
        {
            int c = z * w + x;
            int d = _same[c];
            if (d == 0) continue;
            if (x < w - 1) d = Math.Min(d, _same[c + 1] + 1);
            if (z < h - 1)
            {
                d = Math.Min(d, _same[c + w] + 1);
                if (x < w - 1) d = Math.Min(d, _same[c + w + 1] + 1);
                if (x > 0) d = Math.Min(d, _same[c + w - 1] + 1);
            }
            _same[c] = (byte)Math.Min(d, byte.MaxValue);
        }
    }

    private bool SameList(int a, int b)
    {
        int i = _start[a], n = _start[a + 1] - i, j = _start[b];
        if (n != _start[b + 1] - j) return false;
        for (int k = 0; k < n; k++)
            if (_entries[i + k] != _entries[j + k]) return false;
        return true;
    }

    private int ColumnOf(float offset, int count) => Math.Clamp((int)MathF.Floor(offset * _inverse), 0, count - 1);
}

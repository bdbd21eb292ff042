using System.Numerics;

namespace Toyhaven.Engine.Physics;

/// <summary>
/// The broadphase of <see cref="PhysicsWorld"/>: a uniform grid of square cells over the floor
/// plane (x, z). Each collider is filed in the cells its world bounds touch; one that would touch
/// more than <see cref="MaxCells"/> cells (a floor, a wall) is kept on a short list of large
/// colliders that every query looks at. Insert and remove are O(1) (a swap with the cell's last
/// entry); a collider whose transform or shape changes is queued and filed again before the next
/// query. A query gathers the colliders of the cells its box touches, each once, in registration
/// order, so it finds exactly what a scan of every collider would.
/// </summary>
internal sealed class ColliderGrid
{
    public const float CellSize = 4f;
    public const int MaxCells = 16;
    private const float InverseCell = 1f / CellSize;
    private const int Bound = 1 << 28;

    private readonly Dictionary<long, List<Collider>> _cells = new(256);
    // The same cells in a flat table over the rectangle of cells in use and some room round it, so
    // a query finds a cell without hashing; laid out again only when a cell is made outside it
    // (cells are never dropped). Left empty while that rectangle would be too big to keep, and
    // queries then ask the dictionary.
    private const int MaxDense = 1 << 16;
    private const int DenseRoom = 16;
    private List<Collider>?[] _dense = Array.Empty<List<Collider>?>();
    private int _denseX0, _denseZ0, _denseWidth, _denseHeight;
    private bool _denseUsed;
    private readonly List<Collider> _large = new(16);
    private readonly List<Collider> _moved = new(64);
    private int _stamp;

    public void Insert(Collider c)
    {
        c.GetWorldBounds(out var min, out var max);
        if (!CellRange(min, max, out int x0, out int z0, out int x1, out int z1))
        {
            c.GridLarge = true;
            c.GridIndex = _large.Count;
            _large.Add(c);
            c.InGrid = true;
            return;
        }
        c.GridLarge = false;
        c.GridX0 = x0; c.GridZ0 = z0; c.GridX1 = x1; c.GridZ1 = z1;
        c.GridSlots ??= new int[MaxCells];
        int k = 0;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            var list = CellAt(x, z);
            c.GridSlots[k++] = list.Count;
            list.Add(c);
        }
        c.InGrid = true;
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.GridLarge)
        {
            int i = c.GridIndex;
            var last = _large[^1];
            _large[i] = last;
            last.GridIndex = i;
            _large.RemoveAt(_large.Count - 1);
            return;
        }
        int k = 0;
        for (int z = c.GridZ0; z <= c.GridZ1; z++)
        for (int x = c.GridX0; x <= c.GridX1; x++)
        {
            var list = _cells[Key(x, z)];
            int i = c.GridSlots![k++];
            var last = list[^1];
            list[i] = last;
            if (!ReferenceEquals(last, c)) last.GridSlots![SlotOf(last, x, z)] = i;
            list.RemoveAt(list.Count - 1);
        }
    }

    /// <summary>Queues a collider whose pose or shape changed; it is filed again before the next query.</summary>
    public void MarkMoved(Collider c)
    {
        if (c.GridQueued) return;
        c.GridQueued = true;
        _moved.Add(c);
    }

    /// <summary>
    /// Clears <paramref name="into"/> and fills it with every collider on the mask's layers whose
    /// cells meet the floor box (min, max), each once, in registration order (by <see cref="Collider.PhysicsSlot"/>).
    /// </summary>
    public void Gather(Vector3 min, Vector3 max, List<Collider> into, int layerMask = LayerMask.Everything)
    {
        Sync();
        into.Clear();
        int stamp = ++_stamp;
        for (int i = 0; i < _large.Count; i++)
        {
            var c = _large[i];
            c.GridStamp = stamp;
            if (LayerMask.Contains(layerMask, c.Layer)) into.Add(c);
        }
        if (CellRange(min, max, out int x0, out int z0, out int x1, out int z1, limit: false))
        {
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var list = Find(x, z);
                if (list == null) continue;
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.GridStamp == stamp) continue;
                    c.GridStamp = stamp;
                    if (LayerMask.Contains(layerMask, c.Layer)) into.Add(c);
                }
            }
        }
        else
        {
            // A query box too big for the grid: every filed collider is a candidate.
            foreach (var list in _cells.Values)
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.GridStamp == stamp) continue;
                    c.GridStamp = stamp;
                    if (LayerMask.Contains(layerMask, c.Layer)) into.Add(c);
                }
        }
        SortBySlot(into);
    }

    private void Sync()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            c.GridQueued = false;
            if (!c.InGrid) continue;
            if (!c.GridLarge)
            {
                c.GetWorldBounds(out var min, out var max);
                if (CellRange(min, max, out int x0, out int z0, out int x1, out int z1)
                    && x0 == c.GridX0 && z0 == c.GridZ0 && x1 == c.GridX1 && z1 == c.GridZ1) continue;
            }
            Remove(c);
            Insert(c);
        }
        _moved.Clear();
    }

    /// <summary>The cells a box touches; false when they are too many (or the box is not finite).</summary>
    private static bool CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1, bool limit = true)
    {
        x0 = z0 = x1 = z1 = 0;
        float fx0 = MathF.Floor(min.X * InverseCell), fz0 = MathF.Floor(min.Z * InverseCell);
        float fx1 = MathF.Floor(max.X * InverseCell), fz1 = MathF.Floor(max.Z * InverseCell);
        if (!(fx0 >= -Bound && fz0 >= -Bound && fx1 <= Bound && fz1 <= Bound && fx0 <= fx1 && fz0 <= fz1)) return false;
        x0 = (int)fx0; z0 = (int)fz0; x1 = (int)fx1; z1 = (int)fz1;
        long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        return limit ? cells <= MaxCells : cells <= 4096;
    }

    private List<Collider> CellAt(int x, int z)
    {
        long key = Key(x, z);
        if (!_cells.TryGetValue(key, out var list))
        {
            list = new List<Collider>(4);
            _cells.Add(key, list);
            uint dx = (uint)(x - _denseX0), dz = (uint)(z - _denseZ0);
            if (_denseUsed && dx < (uint)_denseWidth && dz < (uint)_denseHeight) _dense[dz * (uint)_denseWidth + dx] = list;
            else LayOutDense();
        }
        return list;
    }

    // The cell at (x, z), null when none was ever made there.
    private List<Collider>? Find(int x, int z)
    {
        if (_denseUsed)
        {
            uint dx = (uint)(x - _denseX0), dz = (uint)(z - _denseZ0);
            return dx < (uint)_denseWidth && dz < (uint)_denseHeight ? _dense[dz * (uint)_denseWidth + dx] : null;
        }
        return _cells.TryGetValue(Key(x, z), out var list) ? list : null;
    }

    private void LayOutDense()
    {
        int x0 = int.MaxValue, z0 = int.MaxValue, x1 = int.MinValue, z1 = int.MinValue;
        foreach (var key in _cells.Keys)
        {
            int x = (int)(key >> 32), z = (int)(uint)key;
            x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
            z0 = Math.Min(z0, z); z1 = Math.Max(z1, z);
        }
        long w = (long)x1 - x0 + 1 + 2 * DenseRoom, h = (long)z1 - z0 + 1 + 2 * DenseRoom;
        x0 -= DenseRoom;
        z0 -= DenseRoom;
        if (w * h > MaxDense)
        {
            _denseUsed = false;
            _dense = Array.Empty<List<Collider>?>();
            return;
        }
        _denseX0 = x0; _denseZ0 = z0; _denseWidth = (int)w; _denseHeight = (int)h;
        _dense = new List<Collider>?[w * h];
        foreach (var (key, list) in _cells)
        {
            int x = (int)(key >> 32), z = (int)(uint)key;
            _dense[(z - z0) * w + (x - x0)] = list;
        }
        _denseUsed = true;
    }

    private static int SlotOf(Collider c, int x, int z) => (z - c.GridZ0) * (c.GridX1 - c.GridX0 + 1) + (x - c.GridX0);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>Insertion sort: the candidate lists are short and mostly in order already.</summary>
    private static void SortBySlot(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int slot = c.PhysicsSlot;
            int j = i - 1;
            while (j >= 0 && list[j].PhysicsSlot > slot)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }
}

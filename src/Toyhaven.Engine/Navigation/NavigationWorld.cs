using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;

namespace Toyhaven.Engine.Navigation;

/// <summary>
/// The walkable grid on the floor plane and path finding on it. <see cref="Bake"/> marks every
/// cell whose centre lies within the agent radius of a solid collider on the obstacle mask;
/// paths run over the remaining cells with A* (eight neighbours, no cutting past a blocked
/// corner) and are then pulled straight wherever the line between two points stays on free
/// cells. Heights are ignored. Activating or deactivating a solid on the obstacle mask, or
/// <see cref="MarkDirty"/>, makes the next path request bake again with the same settings.
/// Before the first bake the floor is open and every path is a straight line.
/// </summary>
public sealed class NavigationWorld
{
    private const byte Blocked = 1; // the agent's centre may not stand here
    private const byte Solid = 2;   // inside a solid itself
    private const int MaxCells = 4_000_000;
    private const float Diagonal = 1.41421356f;

    private readonly World _world;
    private byte[] _cells = Array.Empty<byte>();
    private int _width, _height;
    private Vector3 _min, _max;
    private float _cellSize = 1f, _agentRadius;
    private int _obstacleMask;
    private bool _baked, _dirty;

    // Search state, reused by every request; generation stamps spare clearing between searches.
    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int _generation;
    private int[] _heapNodes = new int[256];
    private float[] _heapKeys = new float[256];
    private int _heapCount;
    private readonly List<int> _cellPath = new(256);
    private readonly List<Vector3> _points = new(256);
    // The cell paths found since the last bake, by start and goal cell: a search depends on nothing
    // else, so a walk between places already walked between takes the path found the first time.
    private readonly CellPathMemo _memo = new();
    // The lines between cell centres tested since the last bake, by their two cells.
    private readonly SightMemo _sight = new();

    internal NavigationWorld(World world)
    {
        _world = world;
        Crowd = new AgentCrowd(world);
    }

    /// <summary>The active agents, for keeping them out of each other's way.</summary>
    internal AgentCrowd Crowd { get; }

    /// <summary>Number of active agents.</summary>
    public int AgentCount => Crowd.Count;

    public bool IsBaked => _baked;
    /// <summary>True when the scene changed since the last bake; the next path request bakes again.</summary>
    public bool IsDirty => _dirty;
    /// <summary>Counts bakes; a path found under an older version may cross new obstacles.</summary>
    public int Version { get; private set; }
    public int Width => _width;
    public int Height => _height;
    public float CellSize => _cellSize;
    public float AgentRadius => _agentRadius;
    public int ObstacleMask => _obstacleMask;
    public Vector3 BoundsMin => _min;
    public Vector3 BoundsMax => _max;

    /// <summary>
    /// Builds the grid over the floor area from <paramref name="min"/> to <paramref name="max"/>
    /// (x and z). When max.y is above min.y, only solids reaching into that height band count.
    /// </summary>
    public void Bake(Vector3 min, Vector3 max, float cellSize, float agentRadius, int obstacleMask)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        if (!(agentRadius >= 0f) || !float.IsFinite(agentRadius)) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "The agent radius must be zero or more.");
        if (!(max.X > min.X) || !(max.Z > min.Z)) throw new ArgumentException("The area must be wider than zero along x and z.", nameof(max));
        double columns = Math.Ceiling((max.X - min.X) / cellSize), rows = Math.Ceiling((max.Z - min.Z) / cellSize);
        if (columns * rows > MaxCells) throw new ArgumentException($"The grid would have {columns * rows:0} cells; at most {MaxCells} are allowed. Use larger cells.", nameof(cellSize));
        _min = min;
        _max = max;
        _cellSize = cellSize;
        _agentRadius = agentRadius;
        _obstacleMask = obstacleMask;
        _width = (int)columns;
        _height = (int)rows;
        Rebake();
    }

    /// <summary>Asks for a new bake with the same settings at the next path request.</summary>
    public void MarkDirty()
    {
        if (_baked) _dirty = true;
    }

    /// <summary>Bakes now if the scene changed since the last bake.</summary>
    public void Refresh()
    {
        if (_dirty) Rebake();
    }

    internal void OnSolidChanged(Collider collider)
    {
        if (!_baked || _dirty || collider.IsTrigger || !LayerMask.Contains(_obstacleMask, collider.Layer)) return;
        _dirty = true;
    }

    private void Rebake()
    {
        int count = _width * _height;
        if (_cells.Length != count)
        {
            _cells = new byte[count];
            _g = new float[count];
            _parent = new int[count];
            _seen = new int[count];
            _closed = new int[count];
            _generation = 0;
            // The open list can hold every cell once (and a few twice): sized with the grid, so a
            // rare long search in a grown shop does not grow it in the middle of play.
            int heap = Math.Max(256, count * 2);
            if (_heapNodes.Length < heap)
            {
                _heapNodes = new int[heap];
                _heapKeys = new float[heap];
            }
        }
        else Array.Clear(_cells);
        var colliders = _world.Physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || !LayerMask.Contains(_obstacleMask, c.Layer)) continue;
            Rasterize(c);
        }
        _baked = true;
        _dirty = false;
        _memo.Clear();
        _sight.Clear();
        Version++;
    }

    private void Rasterize(Collider collider)
    {
        var c = collider.WorldShape();
        c.GetBounds(out var bMin, out var bMax);
        if (_max.Y > _min.Y && (bMax.Y <= _min.Y || bMin.Y >= _max.Y)) return;
        float r = _agentRadius;
        int x0 = Math.Max(0, (int)MathF.Floor((bMin.X - r - _min.X) / _cellSize));
        int x1 = Math.Min(_width - 1, (int)MathF.Floor((bMax.X + r - _min.X) / _cellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((bMin.Z - r - _min.Z) / _cellSize));
        int z1 = Math.Min(_height - 1, (int)MathF.Floor((bMax.Z + r - _min.Z) / _cellSize));
        for (int z = z0; z <= z1; z++)
        {
            float cz = _min.Z + (z + 0.5f) * _cellSize;
            for (int x = x0; x <= x1; x++)
            {
                float cx = _min.X + (x + 0.5f) * _cellSize;
                float d = c.FootprintDistance(cx, cz);
                int index = z * _width + x;
                if (d <= 0f) _cells[index] |= Solid | Blocked;
                else if (d < r) _cells[index] |= Blocked;
            }
        }
    }

    /// <summary>True when an agent's centre may stand at the point (always, before the first bake).</summary>
    public bool IsWalkable(Vector3 point)
    {
        Refresh();
        if (!_baked) return true;
        int x = (int)MathF.Floor((point.X - _min.X) / _cellSize), z = (int)MathF.Floor((point.Z - _min.Z) / _cellSize);
        return Free(x, z, Blocked);
    }

    /// <summary>True when the straight line between the points stays on walkable cells.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        Refresh();
        return !_baked || Clear(from, to, Blocked);
    }

    /// <summary>The centre of the walkable cell nearest to the point, at the point's height.</summary>
    public bool FindNearestWalkable(Vector3 point, out Vector3 result)
    {
        Refresh();
        result = point;
        if (!_baked) return true;
        int cell = NearestFree(point);
        if (cell < 0) return false;
        result = CellCenter(cell, point.Y);
        return true;
    }

    /// <summary>
    /// Clears <paramref name="corners"/> and fills it with the way from <paramref name="from"/> to
    /// <paramref name="to"/>: the start, each turn, and the end. A start or goal on a blocked cell
    /// goes by the nearest walkable cell; a goal that lies near a solid but not inside one is still
    /// reached by a last straight leg. Returns false, with no corners, when the goal cannot be
    /// reached from the start.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        Refresh();
        if (!_baked)
        {
            corners.Add(from);
            corners.Add(to);
            return true;
        }
        bool startExact = TryCell(from, out int startCell) && Free(startCell, Blocked);
        if (!startExact) startCell = NearestFree(from);
        bool goalInside = TryCell(to, out int goalCell);
        bool goalExact = goalInside && Free(goalCell, Blocked);
        bool goalInSolid = goalInside && (_cells[goalCell] & Solid) != 0;
        if (!goalExact) goalCell = NearestFree(to);
        if (startCell < 0 || goalCell < 0 || !FindCells(startCell, goalCell)) return false;

        _points.Clear();
        _points.Add(startExact ? from : CellCenter(startCell, from.Y));
        for (int i = 1; i < _cellPath.Count - 1; i++) _points.Add(CellCenter(_cellPath[i], from.Y));
        var end = goalExact ? to : CellCenter(goalCell, to.Y);
        _points.Add(end);

        if (!startExact) corners.Add(from);
        Smooth(corners, !startExact, !goalExact);
        if (!goalExact && goalInside && !goalInSolid && Clear(end, to, Solid)) corners.Add(to);
        return true;
    }

    // The points are the cell path's cells (their centres, the first and last maybe the exact
    // start and goal instead): a line between two centres is answered by its two cells.
    private void Smooth(List<Vector3> corners, bool firstIsCentre, bool lastIsCentre)
    {
        int last = _points.Count - 1;
        bool byCell = _points.Count == _cellPath.Count;
        corners.Add(_points[0]);
        int anchor = 0;
        for (int i = 1; i < last; i++)
        {
            bool centres = byCell && (anchor > 0 || firstIsCentre) && (i + 1 < last || lastIsCentre);
            if (centres ? ClearBetweenCells(anchor, i + 1) : Clear(_points[anchor], _points[i + 1], Blocked)) continue;
            corners.Add(_points[i]);
            anchor = i;
        }
        if (last > 0) corners.Add(_points[last]);
        else corners.Add(_points[0]);
    }

    private bool ClearBetweenCells(int from, int to)
    {
        int a = _cellPath[from], b = _cellPath[to];
        if (_sight.TryGet(a, b, out bool clear)) return clear;
        clear = Clear(_points[from], _points[to], Blocked);
        _sight.Add(a, b, clear);
        return clear;
    }

    /// <summary>Fills the cell path from <paramref name="start"/> to <paramref name="goal"/>, from the memo when it has been searched since the last bake.</summary>
    private bool FindCells(int start, int goal)
    {
        if (_memo.TryGet(start, goal, _cellPath, out bool found)) return found;
        found = Search(start, goal);
        if (!found) _cellPath.Clear();
        _memo.Add(start, goal, _cellPath, found);
        return found;
    }

    /// <summary>Searches done since the grid was made (memo hits not counted).</summary>
    public long Searches { get; private set; }

    /// <summary>Path requests answered from the memo of cell paths.</summary>
    public long MemoHits => _memo.Hits;

    /// <summary>Lines between cell centres answered from the sight memo since the world began (for benches and tests).</summary>
    public long SightHits => _sight.Hits;

    private bool Search(int start, int goal)
    {
        Searches++;
        NextGeneration();
        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _generation;
        Push(start, Heuristic(start, goal));
        int gx = goal % _width, gz = goal / _width;
        while (_heapCount > 0)
        {
            int node = Pop();
            if (_closed[node] == _generation) continue;
            _closed[node] = _generation;
            if (node == goal) { BuildCellPath(start, goal); return true; }
            int x = node % _width, z = node / _width;
            float g = _g[node];
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (!Free(nx, nz, Blocked)) continue;
                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!Free(x + dx, z, Blocked) || !Free(x, z + dz, Blocked))) continue;
                    int next = nz * _width + nx;
                    if (_closed[next] == _generation) continue;
                    float cost = g + (diagonal ? Diagonal : 1f);
                    if (_seen[next] == _generation && cost >= _g[next]) continue;
                    _seen[next] = _generation;
                    _g[next] = cost;
                    _parent[next] = node;
                    int hx = Math.Abs(nx - gx), hz = Math.Abs(nz - gz);
                    Push(next, cost + Math.Max(hx, hz) + (Diagonal - 1f) * Math.Min(hx, hz));
                }
            }
        }
        return false;
    }

    private float Heuristic(int a, int b)
    {
        int dx = Math.Abs(a % _width - b % _width), dz = Math.Abs(a / _width - b / _width);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void BuildCellPath(int start, int goal)
    {
        _cellPath.Clear();
        for (int n = goal; n != -1; n = _parent[n])
        {
            _cellPath.Add(n);
            if (n == start) break;
        }
        _cellPath.Reverse();
    }

    private void NextGeneration()
    {
        if (_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 0;
        }
        _generation++;
    }

    private void Push(int node, float key)
    {
        if (_heapCount == _heapNodes.Length)
        {
            Array.Resize(ref _heapNodes, _heapCount * 2);
            Array.Resize(ref _heapKeys, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKeys[parent] <= key) break;
            _heapNodes[i] = _heapNodes[parent];
            _heapKeys[i] = _heapKeys[parent];
            i = parent;
        }
        _heapNodes[i] = node;
        _heapKeys[i] = key;
    }

    private int Pop()
    {
        int top = _heapNodes[0];
        int lastNode = _heapNodes[--_heapCount];
        float lastKey = _heapKeys[_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKeys[child + 1] < _heapKeys[child]) child++;
            if (_heapKeys[child] >= lastKey) break;
            _heapNodes[i] = _heapNodes[child];
            _heapKeys[i] = _heapKeys[child];
            i = child;
        }
        if (_heapCount > 0)
        {
            _heapNodes[i] = lastNode;
            _heapKeys[i] = lastKey;
        }
        return top;
    }

    private int NearestFree(Vector3 point)
    {
        float gx = (point.X - _min.X) / _cellSize, gz = (point.Z - _min.Z) / _cellSize;
        int cx = Math.Clamp((int)MathF.Floor(gx), 0, _width - 1), cz = Math.Clamp((int)MathF.Floor(gz), 0, _height - 1);
        int best = -1;
        float bestSq = float.MaxValue;
        int maxRing = Math.Max(_width, _height);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Cells of this ring lie at least ring - 1 cells from the point (it may sit anywhere in its cell, or outside).
            if (best >= 0 && (ring - 1) * (ring - 1) > bestSq) break;
            for (int i = -ring; i <= ring; i++)
            {
                Consider(cx + i, cz - ring, gx, gz, ref best, ref bestSq);
                if (ring > 0) Consider(cx + i, cz + ring, gx, gz, ref best, ref bestSq);
            }
            for (int j = -ring + 1; j <= ring - 1; j++)
            {
                Consider(cx - ring, cz + j, gx, gz, ref best, ref bestSq);
                Consider(cx + ring, cz + j, gx, gz, ref best, ref bestSq);
            }
        }
        return best;
    }

    private void Consider(int x, int z, float gx, float gz, ref int best, ref float bestSq)
    {
        if (!Free(x, z, Blocked)) return;
        float dx = x + 0.5f - gx, dz = z + 0.5f - gz;
        float sq = dx * dx + dz * dz;
        if (sq < bestSq) { bestSq = sq; best = z * _width + x; }
    }

    /// <summary>Walks every cell the segment touches (both sides where it passes a cell corner).</summary>
    private bool Clear(Vector3 a, Vector3 b, byte forbidden)
    {
        float ax = (a.X - _min.X) / _cellSize, az = (a.Z - _min.Z) / _cellSize;
        float bx = (b.X - _min.X) / _cellSize, bz = (b.Z - _min.Z) / _cellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int xe = (int)MathF.Floor(bx), ze = (int)MathF.Floor(bz);
        if (!Free(x, z, forbidden) || !Free(xe, ze, forbidden)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0f ? 1 : dx < 0f ? -1 : 0, sz = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.MaxValue;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.MaxValue;
        float tMaxX = sx > 0 ? (x + 1 - ax) / dx : sx < 0 ? (ax - x) / -dx : float.MaxValue;
        float tMaxZ = sz > 0 ? (z + 1 - az) / dz : sz < 0 ? (az - z) / -dz : float.MaxValue;
        int remaining = Math.Abs(xe - x) + Math.Abs(ze - z);
        while (remaining > 0)
        {
            if (remaining >= 2 && MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!Free(x + sx, z, forbidden) || !Free(x, z + sz, forbidden)) return false;
                x += sx; z += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
                remaining -= 2;
            }
            else if (tMaxX < tMaxZ) { x += sx; tMaxX += tDeltaX; remaining--; }
            else { z += sz; tMaxZ += tDeltaZ; remaining--; }
            if (!Free(x, z, forbidden)) return false;
        }
        return true;
    }

    private bool TryCell(Vector3 p, out int cell)
    {
        int x = (int)MathF.Floor((p.X - _min.X) / _cellSize), z = (int)MathF.Floor((p.Z - _min.Z) / _cellSize);
        bool inside = (uint)x < (uint)_width && (uint)z < (uint)_height;
        cell = inside ? z * _width + x : -1;
        return inside;
    }

    private bool Free(int x, int z, byte forbidden)
        => (uint)x < (uint)_width && (uint)z < (uint)_height && (_cells[z * _width + x] & forbidden) == 0;

    private bool Free(int cell, byte forbidden) => (_cells[cell] & forbidden) == 0;

    private Vector3 CellCenter(int cell, float y)
        => new(_min.X + (cell % _width + 0.5f) * _cellSize, y, _min.Z + (cell / _width + 0.5f) * _cellSize);
}

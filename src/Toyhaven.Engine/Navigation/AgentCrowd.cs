using System.Numerics;
using System.Runtime.CompilerServices;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Navigation;

/// <summary>
/// The navigation agents of a world and a coarse spatial hash of where they stand, rebuilt at most
/// once per fixed step on the first question, so an agent finds its neighbours in time that grows
/// with the neighbours near it, not with the crowd. Registration and removal take constant time.
/// </summary>
internal sealed class AgentCrowd
{
    private const int Buckets = 1024; // a power of two
    private const float BucketSize = 1.0f;

    // A walker's push sweeps the 3 x 3 buckets around it; it keeps whom the sweep met, in the order
    // met, for at most this many agents (a fuller window is swept every time).
    private const int MemoSlots = 8;
    private const int Window = 9;
    // The buckets one build changed (gained or lost an agent) are listed up to this many; more than
    // that and every kept sweep is done again.
    private const int MaxChanged = 16;

    private readonly World _world;
    private NavAgent[] _agents = new NavAgent[64];
    // Each agent's transform beside it (a component never changes objects): reading where the crowd
    // stands goes straight to the poses.
    private Transform[] _transforms = new Transform[64];
    private Vector3[] _positions = new Vector3[64];
    private int[] _next = new int[64];
    private readonly int[] _heads = new int[Buckets];
    // The build a bucket's head was written in: older heads count as empty, so a build clears nothing.
    private readonly int[] _headBuilds = new int[Buckets];
    private int _build;
    private int _count;
    private long _builtAt = -1;

    // Each agent's bucket in the last build, and the buckets whose agents the last build changed.
    private int[] _hashes = new int[64];
    private readonly int[] _changed = new int[MaxChanged];
    private int _changedCount;
    // True when the last build cannot be told from the one before by its changed buckets (agents came
    // or went, which renumbers them, or more buckets changed than are listed).
    private bool _allChanged = true;
    private bool _renumbered = true;

    // Per agent, its last sweep: the cell it swept around, the build it holds for, the buckets of its
    // window and whom it met there in order (-1 when none is kept). While the window's buckets hold
    // the same agents, a sweep around the same cell meets the same agents in the same order.
    private int[] _sweptX = new int[64], _sweptZ = new int[64], _sweptBuild = new int[64], _sweptCount = new int[64];
    private int[] _sweptWindow = new int[64 * Window];
    private int[] _sweptMet = new int[64 * MemoSlots];

    public AgentCrowd(World world) { _world = world; }

    public int Count => _count;

    /// <summary>Pushes answered from a kept sweep (for tests and benches).</summary>
    public long SweepsKept { get; private set; }

    public void Add(NavAgent agent)
    {
        if (agent.CrowdIndex >= 0) return;
        if (_count == _agents.Length)
        {
            int size = _count * 2;
            Array.Resize(ref _agents, size);
            Array.Resize(ref _transforms, size);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _next, size);
            Array.Resize(ref _hashes, size);
            Array.Resize(ref _sweptX, size);
            Array.Resize(ref _sweptZ, size);
            Array.Resize(ref _sweptBuild, size);
            Array.Resize(ref _sweptCount, size);
            Array.Resize(ref _sweptWindow, size * Window);
            Array.Resize(ref _sweptMet, size * MemoSlots);
        }
        agent.CrowdIndex = _count;
        _transforms[_count] = agent.Transform;
        _sweptCount[_count] = -1;
        _agents[_count++] = agent;
        _builtAt = -1;
        _renumbered = true;
    }

    public void Remove(NavAgent agent)
    {
        int i = agent.CrowdIndex;
        if (i < 0 || i >= _count || !ReferenceEquals(_agents[i], agent)) return;
        int last = --_count;
        if (i != last)
        {
            _agents[i] = _agents[last];
            _transforms[i] = _transforms[last];
            _agents[i].CrowdIndex = i;
        }
        _agents[last] = null!;
        _transforms[last] = null!;
        agent.CrowdIndex = -1;
        _builtAt = -1;
        _renumbered = true;
    }

    /// <summary>
    /// The push that keeps <paramref name="self"/> at <paramref name="at"/> out of its neighbours'
    /// way: the sum, over agents closer than <paramref name="radius"/>, of the direction away from
    /// each, weighted by how deep the overlap is (1 when touching centres, 0 at the radius).
    /// </summary>
    public Vector3 Push(NavAgent self, Vector3 at, float radius)
    {
        Build();
        int bx = Cell(at.X), bz = Cell(at.Z);
        int reach = (int)MathF.Ceiling(radius / BucketSize);
        int own = self.CrowdIndex;
        if (reach != 1 || own < 0)
        {
            if (own >= 0) _sweptCount[own] = -1;
            return Sweep(own, at, radius, bx, bz, reach, false);
        }
        if (!SweptHolds(own, bx, bz)) return Sweep(own, at, radius, bx, bz, reach, true);
        SweepsKept++;
        float pushX = 0f, pushZ = 0f;
        float r2 = radius * radius;
        var met = _sweptMet;
        int first = own * MemoSlots, end = first + _sweptCount[own];
        for (int k = first; k < end; k++) Meet(met[k], own, at, radius, r2, ref pushX, ref pushZ);
        return new Vector3(pushX, 0f, pushZ);
    }

    /// <summary>The push worked out by sweeping the buckets around <paramref name="at"/>, as every push does without a kept sweep.</summary>
    internal Vector3 PushSwept(NavAgent self, Vector3 at, float radius)
    {
        Build();
        return Sweep(self.CrowdIndex, at, radius, Cell(at.X), Cell(at.Z), (int)MathF.Ceiling(radius / BucketSize), false);
    }

    // The agent's last sweep was around the same cell and the buckets of its window hold the same
    // agents as then: in this build, or in the one before when this build changed none of them.
    private bool SweptHolds(int own, int bx, int bz)
    {
        if (_sweptCount[own] < 0 || _sweptX[own] != bx || _sweptZ[own] != bz) return false;
        int build = _sweptBuild[own];
        if (build == _build) return true;
        if (build != _build - 1 || _allChanged) return false;
        var window = _sweptWindow;
        int first = own * Window;
        for (int c = 0; c < _changedCount; c++)
        {
            int h = _changed[c];
            for (int w = first; w < first + Window; w++)
                if (window[w] == h) return false;
        }
        _sweptBuild[own] = _build;
        return true;
    }

    private Vector3 Sweep(int own, Vector3 at, float radius, int bx, int bz, int reach, bool keep)
    {
        float pushX = 0f, pushZ = 0f;
        float r2 = radius * radius;
        // An agent in the crowd is found at its own slot only.
        var next = _next;
        var heads = _heads;
        var headBuilds = _headBuilds;
        int build = _build;
        bool asked = keep;
        int w = own * Window, kept = own * MemoSlots, keptEnd = kept + MemoSlots;
        for (int dz = -reach; dz <= reach; dz++)
        {
            int rowHash = (bz + dz) * ZPrime;
            for (int dx = -reach; dx <= reach; dx++)
            {
                int h = ((bx + dx) * XPrime ^ rowHash) & (Buckets - 1);
                if (keep) _sweptWindow[w++] = h;
                if (headBuilds[h] != build) continue;
                for (int j = heads[h]; j >= 0; j = next[j])
                {
                    if (j == own) continue;
                    if (keep)
                    {
                        if (kept < keptEnd) _sweptMet[kept++] = j;
                        else keep = false;
                    }
                    Meet(j, own, at, radius, r2, ref pushX, ref pushZ);
                }
            }
        }
        if (asked && !keep) _sweptCount[own] = -1;
        if (keep)
        {
            _sweptCount[own] = kept - own * MemoSlots;
            _sweptX[own] = bx;
            _sweptZ[own] = bz;
            _sweptBuild[own] = build;
        }
        return new Vector3(pushX, 0f, pushZ);
    }

    // Agent j's share of the push on the agent at slot own standing at at.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Meet(int j, int own, Vector3 at, float radius, float r2, ref float pushX, ref float pushZ)
    {
        var p = _agents[j].IsDestroyed ? _positions[j] : _transforms[j].Position;
        float ox = at.X - p.X, oz = at.Z - p.Z;
        float d2 = ox * ox + oz * oz;
        // Hash collisions bring far buckets in: they fail the distance test.
        if (d2 >= r2) return;
        if (d2 < 1e-8f)
        {
            // Exactly on top of each other: part by the order they registered in.
            pushX += own < j ? 1f : -1f;
            return;
        }
        float d = MathF.Sqrt(d2);
        float wgt = 1f - d / radius;
        pushX += ox / d * wgt;
        pushZ += oz / d * wgt;
    }

    private void Build()
    {
        long step = _world.Time.StepCount;
        if (_builtAt == step) return;
        _builtAt = step;
        bool all = _renumbered;
        _renumbered = false;
        if (++_build == int.MaxValue)
        {
            Array.Clear(_headBuilds);
            _build = 1;
            all = true;
            // A sweep kept from long ago may carry the build number counting starts again at.
            Array.Fill(_sweptCount, -1);
        }
        int changed = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _transforms[i].Position;
            _positions[i] = p;
            int h = Hash(Cell(p.X), Cell(p.Z));
            int was = _hashes[i];
            if (h != was && !all)
            {
                if (changed + 2 > MaxChanged) all = true;
                else
                {
                    _changed[changed++] = h;
                    _changed[changed++] = was;
                }
            }
            _hashes[i] = h;
            _next[i] = _headBuilds[h] == _build ? _heads[h] : -1;
            _heads[h] = i;
            _headBuilds[h] = _build;
        }
        _changedCount = changed;
        _allChanged = all;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / BucketSize);

    private const int XPrime = 73856093, ZPrime = 19349663;

    private static int Hash(int x, int z) => (x * XPrime ^ z * ZPrime) & (Buckets - 1);
}

using System.Numerics;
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

    public AgentCrowd(World world) { _world = world; }

    public int Count => _count;

    public void Add(NavAgent agent)
    {
        if (agent.CrowdIndex >= 0) return;
        if (_count == _agents.Length)
        {
            Array.Resize(ref _agents, _count * 2);
            Array.Resize(ref _transforms, _count * 2);
            Array.Resize(ref _positions, _count * 2);
            Array.Resize(ref _next, _count * 2);
        }
        agent.CrowdIndex = _count;
        _transforms[_count] = agent.Transform;
        _agents[_count++] = agent;
        _builtAt = -1;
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
    }

    /// <summary>
    /// The push that keeps <paramref name="self"/> at <paramref name="at"/> out of its neighbours'
    /// way: the sum, over agents closer than <paramref name="radius"/>, of the direction away from
    /// each, weighted by how deep the overlap is (1 when touching centres, 0 at the radius).
    /// </summary>
    public Vector3 Push(NavAgent self, Vector3 at, float radius)
    {
        Build();
        float pushX = 0f, pushZ = 0f;
        int bx = Cell(at.X), bz = Cell(at.Z);
        int reach = (int)MathF.Ceiling(radius / BucketSize);
        float r2 = radius * radius;
        // An agent in the crowd is found at its own slot only.
        int own = self.CrowdIndex;
        var agents = _agents;
        var transforms = _transforms;
        var next = _next;
        var heads = _heads;
        var headBuilds = _headBuilds;
        int build = _build;
        for (int dz = -reach; dz <= reach; dz++)
        {
            int rowHash = (bz + dz) * ZPrime;
            for (int dx = -reach; dx <= reach; dx++)
            {
                int h = ((bx + dx) * XPrime ^ rowHash) & (Buckets - 1);
                if (headBuilds[h] != build) continue;
                for (int j = heads[h]; j >= 0; j = next[j])
                {
                    if (j == own) continue;
                    var p = agents[j].IsDestroyed ? _positions[j] : transforms[j].Position;
                    float ox = at.X - p.X, oz = at.Z - p.Z;
                    float d2 = ox * ox + oz * oz;
                    if (d2 >= r2) continue;
                    // Hash collisions bring far buckets in: they fail the distance test above.
                    if (d2 < 1e-8f)
                    {
                        // Exactly on top of each other: part by the order they registered in.
                        pushX += own < j ? 1f : -1f;
                        continue;
                    }
                    float d = MathF.Sqrt(d2);
                    float w = 1f - d / radius;
                    pushX += ox / d * w;
                    pushZ += oz / d * w;
                }
            }
        }
        return new Vector3(pushX, 0f, pushZ);
    }

    private void Build()
    {
        long step = _world.Time.StepCount;
        if (_builtAt == step) return;
        _builtAt = step;
        if (++_build == int.MaxValue)
        {
            Array.Clear(_headBuilds);
            _build = 1;
        }
        for (int i = 0; i < _count; i++)
        {
            var p = _transforms[i].Position;
            _positions[i] = p;
            int h = Hash(Cell(p.X), Cell(p.Z));
            _next[i] = _headBuilds[h] == _build ? _heads[h] : -1;
            _heads[h] = i;
            _headBuilds[h] = _build;
        }
    }

    private static int Cell(float v) => (int)MathF.Floor(v / BucketSize);

    private const int XPrime = 73856093, ZPrime = 19349663;

    private static int Hash(int x, int z) => (x * XPrime ^ z * ZPrime) & (Buckets - 1);
}

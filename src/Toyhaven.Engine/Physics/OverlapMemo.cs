using System.Numerics;
using System.Runtime.CompilerServices;

namespace Toyhaven.Engine.Physics;

/// <summary>
/// What an overlap query asked last: its point, radius and mask, the count of changes on the
/// mask's layers it saw and, when the caller gave one, how far the point may move before the
/// answer could change (the margin the query with a reach gives). A caller that keeps its results
/// from the last query (and does not touch them) may use them again while <see cref="Holds"/> says
/// so: nothing it could find has changed. A point that is not a number never holds.
/// </summary>
public struct OverlapMemo
{
    private Vector3 _at;
    private float _radius;
    private int _mask;
    private long _changes;
    private float _margin;
    private bool _kept;

    /// <summary>True when the query from <paramref name="at"/> would find what it found when it was last kept.</summary>
    public readonly bool Holds(PhysicsWorld physics, Vector3 at, float radius, int layerMask)
        => _kept && _radius == radius && _mask == layerMask && _changes == physics.ChangesOn(layerMask)
           && (at == _at || Vector3.DistanceSquared(at, _at) < _margin * _margin);

    /// <summary>
    /// <see cref="Holds(PhysicsWorld, Vector3, float, int)"/> for a caller that has just read
    /// <see cref="PhysicsWorld.ChangesOn"/> for the mask (<paramref name="changes"/>).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Holds(long changes, Vector3 at, float radius, int layerMask)
        => _kept && _changes == changes && _radius == radius && _mask == layerMask
           && (at == _at || Vector3.DistanceSquared(at, _at) < _margin * _margin);

    /// <summary>Notes the query just made; with a positive <paramref name="margin"/> it holds for points that near too.</summary>
    public void Keep(PhysicsWorld physics, Vector3 at, float radius, int layerMask, float margin = 0f)
        => Keep(physics.ChangesOn(layerMask), at, radius, layerMask, margin);

    /// <summary>Notes the query just made, when the count of changes on its mask was <paramref name="changes"/>.</summary>
    public void Keep(long changes, Vector3 at, float radius, int layerMask, float margin = 0f)
    {
        _margin = margin > 0f ? margin : 0f;
        _at = at;
        _radius = radius;
        _mask = layerMask;
        _changes = changes;
        _kept = true;
    }

    /// <summary>Forgets the last query: the next one is made in full.</summary>
    public void Forget() => _kept = false;
}

using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Physics;

/// <summary>
/// A shape on a scene object, found by overlap queries while the object is active. A trigger is
/// a place to stand on: queries find it, nothing is blocked by it. A solid blocks rigid bodies and
/// is an obstacle when the walkable grid is baked. The shape follows the object's world position,
/// rotation and lossy scale; its layer is the object's layer.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;

    /// <summary>Offset of the shape's centre from the object, in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public bool IsTrigger;

    /// <summary>True while the collider takes part in queries (its object is active and it is enabled).</summary>
    public bool IsRegistered { get; internal set; }
    internal int PhysicsSlot = -1;

    // The broadphase's book-keeping (see ColliderGrid).
    internal bool GridLarge;
    internal bool GridQueued;
    internal bool InGrid;
    internal int GridIndex;
    internal int GridX0, GridZ0, GridX1, GridZ1;
    internal int[]? GridSlots;
    internal int GridStamp;

    /// <summary>A size of the shape changed: a registered collider is filed again before the next query.</summary>
    protected void ShapeChanged()
    {
        if (IsRegistered) World.Physics.MarkMoved(this);
    }

    public int Layer => GameObject.Layer;

    /// <summary>The shape's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The shape as it stands in the world right now.</summary>
    internal abstract ColliderShape WorldShape();

    /// <summary>
    /// The point of the shape nearest to <paramref name="point"/>: the point itself when it lies
    /// inside or on the shape, otherwise the nearest surface point.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point) => WorldShape().ClosestPoint(point);

    /// <summary>The world-space box that encloses the shape.</summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max) => WorldShape().GetBounds(out min, out max);

    /// <summary>True when some point of the shape lies within <paramref name="radius"/> of <paramref name="center"/>.</summary>
    public bool OverlapsSphere(Vector3 center, float radius)
    {
        var closest = WorldShape().ClosestPoint(center);
        return Vector3.DistanceSquared(closest, center) <= radius * radius;
    }

    /// <summary>
    /// Distance on the floor plane from (x, z) to the shape's footprint, 0 inside it. Exact for
    /// upright shapes (spheres, vertical capsules, boxes turned about the vertical axis).
    /// </summary>
    public float FootprintDistance(float x, float z) => WorldShape().FootprintDistance(x, z);

    protected sealed override void OnEnable() => World.Physics.Register(this);
    protected sealed override void OnDisable() => World.Physics.Unregister(this);
}

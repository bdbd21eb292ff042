using System.Numerics;

namespace Toyhaven.Engine;

/// <summary>
/// A shape on a scene object, found by overlap queries while the object is active. A trigger is
/// a place to stand on: queries find it, nothing is blocked by it. A solid blocks rigid bodies and
/// is an obstacle when the walkable grid is baked. The shape follows the object's world position,
/// rotation and lossy scale; its layer is the object's layer.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the shape's centre from the object, in the object's local space.</summary>
    public Vector3 Center;
    public bool IsTrigger;

    /// <summary>True while the collider takes part in queries (its object is active and it is enabled).</summary>
    public bool IsRegistered { get; internal set; }

    public int Layer => GameObject.Layer;

    /// <summary>The shape's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>
    /// The point of the shape nearest to <paramref name="point"/>: the point itself when it lies
    /// inside or on the shape, otherwise the nearest surface point.
    /// </summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>The world-space box that encloses the shape.</summary>
    public abstract void GetWorldBounds(out Vector3 min, out Vector3 max);

    /// <summary>
    /// How far a sphere at <paramref name="point"/> with radius <paramref name="radius"/> sinks into
    /// the shape: true with the outward normal and depth when they overlap. When the centre lies
    /// inside a box and <paramref name="horizontal"/> is set, it leaves through a side, never the
    /// top or bottom.
    /// </summary>
    internal abstract bool Penetration(Vector3 point, float radius, bool horizontal, out Vector3 normal, out float depth);

    /// <summary>True when some point of the shape lies within <paramref name="radius"/> of <paramref name="center"/>.</summary>
    public bool OverlapsSphere(Vector3 center, float radius)
    {
        var closest = ClosestPoint(center);
        return Vector3.DistanceSquared(closest, center) <= radius * radius;
    }

    /// <summary>
    /// Distance on the floor plane from (x, z) to the shape's footprint, 0 inside it. Exact for
    /// upright shapes (spheres, vertical capsules, boxes turned about the vertical axis).
    /// </summary>
    public float FootprintDistance(float x, float z)
    {
        var c = WorldCenter;
        var closest = ClosestPoint(new Vector3(x, c.Y, z));
        float dx = closest.X - x, dz = closest.Z - z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    protected sealed override void OnEnable() => World.Physics.Register(this);
    protected sealed override void OnDisable() => World.Physics.Unregister(this);

    internal float MaxAbsScale()
    {
        var s = Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    /// <summary>Sphere-against-sphere contact shared by spheres and capsules (around their segment point).</summary>
    internal static bool SpherePenetration(Vector3 core, float coreRadius, Vector3 point, float radius, out Vector3 normal, out float depth)
    {
        var d = point - core;
        float reach = coreRadius + radius;
        float distSq = d.LengthSquared();
        if (distSq >= reach * reach) { normal = default; depth = 0f; return false; }
        float dist = MathF.Sqrt(distSq);
        normal = dist > 1e-6f ? d / dist : Vector3.UnitX;
        depth = reach - dist;
        return true;
    }
}

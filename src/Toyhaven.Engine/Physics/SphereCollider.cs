using System.Numerics;

namespace Toyhaven.Engine;

/// <summary>A sphere; its radius grows with the largest axis of the object's lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public float WorldRadius => MathF.Abs(Radius) * MaxAbsScale();

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = WorldCenter;
        float r = WorldRadius;
        var d = point - c;
        float distSq = d.LengthSquared();
        if (distSq <= r * r) return point;
        return c + d * (r / MathF.Sqrt(distSq));
    }

    public override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var c = WorldCenter;
        var r = new Vector3(WorldRadius);
        min = c - r;
        max = c + r;
    }

    internal override bool Penetration(Vector3 point, float radius, bool horizontal, out Vector3 normal, out float depth)
        => SpherePenetration(WorldCenter, WorldRadius, point, radius, out normal, out depth);
}

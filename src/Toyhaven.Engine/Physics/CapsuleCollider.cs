using System.Numerics;

namespace Toyhaven.Engine;

/// <summary>
/// A capsule standing along the object's up axis: <see cref="Height"/> is the full height from
/// the bottom to the top of the rounded ends. Radius scales with the larger horizontal scale,
/// height with the vertical scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return MathF.Abs(Radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        }
    }

    public float WorldHeight => MathF.Abs(Height) * MathF.Abs(Transform.LossyScale.Y);

    /// <summary>The end points of the capsule's inner segment in world space (bottom, top).</summary>
    public void GetSegment(out Vector3 bottom, out Vector3 top, out float radius)
    {
        var c = WorldCenter;
        radius = WorldRadius;
        float half = MathF.Max(0f, WorldHeight * 0.5f - radius);
        var up = Transform.Up * half;
        bottom = c - up;
        top = c + up;
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        GetSegment(out var a, out var b, out float r);
        var s = ClosestOnSegment(a, b, point);
        var d = point - s;
        float distSq = d.LengthSquared();
        if (distSq <= r * r) return point;
        return s + d * (r / MathF.Sqrt(distSq));
    }

    public override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        GetSegment(out var a, out var b, out float r);
        var rr = new Vector3(r);
        min = Vector3.Min(a, b) - rr;
        max = Vector3.Max(a, b) + rr;
    }

    internal override bool Penetration(Vector3 point, float radius, bool horizontal, out Vector3 normal, out float depth)
    {
        GetSegment(out var a, out var b, out float r);
        return SpherePenetration(ClosestOnSegment(a, b, point), r, point, radius, out normal, out depth);
    }

    internal static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float lenSq = ab.LengthSquared();
        if (lenSq < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / lenSq, 0f, 1f);
        return a + ab * t;
    }
}

using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Physics;

/// <summary>
/// A collider's shape frozen in world space: taken once and then tested many times (a bake,
/// a body's move) without walking the transform chain again.
/// </summary>
internal readonly struct ColliderShape
{
    public enum Form : byte { Sphere, Box, Capsule }

    public readonly Form Kind;
    /// <summary>World centre of the shape.</summary>
    public readonly Vector3 Center;
    /// <summary>Box: world rotation and half edge lengths.</summary>
    public readonly Quaternion Rotation;
    public readonly Vector3 Half;
    /// <summary>Sphere and capsule: the inner segment (a point for a sphere) and the radius around it.</summary>
    public readonly Vector3 A, B;
    public readonly float Radius;

    private ColliderShape(Form kind, Vector3 center, Quaternion rotation, Vector3 half, Vector3 a, Vector3 b, float radius)
    {
        Kind = kind; Center = center; Rotation = rotation; Half = half; A = a; B = b; Radius = radius;
    }

    public static ColliderShape Sphere(Vector3 center, float radius) => new(Form.Sphere, center, Quaternion.Identity, default, center, center, radius);
    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 half) => new(Form.Box, center, rotation, half, center, center, 0f);
    public static ColliderShape Capsule(Vector3 a, Vector3 b, float radius) => new(Form.Capsule, (a + b) * 0.5f, Quaternion.Identity, default, a, b, radius);

    public Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == Form.Box)
        {
            var local = Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));
            var clamped = Vector3.Clamp(local, -Half, Half);
            return clamped == local ? point : Center + Vector3.Transform(clamped, Rotation);
        }
        var core = Kind == Form.Sphere ? Center : ClosestOnSegment(A, B, point);
        var d = point - core;
        float distSq = d.LengthSquared();
        if (distSq <= Radius * Radius) return point;
        return core + d * (Radius / MathF.Sqrt(distSq));
    }

    public void GetBounds(out Vector3 min, out Vector3 max)
    {
        if (Kind == Form.Box)
        {
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            var extent = new Vector3(
                MathF.Abs(m.M11) * Half.X + MathF.Abs(m.M21) * Half.Y + MathF.Abs(m.M31) * Half.Z,
                MathF.Abs(m.M12) * Half.X + MathF.Abs(m.M22) * Half.Y + MathF.Abs(m.M32) * Half.Z,
                MathF.Abs(m.M13) * Half.X + MathF.Abs(m.M23) * Half.Y + MathF.Abs(m.M33) * Half.Z);
            min = Center - extent;
            max = Center + extent;
            return;
        }
        var r = new Vector3(Radius);
        min = Vector3.Min(A, B) - r;
        max = Vector3.Max(A, B) + r;
    }

    /// <summary>
    /// How far a sphere at <paramref name="point"/> with <paramref name="radius"/> sinks into the
    /// shape: true with the outward normal and the depth when they overlap. A centre inside a box
    /// leaves through the nearest face; with <paramref name="horizontal"/> set, through a side only.
    /// </summary>
    public bool Penetration(Vector3 point, float radius, bool horizontal, out Vector3 normal, out float depth)
    {
        if (Kind != Form.Box)
        {
            var core = Kind == Form.Sphere ? Center : ClosestOnSegment(A, B, point);
            var d = point - core;
            float reach = Radius + radius;
            float distSq = d.LengthSquared();
            if (distSq >= reach * reach) { normal = default; depth = 0f; return false; }
            float dist = MathF.Sqrt(distSq);
            normal = dist > 1e-6f ? d / dist : Vector3.UnitX;
            depth = reach - dist;
            return true;
        }
        var local = Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));
        var clamped = Vector3.Clamp(local, -Half, Half);
        if (clamped != local)
        {
            var diff = local - clamped;
            float distSq = diff.LengthSquared();
            if (distSq >= radius * radius) { normal = default; depth = 0f; return false; }
            float dist = MathF.Sqrt(distSq);
            normal = Vector3.Transform(diff / dist, Rotation);
            depth = radius - dist;
            return true;
        }
        float gapX = Half.X - MathF.Abs(local.X);
        float gapY = horizontal ? float.MaxValue : Half.Y - MathF.Abs(local.Y);
        float gapZ = Half.Z - MathF.Abs(local.Z);
        Vector3 axis;
        float gap;
        if (gapX <= gapY && gapX <= gapZ) { axis = new Vector3(local.X < 0f ? -1f : 1f, 0f, 0f); gap = gapX; }
        else if (gapZ <= gapY) { axis = new Vector3(0f, 0f, local.Z < 0f ? -1f : 1f); gap = gapZ; }
        else { axis = new Vector3(0f, local.Y < 0f ? -1f : 1f, 0f); gap = gapY; }
        normal = Vector3.Transform(axis, Rotation);
        depth = radius + gap;
        return true;
    }

    /// <summary>Distance on the floor plane from (x, z) to the shape, probed at the shape's centre height; 0 inside.</summary>
    public float FootprintDistance(float x, float z)
    {
        var closest = ClosestPoint(new Vector3(x, Center.Y, z));
        float dx = closest.X - x, dz = closest.Z - z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float lenSq = ab.LengthSquared();
        if (lenSq < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / lenSq, 0f, 1f);
        return a + ab * t;
    }
}

using System.Numerics;

namespace Toyhaven.Engine;

/// <summary>A box of <see cref="Size"/> (full edge lengths), turned with the object's world rotation.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    /// <summary>Half the edge lengths in world units.</summary>
    public Vector3 WorldHalfExtents => Vector3.Abs(Size * Transform.LossyScale) * 0.5f;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = WorldCenter;
        var rot = Transform.Rotation;
        var half = WorldHalfExtents;
        var local = Vector3.Transform(point - c, Quaternion.Conjugate(rot));
        var clamped = Vector3.Clamp(local, -half, half);
        if (clamped == local) return point;
        return c + Vector3.Transform(clamped, rot);
    }

    public override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var c = WorldCenter;
        var half = WorldHalfExtents;
        var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        min = c - extent;
        max = c + extent;
    }

    internal override bool Penetration(Vector3 point, float radius, bool horizontal, out Vector3 normal, out float depth)
    {
        var c = WorldCenter;
        var rot = Transform.Rotation;
        var half = WorldHalfExtents;
        var local = Vector3.Transform(point - c, Quaternion.Conjugate(rot));
        var clamped = Vector3.Clamp(local, -half, half);
        if (clamped != local)
        {
            var diff = local - clamped;
            float distSq = diff.LengthSquared();
            if (distSq >= radius * radius) { normal = default; depth = 0f; return false; }
            float dist = MathF.Sqrt(distSq);
            normal = Vector3.Transform(diff / dist, rot);
            depth = radius - dist;
            return true;
        }
        // The centre is inside: leave through the nearest face.
        float gapX = half.X - MathF.Abs(local.X);
        float gapY = horizontal ? float.MaxValue : half.Y - MathF.Abs(local.Y);
        float gapZ = half.Z - MathF.Abs(local.Z);
        Vector3 axis;
        float gap;
        if (gapX <= gapY && gapX <= gapZ) { axis = new Vector3(local.X < 0f ? -1f : 1f, 0f, 0f); gap = gapX; }
        else if (gapZ <= gapY) { axis = new Vector3(0f, 0f, local.Z < 0f ? -1f : 1f); gap = gapZ; }
        else { axis = new Vector3(0f, local.Y < 0f ? -1f : 1f, 0f); gap = gapY; }
        normal = Vector3.Transform(axis, rot);
        depth = radius + gap;
        return true;
    }
}

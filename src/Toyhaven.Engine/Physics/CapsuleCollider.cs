using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Physics;

/// <summary>
/// A capsule standing along the object's up axis: <see cref="Height"/> is the full height from
/// the bottom to the top of the rounded ends. Radius scales with the larger horizontal scale,
/// height with the vertical scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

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

    internal override ColliderShape WorldShape()
    {
        GetSegment(out var bottom, out var top, out float radius);
        return ColliderShape.Capsule(bottom, top, radius);
    }
}

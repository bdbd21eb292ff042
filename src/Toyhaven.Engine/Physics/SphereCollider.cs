using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return MathF.Abs(Radius) * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    internal override ColliderShape WorldShape() => ColliderShape.Sphere(WorldCenter, WorldRadius);
}

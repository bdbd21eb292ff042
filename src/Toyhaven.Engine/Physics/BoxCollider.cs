using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths), turned with the object's world rotation.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    /// <summary>Half the edge lengths in world units.</summary>
    public Vector3 WorldHalfExtents => Vector3.Abs(Size * Transform.LossyScale) * 0.5f;

    internal override ColliderShape WorldShape() => ColliderShape.Box(WorldCenter, Transform.Rotation, WorldHalfExtents);
}

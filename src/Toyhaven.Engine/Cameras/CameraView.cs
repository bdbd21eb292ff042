using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Cameras;

/// <summary>A camera pose: where it is, where it looks (its +Z axis) and its vertical field of view in degrees.</summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public const float DefaultFieldOfView = 60f;

    public static CameraView Default => new(Vector3.Zero, Quaternion.Identity, DefaultFieldOfView);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>A pose between <paramref name="a"/> and <paramref name="b"/> (for drawing between two steps).</summary>
    public static CameraView Lerp(CameraView a, CameraView b, float t)
        => new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
}

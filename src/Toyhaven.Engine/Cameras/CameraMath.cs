using System.Numerics;

namespace Toyhaven.Engine.Cameras;

/// <summary>Rotation helpers shared by cameras and anything that turns to face a direction.</summary>
public static class CameraMath
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>
    /// The rotation whose forward (+Z) axis points along <paramref name="forward"/> and whose up axis
    /// leans towards <paramref name="up"/>. A zero direction gives the identity; a direction along
    /// <paramref name="up"/> picks another up axis.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float length = forward.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length)) return Quaternion.Identity;
        var f = forward / length;
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < 1e-10f) right = Vector3.Cross(MathF.Abs(f.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, f);
        right = Vector3.Normalize(right);
        var u = Vector3.Cross(f, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Look rotation with world up (+Y).</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Rotation from Euler angles in degrees: roll about Z, then pitch about X, then yaw about Y.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
        => Quaternion.CreateFromYawPitchRoll(degrees.Y * DegreesToRadians, degrees.X * DegreesToRadians, degrees.Z * DegreesToRadians);
}

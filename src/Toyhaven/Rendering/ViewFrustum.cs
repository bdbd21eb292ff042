using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;

namespace Toyhaven.Rendering;

/// <summary>Sphere-in-view test for a camera view (a little generous, so nothing pops at the edges).</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 _position;
    private readonly Quaternion _inverse;
    private readonly float _tanX, _tanY, _far;

    public ViewFrustum(in CameraView view, float aspect, float far)
    {
        _position = view.Position;
        _inverse = Quaternion.Conjugate(view.Rotation);
        _tanY = MathF.Tan(Math.Clamp(view.FieldOfView, 1f, 170f) * (MathF.PI / 180f) * 0.5f);
        _tanX = _tanY * aspect;
        _far = far;
    }

    /// <summary>Whether a sphere may be seen; <paramref name="depth"/> is its distance along the view.</summary>
    public bool Sees(Vector3 center, float radius, out float depth)
    {
        var local = Vector3.Transform(center - _position, _inverse);
        depth = local.Z;
        if (local.Z < -radius || local.Z > _far + radius) return false;
        float z = MathF.Max(local.Z, 0f);
        float slackX = radius * MathF.Sqrt(1f + _tanX * _tanX);
        float slackY = radius * MathF.Sqrt(1f + _tanY * _tanY);
        return MathF.Abs(local.X) <= z * _tanX + slackX && MathF.Abs(local.Y) <= z * _tanY + slackY;
    }
}

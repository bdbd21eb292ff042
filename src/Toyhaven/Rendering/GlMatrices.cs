using System.Numerics;
using Toyhaven.Engine.Cameras;

namespace Toyhaven.Rendering;

/// <summary>
/// View and projection matrices in OpenGL's conventions (camera looks down −Z, clip depth −1..1),
/// composed for row vectors like the rest of the engine.
/// </summary>
internal static class GlMatrices
{
    /// <summary>
    /// The view of a camera whose +X is screen right, +Y screen up and +Z into the screen, as the
    /// game's cameras are posed. This mirrors the handedness of the image, so triangles seen from
    /// outside arrive at the rasteriser clockwise: the main pass culls the other side.
    /// </summary>
    public static Matrix4x4 View(in CameraView view)
    {
        var r = view.Right;
        var u = view.Up;
        var f = view.Forward;
        var p = view.Position;
        return new Matrix4x4(
            r.X, u.X, -f.X, 0f,
            r.Y, u.Y, -f.Y, 0f,
            r.Z, u.Z, -f.Z, 0f,
            -Vector3.Dot(r, p), -Vector3.Dot(u, p), Vector3.Dot(f, p), 1f);
    }

    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float t = 1f / MathF.Tan(Math.Clamp(fovYDegrees, 1f, 170f) * (MathF.PI / 180f) * 0.5f);
        return new Matrix4x4(
            t / aspect, 0f, 0f, 0f,
            0f, t, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0f, 0f, 0f,
        0f, 2f / (top - bottom), 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1f);

    /// <summary>A right-handed look-at view (used for the light, whose image is never shown).</summary>
    public static Matrix4x4 LookAt(Vector3 eye, Vector3 target, Vector3 up) => Matrix4x4.CreateLookAt(eye, target, up);
}

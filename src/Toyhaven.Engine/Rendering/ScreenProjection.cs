using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// Perspective projection of world points to screen pixels for a <see cref="CameraView"/>: the
/// view's +X is screen right, +Y screen up, +Z into the screen. Screen origin is the top left.
/// </summary>
public static class ScreenProjection
{
    public const float NearPlane = 0.05f;

    /// <summary>
    /// Projects <paramref name="world"/>; returns false when the point is behind the near plane.
    /// <paramref name="depth"/> is the distance along the view direction.
    /// </summary>
    public static bool WorldToScreen(in CameraView view, Vector3 world, Vector2 screenSize, out Vector2 screen, out float depth)
    {
        var d = world - view.Position;
        var inv = Quaternion.Conjugate(view.Rotation);
        var local = Vector3.Transform(d, inv);
        depth = local.Z;
        if (depth < NearPlane) { screen = default; return false; }
        float f = FocalPixels(view, screenSize.Y);
        screen = new Vector2(screenSize.X * 0.5f + local.X / depth * f, screenSize.Y * 0.5f - local.Y / depth * f);
        return true;
    }

    /// <summary>Pixels per world unit at distance 1 for this view's vertical field of view.</summary>
    public static float FocalPixels(in CameraView view, float screenHeight)
    {
        float fov = Math.Clamp(view.FieldOfView, 1f, 170f) * (MathF.PI / 180f);
        return screenHeight * 0.5f / MathF.Tan(fov * 0.5f);
    }

    /// <summary>The world ray under a screen pixel (origin at the camera).</summary>
    public static Vector3 ScreenToDirection(in CameraView view, Vector2 screen, Vector2 screenSize)
    {
        float f = FocalPixels(view, screenSize.Y);
        var local = new Vector3((screen.X - screenSize.X * 0.5f) / f, (screenSize.Y * 0.5f - screen.Y) / f, 1f);
        return Vector3.Normalize(Vector3.Transform(local, view.Rotation));
    }
}

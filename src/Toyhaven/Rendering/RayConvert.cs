using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>Conversions between the engine's types and raylib's.</summary>
internal static class RayConvert
{
    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/>.</summary>
    public static Color ToColor(Rgba c, float alpha)
    {
        float a = c.A * Math.Clamp(alpha, 0f, 1f);
        return new Color(c.R, c.G, c.B, (byte)(a + 0.5f));
    }

    public static Color Scale(Color c, float k) => new(
        (byte)Math.Clamp(c.R * k, 0f, 255f), (byte)Math.Clamp(c.G * k, 0f, 255f), (byte)Math.Clamp(c.B * k, 0f, 255f), c.A);

    public static Vector3 ToVector(Rgba c, float intensity = 1f) => new(c.Rf * intensity, c.Gf * intensity, c.Bf * intensity);

    /// <summary>
    /// raylib stores matrices for column vectors; the engine composes them for row vectors
    /// (System.Numerics). Every matrix handed to raylib goes through here.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}

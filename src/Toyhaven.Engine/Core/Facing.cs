using System.Numerics;

namespace Toyhaven.Engine.Core;

/// <summary>Rotations that face a figure along a way on the floor plane.</summary>
public static class Facing
{
    /// <summary>
    /// The rotation about +Y that turns +Z towards (<paramref name="x"/>, <paramref name="z"/>),
    /// whose squared length is <paramref name="lengthSq"/> (more than zero). Worked out from the
    /// way's cosine by the half-angle formulas: no arctangent, sine or cosine, as figures turn
    /// towards where they walk every step.
    /// </summary>
    public static Quaternion AlongFloor(float x, float z, float lengthSq)
    {
        float cos = Math.Clamp(z / MathF.Sqrt(lengthSq), -1f, 1f);
        float w = MathF.Sqrt(0.5f * (1f + cos));
        float y = MathF.CopySign(MathF.Sqrt(0.5f * (1f - cos)), x);
        return new Quaternion(0f, y, 0f, w);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Toyhaven.Rendering;

/// <summary>2D shape helpers on top of raylib's: rounded rectangles by pixel radius and radial fills.</summary>
internal static class Shapes
{
    public static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 4, 16);

    public static void RoundedRect(Rectangle r, float radius, Color color)
    {
        if (color.A == 0) return;
        float min = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || min <= 1f) { Raylib.DrawRectangleRec(r, color); return; }
        Raylib.DrawRectangleRounded(r, Math.Clamp(radius * 2f / min, 0f, 1f), Segments(radius), color);
    }

    public static void RoundedRectLines(Rectangle r, float radius, float width, Color color)
    {
        if (color.A == 0 || width <= 0f) return;
        float min = MathF.Min(r.Width, r.Height);
        if (min <= 1f) return;
        Raylib.DrawRectangleRoundedLinesEx(r, Math.Clamp(radius * 2f / min, 0f, 1f), Segments(radius), width, color);
    }

    /// <summary>
    /// Fills <paramref name="fill"/> of a full turn of <paramref name="dst"/>, clockwise from twelve
    /// o'clock (anticlockwise when <paramref name="reverse"/>), textured with <paramref name="uv"/> of a texture.
    /// </summary>
    public static void RadialFill(uint texture, Rectangle dst, Rectangle uv, float fill, bool reverse, Color color)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f) return;
        int steps = Math.Max(2, (int)MathF.Ceiling(fill * 48f));
        var center = new Vector2(dst.X + dst.Width * 0.5f, dst.Y + dst.Height * 0.5f);
        // Textured triangles go through the quad batch (with the last corner repeated): a triangle
        // batch would start a new draw call with the default texture.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = Edge(dst, -MathF.PI * 0.5f);
        for (int i = 1; i <= steps; i++)
        {
            float t = fill * i / steps;
            float angle = -MathF.PI * 0.5f + (reverse ? -t : t) * MathF.PI * 2f;
            var next = Edge(dst, angle);
            Vertex(center, dst, uv);
            if (reverse) { Vertex(prev, dst, uv); Vertex(next, dst, uv); Vertex(next, dst, uv); }
            else { Vertex(next, dst, uv); Vertex(prev, dst, uv); Vertex(prev, dst, uv); }
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre of <paramref name="r"/> at <paramref name="angle"/> (screen axes) leaves it.</summary>
    private static Vector2 Edge(Rectangle r, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float hx = r.Width * 0.5f, hy = r.Height * 0.5f;
        float tx = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(r.X + hx, r.Y + hy) + d * t;
    }

    private static void Vertex(Vector2 p, Rectangle dst, Rectangle uv)
    {
        float u = uv.X + (p.X - dst.X) / dst.Width * uv.Width;
        float v = uv.Y + (p.Y - dst.Y) / dst.Height * uv.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}

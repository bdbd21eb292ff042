using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>Draws a <see cref="TextLayout"/>: soft shadow, outline, then the glyphs and inline sprites.</summary>
internal sealed class TextDrawer
{
    private static readonly Vector2[] OutlineDirections = BuildDirections(12);
    private readonly FontSet _fonts;
    private readonly SpriteTextures _sprites;

    /// <summary>The most outline passes a text gets (the graphics quality sets it: fewer are cheaper, more are rounder).</summary>
    public int MaxOutlinePasses { get; set; } = 12;

    public TextDrawer(FontSet fonts, SpriteTextures sprites)
    {
        _fonts = fonts;
        _sprites = sprites;
    }

    private static Vector2[] BuildDirections(int n)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++) d[i] = new Vector2(MathF.Cos(i * MathF.PI * 2f / n), MathF.Sin(i * MathF.PI * 2f / n));
        return d;
    }

    /// <summary>
    /// Draws the layout inside a box at <paramref name="boxOrigin"/> of <paramref name="boxSize"/>,
    /// aligned by <paramref name="align"/> (0 = left/top, 0.5 = centre, 1 = right/bottom).
    /// </summary>
    public void Draw(TextLayout layout, Vector2 boxOrigin, Vector2 boxSize, Vector2 align, float alpha,
        Color outline, float outlineWidth, float shadow, float scale = 1f)
    {
        if (layout.Count == 0 || alpha <= 0.004f) return;
        float dy = (boxSize.Y - layout.Height * scale) * align.Y;
        var origin = new Vector2(MathF.Round(boxOrigin.X), MathF.Round(boxOrigin.Y + dy));
        if (shadow > 0f)
        {
            var sc = new Color((byte)0, (byte)0, (byte)0, (byte)(70 * alpha));
            Pass(layout, origin + new Vector2(0f, shadow), boxSize, align, scale, alpha, sc, glyphsOnly: true);
        }
        if (outline.A > 0 && outlineWidth > 0.2f)
        {
            var oc = new Color(outline.R, outline.G, outline.B, (byte)(outline.A * alpha));
            int steps = Math.Clamp(Math.Min(outlineWidth < 1.6f ? 8 : 12, MaxOutlinePasses), 4, OutlineDirections.Length);
            for (int i = 0; i < steps; i++)
            {
                var d = OutlineDirections[i * OutlineDirections.Length / steps] * outlineWidth;
                Pass(layout, origin + d, boxSize, align, scale, alpha, oc, glyphsOnly: true);
            }
        }
        Pass(layout, origin, boxSize, align, scale, alpha, default, glyphsOnly: false);
    }

    private void Pass(TextLayout layout, Vector2 origin, Vector2 boxSize, Vector2 align, float scale, float alpha, Color flat, bool glyphsOnly)
    {
        int line = -1;
        float dx = 0f;
        for (int i = 0; i < layout.Count; i++)
        {
            var g = layout[i];
            if (g.Line != line)
            {
                line = g.Line;
                dx = MathF.Round((boxSize.X - layout.LineWidth(line) * scale) * align.X);
            }
            float x = origin.X + dx + g.X * scale;
            float y = origin.Y + g.Y * scale;
            float size = g.Size * scale;
            if (g.Sprite != null)
            {
                if (glyphsOnly) continue;
                var tex = _sprites.Get(g.Sprite);
                var tint = new Color((byte)255, (byte)255, (byte)255, (byte)(255 * alpha));
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(x, y, size, size), default, 0f, tint);
                continue;
            }
            if (g.IsSpace) continue;
            var color = glyphsOnly ? flat : new Color(g.Color.R, g.Color.G, g.Color.B, (byte)(g.Color.A * alpha));
            _fonts.DrawGlyph(g.Bold, g.Glyph, x, y, size, color);
        }
    }
}

using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>
/// Draws a <see cref="TextLayout"/>: one quad per glyph for its soft shadow and outline together
/// (see <see cref="FontSet.DrawGlyphUnder"/>), then one per glyph for the glyphs and inline sprites,
/// all in the same draw call. Until the fonts' outline fields are ready (the first frames) the
/// shadow and outline are drawn from offset copies of the glyphs instead, which look the same.
/// </summary>
internal sealed class TextDrawer
{
    // The directions of the outline's copies while the fonts have no outline fields yet.
    private static readonly Vector2[] CopyDirections = BuildDirections(12);
    private readonly FontSet _fonts;
    private readonly SpriteTextures _sprites;

    public TextDrawer(FontSet fonts, SpriteTextures sprites)
    {
        _fonts = fonts;
        _sprites = sprites;
    }

    /// <summary>
    /// Draws the layout inside a box at <paramref name="boxOrigin"/> of <paramref name="boxSize"/>,
    /// aligned by <paramref name="align"/> (0 = left/top, 0.5 = centre, 1 = right/bottom); call while
    /// <see cref="TextShader"/> is in use.
    /// </summary>
    public void Draw(TextLayout layout, Vector2 boxOrigin, Vector2 boxSize, Vector2 align, float alpha,
        Color outline, float outlineWidth, float shadow, float scale = 1f)
    {
        if (layout.Count == 0 || alpha <= 0.004f) return;
        float dy = (boxSize.Y - layout.Height * scale) * align.Y;
        var origin = new Vector2(MathF.Round(boxOrigin.X), MathF.Round(boxOrigin.Y + dy));
        byte shadowAlpha = shadow > 0f ? (byte)(70 * alpha) : (byte)0;
        var oc = outline.A > 0 && outlineWidth > 0.2f ? new Color(outline.R, outline.G, outline.B, (byte)(outline.A * alpha)) : default;
        // What lies under the glyphs (their shadows and outlines) first, so no outline covers a neighbouring glyph.
        if (_fonts.FieldsReady)
        {
            if (shadowAlpha > 0 || oc.A > 0) Pass(layout, origin, boxSize, align, scale, alpha, under: true, oc, outlineWidth, shadowAlpha, shadow);
        }
        else
        {
            // The first frames, before the outline fields are in the atlases: copies of the glyphs, offset.
            if (shadowAlpha > 0) Pass(layout, origin + new Vector2(0f, shadow), boxSize, align, scale, alpha, under: false, new Color((byte)0, (byte)0, (byte)0, shadowAlpha), 0f, 0, 0f);
            if (oc.A > 0)
            {
                int copies = outlineWidth < 1.6f ? 8 : 12;
                for (int i = 0; i < copies; i++)
                    Pass(layout, origin + CopyDirections[i * CopyDirections.Length / copies] * outlineWidth, boxSize, align, scale, alpha, under: false, oc, 0f, 0, 0f);
            }
        }
        Pass(layout, origin, boxSize, align, scale, alpha, under: false, default, 0f, 0, 0f);
    }

    private static Vector2[] BuildDirections(int n)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++) d[i] = new Vector2(MathF.Cos(i * MathF.PI * 2f / n), MathF.Sin(i * MathF.PI * 2f / n));
        return d;
    }

    private void Pass(TextLayout layout, Vector2 origin, Vector2 boxSize, Vector2 align, float scale, float alpha, bool under,
        Color outline, float outlineWidth, byte shadowAlpha, float shadow)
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
                // A copy in one flat colour (an outline's or shadow's) has glyphs only.
                if (under || outline.A > 0) continue;
                var tex = _sprites.Get(g.Sprite);
                var tint = new Color((byte)255, (byte)255, (byte)255, (byte)(255 * alpha));
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(x, y, size, size), default, 0f, tint);
                continue;
            }
            if (g.IsSpace) continue;
            if (under) _fonts.DrawGlyphUnder(g.Bold, g.Glyph, x, y, size, outline, outlineWidth, shadowAlpha, shadow);
            else _fonts.DrawGlyph(g.Bold, g.Glyph, x, y, size, outline.A > 0 ? outline : new Color(g.Color.R, g.Color.G, g.Color.B, (byte)(g.Color.A * alpha)));
        }
    }
}

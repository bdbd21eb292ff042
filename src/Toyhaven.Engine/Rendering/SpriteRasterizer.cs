/*
 * Blends a recipe's shapes in list order into a float buffer with premultiplied alpha, then
 * converts that to straight bytes. Draw visits the pixels in the box from Bounds and turns each
 * result of Distance into coverage, while DrawGlyph takes its coverage from a mask the caller's
 * IGlyphMask renders. Shapes are given in a unit square with y pointing down and are scaled by the
 * texture size, so distances are in pixels and edges stay equally sharp at any size. Bounds and
 * Distance must agree on each kind, because a box that is too small cuts the shape off.
 */
using System.Numerics;

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// Draws a sprite recipe into RGBA pixels with analytic anti-aliasing: each primitive's coverage of
/// a pixel comes from its signed distance to the pixel centre. Colours of fully transparent pixels
/// are spread from their neighbours so that filtered and mipmapped textures keep clean edges.
/// </summary>
public static class SpriteRasterizer
{
    /// <summary>Straight-alpha RGBA bytes, <paramref name="size"/>² pixels, rows from the top.</summary>
    public static byte[] Rasterize(Sprite sprite, int size, IGlyphMask? glyphs = null)
    {
        // Four floats per pixel, starting at zero, which is fully transparent.
        var premul = new float[size * size * 4];
        var shapes = sprite.Shapes;
        for (int i = 0; i < shapes.Count; i++) Draw(shapes[i], size, premul, glyphs);
        return ToStraight(premul, size);
    }

    private static void Draw(SpriteShape s, int size, float[] buf, IGlyphMask? glyphs)
    {
        if (s.Kind == SpriteShapeKind.Glyph) { DrawGlyph(s, size, buf, glyphs); return; }
        float k = size;
        Bounds(s, k, out float x0, out float y0, out float x1, out float y1);
        // One pixel of margin leaves room for the soft edge, which reaches half a pixel past the
        // outline. After clamping to the texture, a shape wholly outside gives an empty loop.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 - 1)), iy0 = Math.Max(0, (int)MathF.Floor(y0 - 1));
        int ix1 = Math.Min(size - 1, (int)MathF.Ceiling(x1 + 1)), iy1 = Math.Min(size - 1, (int)MathF.Ceiling(y1 + 1));
        float r = s.Color.Rf, g = s.Color.Gf, b = s.Color.Bf, a = s.Color.Af;
        for (int y = iy0; y <= iy1; y++)
        {
            for (int x = ix0; x <= ix1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = Distance(s, p, k);
                // The edge fades over one pixel: d = -0.5 gives 1, d = 0 gives 0.5, d = 0.25 gives
                // 0.25, and 0.5 or more gives 0.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                Blend(buf, (y * size + x) * 4, r, g, b, a * cover);
            }
        }
    }

    /// <summary>
    /// Lays a straight colour over the premultiplied pixel whose red is at index o. White at alpha
    /// 0.5 over opaque black gives 0.5 in each colour channel and alpha 1.
    /// </summary>
    private static void Blend(float[] buf, int o, float r, float g, float b, float a)
    {
        float keep = 1f - a;
        buf[o] = r * a + buf[o] * keep;
        buf[o + 1] = g * a + buf[o + 1] * keep;
        buf[o + 2] = b * a + buf[o + 2] * keep;
        buf[o + 3] = a + buf[o + 3] * keep;
    }

    /// <summary>
    /// Gives the shape's box in pixels, without the margin for the soft edge, which Draw adds.
    /// </summary>
    private static void Bounds(SpriteShape s, float k, out float x0, out float y0, out float x1, out float y1)
    {
        switch (s.Kind)
        {
            case SpriteShapeKind.Circle:
            case SpriteShapeKind.Ring:
                x0 = (s.A.X - s.Radius) * k; x1 = (s.A.X + s.Radius) * k;
                y0 = (s.A.Y - s.Radius) * k; y1 = (s.A.Y + s.Radius) * k;
                return;
            case SpriteShapeKind.Ellipse:
                x0 = (s.A.X - s.B.X) * k; x1 = (s.A.X + s.B.X) * k;
                y0 = (s.A.Y - s.B.Y) * k; y1 = (s.A.Y + s.B.Y) * k;
                return;
            case SpriteShapeKind.Rect:
            case SpriteShapeKind.RoundedRect:
                x0 = s.A.X * k; y0 = s.A.Y * k; x1 = (s.A.X + s.B.X) * k; y1 = (s.A.Y + s.B.Y) * k;
                return;
            case SpriteShapeKind.Line:
            {
                // The round ends reach half the thickness beyond both end points.
                float t = s.Thickness * 0.5f;
                x0 = (MathF.Min(s.A.X, s.B.X) - t) * k; x1 = (MathF.Max(s.A.X, s.B.X) + t) * k;
                y0 = (MathF.Min(s.A.Y, s.B.Y) - t) * k; y1 = (MathF.Max(s.A.Y, s.B.Y) + t) * k;
                return;
            }
            case SpriteShapeKind.Triangle:
                x0 = MathF.Min(s.A.X, MathF.Min(s.B.X, s.C.X)) * k; x1 = MathF.Max(s.A.X, MathF.Max(s.B.X, s.C.X)) * k;
                y0 = MathF.Min(s.A.Y, MathF.Min(s.B.Y, s.C.Y)) * k; y1 = MathF.Max(s.A.Y, MathF.Max(s.B.Y, s.C.Y)) * k;
                return;
            default:
            {
                x0 = y0 = float.MaxValue; x1 = y1 = float.MinValue;
                var pts = s.Points;
                // Without points the box collapses to the origin, and Distance then reports no
                // coverage there.
                if (pts == null || pts.Length == 0) { x0 = y0 = x1 = y1 = 0; return; }
                for (int i = 0; i < pts.Length; i++)
                {
                    x0 = MathF.Min(x0, pts[i].X); x1 = MathF.Max(x1, pts[i].X);
                    y0 = MathF.Min(y0, pts[i].Y); y1 = MathF.Max(y1, pts[i].Y);
                }
                // A polygon's outline is centred on its edge, so half of it lies outside. A filled
                // one has thickness 0 and gets no extra room.
                float t = s.Thickness * 0.5f;
                x0 = (x0 - t) * k; x1 = (x1 + t) * k; y0 = (y0 - t) * k; y1 = (y1 + t) * k;
                return;
            }
        }
    }

    /// <summary>Signed distance in pixels from <paramref name="p"/> to the shape's edge (negative inside).</summary>
    internal static float Distance(SpriteShape s, Vector2 p, float k)
    {
        switch (s.Kind)
        {
            case SpriteShapeKind.Circle:
            {
                float d = Vector2.Distance(p, s.A * k) - s.Radius * k;
                // With a thickness only a band inside the edge is filled. For radius 10 and
                // thickness 4 in pixels, d = -2 gives -2 (mid-band), d = 0 and d = -4 give 0, and
                // the centre at d = -10 gives 6, outside.
                return s.Thickness > 0f ? MathF.Abs(d + s.Thickness * k * 0.5f) - s.Thickness * k * 0.5f : d;
            }
            case SpriteShapeKind.Ellipse:
            {
                var r = s.B * k;
                // Avoids dividing by zero below; the huge distance means no coverage.
                if (r.X <= 0f || r.Y <= 0f) return float.MaxValue;
                // Scales the ellipse to a unit circle, so that len is 1 on the edge.
                var q = (p - s.A * k) / r;
                float len = q.Length();
                // First-order distance to an ellipse: the implicit value over its gradient.
                var grad = new Vector2(q.X / r.X, q.Y / r.Y);
                float gl = grad.Length();
                // The gradient vanishes at the centre, where the smaller radius serves as the
                // depth. With both radii 10 and a point 12 away, the formula gives 0.2 * 1.2 /
                // 0.12 = 2, which is exact for a circle.
                return gl < 1e-6f ? -MathF.Min(r.X, r.Y) : (len - 1f) * len / gl;
            }
            case SpriteShapeKind.Ring:
            {
                float half = s.Thickness * k * 0.5f;
                // Measures from the middle of the band: radius 10 and thickness 4 give mid = 8, so
                // distances 6 and 10 both lie on an edge.
                float mid = s.Radius * k - half;
                return MathF.Abs(Vector2.Distance(p, s.A * k) - mid) - half;
            }
            case SpriteShapeKind.Rect:
            case SpriteShapeKind.RoundedRect:
            {
                var half = s.B * k * 0.5f;
                var c = s.A * k + half;
                // The corner radius is held to half the shorter side, where the ends become full
                // arcs.
                float rr = s.Kind == SpriteShapeKind.RoundedRect ? MathF.Min(s.Radius * k, MathF.Min(half.X, half.Y)) : 0f;
                // Abs folds the four quadrants into one. Outside, the positive parts of q give the
                // distance; inside, the larger negative part does. With half = (10, 5) and no
                // rounding, a point 12 to the right gives 2 and the centre gives -5.
                var q = Vector2.Abs(p - c) - half + new Vector2(rr);
                float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - rr;
                return s.Thickness > 0f ? MathF.Abs(d + s.Thickness * k * 0.5f) - s.Thickness * k * 0.5f : d;
            }
            case SpriteShapeKind.Line:
                return SegmentDistance(p, s.A * k, s.B * k) - s.Thickness * k * 0.5f;
            case SpriteShapeKind.Triangle:
            {
                Span<Vector2> tri = stackalloc Vector2[3] { s.A * k, s.B * k, s.C * k };
                return PolygonDistance(p, tri, 0f);
            }
            case SpriteShapeKind.Polygon:
            {
                var pts = s.Points;
                if (pts == null || pts.Length < 2) return float.MaxValue;
                // This runs for each pixel in the box, so up to 64 points stay on the stack and
                // cause no garbage.
                Span<Vector2> scaled = pts.Length <= 64 ? stackalloc Vector2[pts.Length] : new Vector2[pts.Length];
                for (int i = 0; i < pts.Length; i++) scaled[i] = pts[i] * k;
                return PolygonDistance(p, scaled, s.Thickness * k);
            }
            default:
                return float.MaxValue;
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment of no length is treated as the point a. Clamping t makes points past the ends
        // measure to the end point, which rounds the ends of lines.
        float t = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, ReadOnlySpan<Vector2> pts, float outline)
    {
        float best = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            // Counts the edges crossed by a ray to the right; an odd number means inside. The two
            // '>' tests count a vertex shared by two edges correctly and skip horizontal edges, so
            // the division never meets a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        // An outline ignores inside and fills half its width on either side of the edge.
        if (outline > 0f) return best - outline * 0.5f;
        return inside ? -best : best;
    }

    private static void DrawGlyph(SpriteShape s, int size, float[] buf, IGlyphMask? glyphs)
    {
        // Without a glyph source the text is left out and the other shapes are still drawn.
        if (glyphs == null || string.IsNullOrEmpty(s.Text)) return;
        var mask = glyphs.Render(s.Text, s.Radius * size, s.Bold, out int w, out int h);
        if (mask == null || w <= 0 || h <= 0) return;
        // A is the centre of the text. Rounding to whole pixels lets each mask cell fall on
        // exactly one pixel.
        int left = (int)MathF.Round(s.A.X * size - w * 0.5f);
        int top = (int)MathF.Round(s.A.Y * size - h * 0.5f);
        float r = s.Color.Rf, g = s.Color.Gf, b = s.Color.Bf, a = s.Color.Af;
        for (int y = 0; y < h; y++)
        {
            int py = top + y;
            if (py < 0 || py >= size) continue;
            for (int x = 0; x < w; x++)
            {
                int px = left + x;
                if (px < 0 || px >= size) continue;
                float cover = mask[y * w + x];
                if (cover <= 0f) continue;
                Blend(buf, (py * size + px) * 4, r, g, b, a * cover);
            }
        }
    }

    private static byte[] ToStraight(float[] premul, int size)
    {
        int n = size * size;
        var rgb = new float[n * 3];
        var alpha = new float[n];
        var known = new bool[n];
        for (int i = 0; i < n; i++)
        {
            float a = premul[i * 4 + 3];
            alpha[i] = a;
            // Nearly transparent pixels would divide by almost nothing, so their colour stays
            // unknown and is left to Dilate.
            if (a > 1e-4f)
            {
                rgb[i * 3] = premul[i * 4] / a;
                rgb[i * 3 + 1] = premul[i * 4 + 1] / a;
                rgb[i * 3 + 2] = premul[i * 4 + 2] / a;
                known[i] = true;
            }
        }
        // Spreads colour up to six pixels outwards. Alpha is kept apart and does not change.
        Dilate(rgb, known, size, passes: 6);
        var result = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            result[i * 4] = ToByte(rgb[i * 3]);
            result[i * 4 + 1] = ToByte(rgb[i * 3 + 1]);
            result[i * 4 + 2] = ToByte(rgb[i * 3 + 2]);
            result[i * 4 + 3] = ToByte(alpha[i]);
        }
        return result;
    }

    /// <summary>
    /// Each pass gives unknown pixels the average colour of their known neighbours, up to eight, so
    /// the known area grows by one pixel.
    /// </summary>
    private static void Dilate(float[] rgb, bool[] known, int size, int passes)
    {
        var next = new bool[known.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            // New pixels are marked in next and copied back after the pass. Marking them in known
            // at once would let them feed later pixels of the same pass and make the result depend
            // on scan order.
            Array.Copy(known, next, known.Length);
            bool changed = false;
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    int i = y * size + x;
                    if (known[i]) continue;
                    float r = 0, g = 0, b = 0; int count = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int ny = y + dy;
                        if (ny < 0 || ny >= size) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx;
                            if (nx < 0 || nx >= size) continue;
                            int j = ny * size + nx;
                            if (!known[j]) continue;
                            r += rgb[j * 3]; g += rgb[j * 3 + 1]; b += rgb[j * 3 + 2]; count++;
                        }
                    }
                    if (count == 0) continue;
                    rgb[i * 3] = r / count; rgb[i * 3 + 1] = g / count; rgb[i * 3 + 2] = b / count;
                    next[i] = true;
                    changed = true;
                }
            }
            Array.Copy(next, known, known.Length);
            // Nothing was filled, so further passes would not change anything either.
            if (!changed) break;
        }
    }

    /// <summary>
    /// Clamps first, then rounds to the nearest step: 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}

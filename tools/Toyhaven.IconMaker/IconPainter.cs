namespace Toyhaven.IconMaker;

/// <summary>
/// Draws the icon into RGBA pixels: a rounded sky-blue tile with a soft glow, and on it a
/// puzzle cube seen from above a corner, its three faces of nine coloured squares each, lit from
/// the top, with a shadow below. Every pixel averages 4x4 samples, so edges are smooth at any size.
/// </summary>
public static class IconPainter
{
    private const int Samples = 4;

    private readonly record struct Rgba(float R, float G, float B, float A);

    private static readonly Rgba[] Palette =
    [
        new(0.96f, 0.96f, 0.94f, 1f), // white
        new(1.00f, 0.80f, 0.10f, 1f), // yellow
        new(0.90f, 0.18f, 0.20f, 1f), // red
        new(0.10f, 0.45f, 0.90f, 1f), // blue
        new(0.15f, 0.70f, 0.30f, 1f), // green
        new(1.00f, 0.50f, 0.10f, 1f), // orange
    ];

    // The colour of each square: face (top, left, right), then row by row.
    private static readonly int[][] Squares =
    [
        [1, 1, 2, 1, 1, 1, 0, 1, 1],
        [2, 2, 2, 3, 2, 2, 2, 5, 2],
        [3, 4, 3, 3, 3, 3, 4, 3, 3],
    ];

    private static readonly float[] Light = [1.0f, 0.82f, 0.64f];

    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        float step = 1f / (size * Samples);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                var c = At((x * Samples + sx + 0.5f) * step, (y * Samples + sy + 0.5f) * step);
                // Premultiplied, so transparent samples do not darken the edge.
                r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
            }
            int i = (y * size + x) * 4;
            float n = Samples * Samples;
            pixels[i] = ToByte(a > 0 ? r / a : 0);
            pixels[i + 1] = ToByte(a > 0 ? g / a : 0);
            pixels[i + 2] = ToByte(a > 0 ? b / a : 0);
            pixels[i + 3] = ToByte(a / n);
        }
        return pixels;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The colour at a point of the unit square (y down).</summary>
    private static Rgba At(float x, float y)
    {
        if (!InRoundedTile(x, y, margin: 0.03f, radius: 0.2f)) return new(0, 0, 0, 0);
        // Sky gradient with a warm glow behind the cube.
        var sky = Mix(new(0.55f, 0.85f, 0.98f, 1f), new(0.25f, 0.55f, 0.88f, 1f), y);
        float glow = MathF.Max(0f, 1f - Distance(x, y, 0.5f, 0.45f) / 0.45f);
        var colour = Mix(sky, new(1f, 0.95f, 0.80f, 1f), glow * glow * 0.55f);
        // Shadow on the ground below the cube.
        float sxn = (x - 0.5f) / 0.33f, syn = (y - 0.86f) / 0.055f;
        float shadow = sxn * sxn + syn * syn;
        if (shadow < 1f) colour = Mix(colour, new(0.10f, 0.20f, 0.35f, 1f), 0.35f * (1f - shadow));
        return Cube(x, y) is { } cube ? cube : colour;
    }

    private static Rgba? Cube(float x, float y)
    {
        const float cx = 0.5f, cy = 0.52f, s = 0.31f;
        float w = s * 0.8660254f;
        (float X, float Y) top = (cx, cy - s), ul = (cx - w, cy - s / 2), ur = (cx + w, cy - s / 2),
            centre = (cx, cy), ll = (cx - w, cy + s / 2), bottom = (cx, cy + s);
        // Each face: a corner and its two edges.
        var faces = new[]
        {
            (top, Sub(ul, top), Sub(ur, top)),
            (ul, Sub(centre, ul), Sub(ll, ul)),
            (centre, Sub(ur, centre), Sub(bottom, centre)),
        };
        for (int f = 0; f < faces.Length; f++)
        {
            var (o, a, b) = faces[f];
            // The point in the face's own coordinates (u along a, v along b, both 0..1).
            float det = a.X * b.Y - a.Y * b.X;
            float px = x - o.X, py = y - o.Y;
            float u = (px * b.Y - py * b.X) / det, v = (a.X * py - a.Y * px) / det;
            if (u < 0f || u > 1f || v < 0f || v > 1f) continue;
            float gu = u * 3f, gv = v * 3f;
            int iu = Math.Min(2, (int)gu), iv = Math.Min(2, (int)gv);
            float fu = gu - iu, fv = gv - iv;
            const float gap = 0.09f;
            var frame = new Rgba(0.13f, 0.13f, 0.20f, 1f);
            if (fu < gap || fu > 1f - gap || fv < gap || fv > 1f - gap || u < 0.02f || v < 0.02f || u > 0.98f || v > 0.98f) return frame;
            var c = Palette[Squares[f][iv * 3 + iu]];
            // A soft highlight towards each square's upper corner.
            float shine = 1f + 0.12f * (1f - (fu + fv) / 2f);
            float l = Light[f] * shine;
            return new Rgba(MathF.Min(1f, c.R * l), MathF.Min(1f, c.G * l), MathF.Min(1f, c.B * l), 1f);
        }
        return null;
    }

    private static (float X, float Y) Sub((float X, float Y) p, (float X, float Y) q) => (p.X - q.X, p.Y - q.Y);

    private static bool InRoundedTile(float x, float y, float margin, float radius)
    {
        float lo = margin + radius, hi = 1f - margin - radius;
        float dx = x < lo ? lo - x : x > hi ? x - hi : 0f;
        float dy = y < lo ? lo - y : y > hi ? y - hi : 0f;
        return x >= margin && x <= 1f - margin && y >= margin && y <= 1f - margin && dx * dx + dy * dy <= radius * radius;
    }

    private static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

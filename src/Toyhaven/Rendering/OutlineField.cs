namespace Toyhaven.Rendering;

/// <summary>
/// How far each pixel of a glyph picture lies outside the glyph's edge, for outlines drawn in the
/// same pass as the text (see <see cref="ShaderSources.TextFragment"/>). Pixels at least half covered are
/// the glyph; every other pixel gets the distance to the nearest of them (each pixel passes on its
/// neighbours' nearest glyph pixel, in one pass forward and one back), less the half pixel to that
/// pixel's edge, or the part of its own width its coverage leaves uncovered where that is nearer.
/// </summary>
internal static class OutlineField
{
    /// <summary>
    /// Writes, for each pixel of a <paramref name="width"/> × <paramref name="height"/> coverage
    /// picture (0–255), 255 on and inside the edge, falling evenly to 0 at <paramref name="spread"/>
    /// pixels outside it. <paramref name="stride"/> and the offsets pick one channel of interleaved
    /// pixels, in both the coverage and the field (which may be the same pixels).
    /// </summary>
    public static void Build(ReadOnlySpan<byte> coverage, Span<byte> field, int width, int height, float spread, int stride = 1, int coverageOffset = 0, int fieldOffset = 0)
    {
        if (width <= 0 || height <= 0) return;
        var ink = new bool[width * height];
        for (int i = 0; i < ink.Length; i++) ink[i] = coverage[i * stride + coverageOffset] >= 128;
        var distance = Distances(ink, width, height, spread + 1f);
        float scale = 255f / MathF.Max(spread, 1e-3f);
        for (int i = 0; i < ink.Length; i++)
        {
            int at = i * stride;
            float c = coverage[at + coverageOffset] / 255f;
            float d = 0f;
            if (c < 0.5f)
            {
                // The glyph's edge lies about half a pixel beyond the centre of its nearest pixel;
                // a partly covered pixel has the edge inside itself.
                d = MathF.Max(0f, distance[i] - 0.5f);
                if (c > 0f) d = MathF.Min(d, 0.5f - c);
            }
            field[at + fieldOffset] = (byte)Math.Clamp((int)MathF.Round(255f - d * scale), 0, 255);
        }
    }

    /// <summary>Distance from each pixel's centre to the nearest covered pixel's (0 on one), at most <paramref name="limit"/>.</summary>
    private static float[] Distances(bool[] ink, int w, int h, float limit)
    {
        var distance = new float[w * h];
        // Nearer than the limit, the nearest covered pixel lies within that many rows: bands of rows
        // with that much margin are found apart, on several cores.
        int margin = (int)MathF.Ceiling(limit) + 1;
        int bands = Math.Clamp(h / Math.Max(64, margin * 4), 1, 2);
        int rows = (h + bands - 1) / bands;
        Parallel.For(0, bands, b =>
        {
            int from = b * rows, to = Math.Min(h, from + rows);
            if (from >= to) return;
            int top = Math.Max(0, from - margin), bottom = Math.Min(h, to + margin);
            Band(ink, w, top, bottom, from, to, limit, distance);
        });
        return distance;
    }

    /// <summary>The distances of rows [<paramref name="from"/>, <paramref name="to"/>), found over rows [<paramref name="top"/>, <paramref name="bottom"/>).</summary>
    private static unsafe void Band(bool[] ink, int w, int top, int bottom, int from, int to, float limit, float[] distance)
    {
        // One pixel of border all round, so every pixel has its eight neighbours. Each pixel keeps
        // the position of its nearest covered pixel (x low, y high, 16 bits each, offset by Origin);
        // one not yet reached keeps a point so far away that any real one is nearer.
        int h = bottom - top, bw = w + 2, bh = h + 2;
        const int Origin = 16384;
        const int None = 0;
        var nearest = new int[bw * bh];
        fixed (int* near = nearest)
        fixed (bool* on = ink)
        {
            for (int y = 0; y < h; y++)
            {
                bool* row = on + (top + y) * w;
                int* o = near + (y + 1) * bw + 1;
                for (int x = 0; x < w; x++) o[x] = row[x] ? ((y + Origin) << 16) | (x + Origin) : None;
            }
            for (int y = 1; y <= h; y++)
                for (int x = 1; x <= w; x++) Relax(near, y * bw + x, x - 1, y - 1, -bw - 1, -bw, -bw + 1, -1);
            for (int y = h; y >= 1; y--)
                for (int x = w; x >= 1; x--) Relax(near, y * bw + x, x - 1, y - 1, 1, bw - 1, bw, bw + 1);
            for (int y = from; y < to; y++)
            {
                int* o = near + (y - top + 1) * bw + 1;
                int ly = y - top;
                for (int x = 0; x < w; x++)
                {
                    int s = o[x];
                    if (s == None) { distance[y * w + x] = limit; continue; }
                    int dx = x - ((s & 0xFFFF) - Origin), dy = ly - ((s >> 16) - Origin);
                    distance[y * w + x] = MathF.Min(limit, MathF.Sqrt(dx * dx + dy * dy));
                }
            }
        }
    }

    /// <summary>Takes the nearest covered pixel of the four neighbours at the given offsets, where it is nearer than this pixel's own.</summary>
    private static unsafe void Relax(int* near, int i, int x, int y, int a, int b, int c, int d)
    {
        const int Origin = 16384;
        int self = near[i];
        int best = int.MaxValue, pick = self;
        if (self != 0)
        {
            int sx = x - ((self & 0xFFFF) - Origin), sy = y - ((self >> 16) - Origin);
            best = sx * sx + sy * sy;
            if (best == 0) return;
        }
        Try(near[i + a], x, y, ref best, ref pick);
        Try(near[i + b], x, y, ref best, ref pick);
        Try(near[i + c], x, y, ref best, ref pick);
        Try(near[i + d], x, y, ref best, ref pick);
        near[i] = pick;
    }

    private static void Try(int s, int x, int y, ref int best, ref int pick)
    {
        if (s == 0) return;
        const int Origin = 16384;
        int dx = x - ((s & 0xFFFF) - Origin), dy = y - ((s >> 16) - Origin);
        int d = dx * dx + dy * dy;
        if (d < best) { best = d; pick = s; }
    }
}

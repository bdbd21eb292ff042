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
    /// pixels outside it. <paramref name="stride"/> and <paramref name="offset"/> pick one channel of
    /// interleaved pixels, in both the coverage and the field.
    /// </summary>
    public static void Build(ReadOnlySpan<byte> coverage, Span<byte> field, int width, int height, float spread, int stride = 1, int coverageOffset = 0, int fieldOffset = 0)
    {
        int n = width * height;
        if (n == 0) return;
        var nearest = new int[n];
        var distance = new float[n];
        for (int i = 0; i < n; i++)
        {
            bool ink = coverage[i * stride + coverageOffset] >= 128;
            nearest[i] = ink ? i : -1;
            distance[i] = ink ? 0f : float.MaxValue;
        }
        // Forward: the neighbours above and to the left; back: those below and to the right.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (distance[i] == 0f) continue;
                if (y > 0)
                {
                    if (x > 0) Take(i, i - width - 1, x, y, width, nearest, distance);
                    Take(i, i - width, x, y, width, nearest, distance);
                    if (x < width - 1) Take(i, i - width + 1, x, y, width, nearest, distance);
                }
                if (x > 0) Take(i, i - 1, x, y, width, nearest, distance);
            }
        for (int y = height - 1; y >= 0; y--)
            for (int x = width - 1; x >= 0; x--)
            {
                int i = y * width + x;
                if (distance[i] == 0f) continue;
                if (x < width - 1) Take(i, i + 1, x, y, width, nearest, distance);
                if (y < height - 1)
                {
                    if (x > 0) Take(i, i + width - 1, x, y, width, nearest, distance);
                    Take(i, i + width, x, y, width, nearest, distance);
                    if (x < width - 1) Take(i, i + width + 1, x, y, width, nearest, distance);
                }
            }
        float scale = 255f / MathF.Max(spread, 1e-3f);
        for (int i = 0; i < n; i++)
        {
            float d = distance[i];
            if (d > 0f)
            {
                // The glyph's edge lies about half a pixel beyond the centre of its nearest pixel;
                // a partly covered pixel has the edge inside itself.
                float partial = 0.5f - coverage[i * stride + coverageOffset] / 255f;
                d = MathF.Max(0f, MathF.Min(d == float.MaxValue ? spread : d - 0.5f, partial > 0f && partial < 0.5f ? partial : float.MaxValue));
            }
            field[i * stride + fieldOffset] = (byte)Math.Clamp((int)MathF.Round(255f - d * scale), 0, 255);
        }
    }

    private static void Take(int i, int from, int x, int y, int width, int[] nearest, float[] distance)
    {
        int s = nearest[from];
        if (s < 0) return;
        float dx = x - s % width, dy = y - s / width;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (d < distance[i])
        {
            distance[i] = d;
            nearest[i] = s;
        }
    }
}

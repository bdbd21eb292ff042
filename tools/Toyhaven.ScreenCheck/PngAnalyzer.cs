/*
 * Decodes a PNG held in memory to raw samples and reduces them to a count of distinct RGB colours
 * and the standard deviation of luma. Inspect walks the chunks, then runs Inflate, Unfilter and
 * Measure in that order, because row filters apply to the inflated bytes and true colours exist
 * only once the filters are undone. The size and channel count from ReadHeader steer the later
 * steps. LooksDrawn judges the finished Report, and no state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Toyhaven.ScreenCheck;

/// <summary>
/// Reads an 8-bit PNG far enough to tell its size and whether it shows a picture rather than a
/// blank or nearly blank screen. Used by the smoke test on the frame a windowed run saves.
/// </summary>
public static class PngAnalyzer
{
    public const int MinDistinctColours = 48;
    public const double MinLumaSpread = 6.0;

    public readonly record struct Report(int Width, int Height, int DistinctColours, double LumaSpread);

    public static Report Inspect(byte[] png)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");

        int width = 0, height = 0, channels = 0;
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined before inflating.
        var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            // A chunk has 12 bytes around its data: length, type and a trailing CRC, which is
            // stepped over. A 13-byte IHDR therefore takes 25 bytes.
            if (length < 0 || at + 12 + length > png.Length) throw new InvalidDataException("truncated PNG chunk");
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR") (width, height, channels) = ReadHeader(data);
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        // Both sizes stay zero when no IHDR was met, so this also catches a missing header.
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header");
        byte[] pixels = Unfilter(Inflate(idat.ToArray()), width, height, channels);
        return Measure(pixels, width, height, channels);
    }

    /// <summary>
    /// Both limits are inclusive and both must hold: a half black, half white frame has a spread of
    /// 127.5 but only two colours, so it fails.
    /// </summary>
    public static bool LooksDrawn(Report r) => r.DistinctColours >= MinDistinctColours && r.LumaSpread >= MinLumaSpread;

    private static (int, int, int) ReadHeader(ReadOnlySpan<byte> h)
    {
        int width = BinaryPrimitives.ReadInt32BigEndian(h);
        int height = BinaryPrimitives.ReadInt32BigEndian(h[4..]);
        byte depth = h[8], colourType = h[9], interlace = h[12];
        // Unfilter relies on one byte per sample and on rows stored top to bottom in a single
        // pass.
        if (depth != 8 || interlace != 0) throw new InvalidDataException($"unsupported PNG (bit depth {depth}, interlace {interlace})");
        int channels = colourType switch
        {
            0 => 1, 2 => 3, 4 => 2, 6 => 4,
            _ => throw new InvalidDataException($"unsupported PNG colour type {colourType}"),
        };
        return (width, height, channels);
    }

    private static byte[] Inflate(byte[] zlib)
    {
        using var input = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
        var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        // Each row carries one leading filter byte. A 2x2 RGB image has a stride of 6 and needs 14
        // bytes.
        if (raw.Length < (long)height * (stride + 1)) throw new InvalidDataException("PNG image data is too short");
        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride, up = dst - stride;
            for (int x = 0; x < stride; x++)
            {
                // Left, above and above-left come from bytes already rebuilt, so the loops must
                // run in this order. Neighbours outside the image count as zero.
                int a = x >= bpp ? pixels[dst + x - bpp] : 0;
                int b = y > 0 ? pixels[up + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[up + x - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad PNG filter {filter}"),
                };
                // The sum wraps modulo 256: 250 plus a predictor of 10 gives 4.
                pixels[dst + x] = (byte)(raw[src + x] + predictor);
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 100, 50, 60
        // the estimate is 90, so a wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static Report Measure(byte[] pixels, int width, int height, int channels)
    {
        var colours = new HashSet<int>();
        double sum = 0, sumSq = 0;
        int count = width * height;
        for (int i = 0; i < count; i++)
        {
            int p = i * channels;
            // Grey images repeat their one sample as r, g and b; alpha is ignored.
            int r = pixels[p], g = channels >= 3 ? pixels[p + 1] : r, b = channels >= 3 ? pixels[p + 2] : r;
            colours.Add((r << 16) | (g << 8) | b);
            double luma = 0.299 * r + 0.587 * g + 0.114 * b;
            sum += luma;
            sumSq += luma * luma;
        }
        double mean = sum / count;
        // Rounding can push the variance of a flat image just below zero, which would make the
        // root NaN.
        double spread = Math.Sqrt(Math.Max(0, sumSq / count - mean * mean));
        return new Report(width, height, colours.Count, spread);
    }
}

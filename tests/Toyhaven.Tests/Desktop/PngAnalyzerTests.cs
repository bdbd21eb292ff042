/*
 * Builds small PNG files in memory, has PngAnalyzer.Inspect read them and judges the result with
 * LooksDrawn. Png turns a pixel function into filtered, compressed rows and Chunk frames each
 * part, so a test picks its picture by passing a function. A gradient must pass, a blank or
 * two-tone picture must fail, and bytes that are no PNG must throw.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Toyhaven.ScreenCheck;

namespace Toyhaven.Tests.Desktop;

public class PngAnalyzerTests
{
    /// <summary>An RGBA PNG; with <paramref name="upFilter"/> every row after the first is stored as its difference to the row above.</summary>
    private static byte[] Png(int w, int h, Func<int, int, (byte R, byte G, byte B)> pixel, bool upFilter = false)
    {
        int stride = w * 4;
        var rows = new byte[h][];
        for (int y = 0; y < h; y++)
        {
            rows[y] = new byte[stride];
            for (int x = 0; x < w; x++)
            {
                var (r, g, b) = pixel(x, y);
                rows[y][x * 4] = r; rows[y][x * 4 + 1] = g; rows[y][x * 4 + 2] = b; rows[y][x * 4 + 3] = 255;
            }
        }
        var raw = new MemoryStream();
        for (int y = 0; y < h; y++)
        {
            // The byte before each row names its filter: 0 for plain, 2 for Up. Differences wrap
            // modulo 256, so 10 below 250 is stored as 16, and the decoder's 250 + 16 wraps back
            // to 10.
            bool up = upFilter && y > 0;
            raw.WriteByte(up ? (byte)2 : (byte)0);
            for (int i = 0; i < stride; i++) raw.WriteByte(up ? (byte)(rows[y][i] - rows[y - 1][i]) : rows[y][i]);
        }
        var z = new MemoryStream();
        // Disposing the zlib stream writes the last data and the checksum, so it has to end before
        // z is copied into the IDAT chunk.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw.ToArray());

        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Eight bits a channel and colour type 6 (RGBA) match the four bytes a pixel in the
        // stride. The three bytes left at zero mean deflate, the standard filters and no
        // interlacing.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// The big-endian length counts the data alone, without the type or the CRC.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]); // CRC is not checked
    }

    /// <summary>
    /// At 64 by 48 the largest values are 252 and 188, so nothing wraps and each pixel has its own
    /// colour.
    /// </summary>
    private static (byte, byte, byte) Gradient(int x, int y) => ((byte)(x * 4), (byte)(y * 4), 128);

    [Fact]
    public void A_drawn_picture_passes_with_its_size()
    {
        var r = PngAnalyzer.Inspect(Png(64, 48, Gradient));
        Assert.Equal((64, 48), (r.Width, r.Height));
        Assert.True(PngAnalyzer.LooksDrawn(r), r.ToString());
    }

    [Fact]
    public void Filtered_rows_decode_to_the_same_picture() =>
        Assert.Equal(PngAnalyzer.Inspect(Png(64, 48, Gradient)), PngAnalyzer.Inspect(Png(64, 48, Gradient, upFilter: true)));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blank_or_two_tone_screen_fails(bool twoTone)
    {
        var r = PngAnalyzer.Inspect(Png(64, 48, (x, _) => twoTone && x < 10 ? ((byte)0, (byte)0, (byte)0) : ((byte)250, (byte)236, (byte)214)));
        Assert.False(PngAnalyzer.LooksDrawn(r));
    }

    [Fact]
    public void Garbage_is_reported_as_invalid() =>
        Assert.Throws<InvalidDataException>(() => PngAnalyzer.Inspect(new byte[] { 1, 2, 3 }));
}

/*
 * Packs finished PNG files behind the headers each format needs, working out sizes first so that
 * offsets and lengths are known before the picture bytes go in.
 */
namespace Toyhaven.IconMaker;

/// <summary>The Windows .ico and macOS .icns containers, each holding PNG pictures of several sizes.</summary>
public static class IconContainers
{
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)images.Count);
        // Pictures start after the 6-byte header and one 16-byte entry each: with four images the
        // first lies at 6 + 64 = 70.
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            // Width and height are single bytes, so 256 does not fit and is written as 0.
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0);
            w.Write((ushort)1); w.Write((ushort)32);
            w.Write((uint)png.Length); w.Write((uint)offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return s.ToArray();
    }

    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        int total = 8;
        foreach (var (_, png) in images) total += 8 + png.Length;
        var file = new byte[total];
        "icns"u8.CopyTo(file);
        PngWriter.WriteBigEndian(file, 4, (uint)total);
        int at = 8;
        foreach (var (type, png) in images)
        {
            for (int i = 0; i < 4; i++) file[at + i] = (byte)type[i];
            // The length includes the entry's own 8-byte header, which is also how far a reader
            // skips.
            PngWriter.WriteBigEndian(file, at + 4, (uint)(8 + png.Length));
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }
}

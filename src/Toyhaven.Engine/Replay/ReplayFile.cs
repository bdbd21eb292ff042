/*
 * Writes and reads the container that holds a recorded run. Writing goes in file order:
 * WriteHeader, then the step records, then WriteTail; Write does all three for a recorder that
 * keeps its records in memory. Read walks the header from the front but finds the fixed-size tail
 * from the end of the data, and takes the records to be what lies between the header and the
 * summary. It checks lengths before slicing and checksums before decoding, and gives out a
 * ReplayRecording only after the records have been decoded once. Numbers are little-endian
 * throughout.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Toyhaven.Engine.Replay;

/// <summary>
/// The replay file: a header (magic, format version, program version, seed, the game's settings block, the
/// starting save and its SHA-256, a checksum), the step records, and a tail with the recorded
/// summary, the step count and the records' checksum. docs/REPLAY.md describes every byte.
/// </summary>
public static class ReplayFile
{
    public static ReadOnlySpan<byte> Magic => "THREPLAY"u8;
    public static ReadOnlySpan<byte> EndMagic => "TEND"u8;
    /// <summary>
    /// Read accepts this version alone, so a change to the layout needs a new number here.
    /// </summary>
    public const ushort FormatVersion = 3;
    /// <summary>summary length (2), steps (8), flags (1), records checksum (4), end magic (4).</summary>
    public const int TailBytes = 19;
    /// <summary>
    /// Counts UTF-8 bytes, not characters, and holds for the program version and the summary alike;
    /// it also keeps their lengths within the two bytes that store them.
    /// </summary>
    public const int MaxTextBytes = 1024;
    public const string Extension = ".replay";

    /// <summary>The most bytes the game's own settings block may take.</summary>
    public const int MaxGameSettingsBytes = 96 * 1024;
    private const byte CutFlag = 1;

    public static void WriteHeader(Stream output, ReplayHeader header)
    {
        // The header is built in memory because its checksum covers all the bytes before it. It
        // also means that a field that is too long throws before anything reaches output.
        var ms = new MemoryStream();
        ms.Write(Magic);
        WriteU16(ms, FormatVersion);
        WriteText(ms, header.ProgramVersion);
        WriteI32(ms, header.Seed);
        if (header.GameSettings.Length > MaxGameSettingsBytes) throw new ArgumentException("the game's settings are too long", nameof(header));
        WriteI32(ms, header.GameSettings.Length);
        ms.Write(header.GameSettings);
        WriteI32(ms, header.StartSave.Length);
        ms.Write(header.StartSave);
        ms.Write(SHA256.HashData(header.StartSave));
        // The checksum is computed before WriteI32 appends it, so it does not include itself.
        // GetBuffer can be longer than the content, hence the cut to Length.
        WriteI32(ms, (int)Crc32.Compute(ms.GetBuffer().AsSpan(0, (int)ms.Length)));
        ms.WriteTo(output);
    }

    public static void WriteTail(Stream output, long steps, bool cut, uint recordsCrc, string summary)
    {
        byte[] text = Encoding.UTF8.GetBytes(summary);
        if (text.Length > MaxTextBytes) throw new ArgumentException("summary too long", nameof(summary));
        // The summary goes before the fixed tail, so a reader can take its length from the tail
        // and step back over it.
        output.Write(text);
        Span<byte> tail = stackalloc byte[TailBytes];
        // Offsets in the tail: 0 summary length, 2 steps, 10 flags, 11 records checksum, 15 end
        // magic, 19 in all. Read uses the same numbers, so they must change together.
        BinaryPrimitives.WriteUInt16LittleEndian(tail, (ushort)text.Length);
        BinaryPrimitives.WriteInt64LittleEndian(tail[2..], steps);
        tail[10] = cut ? CutFlag : (byte)0;
        BinaryPrimitives.WriteUInt32LittleEndian(tail[11..], recordsCrc);
        EndMagic.CopyTo(tail[15..]);
        output.Write(tail);
    }

    /// <summary>A whole replay written at once from a recorder that keeps its records in memory.</summary>
    public static void Write(Stream output, ReplayHeader header, InputRecorder recorder, string summary)
    {
        WriteHeader(output, header);
        uint crc = recorder.WriteRecords(output);
        // A run without a summary is marked as cut too, even if the recorder itself never stopped
        // early.
        WriteTail(output, recorder.Steps, recorder.IsCut || summary.Length == 0, crc, summary);
    }

    /// <summary>Reads and checks a whole replay file; throws <see cref="ReplayFormatException"/> naming what is wrong.</summary>
    public static ReplayRecording Read(byte[] data)
    {
        if (data.Length == 0) throw new ReplayFormatException("the file is empty");
        if (data.Length < Magic.Length || !data.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFormatException("the file is not a Toyhaven replay (it does not start with the replay magic)");
        // The version is checked before any other field, since the layout of the rest depends on
        // it.
        int pos = Magic.Length;
        ushort format = ReadU16(data, ref pos);
        if (format != FormatVersion)
            throw new ReplayFormatException($"the file is a replay of format version {format}; this program reads version {FormatVersion}");
        string version = ReadText(data, ref pos);
        int seed = ReadI32(data, ref pos);
        int settingsLength = ReadI32(data, ref pos);
        // Negative lengths must be refused here, because Need would let them through.
        if (settingsLength < 0 || settingsLength > MaxGameSettingsBytes) throw new ReplayFormatException("the header is damaged (the game's settings are too long)");
        Need(data, pos, settingsLength);
        byte[] gameSettings = data.AsSpan(pos, settingsLength).ToArray();
        pos += settingsLength;
        int saveLength = ReadI32(data, ref pos);
        if (saveLength < 0 || saveLength > data.Length - pos) throw new ReplayFormatException("the file is truncated (the starting save is cut off)");
        byte[] save = data.AsSpan(pos, saveLength).ToArray();
        pos += saveLength;
        // 32 bytes of SHA-256 and 4 of header checksum must follow the save.
        Need(data, pos, 32 + 4);
        // The header checksum also covers the save, but testing the hash first lets the error name
        // the save as the damaged part.
        if (!SHA256.HashData(save).AsSpan().SequenceEqual(data.AsSpan(pos, 32)))
            throw new ReplayFormatException("the starting save is damaged (its SHA-256 does not match)");
        pos += 32;
        uint headerCrc = (uint)ReadI32(data, ref pos);
        // ReadI32 has moved pos past the checksum, so pos - 4 is where the covered bytes end.
        if (headerCrc != Crc32.Compute(data.AsSpan(0, pos - 4))) throw new ReplayFormatException("the header is damaged (checksum mismatch)");

        // The length test comes first, so the tail cannot overlap the header and the slices below
        // stay within the data.
        if (data.Length - pos < TailBytes || !data.AsSpan(data.Length - 4).SequenceEqual(EndMagic))
            throw new ReplayFormatException("the file is truncated (the end of the recording is missing)");
        int tail = data.Length - TailBytes;
        int summaryLength = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(tail, 2));
        long steps = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(tail + 2, 8));
        bool cut = (data[tail + 10] & CutFlag) != 0;
        uint recordsCrc = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(tail + 11, 4));
        int recordsEnd = tail - summaryLength;
        // A damaged summary length could put the end of the records inside the header. When they
        // are equal, the recording simply has no records.
        if (recordsEnd < pos || steps < 0) throw new ReplayFormatException("the end of the recording is damaged");
        // The records are a view into data, not a copy, so the caller must leave the array
        // unchanged while the recording is in use.
        var records = new ReadOnlyMemory<byte>(data, pos, recordsEnd - pos);
        if (Crc32.Compute(records.Span) != recordsCrc) throw new ReplayFormatException("the step records are damaged (checksum mismatch)");
        string summary = DecodeText(data.AsSpan(recordsEnd, summaryLength));
        // The step count lies outside the records' checksum, so it is tested against the sum of
        // the run lengths.
        CheckRecords(records.Span, steps);

        var header = new ReplayHeader
        {
            ProgramVersion = version,
            Seed = seed,
            StartSave = save,
            GameSettings = gameSettings,
        };
        return new ReplayRecording(header, records, steps, cut, summary);
    }

    /// <summary>Decodes every record once so a damaged run length is found before anything runs.</summary>
    private static void CheckRecords(ReadOnlySpan<byte> records, long steps)
    {
        // Starts from the same frame as InputRecorder and InputPlayer; any other would give the
        // first differences a wrong base.
        var frame = InputFrame.Initial;
        long total = 0;
        int pos = 0;
        while (pos < records.Length) total += InputCodec.Decode(records, ref pos, ref frame);
        // Records with runs of 1, 3 and 1 must come with a step count of 5. The total is a long
        // because many runs can add up to more than an int holds.
        if (total != steps)
            throw new ReplayFormatException($"the step records add up to {total} steps but the file says {steps} (corrupt run length)");
    }

    private static void Need(byte[] data, int pos, int count)
    {
        // Subtracting avoids the overflow that pos + count could have with a large count.
        if (data.Length - pos < count) throw new ReplayFormatException("the file is truncated (the header is cut off)");
    }

    private static byte ReadByte(byte[] data, ref int pos) { Need(data, pos, 1); return data[pos++]; }

    private static ushort ReadU16(byte[] data, ref int pos)
    {
        Need(data, pos, 2);
        ushort v = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(pos, 2));
        pos += 2;
        return v;
    }

    private static int ReadI32(byte[] data, ref int pos)
    {
        Need(data, pos, 4);
        int v = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos, 4));
        pos += 4;
        return v;
    }

    private static string ReadText(byte[] data, ref int pos)
    {
        // The length is tested against the limit before the data size, so an absurd length is
        // reported as damage and not as truncation.
        int length = ReadU16(data, ref pos);
        if (length > MaxTextBytes) throw new ReplayFormatException("the header is damaged (a text field is too long)");
        Need(data, pos, length);
        string text = DecodeText(data.AsSpan(pos, length));
        pos += length;
        return text;
    }

    private static string DecodeText(ReadOnlySpan<byte> bytes)
    {
        // The second argument makes the decoder throw on invalid bytes; Encoding.UTF8 would put
        // replacement characters in their place and hide the damage.
        try { return new UTF8Encoding(false, true).GetString(bytes); }
        catch (DecoderFallbackException) { throw new ReplayFormatException("the file is damaged (a text field is not UTF-8)"); }
    }

    private static void WriteText(Stream s, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > MaxTextBytes) throw new ArgumentException("text field too long");
        WriteU16(s, (ushort)bytes.Length);
        s.Write(bytes);
    }

    private static void WriteU16(Stream s, ushort v)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, v);
        s.Write(b);
    }

    /// <summary>
    /// Also carries the header's CRC, cast to int; the cast keeps the bits, and Read casts them
    /// back to uint.
    /// </summary>
    private static void WriteI32(Stream s, int v)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, v);
        s.Write(b);
    }
}

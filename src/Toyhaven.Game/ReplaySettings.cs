using System.Buffers.Binary;
using System.Text;
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Replay;
using Toyhaven.Game.Core;

namespace Toyhaven.Game;

/// <summary>
/// The launch settings besides the seed that change how a run plays; a replay runs with the
/// recorded ones. The replay file carries them as the game's own block of its header
/// (<see cref="Encode"/>, <see cref="Decode"/>); docs/REPLAY.md gives the bytes.
/// </summary>
public sealed record ReplaySettings
{
    public bool Debug { get; init; }
    /// <summary>The upgrade panel opened shortly after start, or null.</summary>
    public string? OpenPanel { get; init; }
    public string? AdAppKey { get; init; }
    public bool AdFill { get; init; } = true;
    public bool AdAutoClose { get; init; }
    public bool AdDemoBanner { get; init; }
    public AdKind AdDemoAdvert { get; init; }
    /// <summary>The coins on the piles the run started with (the shop state kept beside the save, as JSON), or null.</summary>
    public string? ShopState { get; init; }
    /// <summary>Developer test hook: the step at which the run throws (0: never).</summary>
    public long CrashAtStep { get; init; }
    /// <summary>The figures, goals and daily reward the run started with (as kept in progress.json), or null.</summary>
    public string? Progress { get; init; }
    /// <summary>The wall clock the run started at (UTC ticks; 0: none, as in headless runs) and the local offset then.</summary>
    public long ClockUtcTicks { get; init; }
    public int ClockOffsetMinutes { get; init; }

    /// <summary>The longest text field the block holds, in UTF-8 bytes.</summary>
    public const int MaxTextBytes = 1024;
    /// <summary>The longest progress record the block holds, in UTF-8 bytes.</summary>
    public const int MaxProgressBytes = 64 * 1024;

    private const byte DebugFlag = 1, FillFlag = 2, AutoCloseFlag = 4, BannerFlag = 8;

    public byte[] Encode()
    {
        var ms = new MemoryStream();
        ms.WriteByte((byte)((Debug ? DebugFlag : 0) | (AdFill ? FillFlag : 0) | (AdAutoClose ? AutoCloseFlag : 0) | (AdDemoBanner ? BannerFlag : 0)));
        ms.WriteByte((byte)AdDemoAdvert);
        WriteText(ms, AdAppKey ?? "");
        WriteText(ms, OpenPanel ?? "");
        WriteText(ms, ShopState ?? "");
        Span<byte> eight = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(eight, CrashAtStep);
        ms.Write(eight);
        byte[] progress = Encoding.UTF8.GetBytes(Progress ?? "");
        if (progress.Length > MaxProgressBytes) throw new ArgumentException("progress record too long");
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(four, progress.Length);
        ms.Write(four);
        ms.Write(progress);
        BinaryPrimitives.WriteInt64LittleEndian(eight, ClockUtcTicks);
        ms.Write(eight);
        BinaryPrimitives.WriteInt32LittleEndian(four, ClockOffsetMinutes);
        ms.Write(four);
        return ms.ToArray();
    }

    /// <summary>Reads a block written by <see cref="Encode"/>; throws <see cref="ReplayFormatException"/> naming what is wrong.</summary>
    public static ReplaySettings Decode(ReadOnlySpan<byte> data)
    {
        int pos = 0;
        byte flags = ReadByte(data, ref pos);
        byte demo = ReadByte(data, ref pos);
        if (demo > (byte)AdKind.RewardedVideo) throw new ReplayFormatException("the header is damaged (unknown advert kind)");
        string appKey = ReadText(data, ref pos);
        string panel = ReadText(data, ref pos);
        string shop = ReadText(data, ref pos);
        Need(data, pos, 8);
        long crashAt = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(pos, 8));
        pos += 8;
        Need(data, pos, 4);
        int progressLength = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos, 4));
        pos += 4;
        if (progressLength < 0 || progressLength > MaxProgressBytes) throw new ReplayFormatException("the header is damaged (the progress record is too long)");
        Need(data, pos, progressLength);
        string progress = Utf8(data.Slice(pos, progressLength));
        pos += progressLength;
        Need(data, pos, 12);
        long clockTicks = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(pos, 8));
        int clockOffset = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 8, 4));
        pos += 12;
        if (clockTicks < 0 || clockTicks > DateTime.MaxValue.Ticks || Math.Abs(clockOffset) > 24 * 60)
            throw new ReplayFormatException("the header is damaged (the start clock is out of range)");
        if (pos != data.Length) throw new ReplayFormatException("the header is damaged (the game's settings block has extra bytes)");
        return new ReplaySettings
        {
            Debug = (flags & DebugFlag) != 0,
            AdFill = (flags & FillFlag) != 0,
            AdAutoClose = (flags & AutoCloseFlag) != 0,
            AdDemoBanner = (flags & BannerFlag) != 0,
            AdDemoAdvert = (AdKind)demo,
            AdAppKey = appKey.Length == 0 ? null : appKey,
            OpenPanel = panel.Length == 0 ? null : panel,
            ShopState = shop.Length == 0 ? null : shop,
            CrashAtStep = crashAt,
            Progress = progress.Length == 0 ? null : progress,
            ClockUtcTicks = clockTicks,
            ClockOffsetMinutes = clockOffset,
        };
    }

    private static void Need(ReadOnlySpan<byte> data, int pos, int count)
    {
        if (data.Length - pos < count) throw new ReplayFormatException("the header is damaged (the game's settings block is cut off)");
    }

    private static byte ReadByte(ReadOnlySpan<byte> data, ref int pos) { Need(data, pos, 1); return data[pos++]; }

    private static string ReadText(ReadOnlySpan<byte> data, ref int pos)
    {
        Need(data, pos, 2);
        int length = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(pos, 2));
        pos += 2;
        if (length > MaxTextBytes) throw new ReplayFormatException("the header is damaged (a text field is too long)");
        Need(data, pos, length);
        string text = Utf8(data.Slice(pos, length));
        pos += length;
        return text;
    }

    private static string Utf8(ReadOnlySpan<byte> bytes)
    {
        try { return new UTF8Encoding(false, true).GetString(bytes); }
        catch (DecoderFallbackException) { throw new ReplayFormatException("the file is damaged (a text field is not UTF-8)"); }
    }

    private static void WriteText(Stream s, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > MaxTextBytes) throw new ArgumentException("text field too long");
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)bytes.Length);
        s.Write(b);
        s.Write(bytes);
    }
}

/*
 * Packs the input of successive fixed steps into variable-length binary records and unpacks them
 * again, each relative to the frame before it. Encode and Decode take the fields in one order
 * (pointer, axes, keys, extra, run length), so a change to one needs the same change in the other.
 * Neither keeps state: the caller holds the previous frame and the byte position. Both sides must
 * start from the same frame and go through the records in sequence, since a skipped record would
 * leave later differences without their base.
 */
using System.Buffers.Binary;
using System.Numerics;
using Toyhaven.Engine.Input;

namespace Toyhaven.Engine.Replay;

/// <summary>
/// One step record of a replay: a header byte saying what changed since the record before, the
/// changed fields, and a run length when the same input held for several steps. Pixel values that
/// are whole numbers are stored as small differences; everything else bit for bit. docs/REPLAY.md
/// describes the layout.
/// </summary>
public static class InputCodec
{
    /// <summary>
    /// The three button bits carry the state itself in each record; the other five say whether a
    /// group of bytes follows.
    /// </summary>
    public const byte PointerDownBit = 1 << 0;
    public const byte PointerPressedBit = 1 << 1;
    public const byte PointerReleasedBit = 1 << 2;
    public const byte PointerMovedBit = 1 << 3;
    public const byte AxesBit = 1 << 4;
    public const byte KeysBit = 1 << 5;
    public const byte ExtraBit = 1 << 6;
    public const byte RunBit = 1 << 7;
    /// <summary>
    /// Layout of the extra byte: bit 0 says a screen size follows, bits 1 to 6 hold the HostEvents
    /// flags. A new screen size together with Paused gives 1 | (2 &lt;&lt; 1) = 5.
    /// </summary>
    public const byte ExtraScreenBit = 1 << 0;
    public const int ExtraEventsShift = 1;

    /// <summary>The most bytes one record can take.</summary>
    public const int MaxRecordBytes = 64;

    private const int RawAxis = 15;
    private const float Diagonal = 0.70710677f;
    /// <summary>
    /// A value's index here is its stored code, so reordering would change what existing records
    /// mean. Codes must stay below RawAxis, the largest that fits in four bits.
    /// </summary>
    private static readonly float[] AxisValues = { 0f, 1f, -1f, Diagonal, -Diagonal };
    /// <summary>
    /// Up to 2^24 a float holds each whole number exactly, so the trip through int loses nothing.
    /// </summary>
    private const float WholeLimit = 1 << 24;

    /// <summary>Writes the record of <paramref name="frame"/> held for <paramref name="run"/> steps, following <paramref name="previous"/>; returns the new position.</summary>
    public static int Encode(in InputFrame frame, in InputFrame previous, int run, byte[] buffer, int pos)
    {
        // Keeps a byte free for the header, which is complete only at the end. The space left is
        // not checked here, so the caller must leave MaxRecordBytes; the largest record is 1 + 10
        // (pointer) + 9 (axes) + 20 (keys) + 11 (extra) + 5 (run) = 56 bytes.
        int start = pos++;
        int header = 0;
        if (frame.PointerDown) header |= PointerDownBit;
        if (frame.PointerPressed) header |= PointerPressedBit;
        if (frame.PointerReleased) header |= PointerReleasedBit;
        if (!InputFrame.Same(frame.PointerPosition, previous.PointerPosition))
        {
            header |= PointerMovedBit;
            pos = WriteCoordinate(frame.PointerPosition.X, previous.PointerPosition.X, buffer, pos);
            pos = WriteCoordinate(frame.PointerPosition.Y, previous.PointerPosition.Y, buffer, pos);
        }
        if (!InputFrame.Same(frame.DirectionAxes, previous.DirectionAxes))
        {
            header |= AxesBit;
            pos = WriteAxes(frame.DirectionAxes, buffer, pos);
        }
        // One header bit covers the pair, so both key sets are written even if just one changed.
        if (frame.KeysDown != previous.KeysDown || frame.KeysPressed != previous.KeysPressed)
        {
            header |= KeysBit;
            pos = WriteVarint((ulong)frame.KeysDown, buffer, pos);
            pos = WriteVarint((ulong)frame.KeysPressed, buffer, pos);
        }
        bool screen = !InputFrame.Same(frame.ScreenSize, previous.ScreenSize);
        // Events are compared with None, not with the previous frame, because Decode clears them
        // for each record.
        if (screen || frame.Events != HostEvents.None)
        {
            header |= ExtraBit;
            buffer[pos++] = (byte)((screen ? ExtraScreenBit : 0) | ((int)frame.Events << ExtraEventsShift));
            if (screen)
            {
                pos = WriteCoordinate(frame.ScreenSize.X, previous.ScreenSize.X, buffer, pos);
                pos = WriteCoordinate(frame.ScreenSize.Y, previous.ScreenSize.Y, buffer, pos);
            }
        }
        if (run > 1)
        {
            header |= RunBit;
            pos = WriteVarint((ulong)run, buffer, pos);
        }
        buffer[start] = (byte)header;
        return pos;
    }

    /// <summary>
    /// Reads the record at <paramref name="pos"/> into <paramref name="frame"/> (which holds the
    /// record before it) and returns how many steps it covers. Throws on a damaged record.
    /// </summary>
    public static int Decode(ReadOnlySpan<byte> data, ref int pos, ref InputFrame frame)
    {
        // An exception further down can leave pos and frame partly advanced, so decoding cannot
        // resume from them.
        int header = ReadByte(data, ref pos);
        frame.PointerDown = (header & PointerDownBit) != 0;
        frame.PointerPressed = (header & PointerPressedBit) != 0;
        frame.PointerReleased = (header & PointerReleasedBit) != 0;
        frame.Events = HostEvents.None;
        if ((header & PointerMovedBit) != 0)
        {
            float x = ReadCoordinate(data, ref pos, frame.PointerPosition.X);
            float y = ReadCoordinate(data, ref pos, frame.PointerPosition.Y);
            frame.PointerPosition = new Vector2(x, y);
        }
        if ((header & AxesBit) != 0) frame.DirectionAxes = ReadAxes(data, ref pos);
        if ((header & KeysBit) != 0)
        {
            frame.KeysDown = (InputKey)(long)ReadVarint(data, ref pos);
            frame.KeysPressed = (InputKey)(long)ReadVarint(data, ref pos);
        }
        if ((header & ExtraBit) != 0)
        {
            int extra = ReadByte(data, ref pos);
            // There are six event flags above the screen bit, so the byte's top bit must be clear.
            if ((extra >> (ExtraEventsShift + 6)) != 0) throw new ReplayFormatException($"a step record at byte {pos - 1} holds unknown window events");
            frame.Events = (HostEvents)(extra >> ExtraEventsShift);
            if ((extra & ExtraScreenBit) != 0)
            {
                float w = ReadCoordinate(data, ref pos, frame.ScreenSize.X);
                float h = ReadCoordinate(data, ref pos, frame.ScreenSize.Y);
                frame.ScreenSize = new Vector2(w, h);
            }
        }
        if ((header & RunBit) == 0) return 1;
        int at = pos;
        ulong run = ReadVarint(data, ref pos);
        // Encode leaves the length out for a single step, so a stored 0 or 1 can only be damage.
        if (run < 2 || run > int.MaxValue) throw new ReplayFormatException($"the step record at byte {at} has a corrupt run length ({run})");
        return (int)run;
    }

    /// <summary>
    /// Comparing bits keeps negative zero out: -0f becomes 0 as an int and comes back as +0f. NaN
    /// and infinities already fail the limit test, before the cast.
    /// </summary>
    private static bool IsWhole(float v) =>
        MathF.Abs(v) <= WholeLimit && BitConverter.SingleToInt32Bits((float)(int)v) == BitConverter.SingleToInt32Bits(v);

    // Whole pixel values after whole ones are stored as a zigzag difference shifted left by one;
    // anything else is the marker 1 and the four bytes of the float.
    private static int WriteCoordinate(float value, float previous, byte[] buffer, int pos)
    {
        if (IsWhole(value) && IsWhole(previous))
        {
            // Moving from 100 to 97 gives delta -3, zigzag 5 and a stored 10, which takes one
            // byte. The last shift keeps differences even, so none can be mistaken for the marker
            // 1.
            long delta = (long)(int)value - (int)previous;
            ulong zigzag = (ulong)((delta << 1) ^ (delta >> 63));
            return WriteVarint(zigzag << 1, buffer, pos);
        }
        buffer[pos++] = 1;
        BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(pos, 4), value);
        return pos + 4;
    }

    /// <summary>
    /// Needs the same previous value the writer had, because a stored difference means nothing
    /// without it.
    /// </summary>
    private static float ReadCoordinate(ReadOnlySpan<byte> data, ref int pos, float previous)
    {
        int at = pos;
        ulong v = ReadVarint(data, ref pos);
        if (v == 1)
        {
            if (pos + 4 > data.Length) throw Truncated(at);
            float raw = BinaryPrimitives.ReadSingleLittleEndian(data.Slice(pos, 4));
            pos += 4;
            return raw;
        }
        // Odd values other than the marker are never written, nor is a difference after a value
        // that was not whole.
        if ((v & 1) != 0 || !IsWhole(previous)) throw new ReplayFormatException($"a step record at byte {at} holds a corrupt position");
        ulong zigzag = v >> 1;
        // Undoes the zigzag: 5 gives 2 ^ -1 = -3. The two right shifts keep delta within 2^62
        // either way, so the sum below cannot overflow.
        long delta = (long)(zigzag >> 1) ^ -(long)(zigzag & 1);
        long value = (long)(int)previous + delta;
        if (Math.Abs(value) > (long)WholeLimit) throw new ReplayFormatException($"a step record at byte {at} holds a position out of range");
        return value;
    }

    private static int AxisCode(float v)
    {
        // The match is bit for bit, so -0f or a value just off the diagonal goes out as a raw
        // float and survives unchanged.
        for (int i = 0; i < AxisValues.Length; i++) if (InputFrame.Same(v, AxisValues[i])) return i;
        return RawAxis;
    }

    private static int WriteAxes(Vector2 axes, byte[] buffer, int pos)
    {
        int x = AxisCode(axes.X), y = AxisCode(axes.Y);
        // X takes the low four bits and Y the high four: axes (1, -1) have codes 1 and 2 and give
        // 0x21. Raw floats follow in the same order, X first.
        buffer[pos++] = (byte)(x | (y << 4));
        if (x == RawAxis) { BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(pos, 4), axes.X); pos += 4; }
        if (y == RawAxis) { BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(pos, 4), axes.Y); pos += 4; }
        return pos;
    }

    private static Vector2 ReadAxes(ReadOnlySpan<byte> data, ref int pos)
    {
        int at = pos;
        int codes = ReadByte(data, ref pos);
        float x = ReadAxis(data, ref pos, codes & 15, at);
        float y = ReadAxis(data, ref pos, codes >> 4, at);
        return new Vector2(x, y);
    }

    private static float ReadAxis(ReadOnlySpan<byte> data, ref int pos, int code, int at)
    {
        // Codes 0 to 4 index the table and 15 announces a raw float; 5 to 14 are rejected.
        if (code < AxisValues.Length) return AxisValues[code];
        if (code != RawAxis) throw new ReplayFormatException($"a step record at byte {at} holds a corrupt stick value");
        if (pos + 4 > data.Length) throw Truncated(at);
        float v = BinaryPrimitives.ReadSingleLittleEndian(data.Slice(pos, 4));
        pos += 4;
        return v;
    }

    /// <summary>
    /// Seven bits go in each byte, lowest first, with the top bit set while more follow: 300
    /// becomes 0xAC 0x02, and 0 takes one byte.
    /// </summary>
    public static int WriteVarint(ulong value, byte[] buffer, int pos)
    {
        while (value >= 0x80)
        {
            buffer[pos++] = (byte)(value | 0x80);
            value >>= 7;
        }
        buffer[pos++] = (byte)value;
        return pos;
    }

    private static ulong ReadVarint(ReadOnlySpan<byte> data, ref int pos)
    {
        int at = pos;
        ulong value = 0;
        // Ten bytes of seven bits are enough for 64 bits, so a tenth byte that still announces
        // another one ends in the exception below.
        for (int shift = 0; shift < 64; shift += 7)
        {
            if (pos >= data.Length) throw Truncated(at);
            byte b = data[pos++];
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        throw new ReplayFormatException($"a step record at byte {at} holds a number that is too long");
    }

    private static int ReadByte(ReadOnlySpan<byte> data, ref int pos)
    {
        if (pos >= data.Length) throw Truncated(pos);
        return data[pos++];
    }

    private static ReplayFormatException Truncated(int at) => new($"the step records end in the middle of a record (byte {at})");
}

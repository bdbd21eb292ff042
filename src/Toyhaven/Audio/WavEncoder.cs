/*
 * Builds the whole file in one array: a fixed 44-byte header, then the samples, with every number
 * little-endian whatever the machine. RaylibAudioBackend passes the result to raylib as a looping
 * stream's source.
 */
using System.Buffers.Binary;

namespace Toyhaven.Audio;

/// <summary>Writes 16-bit mono PCM as a RIFF/WAVE file image, for streams that decode from memory.</summary>
public static class WavEncoder
{
    public static byte[] EncodeMono16(short[] samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // This size leaves out the tag and the size field itself, 8 bytes in all. Three samples
        // make 6 data bytes, a 50-byte array and 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        // Length of the format block that follows, from offset 20 up to the data tag at 36.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);             // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);             // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);             // block align
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);            // bits per sample
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        return bytes;
    }

    /// <summary>
    /// Writes exactly four bytes, one per character, so a tag must be ASCII and at least four
    /// characters long.
    /// </summary>
    private static void WriteTag(Span<byte> span, int at, string tag)
    {
        for (int i = 0; i < 4; i++) span[at + i] = (byte)tag[i];
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;

namespace Toyhaven.Engine.Storage;

/// <summary>
/// Reads a save file's top-level object one key at a time, so that a damaged file still gives
/// every key that came before the damage. Reports what was wrong in words that never quote the
/// file's contents.
/// </summary>
internal static class SaveFileReader
{
    /// <summary>The keys that could be read; <paramref name="problem"/> is null when the whole file was sound.</summary>
    public static JsonObject Read(byte[] bytes, out string? problem)
    {
        var values = new JsonObject();
        int offset = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        var data = new ReadOnlyMemory<byte>(bytes, offset, bytes.Length - offset);
        if (IsBlank(data.Span)) { problem = "it is empty"; return values; }
        problem = null;
        var reader = new Utf8JsonReader(data.Span, isFinalBlock: false, state: default);
        try
        {
            if (!reader.Read()) { problem = "it is cut short"; return values; }
            if (reader.TokenType != JsonTokenType.StartObject) { problem = "its top level is not an object"; return values; }
            while (true)
            {
                if (!reader.Read()) { problem = "it is cut short"; break; }
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    if (HasMore(ref reader)) problem = "it holds more data after its end";
                    break;
                }
                string key = reader.GetString()!;
                if (!reader.Read()) { problem = "it is cut short"; break; }
                int start = (int)reader.TokenStartIndex;
                if (!reader.TrySkip()) { problem = "it is cut short"; break; }
                int end = (int)reader.BytesConsumed;
                values[key] = JsonNode.Parse(data.Span.Slice(start, end - start));
            }
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})";
        }
        return values;
    }

    private static bool HasMore(ref Utf8JsonReader reader)
    {
        try { return reader.Read(); }
        catch (JsonException) { return true; }
    }

    private static bool IsBlank(ReadOnlySpan<byte> data)
    {
        for (int i = 0; i < data.Length; i++)
            if (data[i] is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }
}

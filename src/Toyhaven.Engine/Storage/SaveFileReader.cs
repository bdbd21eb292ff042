using System.Text.Json;
using System.Text.Json.Nodes;

namespace Toyhaven.Engine.Storage;

/// <summary>
/// Reads a save file's top-level object one record at a time, so that damage in one record costs
/// that record only: after a record that cannot be read, reading picks up again at the next
/// top-level key (the save file is written indented, one record per two-space key). Any bytes give
/// a result; what was wrong is said in words that never quote the file's contents.
/// </summary>
internal static class SaveFileReader
{
    /// <summary>The records that could be read; <paramref name="problem"/> is null when the whole file was sound.</summary>
    public static JsonObject Read(byte[] bytes, out string? problem) => Read(bytes, out problem, out _);

    /// <summary>As <see cref="Read(byte[], out string?)"/>, also naming the records whose values were damaged.</summary>
    public static JsonObject Read(byte[] bytes, out string? problem, out List<string> damagedKeys)
    {
        var values = new JsonObject();
        damagedKeys = new List<string>();
        int offset = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        var data = bytes.AsSpan(offset);
        problem = null;
        int pos = SkipBlank(data, 0);
        if (pos == data.Length) { problem = "it is empty"; return values; }
        if (data[pos] != (byte)'{') { problem = "its top level is not an object"; return values; }
        pos++;
        while (true)
        {
            pos = SkipBlank(data, pos);
            if (pos >= data.Length) { problem ??= "it is cut short"; break; }
            if (data[pos] == (byte)'}')
            {
                if (SkipBlank(data, pos + 1) != data.Length) problem ??= "it holds more data after its end";
                break;
            }
            if (data[pos] == (byte)',' && values.Count > 0) { pos++; continue; }
            int memberStart = pos;
            string? key = ReadMember(data, ref pos, out var node, out string? why);
            if (key is not null && node is not null && why is null)
            {
                if (values.ContainsKey(key)) { problem ??= $"the record \"{Shown(key)}\" appears twice (the first is used)"; continue; }
                values[key] = node;
                continue;
            }
            if (key is not null && !damagedKeys.Contains(key)) damagedKeys.Add(key);
            problem ??= key is null
                ? $"it is not valid JSON ({why} at byte {memberStart + offset + 1})"
                : $"the record \"{Shown(key)}\" is damaged ({why})";
            int next = NextTopLevelKey(data, memberStart + 1);
            if (next < 0) break;
            pos = next;
        }
        return values;
    }

    /// <summary>
    /// One "key": value member at <paramref name="pos"/>. Returns the key when it could be read
    /// (even if its value could not), with <paramref name="why"/> null when the value is sound.
    /// </summary>
    private static string? ReadMember(ReadOnlySpan<byte> data, ref int pos, out JsonNode? node, out string? why)
    {
        node = null;
        why = null;
        string? key;
        try
        {
            var keyReader = new Utf8JsonReader(data[pos..], isFinalBlock: false, state: default);
            if (!keyReader.Read() || keyReader.TokenType != JsonTokenType.String) { why = "a key was expected"; return null; }
            key = keyReader.GetString();
            pos += (int)keyReader.BytesConsumed;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            why = "a key cannot be read";
            return null;
        }
        if (key is null) { why = "a key cannot be read"; return null; }
        pos = SkipBlank(data, pos);
        if (pos >= data.Length) { why = "it is cut short"; return key; }
        if (data[pos] != (byte)':') { why = "a colon is missing after its key"; return key; }
        pos = SkipBlank(data, pos + 1);
        try
        {
            var reader = new Utf8JsonReader(data[pos..], new JsonReaderOptions { AllowMultipleValues = true });
            if (!reader.Read() || !reader.TrySkip()) { why = "it is cut short"; return key; }
            int length = (int)reader.BytesConsumed;
            node = JsonNode.Parse(data.Slice(pos, length));
            Touch(node, 0);
            pos += length;
            int after = SkipBlank(data, pos);
            if (after < data.Length && data[after] != (byte)',' && data[after] != (byte)'}') { why = "something follows its value"; node = null; }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            why = e is JsonException j && j.BytePositionInLine is { } b ? $"not valid JSON at line {j.LineNumber + 1}, byte {b + 1} of its value" : "its value is not valid JSON";
            node = null;
        }
        return key;
    }

    /// <summary>Walks the whole value, so that anything only found when it is used (a key twice in one object) is found now.</summary>
    private static void Touch(JsonNode? node, int depth)
    {
        if (node is JsonObject o) foreach (var pair in o) Touch(pair.Value, depth + 1);
        else if (node is JsonArray a) foreach (var item in a) Touch(item, depth + 1);
    }

    /// <summary>Where the next top-level key starts (a line opening with two spaces and a quote), or -1.</summary>
    private static int NextTopLevelKey(ReadOnlySpan<byte> data, int from)
    {
        while (from < data.Length)
        {
            int at = data[from..].IndexOf("\n  \""u8);
            if (at < 0) return -1;
            return from + at + 3;
        }
        return -1;
    }

    private static int SkipBlank(ReadOnlySpan<byte> data, int pos)
    {
        while (pos < data.Length && data[pos] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') pos++;
        return pos;
    }

    /// <summary>A key as it may appear in a message: printable, short.</summary>
    private static string Shown(string key)
    {
        if (key.Length > 40) key = key[..40] + "…";
        foreach (char c in key) if (char.IsControl(c)) return "(unprintable)";
        return key;
    }
}

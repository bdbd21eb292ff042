using System.Text;
using System.Text.Json;

namespace Toyhaven.Game.Content;

/// <summary>
/// The line of every value in a JSON text by its path ($.spots[3].cost), so a check made after
/// reading can point at the line that holds the value it refuses.
/// </summary>
public sealed class JsonLineIndex
{
    private readonly Dictionary<string, long> _lines = new(StringComparer.Ordinal);

    public JsonLineIndex(byte[] utf8)
    {
        var lineStarts = new List<long> { 0 };
        for (int i = 0; i < utf8.Length; i++) if (utf8[i] == (byte)'\n') lineStarts.Add(i + 1);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Each open container: its path and, for arrays, the index of the next element.
        var stack = new List<(string path, int next, bool array)>();
        string? property = null;
        try
        {
            while (reader.Read())
            {
                long line = LineOf(lineStarts, reader.TokenStartIndex);
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        property = reader.GetString();
                        _lines[stack[^1].path + "." + property] = line;
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        string path = stack.Count == 0 ? "$" : ChildPath(stack, property);
                        if (!_lines.ContainsKey(path)) _lines[path] = line;
                        stack.Add((path, 0, reader.TokenType == JsonTokenType.StartArray));
                        property = null;
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        stack.RemoveAt(stack.Count - 1);
                        break;
                    default:
                        if (stack.Count > 0) _lines.TryAdd(ChildPath(stack, property), line);
                        property = null;
                        break;
                }
            }
        }
        catch (JsonException) { /* the reader of the records reports broken JSON with its own line */ }
    }

    /// <summary>The line of <paramref name="path"/>, or of the nearest enclosing value that is in the text.</summary>
    public long LineOf(string path)
    {
        while (true)
        {
            if (_lines.TryGetValue(path, out long line)) return line;
            int cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
            if (cut <= 0) return 1;
            path = path[..cut];
        }
    }

    private static string ChildPath(List<(string path, int next, bool array)> stack, string? property)
    {
        var top = stack[^1];
        if (!top.array) return top.path + "." + property;
        stack[^1] = (top.path, top.next + 1, true);
        return new StringBuilder(top.path).Append('[').Append(top.next).Append(']').ToString();
    }

    private static long LineOf(List<long> lineStarts, long offset)
    {
        int lo = 0, hi = lineStarts.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (lineStarts[mid] <= offset) lo = mid; else hi = mid - 1;
        }
        return lo + 1;
    }
}

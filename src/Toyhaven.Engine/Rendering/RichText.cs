/*
 * Scans a string once from left to right and turns it into a flat list of text, sprite and line
 * break runs. Parse keeps the start of the text not yet emitted in pending and hands each possible
 * tag to TryTag, which calls Flush under the old style before it changes that style. A rejected
 * tag leaves both untouched, so its characters stay part of the surrounding text. Text runs hold
 * only a start and a length, so a reader needs the same string that was parsed. The one state
 * shared between calls is the intern table, used under a lock.
 */
using System.Globalization;

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// Parses the rich text of labels and screen texts into styled runs. Understood tags:
/// &lt;sprite="Asset" name="name"&gt;, &lt;sprite name="name"&gt;, &lt;sprite=Asset&gt;, &lt;color=#RRGGBB[AA]&gt; or a
/// colour name … &lt;/color&gt;, &lt;b&gt; … &lt;/b&gt;, &lt;size=N | N% | Nem&gt; … &lt;/size&gt; and &lt;br&gt;.
/// Quotes inside a tag may also be written \" (the escaped form used in the game's texts).
/// Anything else that looks like a tag, and a tag left open, is drawn as it stands.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Number of nested colours, and of nested sizes, that are stored. Deeper tags are only
    /// counted, so that closing tags still pair up: a ninth colour leaves the eighth showing, and
    /// its closing tag takes the count from 9 to 8.
    /// </summary>
    private const int MaxDepth = 8;

    private static readonly object InternGate = new();
    private static readonly Dictionary<string, string> Interned = new(StringComparer.Ordinal);
    /// <summary>
    /// Finds an entry by span, so a known name needs no new string. Static initialisers run in
    /// textual order, so this must stay below Interned.
    /// </summary>
    private static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> InternLookup = Interned.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>
    /// Its spans point at stack memory of Parse, so it cannot outlive that call. It is passed by
    /// ref because the counts must change for the caller too.
    /// </summary>
    private ref struct Style
    {
        public Span<Rgba> Colors;
        /// <summary>
        /// Open colour tags, which may exceed MaxDepth; clamp it before using it as an index.
        /// </summary>
        public int ColorCount;
        public Span<float> Sizes;
        /// <summary>
        /// Runs parallel to Sizes: the same index holds the TextSizeMode of that size.
        /// </summary>
        public Span<byte> SizeModes;
        public int SizeCount;
        /// <summary>
        /// Depth of open bold tags. Nothing is stored per level, so it has no limit.
        /// </summary>
        public int Bold;
    }

    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Replaces the content of <paramref name="runs"/> with the runs of <paramref name="text"/>.</summary>
    public static void Parse(string? text, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var style = new Style
        {
            Colors = stackalloc Rgba[MaxDepth],
            Sizes = stackalloc float[MaxDepth],
            SizeModes = stackalloc byte[MaxDepth],
        };
        // Start of the text waiting to be emitted, or -1 when there is none.
        int pending = -1;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n' || c == '\r')
            {
                // Both characters end the run, but only '\n' makes a break. "a\r\nb" gives text at
                // 0, one break and text at 3.
                Flush(text, ref pending, i, ref style, runs);
                if (c == '\n') runs.Add(new TextRun { Kind = TextRunKind.LineBreak });
                i++;
                continue;
            }
            if (c == '<')
            {
                int end = FindTagEnd(text, i + 1);
                // The length check turns away both -1 and an empty "<>". On failure only the '<'
                // joins the text and scanning goes on right behind it, so "<x<b>" still finds the
                // bold tag.
                if (end > i + 1 && TryTag(text.AsSpan(i + 1, end - i - 1), text, ref pending, i, ref style, runs))
                {
                    i = end + 1;
                    continue;
                }
            }
            if (pending < 0) pending = i;
            i++;
        }
        Flush(text, ref pending, text.Length, ref style, runs);
    }

    /// <summary>
    /// Emits the text from pending up to, but not including, end in the current style. In
    /// "ab&lt;b&gt;c" it runs at index 2, before Bold rises, so "ab" stays plain and "c" starts a
    /// bold run at 5.
    /// </summary>
    private static void Flush(string text, ref int pending, int end, ref Style style, List<TextRun> runs)
    {
        if (pending < 0) return;
        if (end > pending)
        {
            var run = new TextRun { Kind = TextRunKind.Text, Start = pending, Length = end - pending };
            ApplyStyle(ref run, ref style);
            runs.Add(run);
        }
        pending = -1;
    }

    private static void ApplyStyle(ref TextRun run, ref Style style)
    {
        // Beyond MaxDepth the deepest stored colour applies.
        if (style.ColorCount > 0) { run.HasColor = true; run.Color = style.Colors[Math.Min(style.ColorCount, MaxDepth) - 1]; }
        run.Bold = style.Bold > 0;
        if (style.SizeCount > 0)
        {
            int top = Math.Min(style.SizeCount, MaxDepth) - 1;
            run.Size = style.Sizes[top];
            run.SizeMode = (TextSizeMode)style.SizeModes[top];
        }
    }

    /// <summary>Index of the '&gt;' closing a tag opened just before <paramref name="from"/>, or -1.</summary>
    private static int FindTagEnd(string text, int from)
    {
        // Brackets inside quotes do not count, so a value may contain '>'. An escaped quote
        // toggles this as well, since only the quote character is looked at. A newline ends the
        // attempt even inside quotes.
        bool quoted = false;
        for (int i = from; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"') quoted = !quoted;
            else if (c == '\n') return -1;
            else if (!quoted && c == '>') return i;
            else if (!quoted && c == '<') return -1;
        }
        return -1;
    }

    /// <summary>
    /// Gets the characters between the brackets; tagStart is the index of the '&lt;', where the
    /// waiting text ends. Each branch must finish its checks before Flush, because returning false
    /// means the tag is drawn as text.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, string text, ref int pending, int tagStart, ref Style style, List<TextRun> runs)
    {
        int pos = 0;
        var name = ReadName(tag, ref pos);
        if (name.IsEmpty) return false;
        var rest = tag[pos..];
        if (Is(name, "b") && IsBlank(rest)) { Flush(text, ref pending, tagStart, ref style, runs); style.Bold++; return true; }
        // A surplus closing tag is swallowed without effect; the count never drops below zero.
        if (Is(name, "/b") && IsBlank(rest)) { Flush(text, ref pending, tagStart, ref style, runs); if (style.Bold > 0) style.Bold--; return true; }
        // ReadName does not stop at a slash, so "br/" arrives as a name, while "br /" leaves the
        // slash in rest.
        if ((Is(name, "br") || Is(name, "br/")) && (IsBlank(rest) || rest.Trim().SequenceEqual("/")))
        {
            Flush(text, ref pending, tagStart, ref style, runs);
            runs.Add(new TextRun { Kind = TextRunKind.LineBreak });
            return true;
        }
        if (Is(name, "/color") && IsBlank(rest)) { Flush(text, ref pending, tagStart, ref style, runs); if (style.ColorCount > 0) style.ColorCount--; return true; }
        if (Is(name, "/size") && IsBlank(rest)) { Flush(text, ref pending, tagStart, ref style, runs); if (style.SizeCount > 0) style.SizeCount--; return true; }
        if (Is(name, "color"))
        {
            // Anything left after the value makes the whole tag plain text.
            if (!ReadMainValue(tag, ref pos, out var value) || !IsBlank(tag[pos..]) || !TryColor(value, out var color)) return false;
            Flush(text, ref pending, tagStart, ref style, runs);
            if (style.ColorCount < MaxDepth) style.Colors[style.ColorCount] = color;
            // Counts even when the colour was not stored, to match the closing tag.
            style.ColorCount++;
            return true;
        }
        if (Is(name, "size"))
        {
            if (!ReadMainValue(tag, ref pos, out var value) || !IsBlank(tag[pos..]) || !TrySize(value, out float size, out var mode)) return false;
            Flush(text, ref pending, tagStart, ref style, runs);
            if (style.SizeCount < MaxDepth) { style.Sizes[style.SizeCount] = size; style.SizeModes[style.SizeCount] = (byte)mode; }
            style.SizeCount++;
            return true;
        }
        if (Is(name, "sprite")) return TrySprite(tag, pos, text, ref pending, tagStart, ref style, runs);
        return false;
    }

    private static bool TrySprite(ReadOnlySpan<char> tag, int pos, string text, ref int pending, int tagStart, ref Style style, List<TextRun> runs)
    {
        ReadOnlySpan<char> asset = default, spriteName = default;
        bool hasAsset = false, hasName = false;
        SkipBlanks(tag, ref pos);
        if (pos < tag.Length && tag[pos] == '=')
        {
            if (!ReadMainValue(tag, ref pos, out asset)) return false;
            // A quoted value may be empty, which counts as no asset.
            hasAsset = asset.Length > 0;
        }
        while (true)
        {
            SkipBlanks(tag, ref pos);
            if (pos >= tag.Length) break;
            var key = ReadName(tag, ref pos);
            if (key.IsEmpty || !ReadMainValue(tag, ref pos, out var value)) return false;
            // A repeated name overrides the earlier one. "index" and "tint" need a value but have
            // no effect; other keys reject the tag.
            if (Is(key, "name")) { spriteName = value; hasName = value.Length > 0; }
            else if (!Is(key, "index") && !Is(key, "tint")) return false;
        }
        if (!hasAsset && !hasName) return false;
        Flush(text, ref pending, tagStart, ref style, runs);
        // A missing part becomes null, which SpriteLibrary.Find takes as not given and so searches
        // by the other part alone.
        var run = new TextRun
        {
            Kind = TextRunKind.Sprite,
            SpriteAsset = hasAsset ? Intern(asset) : null,
            SpriteName = hasName ? Intern(spriteName) : null,
        };
        ApplyStyle(ref run, ref style);
        run.HasColor = false; // sprites keep their own colours
        runs.Add(run);
        return true;
    }

    /// <summary>
    /// Returns an empty span when pos is at the end or at a stop character. "scoped" tells the
    /// compiler that the result refers to s and not to pos.
    /// </summary>
    private static ReadOnlySpan<char> ReadName(ReadOnlySpan<char> s, scoped ref int pos)
    {
        SkipBlanks(s, ref pos);
        int start = pos;
        while (pos < s.Length && s[pos] != '=' && s[pos] != ' ' && s[pos] != '\t' && s[pos] != '"' && s[pos] != '\\') pos++;
        return s[start..pos];
    }

    /// <summary>Reads "= value", where value is bare, "quoted" or \"quoted\".</summary>
    private static bool ReadMainValue(ReadOnlySpan<char> s, scoped ref int pos, out ReadOnlySpan<char> value)
    {
        value = default;
        SkipBlanks(s, ref pos);
        if (pos >= s.Length || s[pos] != '=') return false;
        pos++;
        SkipBlanks(s, ref pos);
        // Steps over the backslash of an escaped opening quote; the one before the closing quote
        // is cut off below.
        if (pos < s.Length && s[pos] == '\\' && pos + 1 < s.Length && s[pos + 1] == '"') pos++;
        if (pos < s.Length && s[pos] == '"')
        {
            int start = ++pos;
            while (pos < s.Length && s[pos] != '"') pos++;
            if (pos >= s.Length) return false;
            int end = pos;
            if (end > start && s[end - 1] == '\\') end--;
            value = s[start..end];
            pos++;
            return true;
        }
        int bare = pos;
        while (pos < s.Length && s[pos] != ' ' && s[pos] != '\t') pos++;
        value = s[bare..pos];
        // A bare value needs at least one character, unlike a quoted one.
        return value.Length > 0;
    }

    private static void SkipBlanks(ReadOnlySpan<char> s, ref int pos)
    {
        while (pos < s.Length && (s[pos] == ' ' || s[pos] == '\t')) pos++;
    }

    private static bool IsBlank(ReadOnlySpan<char> s) => s.Trim().IsEmpty;

    private static bool Is(ReadOnlySpan<char> s, string word) => s.Equals(word, StringComparison.OrdinalIgnoreCase);

    private static bool TryColor(ReadOnlySpan<char> value, out Rgba color)
    {
        if (value.Length > 0 && value[0] == '#') return Rgba.TryParseHex(value, out color);
        color = default;
        // Null stands for an unknown name, which makes the tag plain text.
        Rgba? named =
            Is(value, "white") ? Rgba.White :
            Is(value, "black") ? Rgba.Black :
            Is(value, "red") ? new Rgba(230, 64, 64) :
            Is(value, "green") ? new Rgba(70, 190, 90) :
            Is(value, "blue") ? new Rgba(64, 128, 235) :
            Is(value, "yellow") ? new Rgba(255, 214, 64) :
            Is(value, "orange") ? new Rgba(255, 150, 40) :
            Is(value, "purple") ? new Rgba(160, 90, 220) :
            Is(value, "grey") || Is(value, "gray") ? new Rgba(150, 150, 150) :
            null;
        if (named is null) return false;
        color = named.Value;
        return true;
    }

    private static bool TrySize(ReadOnlySpan<char> value, out float size, out TextSizeMode mode)
    {
        // "80%" gives 0.8 and "1.5em" gives 1.5, both relative; "24px" and "24" give 24, absolute.
        mode = TextSizeMode.Absolute;
        float scale = 1f;
        if (value.EndsWith("%")) { value = value[..^1]; mode = TextSizeMode.Relative; scale = 0.01f; }
        else if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase)) { value = value[..^2]; mode = TextSizeMode.Relative; }
        else if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
        // The invariant culture keeps '.' as the decimal point on every machine. Zero, negative
        // and non-finite sizes are refused.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || !float.IsFinite(size) || size <= 0f) return false;
        size *= scale;
        return true;
    }

    /// <summary>Sprite names repeat across re-parses of changing labels; keep one string per name.</summary>
    private static string Intern(ReadOnlySpan<char> value)
    {
        lock (InternGate)
        {
            if (InternLookup.TryGetValue(value, out var found)) return found;
            var s = value.ToString();
            // Once the table is full, new names get a fresh string each time, so compare names by
            // content and not by reference.
            if (Interned.Count < 4096) Interned[s] = s;
            return s;
        }
    }
}

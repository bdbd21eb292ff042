namespace Toyhaven.Engine.Rendering;

/// <summary>
/// Holds a text and its parsed runs; parses again only when the text changes. A text given as
/// characters is kept in a reused buffer and made into a string only when someone reads it, so a
/// number that changes every step costs nothing until it is drawn.
/// </summary>
public sealed class RichTextCache
{
    private readonly List<TextRun> _runs = new(4);
    private string _text = "";
    private bool _dirty;
    private char[] _chars = Array.Empty<char>();
    private int _charCount;
    private bool _fromChars;

    public string Text
    {
        get
        {
            if (_fromChars) { _text = new string(_chars, 0, _charCount); _fromChars = false; }
            return _text;
        }
        set
        {
            value ??= "";
            bool same = _fromChars
                ? value.AsSpan().SequenceEqual(_chars.AsSpan(0, _charCount))
                : ReferenceEquals(value, _text) || string.Equals(value, _text, StringComparison.Ordinal);
            _fromChars = false;
            _text = value;
            if (!same) Changed();
        }
    }

    /// <summary>Sets the text from characters without making a string; equal text is no change.</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        var current = _fromChars ? _chars.AsSpan(0, _charCount) : _text.AsSpan();
        if (chars.SequenceEqual(current)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(32, chars.Length * 2)];
        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _fromChars = true;
        Changed();
    }

    /// <summary>Makes room for texts of up to <paramref name="length"/> characters given to <see cref="SetChars"/>.</summary>
    public void Reserve(int length)
    {
        if (_chars.Length >= length) return;
        var chars = new char[length];
        _chars.AsSpan(0, _charCount).CopyTo(chars);
        _chars = chars;
    }

    private void Changed()
    {
        _dirty = true;
        Version++;
    }

    /// <summary>Counts text changes (layout caches compare it).</summary>
    public int Version { get; private set; }

    public List<TextRun> Runs
    {
        get
        {
            if (_dirty) { RichText.Parse(Text, _runs); _dirty = false; }
            return _runs;
        }
    }
}

namespace Toyhaven.Engine;

/// <summary>Holds a text and its parsed runs; parses again only when the text changes.</summary>
public sealed class RichTextCache
{
    private readonly List<TextRun> _runs = new(4);
    private string _text = "";
    private bool _dirty;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || string.Equals(value, _text, StringComparison.Ordinal)) return;
            _text = value;
            _dirty = true;
            Version++;
        }
    }

    /// <summary>Counts text changes (layout caches compare it).</summary>
    public int Version { get; private set; }

    public List<TextRun> Runs
    {
        get
        {
            if (_dirty) { RichText.Parse(_text, _runs); _dirty = false; }
            return _runs;
        }
    }
}

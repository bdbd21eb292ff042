using Toyhaven.Engine.Rendering;

namespace Toyhaven.Engine.UI;

/// <summary>Rich text inside the element's rectangle (see <see cref="RichText"/> for the tags).</summary>
public sealed class UiText : UiElement
{
    private readonly RichTextCache _text = new();

    public string Text { get => _text.Text; set => _text.Text = value; }
    /// <summary>Sets the text from characters; the string is made only when the text is read.</summary>
    public void SetText(ReadOnlySpan<char> chars) => _text.SetChars(chars);
    /// <summary>Makes room up front for character texts of up to <paramref name="length"/> characters.</summary>
    public void ReserveText(int length) => _text.Reserve(length);
    /// <summary>Line height in reference pixels.</summary>
    public float FontSize = 28f;
    public Rgba Color = Rgba.White;
    public UiTextAlign Alignment = UiTextAlign.Center;
    public bool Bold = true;
    public Rgba OutlineColor = Rgba.Transparent;
    /// <summary>Outline width in reference pixels; 0 = none.</summary>
    public float OutlineWidth;
    /// <summary>Soft shadow below the text, in reference pixels; 0 = none.</summary>
    public float Shadow;
    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap;
    /// <summary>Shrinks the text (down to half size) when it would not fit the rectangle.</summary>
    public bool ShrinkToFit;

    public List<TextRun> Runs => _text.Runs;
    public int TextVersion => _text.Version;
}

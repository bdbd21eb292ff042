using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Tweening;

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// Rich text shown in the world at its object's position plus <see cref="Offset"/>, turned towards
/// the camera and drawn crisp on screen. <see cref="FontSize"/> is the text height in world units,
/// so labels shrink with distance like the objects they belong to.
/// </summary>
public sealed class TextLabel : Component, ISlotted, IFadeable
{
    private readonly RichTextCache _text = new();
    private float _alpha = 1f;

    public string Text { get => _text.Text; set => _text.Text = value; }
    /// <summary>Sets the text from characters; the string is made only when the text is read.</summary>
    public void SetText(ReadOnlySpan<char> chars) => _text.SetChars(chars);
    /// <summary>Makes room up front for character texts of up to <paramref name="length"/> characters.</summary>
    public void ReserveText(int length) => _text.Reserve(length);
    public float FontSize = 0.5f;
    public Rgba Color = Rgba.White;
    public bool Outline = true;
    public Rgba OutlineColor = new(40, 36, 48, 230);
    /// <summary>Outline width as a fraction of the font size.</summary>
    public float OutlineWidth = 0.09f;
    /// <summary>World offset from the object's position (not rotated with the object).</summary>
    public Vector3 Offset;
    public bool Visible = true;
    /// <summary>
    /// Held inside the screen below the top bar and above the bottom strip when its point nears an
    /// edge, for hints that must stay readable wherever the camera is.
    /// </summary>
    public bool KeepOnScreen;
    /// <summary>A rounded plate drawn behind the text; fully transparent = none.</summary>
    public Rgba Background = Rgba.Transparent;
    /// <summary>Limits of the on-screen text height in pixels, so far labels stay readable and near ones stay tidy.</summary>
    public float MinPixelSize = 12f;
    public float MaxPixelSize = 64f;
    /// <summary>Labels further than this from the camera are not drawn.</summary>
    public float MaxDistance = 80f;
    /// <summary>
    /// Where the label layout places it among others: a label keeps its place before those of
    /// lower priority, which are nudged up out of its way (see <see cref="LabelLayout"/>).
    /// </summary>
    public int Priority;

    int ISlotted.Slot { get; set; } = -1;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Parsed runs of <see cref="Text"/>, cached until the text changes.</summary>
    public List<TextRun> Runs => _text.Runs;
    public int TextVersion => _text.Version;

    public Vector3 WorldPosition => Transform.Position + Offset;

    protected override void OnEnable() => World.Presentation.Labels.Add(this);
    protected override void OnDisable() => World.Presentation.Labels.Remove(this);
}

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// One styled piece of parsed rich text. Text runs point into the source string instead of
/// copying it, so drawing never allocates.
/// </summary>
public struct TextRun
{
    public TextRunKind Kind;
    public int Start;
    public int Length;
    public bool HasColor;
    public Rgba Color;
    public bool Bold;
    public TextSizeMode SizeMode;
    public float Size;
    /// <summary>Sprite asset of a sprite run; null when the tag named only the sprite.</summary>
    public string? SpriteAsset;
    /// <summary>Sprite name of a sprite run; null when the tag named only the asset.</summary>
    public string? SpriteName;

    /// <summary>The font size of this run given the owner's size.</summary>
    public readonly float SizeFor(float baseSize) => SizeMode switch
    {
        TextSizeMode.Absolute => Size,
        TextSizeMode.Relative => baseSize * Size,
        _ => baseSize,
    };

    public readonly ReadOnlySpan<char> TextOf(string source) => source.AsSpan(Start, Length);

    public override readonly string ToString() => Kind switch
    {
        TextRunKind.Sprite => $"sprite({SpriteAsset},{SpriteName})",
        TextRunKind.LineBreak => "br",
        _ => $"text[{Start},{Length}]",
    };
}

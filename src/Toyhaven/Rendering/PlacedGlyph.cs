using Raylib_cs;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>One laid-out glyph or inline sprite of a text, relative to the text's top left corner.</summary>
internal struct PlacedGlyph
{
    public int Glyph;
    public bool Bold;
    public Sprite? Sprite;
    public float X, Y, Size, Advance;
    public Color Color;
    public int Line;
    public bool IsSpace;
}

using System.Numerics;

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// One vector primitive of a sprite recipe, in the sprite's unit square: (0, 0) is the top left
/// corner, (1, 1) the bottom right. Lengths are fractions of the sprite's side.
/// </summary>
public sealed class SpriteShape
{
    public SpriteShapeKind Kind { get; init; }
    public Rgba Color { get; init; } = Rgba.White;
    /// <summary>Centre (circle, ellipse, ring, glyph), top left corner (rects) or first point (line, triangle).</summary>
    public Vector2 A { get; init; }
    /// <summary>Size (rects), radii (ellipse) or second point (line, triangle).</summary>
    public Vector2 B { get; init; }
    /// <summary>Third point of a triangle.</summary>
    public Vector2 C { get; init; }
    /// <summary>Radius (circle, ring outer edge), corner radius (rounded rect) or glyph height.</summary>
    public float Radius { get; init; }
    /// <summary>Band width of a ring, stroke width of a line; a positive value outlines rects, circles and polygons instead of filling them.</summary>
    public float Thickness { get; init; }
    public Vector2[]? Points { get; init; }
    public string? Text { get; init; }
    public bool Bold { get; init; } = true;
}

using System.Numerics;

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// A picture made in code: a recipe of vector primitives in a unit square, drawn in order. The
/// renderer turns each sprite into a texture of <see cref="Size"/> × <see cref="Size"/> pixels once.
/// Icons of items, toys and coins, emojis and badges are all sprites.
/// </summary>
public sealed class Sprite
{
    private readonly List<SpriteShape> _shapes = new();

    public Sprite(string asset, string name, int size = 128)
    {
        Asset = asset ?? "";
        Name = name ?? "";
        Size = Math.Clamp(size, 8, 1024);
    }

    public string Asset { get; }
    public string Name { get; }
    /// <summary>Side of the rasterised texture in pixels.</summary>
    public int Size { get; }
    public IReadOnlyList<SpriteShape> Shapes => _shapes;
    /// <summary>Counts changes to the recipe, so a renderer knows when to rasterise again.</summary>
    public int Version { get; private set; }

    public Sprite Add(SpriteShape shape)
    {
        _shapes.Add(shape);
        Version++;
        return this;
    }

    public Sprite Circle(float cx, float cy, float radius, Rgba color) =>
        Add(new SpriteShape { Kind = SpriteShapeKind.Circle, A = new Vector2(cx, cy), Radius = radius, Color = color });

    public Sprite Ellipse(float cx, float cy, float rx, float ry, Rgba color) =>
        Add(new SpriteShape { Kind = SpriteShapeKind.Ellipse, A = new Vector2(cx, cy), B = new Vector2(rx, ry), Color = color });

    /// <summary>A ring whose outer edge has <paramref name="radius"/> and whose band is <paramref name="thickness"/> wide.</summary>
    public Sprite Ring(float cx, float cy, float radius, float thickness, Rgba color) =>
        Add(new SpriteShape { Kind = SpriteShapeKind.Ring, A = new Vector2(cx, cy), Radius = radius, Thickness = thickness, Color = color });

    public Sprite Rect(float x, float y, float w, float h, Rgba color) =>
        Add(new SpriteShape { Kind = SpriteShapeKind.Rect, A = new Vector2(x, y), B = new Vector2(w, h), Color = color });

    public Sprite RoundedRect(float x, float y, float w, float h, float cornerRadius, Rgba color, float outline = 0f) =>
        Add(new SpriteShape { Kind = SpriteShapeKind.RoundedRect, A = new Vector2(x, y), B = new Vector2(w, h), Radius = cornerRadius, Color = color, Thickness = outline });

    public Sprite Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba color) =>
        Add(new SpriteShape { Kind = SpriteShapeKind.Triangle, A = a, B = b, C = c, Color = color });

    /// <summary>A filled polygon (any simple polygon, points in order); with <paramref name="outline"/> only its edge.</summary>
    public Sprite Polygon(Vector2[] points, Rgba color, float outline = 0f) =>
        Add(new SpriteShape { Kind = SpriteShapeKind.Polygon, Points = (Vector2[])points.Clone(), Color = color, Thickness = outline });

    /// <summary>A stroke with round ends.</summary>
    public Sprite Line(Vector2 from, Vector2 to, float thickness, Rgba color) =>
        Add(new SpriteShape { Kind = SpriteShapeKind.Line, A = from, B = to, Thickness = thickness, Color = color });

    /// <summary>Text centred on (cx, cy), <paramref name="height"/> tall.</summary>
    public Sprite Glyph(string text, float cx, float cy, float height, Rgba color, bool bold = true) =>
        Add(new SpriteShape { Kind = SpriteShapeKind.Glyph, A = new Vector2(cx, cy), Radius = height, Text = text, Color = color, Bold = bold });

    public override string ToString() => $"{Asset}/{Name}";
}

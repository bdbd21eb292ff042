/*
 * Names the primitive a SpriteShape describes, deciding which fields apply.
 */
namespace Toyhaven.Engine.Rendering;

public enum SpriteShapeKind
{
    Circle,
    Ellipse,
    Ring,
    Rect,
    RoundedRect,
    Triangle,
    Polygon,
    Line,
    Glyph,
}

/*
 * Names the nine places where UiText can align text in its rectangle.
 */
namespace Toyhaven.Engine.UI;

public enum UiTextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

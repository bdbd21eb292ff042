namespace Toyhaven.Engine.UI;

/// <summary>Anchor presets: where in its parent an element sits (and its pivot), or which sides it stretches to.</summary>
public enum UiAnchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
    /// <summary>Fills the parent; <see cref="UiElement.Size"/> is added to the parent's size (negative = inset).</summary>
    Stretch,
    /// <summary>Full width along the top edge.</summary>
    StretchTop,
    /// <summary>Full width along the bottom edge.</summary>
    StretchBottom,
    /// <summary>Full width, vertically centred.</summary>
    StretchHorizontal,
    /// <summary>Full height, horizontally centred.</summary>
    StretchVertical,
}

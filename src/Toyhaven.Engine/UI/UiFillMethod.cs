namespace Toyhaven.Engine.UI;

public enum UiFillMethod
{
    /// <summary>Filled from the left edge (from the right with <see cref="UiImage.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>Filled from the bottom edge (from the top with <see cref="UiImage.FillFromEnd"/>).</summary>
    Vertical,
    /// <summary>A clockwise sweep from twelve o'clock (anticlockwise with <see cref="UiImage.FillFromEnd"/>).</summary>
    Radial360,
}

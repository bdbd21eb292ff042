using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.Tweening;

namespace Toyhaven.Engine.UI;

/// <summary>
/// A sprite or a flat colour, optionally with rounded corners, an outline and a soft drop shadow.
/// <see cref="FillAmount"/> below 1 shows only part of it (bars, radial timers).
/// </summary>
public class UiImage : UiElement, IFillable
{
    private float _fill = 1f;

    public Sprite? Sprite;
    /// <summary>Tint of the sprite, or the colour of a plain image.</summary>
    public Rgba Color = Rgba.White;
    /// <summary>Corner radius in reference pixels of a plain image.</summary>
    public float CornerRadius;
    public Rgba OutlineColor = Rgba.Transparent;
    public float OutlineWidth;
    /// <summary>Drop shadow distance in reference pixels below the image; 0 = none.</summary>
    public float Shadow;
    public UiFillMethod FillMethod = UiFillMethod.Horizontal;
    public bool FillFromEnd;
    /// <summary>Keeps a sprite's square shape inside a non-square element.</summary>
    public bool PreserveAspect = true;

    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}

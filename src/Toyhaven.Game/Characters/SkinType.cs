namespace Toyhaven.Game.Characters;

/// <summary>The body places an outfit part fits.</summary>
public enum SkinType
{
    head = 0,
    body = 1,
    bodyBottom = 2,
    foot1 = 3,
    foot2 = 4,
    neck = 5,
    hand1 = 6,
    hand2 = 7,
}

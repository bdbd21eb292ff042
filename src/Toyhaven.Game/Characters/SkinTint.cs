namespace Toyhaven.Game.Characters;

/// <summary>Which of the wearer's colours an outfit part is drawn in; <see cref="Own"/> keeps the part's own materials.</summary>
public enum SkinTint
{
    Own,
    Hair,
    Hat,
    Shirt,
    Pants,
    Shoes,
    Skin,
    Accent,
}

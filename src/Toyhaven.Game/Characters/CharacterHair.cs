namespace Toyhaven.Game.Characters;

/// <summary>The hair a <see cref="CharacterRig"/> builds into its head.</summary>
public enum CharacterHair
{
    /// <summary>A short, rounded cut.</summary>
    Short,
    /// <summary>No hair of its own: hair comes from outfit parts on the head mount, or none is worn.</summary>
    None,
}

namespace Toyhaven.Game.Characters;

/// <summary>What a <see cref="CharacterRig"/> is showing.</summary>
public enum CharacterMotion
{
    Idle,
    Walk,
    Work,
    Sleep,
}

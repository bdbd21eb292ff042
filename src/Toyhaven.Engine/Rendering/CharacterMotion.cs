namespace Toyhaven.Engine;

/// <summary>What a <see cref="CharacterRig"/> is showing.</summary>
public enum CharacterMotion
{
    Idle,
    Walk,
    Work,
    Sleep,
}

namespace Toyhaven.Game.Characters;

public enum CharacterHat
{
    None,
    /// <summary>A baseball cap with a brim to the front.</summary>
    Cap,
    /// <summary>A round knitted hat with a bobble.</summary>
    Beanie,
    /// <summary>A tall white-ish toque.</summary>
    Chef,
}

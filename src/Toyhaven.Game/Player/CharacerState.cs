namespace Toyhaven.Game.Player;

/// <summary>Whether a character is standing or walking.</summary>
public enum CharacerState
{
    Idle = 0,
    Move = 1,
}

namespace Toyhaven.Game.Core;

/// <summary>Which side a character is on.</summary>
public enum CharacterId
{
    Player = 0,
    Enemy = 1,
}

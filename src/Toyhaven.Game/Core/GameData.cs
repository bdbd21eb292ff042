namespace Toyhaven.Game.Core;

/// <summary>General progress: first-open flag, coin balance and the keeper's upgrade levels.</summary>
public class GameData
{
    /// <summary>True until the first-open set-up has run.</summary>
    public bool isFirtOpen;
    public int coin;
    public PlayerLevelData playerLevelData = new();
}

namespace Toyhaven.Game.Core;

/// <summary>The keeper's saved ladder levels.</summary>
public class PlayerLevelData
{
    public int levelCapityItem;
    public int levelCapityToy;
    public int levelSpeed;
    public int levelSpeedCollect;
}

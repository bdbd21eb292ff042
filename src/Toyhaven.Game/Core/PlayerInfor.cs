namespace Toyhaven.Game.Core;

/// <summary>The keeper's live values, derived by the keeper from its ladders and saved levels.</summary>
public class PlayerInfor : CharacterInfor
{
    /// <summary>Distance per fixed step at full stick.</summary>
    public float speed;
    /// <summary>Seconds between two pick-ups.</summary>
    public float speedCollect;
    public int capityItem;
    public int capityToy;
}

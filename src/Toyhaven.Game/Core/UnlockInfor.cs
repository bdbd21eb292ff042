namespace Toyhaven.Game.Core;

/// <summary>Progress of one unlock spot: coins still to pay and whether its object is revealed.</summary>
public class UnlockInfor
{
    public string id = "";
    /// <summary>Coins still to be paid; the spot is complete at 0 or less.</summary>
    public int cost;
    public bool isOpen;
}

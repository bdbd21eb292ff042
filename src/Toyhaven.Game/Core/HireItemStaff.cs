namespace Toyhaven.Game.Core;

/// <summary>One hire slot of a shop area.</summary>
public class HireItemStaff
{
    public string id = "";
    /// <summary>The kind hired: the area's shipper or helper record id.</summary>
    public string idStaff = "";
    public int cost;
    /// <summary>Bought; derived at start-up from the saved hire list, not saved itself.</summary>
    public bool isOpen;
    /// <summary>Bought by watching a rewarded video instead of coins.</summary>
    public bool isAds;
}

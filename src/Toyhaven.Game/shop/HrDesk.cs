using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>The staff hiring desk of a shop area.</summary>
public class HrDesk : Component
{
    /// <summary>The shop area whose staff panel the desk opens.</summary>
    public string idShop = "";
    /// <summary>What the shop manager reveals when the desk unlocks.</summary>
    public ScaleUnlock scaleUnlock = null!;
}

using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Shop;

/// <summary>The staff hiring desk of a shop: at its place the keeper asks for that shop's staff panel.</summary>
public class HrDesk : Component
{
    public string idShop = "";
    /// <summary>What the shop manager reveals when the hiring desk unlocks.</summary>
    public ScaleUnlock? scaleUnlock;
}

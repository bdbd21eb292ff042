using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Shop;

/// <summary>The customer care desk of a shop: at its place the keeper opens that shop's customer panel.</summary>
public class CustomerCare : Component
{
    /// <summary>What the shop manager reveals when the customer care desk unlocks.</summary>
    public UnlockCameraFollow? unlock;
    public ShopManager? shopManager;
}

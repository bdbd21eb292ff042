using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>The customer care desk of a shop area.</summary>
public class CustomerCare : Component
{
    /// <summary>What the shop manager reveals when the desk unlocks.</summary>
    public UnlockCameraFollow unlock = null!;
    /// <summary>The area's shop manager, handed to the customer panel.</summary>
    public ShopManager shopManager = null!;
}

using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A hired shipper carrying toys from toy stacks to customer desks of its area.</summary>
public class StaffShipperController : Component
{
    /// <summary>The shop area the shipper works in; set when it is hired.</summary>
    public string idShop = "";
}

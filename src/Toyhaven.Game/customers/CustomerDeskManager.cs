using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Runs the customer desks of one shop area: spawning, orders and queues.</summary>
public class CustomerDeskManager : Component
{
    /// <summary>Live values of normal customers.</summary>
    public CustomerInfor customerNormalData = null!;
    /// <summary>Live values of VIP customers; its popularity is the VIP chance.</summary>
    public CustomerInfor customerVipData = null!;
}

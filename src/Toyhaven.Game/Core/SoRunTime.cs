using Toyhaven.Game.Claw;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Stacks;
using Toyhaven.Game.Staff;

namespace Toyhaven.Game.Core;

/// <summary>
/// The runtime registry: one list per kind of live object a system drives. Components add
/// themselves on activation and remove themselves on deactivation; the lists hold references
/// only and outlive scene loads, so the systems empty or prune them as they are created. The
/// lists that swell with a busy shop start with room well above a full two-area shop's highs (a day
/// of play peaks past 30 flying pieces and at a dozen walking customers), so a new high mid-play grows
/// nothing.
/// </summary>
public class SoRunTime
{
    public List<DeskStaff> deskIngame = new();
    public List<CustomerControl> customerMove = new(64);
    public List<CustomerControl> customerRemoveMove = new(64);
    public List<CustomerControl> customerNotuse = new();
    public List<MoneyControl> moneyMove = new(128);
    public List<CustomerDeskManager> customerDeskManagers = new();
    public List<StackElement> elementsMove = new(128);
    public List<StaffHelperController> staffHelperControllers = new();
    public List<ClawnMachine> clawnMachines = new();
    public List<ShopManager> shopManagers = new();
    public List<FollowCamera> followCameras = new();
    /// <summary>Toys the desks have finished since the game started (the away report counts from it).</summary>
    public long toysMade;
    /// <summary>Customers that paid and left a counter since the game started, VIPs included.</summary>
    public long customersServed;
    /// <summary>VIP customers among them.</summary>
    public long vipServed;
}

using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Staff;

/// <summary>
/// A hired shipper: carries finished toys from the craft desks' toy stacks to the customer desks.
/// The dispatcher sends it to a toy stack while it has room and some desk has toys, and to a
/// customer desk whose waiting customer ordered a kind it carries once it is loaded.
/// </summary>
public partial class StaffShipperController : StaffController
{
    /// <summary>Live shipper values of the area (speed, capacity).</summary>
    public StaffShipperInfor staffShipperInfor = null!;
    public SoRunTime soRunTime = null!;
    /// <summary>The shop area it works in; set when it is hired.</summary>
    public ShopAreaData shopData = null!;
    /// <summary>The dispatcher has given a task that is not finished.</summary>
    public bool haveTarget;
    /// <summary>Taking toys at a toy stack.</summary>
    public bool isAddingToy;
    /// <summary>Sent to a customer desk and not finished there.</summary>
    public bool removeToy;
    /// <summary>The carried toy stack.</summary>
    public StackingControl stackingToy = null!;
    /// <summary>Seconds between two toys taken.</summary>
    public float timeAddToy = 0.2f;
    /// <summary>Number of carried toys.</summary>
    public int capityToy;
    /// <summary>The toy stack being used.</summary>
    public ToyStack? toyStack;
    /// <summary>Carried toys, bottom first.</summary>
    public List<ToysControl> toys;
    /// <summary>Seconds between two toys handed to a customer.</summary>
    public float timeRemoveToyToCustomer = 0.25f;
    /// <summary>The customer desk being served.</summary>
    public CustomerDesk? customerDesk;
    /// <summary>The area's customer desk manager; set when it is hired. Where the area sells, only wanted toys are taken.</summary>
    public CustomerDeskManager? customerDeskManager;

    public StaffShipperController()
    {
        toys = new List<ToysControl>();
    }

    /// <summary>Binds the area's live shipper values; the walking speed is taken here only.</summary>
    public override void InitData()
    {
        base.InitData();
        staffShipperInfor = (data as StaffShipperInfor)!;
        if (staffShipperInfor == null) return;
        agent.Speed = staffShipperInfor.speed;
        // Room for the most the ladder ever lets it carry, so later upgrades grow nothing mid-walk.
        int most = Ladder.Highest(staffShipperInfor.staffShiperUpdate?.capity, staffShipperInfor.capity);
        toys.EnsureCapacity(most);
        stackingToy.Reserve(most);
    }

    /// <summary>One cycle: detection, the place's operations, then walking.</summary>
    public void CircleLife() => RunCycle();

    /// <summary>Room left and free: the shipper may be sent to a toy stack.</summary>
    public bool CheckMoveToyPlace() => capityToy < staffShipperInfor.capity && !isAddingToy && !haveTarget && !removeToy;

    /// <summary>Loaded and free: the shipper may be sent to a customer desk.</summary>
    public bool CheckMoveToCustomer() => capityToy > 0 && !isAddingToy && !haveTarget;

    public override void Move()
    {
        if (isAddingToy)
        {
            StopMove();
            return;
        }
        base.Move();
    }
}

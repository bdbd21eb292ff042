using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Staff;

namespace Toyhaven.Game.Core;

/// <summary>
/// One shop area: its configuration (id, hire slots, helper, shipper and desk stat records) and
/// its runtime lists (activated desks, working staff, and the toy kinds its desks make).
/// </summary>
public class ShopAreaData
{
    public string id = "";
    public HireStaffData hideStaff = new();
    public StaffHelperInfor helperData = new();
    public StaffShipperInfor shipperInfor = new();
    /// <summary>Stat records of the area's craft desks; the first is the area's desk record.</summary>
    public List<DeskData> deskDatas = new();
    /// <summary>Kept for the editor; the game does not read it.</summary>
    public int numHelper;
    public List<DeskStaff> deskStaves = new();
    public List<StaffHelperController> staffHelperControllers = new();
    public List<StaffShipperController> staffShipperControllers = new();
    /// <summary>Kept for the editor; the game does not read it.</summary>
    public List<AreaUnlock> unlockData = new();
    /// <summary>One toy prototype per kind an activated desk of the area makes, in order of first activation.</summary>
    public List<ToysControl> toysUnlock = new();

    /// <summary>The area's desk record: the first of <see cref="deskDatas"/>.</summary>
    public DeskData deskData => deskDatas[0];
}

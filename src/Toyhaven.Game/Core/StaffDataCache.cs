namespace Toyhaven.Game.Core;

/// <summary>The helper, craft desk, shipper and claw machine stat records that start-up derives.</summary>
public class StaffDataCache
{
    /// <summary>Kept for the editor; start-up does not visit it.</summary>
    public List<StaffInfor> staffInfors = new();
    public List<StaffHelperInfor> staffHelperInfors = new();
    public List<DeskData> staffScraftInfors = new();
    public List<StaffShipperInfor> staffShipperInfors = new();
    public List<ClawnMachineInfor> clawnMachineInfors = new();
}

namespace Toyhaven.Game.Core;

/// <summary>Live values of a kind of customer, staff, desk or claw machine, with the kind's upgrade table.</summary>
public class StaffInfor : CharacterInfor
{
    public StaffUpgradeData? staffUpgradeData;

    public virtual void ReadData() { }
}

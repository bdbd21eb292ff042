namespace Toyhaven.Game.Core;

/// <summary>A bought hire slot, by the slot's id.</summary>
public class HireStaffInfor
{
    public string id = "";
}

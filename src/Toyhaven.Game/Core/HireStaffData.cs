namespace Toyhaven.Game.Core;

/// <summary>The hire slots of one shop area.</summary>
public class HireStaffData
{
    public List<HireItemStaff> hireItemStaff = new();

    /// <summary>The first slot with exactly this id, or null.</summary>
    public HireItemStaff? GetHideStaffData(string id)
    {
        for (int i = 0; i < hireItemStaff.Count; i++)
            if (string.Equals(hireItemStaff[i].id, id, StringComparison.Ordinal)) return hireItemStaff[i];
        return null;
    }
}

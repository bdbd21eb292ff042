namespace Toyhaven.Game.Core;

/// <summary>The state of every unlock spot, one entry per spot id.</summary>
public class GameUnlockData
{
    public List<UnlockInfor> unlockDatas = new();

    /// <summary>The first entry with exactly this id, or null.</summary>
    public UnlockInfor? GetUnlockInfor(string id)
    {
        for (int i = 0; i < unlockDatas.Count; i++)
            if (string.Equals(unlockDatas[i].id, id, StringComparison.Ordinal)) return unlockDatas[i];
        return null;
    }
}

using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Game.Staff;

namespace Toyhaven.Game.Shop;

/// <summary>The shop manager's answers about the area's craft desks, and the area's shared work speed.</summary>
public partial class ShopManager
{
    private static readonly Comparison<DeskStaff> ByItems = (a, b) => a.capity.CompareTo(b.capity);

    /// <summary>True when at least one craft desk of the area can take more items.</summary>
    public bool CheckDeskStaveNotBusy()
    {
        var desks = shopAreaDataRunTime.deskStaves;
        for (int i = 0; i < desks.Count; i++)
            if (desks[i].Alive() && desks[i].CheckCapity()) return true;
        return false;
    }

    /// <summary>True when no craft desk of the area has a toy on its toy stack.</summary>
    public bool CheckAllDeskToyEmpty()
    {
        var desks = shopAreaDataRunTime.deskStaves;
        for (int i = 0; i < desks.Count; i++)
            if (desks[i].Alive() && desks[i].stackToy.capityToy > 0) return false;
        return true;
    }

    /// <summary>Replaces the area's desk list by a copy ordered by items on the input pile, fewest first, ties in list order.</summary>
    public void SortDeskItem()
    {
        var copy = new List<DeskStaff>(shopAreaDataRunTime.deskStaves);
        StaftSystem.StableSort(copy, ByItems);
        shopAreaDataRunTime.deskStaves = copy;
    }

    /// <summary>
    /// Every desk record of the area re-reads its values at the given work speed level (the area's
    /// one work speed, kept under the first desk record's id, which start-up also gives every desk).
    /// </summary>
    public void UpdateDataDesk(StaffScaftUpgradeData datalevel)
    {
        var desks = shopAreaDataRunTime.deskDatas;
        for (int i = 0; i < desks.Count; i++) desks[i].ReadData(datalevel);
    }

    /// <summary>The area's work speed level record: the one kept under the first desk record's id, or null.</summary>
    public StaffScaftUpgradeData? GetWorkSpeedLevel()
    {
        var desks = shopAreaDataRunTime.deskDatas;
        return desks.Count == 0 ? null : saveData.gameStaftDataRunTime.GetStaffScaftLevelData(desks[0].id);
    }

    /// <summary>
    /// Buys the next work speed step for the whole area, with coins or (<paramref name="byVideo"/>)
    /// after a watched video: the level rises by one, every desk of the area takes it, and the level
    /// and the coins are saved together. At full level, without a level record, or with too few
    /// coins, nothing changes and false is returned.
    /// </summary>
    public bool UpgradeWorkSpeed(bool byVideo = false)
    {
        var level = GetWorkSpeedLevel();
        var ladder = shopAreaDataRunTime.deskDatas.Count == 0 ? null
            : (shopAreaDataRunTime.deskDatas[0].GetDataUpdate() ?? shopAreaDataRunTime.deskDatas[0].staffUpgradeData as DeskDataUpgrade)?.timeProduce;
        if (level == null) return false;
        var next = Ladder.Next(ladder, level.levelTimeProduce);
        if (next == null) return false;
        var game = saveData.gameDataRunTime;
        if (!byVideo && game.coin < next.cost) return false;
        if (!byVideo) game.coin -= next.cost;
        level.levelTimeProduce = (level.levelTimeProduce < 0 ? 0 : level.levelTimeProduce) + 1;
        UpdateDataDesk(level);
        if (!byVideo) EV_UpdateCoin.Raise();
        saveData.SaveGameData();
        return true;
    }

    /// <summary>
    /// The item source a helper should fetch from to serve <paramref name="desk"/>: the area's source of
    /// the desk's item kind, or the area's item source when it has none of that kind.
    /// </summary>
    public ItemStack GetItemStackFor(DeskStaff? desk)
    {
        if (desk != null)
        {
            for (int i = 0; i < itemSources.Count; i++)
            {
                var s = itemSources[i];
                if (s.itemType == desk.itemType && s.itemStack.Alive()) return s.itemStack;
            }
        }
        return itemStack;
    }
}

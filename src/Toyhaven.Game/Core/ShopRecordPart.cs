namespace Toyhaven.Game.Core;

/// <summary>
/// A shop after the first keeps its progress in records of its own, under keys named after it
/// ("seaside.UnlockData", "seaside.StaffDatas"): the entries of its spots, staff, desks, claw
/// machines and hire slots. In the game they sit in the same runtime records as the first shop's;
/// <see cref="SaveData"/> takes them out of the first shop's keys when it saves and puts them back
/// when it loads, so those five keys hold what they always held.
/// </summary>
public sealed class ShopRecordPart
{
    public string idShop = "";
    /// <summary>True for the ids this shop owns.</summary>
    public Func<string, bool> owns = _ => false;

    public string UnlockKey => idShop + "." + SaveData.fileSaveUnlockData;
    public string StaffKey => idShop + "." + SaveData.fileSaveStaffData;

    /// <summary>This shop's unlock entries of <paramref name="all"/>.</summary>
    public GameUnlockData Unlocks(GameUnlockData all)
    {
        var part = new GameUnlockData();
        foreach (var u in all.unlockDatas) if (u != null && owns(u.id)) part.unlockDatas.Add(u);
        return part;
    }

    /// <summary>This shop's staff entries of <paramref name="all"/>.</summary>
    public GameStaftData Staff(GameStaftData all)
    {
        var part = new GameStaftData();
        foreach (var e in all.idStaffHire) if (e != null && owns(e.id)) part.idStaffHire.Add(e);
        foreach (var e in all.staffHelperUpgradeDatas) if (e != null && owns(e.id)) part.staffHelperUpgradeDatas.Add(e);
        foreach (var e in all.staffScaftUpgradeDatas) if (e != null && owns(e.id)) part.staffScaftUpgradeDatas.Add(e);
        foreach (var e in all.clawnMachineUpgaradeDatas) if (e != null && owns(e.id)) part.clawnMachineUpgaradeDatas.Add(e);
        foreach (var e in all.staffShipperUpgradeDatas) if (e != null && owns(e.id)) part.staffShipperUpgradeDatas.Add(e);
        return part;
    }

    /// <summary><paramref name="all"/> without any shop's own entries: what the first shop's keys hold.</summary>
    public static GameUnlockData FirstShopUnlocks(GameUnlockData all, List<ShopRecordPart> parts)
    {
        if (parts.Count == 0) return all;
        var first = new GameUnlockData();
        foreach (var u in all.unlockDatas) if (u == null || !OwnedByAny(u.id, parts)) first.unlockDatas.Add(u!);
        return first;
    }

    public static GameStaftData FirstShopStaff(GameStaftData all, List<ShopRecordPart> parts)
    {
        if (parts.Count == 0) return all;
        var first = new GameStaftData();
        foreach (var e in all.idStaffHire) if (e == null || !OwnedByAny(e.id, parts)) first.idStaffHire.Add(e!);
        foreach (var e in all.staffHelperUpgradeDatas) if (e == null || !OwnedByAny(e.id, parts)) first.staffHelperUpgradeDatas.Add(e!);
        foreach (var e in all.staffScaftUpgradeDatas) if (e == null || !OwnedByAny(e.id, parts)) first.staffScaftUpgradeDatas.Add(e!);
        foreach (var e in all.clawnMachineUpgaradeDatas) if (e == null || !OwnedByAny(e.id, parts)) first.clawnMachineUpgaradeDatas.Add(e!);
        foreach (var e in all.staffShipperUpgradeDatas) if (e == null || !OwnedByAny(e.id, parts)) first.staffShipperUpgradeDatas.Add(e!);
        return first;
    }

    /// <summary>Adds the loaded entries of this shop to the runtime records, in place of any of the same id there.</summary>
    public void MergeInto(GameUnlockData all, GameUnlockData loaded)
    {
        all.unlockDatas.RemoveAll(u => u != null && owns(u.id));
        foreach (var u in loaded.unlockDatas) if (u != null && owns(u.id)) all.unlockDatas.Add(u);
    }

    public void MergeInto(GameStaftData all, GameStaftData loaded)
    {
        Merge(all.idStaffHire, loaded.idStaffHire, e => e.id);
        Merge(all.staffHelperUpgradeDatas, loaded.staffHelperUpgradeDatas, e => e.id);
        Merge(all.staffScaftUpgradeDatas, loaded.staffScaftUpgradeDatas, e => e.id);
        Merge(all.clawnMachineUpgaradeDatas, loaded.clawnMachineUpgaradeDatas, e => e.id);
        Merge(all.staffShipperUpgradeDatas, loaded.staffShipperUpgradeDatas, e => e.id);
    }

    private void Merge<T>(List<T> all, List<T> loaded, Func<T, string> id) where T : class
    {
        all.RemoveAll(e => e != null && owns(id(e)));
        foreach (var e in loaded) if (e != null && owns(id(e))) all.Add(e);
    }

    private static bool OwnedByAny(string id, List<ShopRecordPart> parts)
    {
        for (int i = 0; i < parts.Count; i++) if (parts[i].owns(id)) return true;
        return false;
    }
}

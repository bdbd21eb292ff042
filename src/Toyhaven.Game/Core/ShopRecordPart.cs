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
    public ShopRecordPart(string idShop, Func<string, bool> owns)
    {
        this.idShop = idShop;
        this.owns = owns;
        UnlockKey = idShop + "." + SaveData.fileSaveUnlockData;
        StaffKey = idShop + "." + SaveData.fileSaveStaffData;
    }

    public readonly string idShop;
    /// <summary>True for the ids this shop owns.</summary>
    public readonly Func<string, bool> owns;

    public string UnlockKey { get; }
    public string StaffKey { get; }

    // Kept and refilled at every save, so a save that writes nowhere (a quiet store) allocates nothing here.
    private readonly GameUnlockData _unlocks = new();
    private readonly GameStaftData _staff = new();

    /// <summary>This shop's unlock entries of <paramref name="all"/> (a record refilled at every call).</summary>
    public GameUnlockData Unlocks(GameUnlockData all)
    {
        Fill(_unlocks.unlockDatas, all.unlockDatas, this, null, keepOwned: true);
        return _unlocks;
    }

    /// <summary>This shop's staff entries of <paramref name="all"/> (a record refilled at every call).</summary>
    public GameStaftData Staff(GameStaftData all)
    {
        FillStaff(_staff, all, this, null, keepOwned: true);
        return _staff;
    }

    /// <summary><paramref name="all"/> without any later shop's entries, refilled into <paramref name="into"/>: what the first shop's keys hold.</summary>
    public static GameUnlockData FirstShopUnlocks(GameUnlockData all, List<ShopRecordPart> parts, GameUnlockData into)
    {
        if (parts.Count == 0) return all;
        Fill(into.unlockDatas, all.unlockDatas, null, parts, keepOwned: false);
        return into;
    }

    public static GameStaftData FirstShopStaff(GameStaftData all, List<ShopRecordPart> parts, GameStaftData into)
    {
        if (parts.Count == 0) return all;
        FillStaff(into, all, null, parts, keepOwned: false);
        return into;
    }

    private static void FillStaff(GameStaftData into, GameStaftData all, ShopRecordPart? part, List<ShopRecordPart>? parts, bool keepOwned)
    {
        Fill(into.idStaffHire, all.idStaffHire, part, parts, keepOwned);
        Fill(into.staffHelperUpgradeDatas, all.staffHelperUpgradeDatas, part, parts, keepOwned);
        Fill(into.staffScaftUpgradeDatas, all.staffScaftUpgradeDatas, part, parts, keepOwned);
        Fill(into.clawnMachineUpgaradeDatas, all.clawnMachineUpgaradeDatas, part, parts, keepOwned);
        Fill(into.staffShipperUpgradeDatas, all.staffShipperUpgradeDatas, part, parts, keepOwned);
    }

    /// <summary>
    /// Refills <paramref name="into"/> with the entries of <paramref name="from"/> that <paramref name="part"/>
    /// owns (<paramref name="keepOwned"/>), or that none of <paramref name="parts"/> owns.
    /// </summary>
    private static void Fill<T>(List<T> into, List<T> from, ShopRecordPart? part, List<ShopRecordPart>? parts, bool keepOwned) where T : class
    {
        into.Clear();
        for (int i = 0; i < from.Count; i++)
        {
            var e = from[i];
            string? id = IdOf(e);
            bool owned = id != null && (part != null ? part.owns(id) : OwnedByAny(id, parts!));
            if (owned == keepOwned && (e != null || !keepOwned)) into.Add(e!);
        }
    }

    private static string? IdOf(object? e) => e switch
    {
        UnlockInfor u => u.id,
        HireStaffInfor h => h.id,
        StaffHelperUpgradeData h => h.id,
        StaffScaftUpgradeData d => d.id,
        ClawnMachineUpgradeData c => c.id,
        StaffShipperUpgradeData s => s.id,
        _ => null,
    };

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

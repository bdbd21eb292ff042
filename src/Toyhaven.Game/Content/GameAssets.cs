using Toyhaven.Engine.Analytics;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Away;
using Toyhaven.Game.Core;
using Toyhaven.Game.Pause;

namespace Toyhaven.Game.Content;

/// <summary>
/// The data assets that outlive scene loads, built once per game: the save store with its ten
/// records, the ladders and stat records, the catalogues, the runtime registry, the shop map
/// and the event channels. Scene builders only reference them.
/// </summary>
public sealed class GameAssets
{
    public GameAssets(ISaveStore store, DevLog? log = null)
    {
        LadderLog = new LadderLog(log);
        Away = new AwayRun(SoRunTime);

        PlayerUpgradeData = LadderValues.Keeper();
        PlayerInfor = Own(StatValues.Keeper(PlayerUpgradeData));
        CustomerNormal = Own(StatValues.NormalCustomer());
        CustomerVip = Own(StatValues.VipCustomer());
        CustomerDataCache = new CustomerDataCache { customerInfors = { CustomerNormal, CustomerVip } };

        // The areas, staff kinds, desks and claw machines of every shop file, first shop first, in file order.
        MapData = new MapData();
        foreach (var shop in ShopCatalog.Shops)
            foreach (var area in shop.areas!) MapData.shopAreaManagers.Add(BuildArea(shop, area));

        StaffDataCache = new StaffDataCache();
        foreach (var area in MapData.shopAreaManagers)
        {
            StaffDataCache.staffHelperInfors.Add(area.helperData);
            StaffDataCache.staffShipperInfors.Add(area.shipperInfor);
            StaffDataCache.staffScraftInfors.AddRange(area.deskDatas);
        }
        foreach (var shop in ShopCatalog.Shops)
            foreach (var area in shop.areas!)
                StaffDataCache.clawnMachineInfors.Add(Own(StatValues.ClawMachine(shop, area.claw!, area.costScale!.Value)));

        SaveData = new SaveData
        {
            store = store,
            log = log,
            gameDataRunTime = RootValues.Game(),
            unlockDataRunTime = RootValues.Unlocks(),
            gameCustomerDataRunTime = RootValues.Customers(CustomerDataCache),
            gameStaftDataRunTime = RootValues.Staff(StaffDataCache),
            settingDataRunTime = RootValues.Settings(),
            gameDataRoot = RootValues.Game(),
            unlockDataGroot = RootValues.Unlocks(),
            gameCustomerDataGroot = RootValues.Customers(CustomerDataCache),
            gameStaftDataGroot = RootValues.Staff(StaffDataCache),
            settingDataRoot = RootValues.Settings(),
        };
        // Every shop after the first keeps its entries under keys of its own.
        for (int i = 1; i < ShopCatalog.Shops.Count; i++)
        {
            var shop = ShopCatalog.Shops[i];
            SaveData.shopParts.Add(new ShopRecordPart(shop.id!, shop.Owns));
        }
    }

    public SaveData SaveData { get; }
    public LadderLog LadderLog { get; }
    public PlayerUpgradeData PlayerUpgradeData { get; }
    public PlayerInfor PlayerInfor { get; }
    public CustomerInfor CustomerNormal { get; }
    public CustomerInfor CustomerVip { get; }
    public CustomerDataCache CustomerDataCache { get; }
    public StaffDataCache StaffDataCache { get; }
    public SoRunTime SoRunTime { get; } = new();
    /// <summary>The run of the shop for the time the player was away.</summary>
    public AwayRun Away { get; }
    /// <summary>The lifetime figures, the goals and the daily reward, kept beside the save.</summary>
    public ProgressRecord Progress { get; set; } = new();
    /// <summary>The pause menu's Quit, which the host carries out after the step.</summary>
    public QuitRequest Quit { get; } = new();
    public MapData MapData { get; }
    public GameChannels Channels { get; } = new();
    /// <summary>Where analytics events go (the data folder's event file, or memory only).</summary>
    public AnalyticsLog Analytics { get; set; } = new(null);
    /// <summary>How the game was started (ad network settings, developer switches).</summary>
    public GameOptions Options { get; set; } = new();

    /// <summary>The area with this id; throws for an id the shop does not have (a content error).</summary>
    public ShopAreaData Area(string idShop) =>
        MapData.GetShopArea(idShop) ?? throw new KeyNotFoundException($"no shop area \"{idShop}\"");

    /// <summary>The craft desk record with this id; throws for an unknown id (a content error).</summary>
    public DeskData Desk(string id)
    {
        foreach (var d in StaffDataCache.staffScraftInfors) if (d.id == id) return d;
        throw new KeyNotFoundException($"no desk record \"{id}\"");
    }

    /// <summary>The claw machine record with this id; throws for an unknown id (a content error).</summary>
    public ClawnMachineInfor ClawMachine(string id)
    {
        foreach (var c in StaffDataCache.clawnMachineInfors) if (c.id == id) return c;
        throw new KeyNotFoundException($"no claw machine record \"{id}\"");
    }

    private ShopAreaData BuildArea(ShopFile shop, ShopFileArea file)
    {
        int costScale = file.costScale!.Value;
        var area = new ShopAreaData
        {
            id = file.id!,
            hideStaff = HireSlotValues.Area(file),
            helperData = Own(StatValues.Helper(shop, file.helper!, costScale)),
            shipperInfor = Own(StatValues.Shipper(shop, file.shipper!, costScale)),
        };
        foreach (var desk in file.desks!) area.deskDatas.Add(Own(StatValues.Desk(shop, desk.id!, costScale)));
        return area;
    }

    private T Own<T>(T record) where T : CharacterInfor
    {
        record.ladderLog = LadderLog;
        return record;
    }
}

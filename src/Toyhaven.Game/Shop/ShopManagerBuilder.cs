using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Staff;

namespace Toyhaven.Game.Shop;

/// <summary>
/// An area's shop manager with its staff spawn points, staff templates, item sources, desks and
/// channels. One call per area: the first area's values are below; another area passes its own id,
/// spawn points, sources and customer desk manager.
/// </summary>
public static class ShopManagerBuilder
{
    /// <summary>Where the first area's new staff appear, in turn: the free floor between the desks and the counter corner.</summary>
    public static readonly Vector3[] FirstAreaSpawnPoints =
    {
        new(-3.5f, 0f, 2.6f),
        new(0.5f, 0f, 2.6f),
        new(4.5f, 0f, 2.6f),
    };

    /// <summary>What an area's manager is given.</summary>
    public sealed class Settings
    {
        public string idShop = "";
        /// <summary>Staff spawn points in world coordinates, used in turn.</summary>
        public Vector3[] spawnPoints = Array.Empty<Vector3>();
        /// <summary>The area's item sources with their kinds; the first is the area's main source.</summary>
        public List<ShopItemSource> sources = new();
        public CustomerDeskManager customerDeskManager = null!;
        public HrDesk? hrDesk;
        public CustomerCare? customerCare;
        public Transform? posCharacter;
        public Transform? posFolowCam;
        public List<ObjectUnlock> objectUnlocksCustomer = new();
        /// <summary>The object the manager is put on (the one the area's own unlock spot reveals); a new one when null.</summary>
        public GameObject? host;
        public Transform? parent;
    }

    public static ShopManager Build(World world, ShopContent content, Settings s)
    {
        var obj = s.host ?? SceneParts.Object(world, "ShopManager " + s.idShop, s.parent, Vector3.Zero);
        return Configure(world, content, obj.AddComponent<ShopManager>(), s);
    }

    /// <summary>
    /// Both areas' managers, which the shop map put on the objects the areas' own spots reveal and
    /// gave their keeper start, hiring and care desks: their sources, staff, counters and channels.
    /// The care desk waits for the area's two counters.
    /// </summary>
    public static void ConfigureMap(World world, ShopContent content, SpotPlan.Built map)
    {
        Configure(world, content, map.shop1, MapSettings(map.shop1, GameIds.Shop1, FirstAreaSpawnPoints, map.sources1, map.counterSlots[0], map.counterSlots[1]));
        Configure(world, content, map.shop2, MapSettings(map.shop2, GameIds.Shop2, SecondAreaSpawnPoints, map.sources2, map.counterSlots[2], map.counterSlots[3]));
    }

    /// <summary>Where the second area's new staff appear, in turn (clear of the Travel desk at the area's left).</summary>
    public static readonly Vector3[] SecondAreaSpawnPoints =
    {
        new(18.5f, 0f, 2.6f),
        new(20.5f, 0f, 2.6f),
        new(24.5f, 0f, 2.6f),
    };

    private static Settings MapSettings(ShopManager shop, string idShop, Vector3[] spawn, List<ShopItemSource> sources, ObjectUnlock counterA, ObjectUnlock counterB) => new()
    {
        idShop = idShop,
        spawnPoints = spawn,
        sources = sources,
        customerDeskManager = shop.customerDeskManager,
        hrDesk = shop.hrDesk,
        customerCare = shop.customerCare,
        posCharacter = shop.posCharacter,
        posFolowCam = shop.posFolowCam,
        objectUnlocksCustomer = { counterA, counterB },
    };

    /// <summary>Fills an area's shop manager with its editor values.</summary>
    public static ShopManager Configure(World world, ShopContent content, ShopManager manager, Settings s)
    {
        var assets = content.Assets;
        var channels = assets.Channels;
        var staff = StaffBuilder.For(content);
        var obj = manager.GameObject;
        manager.itemStack = s.sources.Count > 0 ? s.sources[0].itemStack : null!;
        manager.itemSources = s.sources;
        manager.customerDeskManager = s.customerDeskManager;
        s.customerDeskManager.itemSources = s.sources;
        manager.shopAreaDataRunTime = assets.Area(s.idShop);
        manager.soRunTime = assets.SoRunTime;
        for (int i = 0; i < s.spawnPoints.Length; i++)
        {
            var point = world.CreateObject("StaffSpawn " + i, obj.Transform);
            point.Transform.Position = s.spawnPoints[i];
            manager.posRandom.Add(point.Transform);
        }
        manager.helperStaftTemplate = staff.Helper;
        manager.shipperControllerTemplate = staff.Shipper;
        manager.hrDesk = s.hrDesk;
        manager.customerCare = s.customerCare;
        manager.posCharacter = s.posCharacter;
        manager.posFolowCam = s.posFolowCam;
        manager.objectUnlocksCustomer = s.objectUnlocksCustomer;
        manager.EV_CheckUnlockUpgrade = channels.EV_CheckUnlockUpgrade;
        manager.EV_CheckUnlockUpgradeStart = channels.EV_CheckUnlockUpgradeStart;
        manager.EV_SetUnLockCam = channels.EV_SetUnLockCam;
        manager.EV_EV_CheckShop = channels.EV_CheckShop;
        manager.EV_ShowUpgadeShop = channels.EV_ShowUpgadeShop;
        manager.EV_PlaySoundEfx = channels.EV_PlaySoundEfx;
        manager.saveData = assets.SaveData;
        manager.EV_UpdateCoin = channels.EV_UpdateCoin;
        return manager;
    }

}

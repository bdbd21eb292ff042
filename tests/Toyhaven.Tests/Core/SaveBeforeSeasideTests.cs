/*
 * Feeds a fixed older save to the current game and follows it through loading and the next save.
 * The text is written to a folder of its own, a game is started over a JsonFileSaveStore on that
 * folder, and the loaded state is compared with numbers taken from the text. A pause then makes
 * the game save, and the new file is compared with the old one key by key.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Travel;

namespace Toyhaven.Tests.Core;

/// <summary>
/// A save written before the seaside shop existed (the five keys of an hour of the built-in
/// player, seed 5) loads as it did: every spot, level and hire back, nothing reported as damaged,
/// the keeper in the first shop; the next save adds the new keys beside the five.
/// </summary>
public sealed class SaveBeforeSeasideTests : IDisposable
{
    /// <summary>
    /// The random part keeps test runs that overlap out of each other's folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "toyhaven-older-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing or busy folder raises an IOException, which is ignored so that cleaning up
        // cannot fail a test that has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>save.json as the build before the seaside shop wrote it.</summary>
    private const string OlderSave = """
{
  "GameData": {
    "isFirtOpen": false,
    "coin": 784,
    "playerLevelData": {
      "levelCapityItem": 3,
      "levelCapityToy": 3,
      "levelSpeed": 3,
      "levelSpeedCollect": 3
    }
  },
  "UnlockData": {
    "unlockDatas": [
      {
        "id": "unlock_shop1",
        "cost": 0,
        "isOpen": true
      },
      {
        "id": "unlock_shop1_desk_rubik",
        "cost": 0,
        "isOpen": true
      },
      {
        "id": "unlock_shop1_counter_1",
        "cost": 0,
        "isOpen": true
      },
      {
        "id": "unlock_shop1_source_toy2",
        "cost": 0,
        "isOpen": true
      },
      {
        "id": "unlock_shop1_desk_car",
        "cost": 0,
        "isOpen": true
      },
      {
        "id": "unlock_shop1_manager_desk",
        "cost": 0,
        "isOpen": true
      },
      {
        "id": "unlock_shop1_counter_2",
        "cost": 0,
        "isOpen": true
      },
      {
        "id": "unlock_shop1_claw",
        "cost": 0,
        "isOpen": true
      },
      {
        "id": "unlock_shop2",
        "cost": 0,
        "isOpen": true
      },
      {
        "id": "unlock_shop2_desk_music1",
        "cost": 0,
        "isOpen": true
      },
      {
        "id": "unlock_shop2_counter_1",
        "cost": 0,
        "isOpen": true
      },
      {
        "id": "unlock_shop2_source_toy4",
        "cost": 0,
        "isOpen": true
      },
      {
        "id": "unlock_shop2_desk_music2",
        "cost": 1200,
        "isOpen": false
      },
      {
        "id": "unlock_shop2_counter_2",
        "cost": 1300,
        "isOpen": false
      },
      {
        "id": "unlock_shop2_claw",
        "cost": 1500,
        "isOpen": false
      }
    ]
  },
  "CustomerDatas": {
    "customerUpgradeDatas": [
      {
        "id": "normal",
        "levelMoneyBonus": 2,
        "levelPopularity": 0
      },
      {
        "id": "vip",
        "levelMoneyBonus": 2,
        "levelPopularity": 3
      }
    ]
  },
  "StaffDatas": {
    "idStaffHire": [
      {
        "id": "hire_shop1_helper_1"
      },
      {
        "id": "hire_shop1_helper_2"
      },
      {
        "id": "hire_shop1_shipper_1"
      },
      {
        "id": "hire_shop2_helper_2"
      },
      {
        "id": "hire_shop2_helper_1"
      }
    ],
    "staffHelperUpgradeDatas": [
      {
        "id": "helper_shop1",
        "levelCapity": 2,
        "levelCollectSpeed": 2
      },
      {
        "id": "helper_shop2",
        "levelCapity": 0,
        "levelCollectSpeed": 1
      }
    ],
    "staffScaftUpgradeDatas": [
      {
        "id": "desk_shop1_rubik",
        "levelTimeProduce": 3
      },
      {
        "id": "desk_shop1_car",
        "levelTimeProduce": 0
      },
      {
        "id": "desk_shop2_music1",
        "levelTimeProduce": 1
      },
      {
        "id": "desk_shop2_music2",
        "levelTimeProduce": 0
      }
    ],
    "clawnMachineUpgaradeDatas": [
      {
        "id": "claw_shop1",
        "levelTimeSpawn": 3,
        "levelStock": 3
      },
      {
        "id": "claw_shop2",
        "levelTimeSpawn": 0,
        "levelStock": 0
      }
    ],
    "staffShipperUpgradeDatas": [
      {
        "id": "shipper_shop1",
        "levelSpeed": 2,
        "levelCapity": 2
      },
      {
        "id": "shipper_shop2",
        "levelSpeed": 0,
        "levelCapity": 0
      }
    ]
  },
  "SettingData": {
    "isBgMusic": true,
    "isSoundEFX": true,
    "isVibration": true,
    "masterVolume": 1,
    "isFullScreen": false,
    "graphicsQuality": "",
    "isGraphicsQualityChosen": false
  }
}
""";

    [Fact]
    public void A_save_from_before_the_seaside_shop_loads_whole_and_keeps_its_five_keys()
    {
        Directory.CreateDirectory(_dir);
        // The file has to be in place before the game starts, or the game would begin without a
        // save.
        File.WriteAllText(Path.Combine(_dir, JsonFileSaveStore.FileName), OlderSave);
        var log = CoreFixture.QuietLog();
        var world = new World(seed: 1, log: log);
        // The store and the world write to the same log.
        var game = new ToyhavenGame(world, new GameOptions { Store = new JsonFileSaveStore(_dir, log), DataDirectory = _dir });
        var host = new GameHost(world);
        game.Start();
        host.RunSteps(5);

        var summary = game.GetSummary();
        // Coins and open spots come straight from the older text; the spots added since then must
        // not count as open.
        Assert.Equal((784, 12), (summary.Coin, summary.Unlocked));
        // The total covers the whole catalogue and so also the spots that the older file does not
        // know.
        Assert.Equal(ShopCatalogCount(), summary.UnlockSpots);
        Assert.Equal((0, 2), (summary.ShopsComplete, summary.Shops));
        var save = game.Assets.SaveData;
        // The older file says nothing about travel, so this value comes from the game and not from
        // the save.
        Assert.Equal(GameIds.ShopToyhaven, save.travelDataRunTime.here);
        Assert.Equal(3, save.gameDataRunTime.playerLevelData.levelSpeed);
        // Both spots must exist as closed entries; a missing entry would make these lines throw.
        Assert.False(save.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockTravel)!.isOpen);
        Assert.False(save.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockSea1)!.isOpen);
        // A copy with this name is kept when a save is found damaged, so finding none shows that
        // the older format was accepted as it is.
        Assert.Empty(Directory.GetFiles(_dir, JsonFileSaveStore.FileName + ".unreadable-*"));
        var objects = new List<GameObject>();
        world.Scenes.CollectObjects(objects);
        // Single also requires that exactly one object in the scene carries a ShopTravel.
        Assert.True(objects.Select(o => o.GetComponent<ShopTravel>()).Single(t => t != null)!.keeper.Position.Z < 20f);

        // The pause makes the game save, which replaces the older text in the file read below.
        world.SendApplicationPause(true);
        var keys = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(_dir, JsonFileSaveStore.FileName)))!.AsObject().Select(p => p.Key).ToArray();
        // The comparison covers the order of the keys as well as their names.
        Assert.Equal(CoreFixture.Keys, keys);
        // The older build's five keys hold what they held, with the first shop's new Travel spot added to its spots.
        var older = System.Text.Json.Nodes.JsonNode.Parse(OlderSave)!.AsObject();
        var now = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(_dir, JsonFileSaveStore.FileName)))!.AsObject();
        // Parsing and writing out both sides removes differences in spacing, while values and
        // property order still have to match. The unlock record is left out here because it gains
        // an entry.
        foreach (var key in new[] { SaveData.fileSaveData, SaveData.fileSaveCustomerData, SaveData.fileSaveStaffData, SaveData.fileSettingData })
            Assert.Equal(older[key]!.ToJsonString(), now[key]!.ToJsonString());
        // Only ids are compared, in order, with the Travel spot expected last. The seaside spot
        // looked up above is not among them, so a seaside id turning up under this key fails the
        // test.
        var spots = now[SaveData.fileSaveUnlockData]!["unlockDatas"]!.AsArray().Select(n => (string)n!["id"]!).ToArray();
        Assert.Equal(older[SaveData.fileSaveUnlockData]!["unlockDatas"]!.AsArray().Select(n => (string)n!["id"]!).Append(GameIds.UnlockTravel), spots);
    }

    /// <summary>
    /// Summed from the catalogue, so the expected total follows when spots are added to a shop.
    /// </summary>
    private static int ShopCatalogCount() => Toyhaven.Game.Content.ShopCatalog.Shops.Sum(s => s.spots!.Count);
}

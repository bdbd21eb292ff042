using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Core;

internal static class CoreFixture
{
    public static DevLog QuietLog() => new() { EchoToStdErr = false };

    public static GameAssets Assets(ISaveStore store, DevLog? log = null) => new(store, log ?? QuietLog());

    /// <summary>Plays a little: coins, levels, an opened spot, a hired slot, a switch turned off.</summary>
    public static void MakeProgress(SaveData save)
    {
        save.gameDataRunTime.coin = 777;
        save.gameDataRunTime.isFirtOpen = false;
        save.gameDataRunTime.playerLevelData.levelSpeed = 2;
        var spot = save.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockShop1DeskRubik)!;
        spot.cost = 0;
        spot.isOpen = true;
        save.gameCustomerDataRunTime.GetCustomerLevelData(GameIds.CustomerVip)!.levelPopularity = 3;
        save.gameStaftDataRunTime.HireStaffcomplete(GameIds.HireShop1Helper1);
        save.gameStaftDataRunTime.GetStaffScaftLevelData(GameIds.DeskShop1Rubik)!.levelTimeProduce = 1;
        save.settingDataRunTime.isBgMusic = false;
    }

    /// <summary>Every key of the save file in its order: the first shop's five, the shop the keeper stands in, and the seaside shop's own.</summary>
    public static string[] Keys =>
        new[] { SaveData.fileSaveData, SaveData.fileSaveUnlockData, SaveData.fileSaveCustomerData, SaveData.fileSaveStaffData, SaveData.fileSettingData,
            SaveData.fileTravelData, SeasideUnlockKey, SeasideStaffKey };

    /// <summary>The first shop's five keys, as every save since the first has them.</summary>
    public static string[] FirstShopKeys =>
        new[] { SaveData.fileSaveData, SaveData.fileSaveUnlockData, SaveData.fileSaveCustomerData, SaveData.fileSaveStaffData, SaveData.fileSettingData };

    public const string SeasideUnlockKey = "seaside." + SaveData.fileSaveUnlockData;
    public const string SeasideStaffKey = "seaside." + SaveData.fileSaveStaffData;

    /// <summary>The runtime and root record stored under <paramref name="key"/>, as JSON text.</summary>
    public static (string runtime, string root) Pair(SaveData s, string key) => key switch
    {
        SaveData.fileSaveData => (FakeSaveStore.Dump(s.gameDataRunTime), FakeSaveStore.Dump(s.gameDataRoot)),
        SaveData.fileSaveUnlockData => (FakeSaveStore.Dump(ShopRecordPart.FirstShopUnlocks(s.unlockDataRunTime, s.shopParts, new GameUnlockData())), FakeSaveStore.Dump(ShopRecordPart.FirstShopUnlocks(s.unlockDataGroot, s.shopParts, new GameUnlockData()))),
        SaveData.fileTravelData => (FakeSaveStore.Dump(s.travelDataRunTime), FakeSaveStore.Dump(new TravelData())),
        SeasideUnlockKey => (FakeSaveStore.Dump(s.shopParts[0].Unlocks(s.unlockDataRunTime)), FakeSaveStore.Dump(s.shopParts[0].Unlocks(s.unlockDataGroot))),
        SeasideStaffKey => (FakeSaveStore.Dump(s.shopParts[0].Staff(s.gameStaftDataRunTime)), FakeSaveStore.Dump(s.shopParts[0].Staff(s.gameStaftDataGroot))),
        SaveData.fileSaveCustomerData => (FakeSaveStore.Dump(s.gameCustomerDataRunTime), FakeSaveStore.Dump(s.gameCustomerDataGroot)),
        SaveData.fileSaveStaffData => (FakeSaveStore.Dump(ShopRecordPart.FirstShopStaff(s.gameStaftDataRunTime, s.shopParts, new GameStaftData())), FakeSaveStore.Dump(ShopRecordPart.FirstShopStaff(s.gameStaftDataGroot, s.shopParts, new GameStaftData()))),
        _ => (FakeSaveStore.Dump(s.settingDataRunTime), FakeSaveStore.Dump(s.settingDataRoot)),
    };
}

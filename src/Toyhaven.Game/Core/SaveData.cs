using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;

namespace Toyhaven.Game.Core;

/// <summary>
/// Links the five progress records of the first shop, the records of every later shop and the shop the keeper stands in to the save file. Holds the runtime record and the root
/// (new-game) record of each kind and the key each kind is stored under. Runtime records are
/// filled in place and never replaced, so every holder keeps seeing the same objects.
/// </summary>
public class SaveData
{
    public const string fileSaveData = "GameData";
    public const string fileSaveUnlockData = "UnlockData";
    public const string fileSaveCustomerData = "CustomerDatas";
    public const string fileSaveStaffData = "StaffDatas";
    public const string fileSettingData = "SettingData";
    /// <summary>Which shop the keeper stands in; added after the five keys above, so an older save lacks it.</summary>
    public const string fileTravelData = "Travel";

    public GameData gameDataRunTime = new();
    public GameUnlockData unlockDataRunTime = new();
    public GameCustomerData gameCustomerDataRunTime = new();
    public GameStaftData gameStaftDataRunTime = new();
    public SettingData settingDataRunTime = new();
    public GameData gameDataRoot = new();
    public GameUnlockData unlockDataGroot = new();
    public GameCustomerData gameCustomerDataGroot = new();
    public GameStaftData gameStaftDataGroot = new();
    public SettingData settingDataRoot = new();
    public TravelData travelDataRunTime = new();
    /// <summary>The shops after the first, whose entries are kept under keys of their own.</summary>
    public List<ShopRecordPart> shopParts = new();

    // The first shop's part of the records, refilled at every save.
    private readonly GameUnlockData _firstUnlocks = new();
    private readonly GameStaftData _firstStaff = new();

    /// <summary>How many keys a save writes: the first shop's five, the travel record, and two for every later shop.</summary>
    public int KeyCount => 6 + 2 * shopParts.Count;

    /// <summary>Where the records are kept.</summary>
    public ISaveStore store = null!;
    /// <summary>Where load and save failures are reported; may be null in tools.</summary>
    public DevLog? log;

    /// <summary>
    /// Writes the root record under every key the store does not hold yet; keys that exist are
    /// left alone. A key that cannot be checked or written is logged and the others still run.
    /// </summary>
    public void InitFileSave()
    {
        var batch = store.BeginBatch();
        try
        {
            // A store that holds some records and lacks another lost it (a damaged or renamed key): it is told, so the loss is said and the file kept.
            _anySaved = store.KeyExists(fileSaveData) || store.KeyExists(fileSaveUnlockData) || store.KeyExists(fileSaveCustomerData)
                || store.KeyExists(fileSaveStaffData) || store.KeyExists(fileSettingData);
            InitKey(fileSaveData, gameDataRoot);
            InitKey(fileSaveUnlockData, unlockDataGroot);
            InitKey(fileSaveCustomerData, gameCustomerDataGroot);
            InitKey(fileSaveStaffData, gameStaftDataGroot);
            InitKey(fileSettingData, settingDataRoot);
            // Keys that came later: a save without them is an older one, not a damaged one.
            InitLaterKey(fileTravelData, new TravelData());
            foreach (var part in shopParts)
            {
                InitLaterKey(part.UnlockKey, part.Unlocks(unlockDataGroot));
                InitLaterKey(part.StaffKey, part.Staff(gameStaftDataGroot));
            }
        }
        finally { EndBatch(batch); }
    }

    /// <summary>
    /// Makes sure every key exists, then loads each key into its runtime record. Each key has its
    /// own guard: a record that cannot be read keeps the values it had and is logged, and the
    /// other records still load.
    /// </summary>
    public void ReadGameData()
    {
        InitFileSave();
        TryLoad(fileSaveData, gameDataRunTime);
        TryLoad(fileSaveUnlockData, unlockDataRunTime);
        TryLoad(fileSaveCustomerData, gameCustomerDataRunTime);
        TryLoad(fileSaveStaffData, gameStaftDataRunTime);
        TryLoad(fileSettingData, settingDataRunTime);
        TryLoad(fileTravelData, travelDataRunTime);
        travelDataRunTime.here ??= GameIds.ShopToyhaven;
        foreach (var part in shopParts)
        {
            var unlocks = new GameUnlockData();
            if (TryLoad(part.UnlockKey, unlocks)) part.MergeInto(unlockDataRunTime, unlocks);
            var staff = new GameStaftData();
            if (TryLoad(part.StaffKey, staff)) part.MergeInto(gameStaftDataRunTime, staff);
        }
        if (gameDataRunTime.coin < 0)
        {
            log?.Warning($"save: the saved coin balance {gameDataRunTime.coin} is below 0 and loads as 0");
            gameDataRunTime.coin = 0;
        }
    }

    private bool _anySaved;

    /// <summary>
    /// When set and true, a save asked for during a fixed step is made right after that step
    /// (<see cref="FlushPendingSave"/>), so the step never serialises or touches the disk; a save
    /// asked for between steps is made at once.
    /// </summary>
    public Func<bool>? isInStep;
    private bool _savePending;

    /// <summary>A save was asked for during the last step and is still to be made.</summary>
    public bool IsSavePending => _savePending;

    /// <summary>Makes the save asked for during the last step, if any.</summary>
    public void FlushPendingSave()
    {
        if (!_savePending) return;
        _savePending = false;
        SaveNow();
    }

    /// <summary>Saves every runtime record under its key, writing the file once; a failing record is logged and skipped.</summary>
    public void SaveGameData()
    {
        if (isInStep != null && isInStep())
        {
            _savePending = true;
            return;
        }
        _savePending = false;
        SaveNow();
    }

    private void SaveNow()
    {
        var batch = store.BeginBatch();
        try
        {
            SaveRecords(gameDataRunTime, unlockDataRunTime, gameCustomerDataRunTime, gameStaftDataRunTime, settingDataRunTime, travelDataRunTime);
        }
        finally { EndBatch(batch); }
    }

    /// <summary>Every key from these records: the first shop's entries under the five keys, every other shop's under its own.</summary>
    private bool SaveRecords(GameData game, GameUnlockData unlocks, GameCustomerData customers, GameStaftData staff, SettingData settings, TravelData travel, bool throwOnFailure = false)
    {
        bool ok = Save(fileSaveData, game, throwOnFailure);
        ok &= Save(fileSaveUnlockData, ShopRecordPart.FirstShopUnlocks(unlocks, shopParts, _firstUnlocks), throwOnFailure);
        ok &= Save(fileSaveCustomerData, customers, throwOnFailure);
        ok &= Save(fileSaveStaffData, ShopRecordPart.FirstShopStaff(staff, shopParts, _firstStaff), throwOnFailure);
        ok &= Save(fileSettingData, settings, throwOnFailure);
        ok &= Save(fileTravelData, travel, throwOnFailure);
        foreach (var part in shopParts)
        {
            ok &= Save(part.UnlockKey, part.Unlocks(unlocks), throwOnFailure);
            ok &= Save(part.StaffKey, part.Staff(staff), throwOnFailure);
        }
        return ok;
    }

    private bool Save<T>(string key, T record, bool throwOnFailure) where T : class
    {
        if (!throwOnFailure) return TrySave(key, record);
        store.Save(key, record);
        return true;
    }

    /// <summary>
    /// Resets the stored progress: writes every root record over its key, as one save. Failures
    /// reach the caller; when a record cannot be saved, the keys already reset get the runtime
    /// records back inside the same save, so the file never holds half a reset.
    /// </summary>
    public void ReadGrootData()
    {
        using (store.BeginBatch())
        {
            try
            {
                SaveRecords(gameDataRoot, unlockDataGroot, gameCustomerDataGroot, gameStaftDataGroot, settingDataRoot, new TravelData(), throwOnFailure: true);
            }
            catch
            {
                SaveRecords(gameDataRunTime, unlockDataRunTime, gameCustomerDataRunTime, gameStaftDataRunTime, settingDataRunTime, travelDataRunTime);
                throw;
            }
        }
    }

    /// <summary>Ends a batch, which writes the file; a failure there is logged like a failing key.</summary>
    private void EndBatch(IDisposable batch)
    {
        try
        {
            batch.Dispose();
        }
        catch (Exception e)
        {
            log?.Error($"save: the records could not be written: {e.Message}");
        }
    }

    private void InitKey<T>(string key, T root) where T : class
    {
        try
        {
            if (store.KeyExists(key)) return;
            if (_anySaved) store.ReportMissing(key);
            store.Save(key, root);
        }
        catch (Exception e)
        {
            log?.Error($"save: \"{key}\" could not be checked or written with its new-game values: {e.Message}");
        }
    }

    private void InitLaterKey<T>(string key, T root) where T : class
    {
        try
        {
            if (!store.KeyExists(key)) store.Save(key, root);
        }
        catch (Exception e)
        {
            log?.Error($"save: \"{key}\" could not be checked or written with its new-game values: {e.Message}");
        }
    }

    private bool TryLoad<T>(string key, T record) where T : class
    {
        try
        {
            store.LoadInto(key, record);
            return true;
        }
        catch (Exception e)
        {
            log?.Error($"save: \"{key}\" could not be read, so that record keeps the values it had (new-game values at start-up): {e.Message}");
            return false;
        }
    }

    private bool TrySave<T>(string key, T record) where T : class
    {
        try
        {
            store.Save(key, record);
            return true;
        }
        catch (Exception e)
        {
            log?.Error($"save: \"{key}\" could not be saved: {e.Message}");
            return false;
        }
    }
}

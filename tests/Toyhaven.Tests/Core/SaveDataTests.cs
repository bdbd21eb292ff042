/*
 * Checks how SaveData moves records between the store, the runtime objects and the root (new-game)
 * values. A typical test saves progress through one SaveData, then builds a second one on the same
 * FakeSaveStore and reads; the store is the only thing the two share, so whatever the second knows
 * came from the saved text. CoreFixture.Pair puts a key's runtime record beside its root record,
 * which lets a loop over CoreFixture.Keys cover each record alike. ReadGameData must run before
 * the runtime values mean anything, and a reset takes ReadGrootData followed by another read.
 */
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Core;

public class SaveDataTests
{
    [Fact]
    public void First_read_of_an_empty_store_writes_every_key_and_gives_root_values()
    {
        var store = new FakeSaveStore();
        var save = CoreFixture.Assets(store).SaveData;
        save.gameDataRunTime.coin = 9999; // whatever the runtime held before is replaced by the stored root

        save.ReadGameData();

        // Both sides are sorted, so the set of keys counts and not the order in which they were
        // written.
        Assert.Equal(CoreFixture.Keys.OrderBy(k => k), store.Values.Keys.OrderBy(k => k));
        foreach (var key in CoreFixture.Keys)
        {
            var (runtime, root) = CoreFixture.Pair(save, key);
            Assert.Equal(root, runtime);
        }
        Assert.True(save.gameDataRunTime.isFirtOpen);
    }

    [Fact]
    public void Read_keeps_present_keys_and_fills_missing_ones_from_root()
    {
        var store = new FakeSaveStore();
        var earlier = CoreFixture.Assets(store).SaveData;
        CoreFixture.MakeProgress(earlier);
        earlier.SaveGameData();
        // Dropping two keys after a full save leaves a store in which some records hold progress
        // and others were never written.
        store.Values.Remove(SaveData.fileSaveUnlockData);
        store.Values.Remove(SaveData.fileSettingData);

        var save = CoreFixture.Assets(store).SaveData;
        save.ReadGameData();

        Assert.Equal(777, save.gameDataRunTime.coin);
        Assert.True(save.gameStaftDataRunTime.CheckStaffHired(GameIds.HireShop1Helper1));
        // MakeProgress had opened this desk, so a closed desk shows that the record came from root
        // and not from the earlier run.
        Assert.False(save.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockShop1DeskRubik)!.isOpen);
        Assert.True(save.settingDataRunTime.isBgMusic);
        // The read also writes the missing key back to the store, in the form root has.
        Assert.Equal(FakeSaveStore.Dump(save.unlockDataGroot), store.Values[SaveData.fileSaveUnlockData]);
    }

    [Fact]
    public void Loading_fills_the_runtime_records_in_place()
    {
        var store = new FakeSaveStore();
        var save = CoreFixture.Assets(store).SaveData;
        var game = save.gameDataRunTime;
        var unlocks = save.unlockDataRunTime;

        save.ReadGameData();

        // Code that took a reference to a record before the load must see the loaded values
        // through it, so the read may not swap the object.
        Assert.Same(game, save.gameDataRunTime);
        Assert.Same(unlocks, save.unlockDataRunTime);
        // The entries must be separate objects. With a shared entry, opening a spot at runtime
        // would also change the new-game values that a reset relies on.
        Assert.NotSame(save.unlockDataGroot.unlockDatas[0], save.unlockDataRunTime.unlockDatas[0]);
    }

    [Fact]
    public void Reset_then_read_is_a_new_game_whatever_was_saved()
    {
        var store = new FakeSaveStore();
        var save = CoreFixture.Assets(store).SaveData;
        save.ReadGameData();
        CoreFixture.MakeProgress(save);
        save.SaveGameData();

        // The order matters: ReadGrootData puts the root values into the store, and ReadGameData
        // then brings them into the runtime records.
        save.ReadGrootData();
        save.ReadGameData();

        foreach (var key in CoreFixture.Keys)
        {
            var (runtime, root) = CoreFixture.Pair(save, key);
            Assert.Equal(root, runtime);
        }
    }

    /// <summary>
    /// The cases cover a wrong type for a field, a wrong type for a list, text that is no JSON,
    /// JSON cut off midway, and an empty string.
    /// </summary>
    [Theory]
    [InlineData(SaveData.fileSaveData, "{\"coin\":\"lots\"}")]
    [InlineData(SaveData.fileSaveUnlockData, "{\"unlockDatas\":5}")]
    [InlineData(SaveData.fileSaveCustomerData, "not json at all")]
    [InlineData(SaveData.fileSaveStaffData, "{\"idStaffHire\":[{\"id\":")]
    [InlineData(SaveData.fileSettingData, "")]
    public void A_damaged_key_costs_only_its_own_record(string damaged, string value)
    {
        var store = new FakeSaveStore();
        var earlier = CoreFixture.Assets(store).SaveData;
        CoreFixture.MakeProgress(earlier);
        earlier.SaveGameData();
        store.Values[damaged] = value;

        // The second SaveData gets its own log, so the error count below covers this one read.
        var log = CoreFixture.QuietLog();
        var save = CoreFixture.Assets(store, log).SaveData;
        save.ReadGameData();

        foreach (var key in CoreFixture.Keys)
        {
            var (runtime, root) = CoreFixture.Pair(save, key);
            if (key == damaged) Assert.Equal(root, runtime);   // starts from its new-game values
            else Assert.Equal(CoreFixture.Pair(earlier, key).runtime, runtime);
        }
        Assert.Equal(1, log.ErrorCount);
        Assert.Contains(log.Recent, line => line.Contains("error") && line.Contains($"\"{damaged}\""));
        Assert.Equal(value, store.Values[damaged]); // reading never writes over what it could not read
    }

    [Fact]
    public void Saving_twice_or_without_changes_stores_the_same_values()
    {
        var store = new FakeSaveStore();
        var save = CoreFixture.Assets(store).SaveData;
        save.ReadGameData();
        CoreFixture.MakeProgress(save);

        save.SaveGameData();
        // A copy is needed because the second save writes into the same dictionary; without it the
        // comparison would be of the dictionary with itself.
        var first = new Dictionary<string, string>(store.Values);
        save.SaveGameData();

        Assert.Equal(first, store.Values);
        var fresh = CoreFixture.Assets(store).SaveData;
        fresh.ReadGameData();
        foreach (var key in CoreFixture.Keys)
            Assert.Equal(CoreFixture.Pair(save, key).runtime, CoreFixture.Pair(fresh, key).runtime);
    }

    [Fact]
    public void A_failing_save_is_logged_and_the_other_records_still_reach_the_store()
    {
        var store = new FakeSaveStore();
        var log = CoreFixture.QuietLog();
        var save = CoreFixture.Assets(store, log).SaveData;
        save.ReadGameData();
        CoreFixture.MakeProgress(save);
        // Saving this one key now fails. SaveGameData has to log that and carry on with the
        // records after it.
        store.FailSave.Add(SaveData.fileSaveUnlockData);

        save.SaveGameData();

        Assert.Equal(1, log.ErrorCount);
        Assert.Contains(log.Recent, line => line.Contains($"\"{SaveData.fileSaveUnlockData}\""));
        // 777 is the coin count MakeProgress sets, so finding it in the text shows that the new
        // values were stored and not the earlier root ones.
        Assert.Contains("777", store.Values[SaveData.fileSaveData]);
        Assert.Contains(GameIds.HireShop1Helper1, store.Values[SaveData.fileSaveStaffData]);
        Assert.Contains("\"isBgMusic\":false", store.Values[SaveData.fileSettingData]);
    }

    [Fact]
    public void Reset_failures_reach_the_caller()
    {
        var store = new FakeSaveStore();
        var save = CoreFixture.Assets(store).SaveData;
        store.FailSave.Add(SaveData.fileSaveCustomerData);

        // Unlike SaveGameData, which logs a failed key, the reset lets the store's IOException
        // through, so a caller can tell that the reset did not complete.
        Assert.Throws<IOException>(save.ReadGrootData);
    }
}

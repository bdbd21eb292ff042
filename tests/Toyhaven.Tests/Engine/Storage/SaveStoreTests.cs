/*
 * Checks the rules a save store keeps in normal use: records round-trip, keys are independent, the
 * file has a fixed layout, and a save replaces it whole. Tests of loading run on both the file and
 * the in-memory store, so the two must behave alike. The rest use the file store and check its
 * result by parsing the file or by opening a second store on the same folder. The last one covers
 * recovery from a save that was interrupted.
 */
using System.Text.Json;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Storage;
using static Toyhaven.Tests.Engine.Storage.SaveFixture;

namespace Toyhaven.Tests.Engine.Storage;

public class SaveStoreTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("file")]
    [InlineData("memory")]
    public void Records_round_trip_in_place_with_fresh_list_entries(string kind)
    {
        var store = _f.Store(kind);
        var record = SomeProgress();
        store.Save("GameData", record);

        // These references let the checks below tell new objects from refilled ones. The record
        // itself is filled in place, but its list, entries and nested object must be new.
        var oldList = record.unlockDatas;
        var oldEntry = record.unlockDatas[0];
        var oldLevels = record.playerLevelData;
        // Changing the record after the save shows that the store holds its own copy. A store that
        // kept the live object would give back 5 and 9.
        record.coin = 5;
        record.unlockDatas = new List<Spot>();
        record.playerLevelData.levelSpeed = 9;
        store.LoadInto("GameData", record);

        Assert.Equal(1250, record.coin);
        Assert.False(record.isFirtOpen);
        Assert.Equal(2, record.playerLevelData.levelSpeed);
        Assert.Equal(new[] { "desk-rubik", "desk-car" }, record.unlockDatas.Select(s => s.id));
        Assert.Equal(new[] { 0, 300 }, record.unlockDatas.Select(s => s.cost));
        Assert.True(record.unlockDatas[0].isOpen);
        Assert.NotSame(oldList, record.unlockDatas);
        Assert.NotSame(oldEntry, record.unlockDatas[0]);
        Assert.NotSame(oldLevels, record.playerLevelData);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("memory")]
    public void Missing_key_throws_for_that_key_only_and_a_field_that_does_not_fit_keeps_its_value(string kind)
    {
        var store = _f.Store(kind);
        // Garbled holds only a text coin, so loading it as a Progress meets one field that does
        // not fit and three that are absent.
        store.Save("GameData", new Garbled());
        store.Save("SettingData", new Switches { isBgMusic = false });
        var record = SomeProgress();

        // The failed lookup must leave the store usable, as the loads after it show.
        var missing = Assert.Throws<SaveStoreException>(() => store.LoadInto("StaffDatas", record));
        Assert.Equal("StaffDatas", missing.Key);
        Assert.Contains("\"StaffDatas\"", missing.Message);
        store.LoadInto("GameData", record);
        Assert.Equal(1250, record.coin); // the text where a number belongs keeps the value it had
        Assert.True(record.isFirtOpen); // the fields the value lacks take the record's defaults
        Assert.Equal(0, record.playerLevelData.levelSpeed);
        Assert.Empty(record.unlockDatas);

        var switches = new Switches();
        store.LoadInto("SettingData", switches);
        Assert.False(switches.isBgMusic);
    }

    [Fact]
    public void File_holds_one_object_with_the_declared_field_names_in_first_written_key_order()
    {
        var store = _f.Open();
        store.Save("GameData", SomeProgress());
        store.Save("UnlockData", new Switches());
        store.Save("SettingData", new Switches());
        // Saving a key again changes its value but not its place: GameData stays first although it
        // was written last.
        store.Save("GameData", new Progress { coin = 3 });

        using var doc = JsonDocument.Parse(File.ReadAllBytes(_f.SavePath));
        Assert.Equal(new[] { "GameData", "UnlockData", "SettingData" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
        var game = doc.RootElement.GetProperty("GameData");
        Assert.Equal(new[] { "isFirtOpen", "coin", "playerLevelData", "unlockDatas" }, game.EnumerateObject().Select(p => p.Name));
        Assert.Equal(3, game.GetProperty("coin").GetInt32());

        var reopened = _f.Open();
        var loaded = new Progress();
        reopened.LoadInto("GameData", loaded);
        Assert.Equal(3, loaded.coin);
        // The key order must also survive reopening, so the store has to take it from the file.
        reopened.Save("SettingData", new Switches());
        using var again = JsonDocument.Parse(File.ReadAllBytes(_f.SavePath));
        Assert.Equal(new[] { "GameData", "UnlockData", "SettingData" }, again.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Each_save_replaces_the_whole_file_atomically_and_unchanged_saves_leave_the_same_bytes()
    {
        // The old file is longer than the new one, so writing over it without cutting it off would
        // leave a tail of x's and break the JSON.
        File.WriteAllText(_f.SavePath, "{\"GameData\": {\"coin\": 7, \"note\": \"" + new string('x', 5000) + "\"}}");
        // The save file exists, so this broken leftover must not be read or reported, and it must
        // be gone after a save.
        File.WriteAllText(_f.SavePath + ".tmp", "half a save from a crash");
        var store = _f.Open();
        store.Save("GameData", SomeProgress());
        var first = File.ReadAllBytes(_f.SavePath);
        store.Save("GameData", SomeProgress());

        // Equal records must give equal bytes, so the output may hold nothing that varies between
        // saves.
        Assert.Equal(first, File.ReadAllBytes(_f.SavePath));
        Assert.Equal(new[] { JsonFileSaveStore.FileName }, _f.FilesInFolder());
        using var doc = JsonDocument.Parse(first);
        Assert.Equal(1250, doc.RootElement.GetProperty("GameData").GetProperty("coin").GetInt32());
        Assert.False(doc.RootElement.GetProperty("GameData").TryGetProperty("note", out _));
        Assert.Empty(_f.Errors());
    }

    [Fact]
    public void Batch_writes_the_file_once_when_the_outermost_scope_ends()
    {
        var store = _f.Open();
        using (store.BeginBatch())
        {
            store.Save("GameData", SomeProgress());
            using (store.BeginBatch()) store.Save("SettingData", new Switches());
            // The inner scope has ended but the outer one is open, so nothing may be on disk yet.
            Assert.False(File.Exists(_f.SavePath));
            store.Save("UnlockData", new Switches());
        }
        // Three saves in nested scopes make one write. The save after the batch writes at once and
        // brings the count to 2.
        Assert.Equal(1, store.WriteCount);
        Assert.True(_f.Open().KeyExists("UnlockData"));

        store.Save("GameData", SomeProgress());
        Assert.Equal(2, store.WriteCount);
    }

    [Fact]
    public void Complete_leftover_of_an_interrupted_save_is_taken_when_the_file_itself_is_missing()
    {
        var earlier = _f.Open();
        earlier.Save("GameData", SomeProgress());
        // Recreates the state after a complete temporary file was written but before it took the
        // real name.
        File.Move(_f.SavePath, _f.SavePath + ".tmp");

        var store = _f.Open();
        var record = new Progress();
        store.LoadInto("GameData", record);

        Assert.Equal(1250, record.coin);
        // Nothing has been saved since opening, so the store itself must have moved the leftover
        // to the real name.
        Assert.Equal(new[] { JsonFileSaveStore.FileName }, _f.FilesInFolder());
    }
}

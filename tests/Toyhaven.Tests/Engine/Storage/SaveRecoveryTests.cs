/*
 * Checks how the file store copes with damaged saves and with a folder it cannot use. Tests write
 * JSON by hand to the save path, open a store, then load, save and inspect the folder and the log.
 * The store keeps what it can read, logs one error and leaves the damaged file alone until a save
 * would replace it, when it first copies the file aside. Without a usable folder it works from
 * memory.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Toyhaven.Engine.Storage;
using static Toyhaven.Tests.Engine.Storage.SaveFixture;

namespace Toyhaven.Tests.Engine.Storage;

public class SaveRecoveryTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The damaged cases are cut from or edited into this text by exact substrings. Changing its
    /// spacing would turn a Replace into a no-op, and the case would then test a sound file.
    /// </summary>
    private const string Sound = "{\n  \"GameData\": {\"isFirtOpen\": false, \"coin\": 480, \"playerLevelData\": {\"levelSpeed\": 1}, \"unlockDatas\": []},\n  \"SettingData\": {\"isBgMusic\": false, \"isVibration\": true}\n}";

    /// <summary>
    /// Each row holds a label, the file's content and the keys that must survive, in file order.
    /// The cut-short row ends inside SettingData, so only GameData is complete, while stray data
    /// after the closing brace costs no key.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "empty", "", "" },
        { "not JSON", "coins: lots", "" },
        { "top level not an object", "[1, 2, 3]", "" },
        { "cut short", Sound.Substring(0, Sound.IndexOf("\"isVibration\"", StringComparison.Ordinal)), "GameData" },
        { "data after the end", Sound + " }", "GameData,SettingData" },
        { "broken after the first key", Sound.Replace("\"SettingData\": {", "\"SettingData\": {{"), "GameData" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Unreadable_file_is_reported_keeps_its_readable_keys_and_is_copied_aside_before_it_is_replaced(string what, string content, string readable)
    {
        var original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(_f.SavePath, original);

        var store = _f.Open();

        var error = Assert.Single(_f.Errors());
        Assert.Contains(_f.SavePath, error);
        var expected = readable.Length == 0 ? Array.Empty<string>() : readable.Split(',');
        // Both keys are checked in every row, so losing a whole key fails as surely as accepting a
        // broken one.
        foreach (var key in new[] { "GameData", "SettingData" }) Assert.Equal(expected.Contains(key), store.KeyExists(key));
        if (store.KeyExists("GameData"))
        {
            var record = new Progress();
            store.LoadInto("GameData", record);
            Assert.Equal(480, record.coin);
        }
        Assert.Equal(original, File.ReadAllBytes(_f.SavePath)); // nothing written yet

        // An unrelated key is saved, so the keys that survived must be carried into the new file
        // without having been saved again.
        store.Save("StaffDatas", new Switches());

        // Single also shows that no temporary file is left beside the save.
        var copy = Assert.Single(_f.FilesInFolder(), n => n != JsonFileSaveStore.FileName);
        Assert.Matches(new Regex(@"^save\.json\.unreadable-\d{8}T\d{6}Z$"), copy);
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(_f.Folder, copy)));
        using var doc = JsonDocument.Parse(File.ReadAllBytes(_f.SavePath));
        // Surviving keys keep their order and the new one goes last.
        Assert.Equal(expected.Append("StaffDatas"), doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.True(store.IsPersistent, what);
    }

    /// <summary>
    /// The numbers are the expected levelSpeed and spot count, starting from a record with speed 2
    /// and two spots. In the first row the null levels keep speed 2, while the absent list takes
    /// its default and is empty. The second row is the reverse. In the third only the null entry is
    /// dropped, leaving one spot; in the fourth the entry lacks cost and isOpen and is dropped too.
    /// </summary>
    [Theory]
    [InlineData("{\"coin\": 5, \"playerLevelData\": null}", "GameData.playerLevelData", 2, 0)]
    [InlineData("{\"coin\": 5, \"unlockDatas\": null}", "GameData.unlockDatas", 0, 2)]
    [InlineData("{\"coin\": 5, \"unlockDatas\": [{\"id\": \"a\", \"cost\": 9, \"isOpen\": false}, null]}", "GameData.unlockDatas[1]", 0, 1)]
    [InlineData("{\"coin\": 5, \"unlockDatas\": [{\"id\": \"a\"}]}", "GameData.unlockDatas[0]", 0, 0)]
    public void Null_or_a_short_entry_costs_only_that_field_which_keeps_its_values_and_is_named(string value, string hole, int speed, int spots)
    {
        File.WriteAllText(_f.SavePath, "{\"GameData\": " + value + "}");
        var store = _f.Open();
        var record = SomeProgress();

        store.LoadInto("GameData", record);

        var error = Assert.Single(_f.Errors());
        Assert.Contains(hole, error);
        Assert.Contains("\"GameData\"", error);
        Assert.Equal(5, record.coin);
        Assert.Equal(speed, record.playerLevelData.levelSpeed); // null keeps what it had; a field the value lacks takes its default
        Assert.Equal(spots, record.unlockDatas.Count);
        Assert.All(record.unlockDatas, s => Assert.NotNull(s));
        Assert.Equal(DataFolderNotices.DamagedSave, _f.Log.Notice);
    }

    [Fact]
    public void Value_that_does_not_fit_its_record_is_copied_aside_before_that_key_is_replaced()
    {
        var content = Sound.Replace("\"coin\": 480", "\"coin\": \"lots\"");
        File.WriteAllText(_f.SavePath, content);
        var store = _f.Open();
        // The JSON itself is well formed, so opening finds nothing wrong. The misfit shows only
        // when the value is loaded into a record type.
        Assert.Empty(_f.Errors());

        var record = new Progress { coin = 77 };
        store.LoadInto("GameData", record);
        Assert.Equal(77, record.coin); // the field that does not fit keeps its value; the rest loads
        Assert.False(record.isFirtOpen);
        Assert.Contains("GameData.coin", Assert.Single(_f.Errors()));
        var switches = new Switches();
        store.LoadInto("SettingData", switches);
        Assert.False(switches.isBgMusic);

        // This save would destroy the only text of the misfitting value, so the whole file is
        // copied first.
        store.Save("GameData", SomeProgress());
        var copy = Assert.Single(_f.FilesInFolder(), n => n != JsonFileSaveStore.FileName);
        Assert.Equal(content, File.ReadAllText(Path.Combine(_f.Folder, copy)));
        store.Save("GameData", SomeProgress());
        Assert.Equal(2, _f.FilesInFolder().Length); // one copy is enough
    }

    [Fact]
    public void Data_folder_that_cannot_be_created_keeps_progress_in_memory_and_the_game_goes_on()
    {
        // A plain file stands where a parent folder is needed, which makes creating the folder
        // fail without relying on permissions.
        var blocker = Path.Combine(_f.Folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new JsonFileSaveStore(Path.Combine(blocker, "saves"), _f.Log);

        Assert.False(store.IsPersistent);
        Assert.Contains(Path.Combine(blocker, "saves"), Assert.Single(_f.Errors()));
        store.Save("GameData", SomeProgress());
        using (store.BeginBatch()) store.Save("SettingData", new Switches());
        var record = new Progress();
        store.LoadInto("GameData", record);
        Assert.Equal(1250, record.coin);
        // Neither the plain save nor the batch counts as a write, and neither logs a second error.
        Assert.Equal(0, store.WriteCount);
        Assert.Single(_f.Errors());
        Assert.Equal(new[] { "not-a-folder" }, _f.FilesInFolder());
    }

    [Fact]
    public void Log_names_the_file_but_never_what_the_records_hold()
    {
        // The text breaks off inside a value, so the store must report it. The odd number and key
        // are easy to find if a message quotes the content.
        File.WriteAllText(_f.SavePath, "{\"GameData\": {\"coin\": 987654, \"secret-ish\": tru");
        var store = _f.Open();
        store.Save("SettingData", new Switches());
        Assert.All(_f.Log.Recent, line => Assert.DoesNotContain("987654", line));
        Assert.All(_f.Log.Recent, line => Assert.DoesNotContain("secret-ish", line));
    }
}

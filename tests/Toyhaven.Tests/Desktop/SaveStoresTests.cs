/*
 * Checks which store SaveStores.Create picks for a folder: the JSON file store when the save file
 * can be used there, otherwise a store in memory, reported through the ref flag. xUnit builds a
 * new instance per test, so each test has its own root folder, and Dispose deletes it afterwards.
 * The root is not created up front; each test makes it, directly or through a subfolder, before
 * calling Create.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
using Toyhaven.Persistence;

namespace Toyhaven.Tests.Desktop;

public class SaveStoresTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "toyhaven-stores-" + Guid.NewGuid().ToString("N"));
    private readonly DevLog _log = new() { EchoToStdErr = false };

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_usable_folder_gets_the_save_file()
    {
        Directory.CreateDirectory(_root);
        bool inMemory = false;
        var store = SaveStores.Create(_root, _log, ref inMemory);
        Assert.IsType<JsonFileSaveStore>(store);
        Assert.False(inMemory);
    }

    [Fact]
    public void A_folder_the_file_store_cannot_use_falls_back_to_memory()
    {
        Directory.CreateDirectory(_root);
        string blocker = Path.Combine(_root, "file");
        // A file stands where a parent folder is needed, so the path below it cannot be created as
        // a folder.
        File.WriteAllText(blocker, "x");
        bool inMemory = false;
        SaveStores.Create(Path.Combine(blocker, "data"), _log, ref inMemory);
        Assert.True(inMemory);

        // A flag that is already true on entry selects the memory store, even though this folder
        // is usable.
        bool known = true;
        Assert.IsType<InMemorySaveStore>(SaveStores.Create(_root, _log, ref known));
    }

    [Theory]
    [InlineData("save.json")]
    public void A_folder_where_the_save_file_belongs_keeps_progress_in_memory_and_says_so_once(string blocked)
    {
        Directory.CreateDirectory(Path.Combine(_root, blocked));
        bool inMemory = false;
        var store = SaveStores.Create(_root, _log, ref inMemory);
        Assert.True(inMemory);
        store.Save("GameData", new Probe { coin = 5 });
        // The second save must not add another error line: one is the total for Create and both
        // saves.
        store.Save("GameData", new Probe { coin = 6 });
        var errors = _log.Recent.Where(l => l.Contains(" error: ")).ToArray();
        Assert.Single(errors);
        Assert.Contains("is a folder", errors[0]);
        Assert.True(Directory.Exists(Path.Combine(_root, blocked)));
    }

    [Fact]
    public void A_folder_named_like_an_old_temporary_file_is_left_alone_and_saves_go_on()
    {
        string blocked = Path.Combine(_root, JsonFileSaveStore.OldTempName);
        Directory.CreateDirectory(blocked);
        bool inMemory = false;
        var store = SaveStores.Create(_root, _log, ref inMemory);
        Assert.False(inMemory);
        store.Save("GameData", new Probe { coin = 5 });
        Assert.True(Directory.Exists(blocked));
        Assert.Contains("\"coin\": 5", File.ReadAllText(Path.Combine(_root, JsonFileSaveStore.FileName)));
    }

    /// <summary>
    /// The field name matters: it becomes the JSON key that the test above looks for in the file's
    /// text.
    /// </summary>
    private sealed class Probe { public int coin; }
}

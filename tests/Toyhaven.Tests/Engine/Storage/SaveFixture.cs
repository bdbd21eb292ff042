/*
 * Gives a storage test its own temporary folder, a log and sample records to save. The constructor
 * creates the folder, Open builds a store over it, and Dispose deletes it, so the owning test
 * class must dispose the fixture. Stores opened from one fixture share folder and log, so a test
 * can reopen what an earlier store saved.
 */
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;

namespace Toyhaven.Tests.Engine.Storage;

/// <summary>A temporary data folder and records shaped like the game's progress records.</summary>
public sealed class SaveFixture : IDisposable
{
    public SaveFixture()
    {
        // The GUID keeps tests that run at the same time out of each other's folders.
        Folder = Path.Combine(Path.GetTempPath(), "toyhaven-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Log = new DevLog { EchoToStdErr = false };
    }

    public string Folder { get; }
    public DevLog Log { get; }
    public string SavePath => Path.Combine(Folder, JsonFileSaveStore.FileName);

    public JsonFileSaveStore Open() => new(Folder, Log);

    /// <summary>
    /// A kind other than "file" gives a new, empty in-memory store.
    /// </summary>
    public ISaveStore Store(string kind) => kind == "file" ? Open() : new InMemorySaveStore();

    /// <summary>
    /// GetFiles promises no order, so the names are sorted to make comparisons stable.
    /// </summary>
    public string[] FilesInFolder() => Directory.GetFiles(Folder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    public string[] Errors() => Log.Recent.Where(l => l.Contains(" error: ")).ToArray();

    public void Dispose()
    {
        // An IOException, such as from a file still open, leaves the folder behind instead of
        // failing the test.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The values differ from the class defaults, so a test can tell loaded data from a fresh
    /// record.
    /// </summary>
    public static Progress SomeProgress() => new()
    {
        isFirtOpen = false,
        coin = 1250,
        playerLevelData = new Levels { levelSpeed = 2, levelCapityItem = 1 },
        unlockDatas = { new Spot { id = "desk-rubik", cost = 0, isOpen = true }, new Spot { id = "desk-car", cost = 300 } },
    };

    /// <summary>
    /// The field names become the JSON keys, and tests spell them out in literals, so renaming one
    /// breaks those tests.
    /// </summary>
    public class Progress
    {
        public bool isFirtOpen = true;
        public int coin;
        public Levels playerLevelData = new();
        public List<Spot> unlockDatas = new();
    }

    public class Levels
    {
        public int levelCapityItem;
        public int levelSpeed;
    }

    public class Spot
    {
        public string id = "";
        public int cost;
        public bool isOpen;
    }

    public class Switches
    {
        public bool isBgMusic = true;
        public bool isVibration = true;
    }

    /// <summary>A record whose coin field is text: it cannot be loaded as a <see cref="Progress"/>.</summary>
    public class Garbled
    {
        public string coin = "lots";
    }
}

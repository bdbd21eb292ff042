using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;

namespace Toyhaven.Persistence;

/// <summary>Picks the save store for a session: save.json in the data folder, or memory when the folder is unusable.</summary>
public static class SaveStores
{
    /// <summary>
    /// The file store when the data folder is usable. When it is not, or when the file store finds
    /// it cannot reach the device after all, progress stays in memory and <paramref name="inMemoryOnly"/> is set;
    /// the saved progress is still read when it can be (a read-only folder, a full disk) and played in memory.
    /// </summary>
    public static ISaveStore Create(string dataDirectory, DevLog log, ref bool inMemoryOnly)
    {
        if (inMemoryOnly) return InMemorySaveStore.CopyOf(Path.Combine(dataDirectory, JsonFileSaveStore.FileName), log);
        var file = new JsonFileSaveStore(dataDirectory, log);
        if (!file.IsPersistent) inMemoryOnly = true;
        return file;
    }
}

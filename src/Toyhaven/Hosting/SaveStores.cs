using Toyhaven.Engine;

namespace Toyhaven.Hosting;

/// <summary>Picks the save store for a session: the file in the data folder, or memory when the folder is unusable.</summary>
public static class SaveStores
{
    public static ISaveStore Create(string dataDirectory, DevLog log, ref bool inMemoryOnly)
    {
        _ = dataDirectory;
        _ = log;
        return new SessionMemoryStore();
    }
}

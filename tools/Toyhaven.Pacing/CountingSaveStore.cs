using Toyhaven.Engine.Storage;

namespace Toyhaven.Pacing;

/// <summary>An in-memory save store that counts its writes, so a run can tell steps that saved from the rest.</summary>
public sealed class CountingSaveStore : ISaveStore
{
    private readonly InMemorySaveStore _inner = new();
    public long Saves { get; private set; }

    public bool KeyExists(string key) => _inner.KeyExists(key);

    public void Save<T>(string key, T record) where T : class
    {
        Saves++;
        _inner.Save(key, record);
    }

    public void LoadInto<T>(string key, T record) where T : class => _inner.LoadInto(key, record);

    public IDisposable BeginBatch() => _inner.BeginBatch();
}

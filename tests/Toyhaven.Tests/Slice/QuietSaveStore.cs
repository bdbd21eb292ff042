using Toyhaven.Engine.Storage;

namespace Toyhaven.Tests.Slice;

/// <summary>
/// A store that loads what another store holds and, once <see cref="Quiet"/> is set, only counts
/// saves: allocation rounds that pass through a saving moment (a panel that saves when it closes)
/// then measure the shop, not the JSON writer.
/// </summary>
internal sealed class QuietSaveStore : ISaveStore
{
    private readonly ISaveStore _inner;

    public QuietSaveStore(ISaveStore inner) { _inner = inner; }

    public bool Quiet;
    public int QuietSaves;

    public bool KeyExists(string key) => _inner.KeyExists(key);

    public void Save<T>(string key, T record) where T : class
    {
        if (Quiet) { QuietSaves++; return; }
        _inner.Save(key, record);
    }

    public void LoadInto<T>(string key, T record) where T : class => _inner.LoadInto(key, record);

    public IDisposable BeginBatch() => _inner.BeginBatch();
}

namespace Toyhaven.Engine.Storage;

/// <summary>
/// A keyed store of whole records. A record is stored with all its public fields by name,
/// nested records and lists included.
/// </summary>
public interface ISaveStore
{
    bool KeyExists(string key);

    /// <summary>Stores the record's current values under the key, replacing what was there.</summary>
    void Save<T>(string key, T record) where T : class;

    /// <summary>
    /// Reads the value under the key into the fields of <paramref name="record"/>, which keeps its
    /// identity; list fields receive freshly created entries. Throws when the value is missing or unreadable.
    /// </summary>
    void LoadInto<T>(string key, T record) where T : class;

    /// <summary>
    /// Groups several saves: inside the scope every <see cref="Save{T}"/> only records its value and
    /// the store is written once when the outermost scope ends. Stores that write nothing to disk
    /// need not batch.
    /// </summary>
    IDisposable BeginBatch() => SaveBatchScope.None;

    /// <summary>
    /// Told when a record the game expects is not in a store that holds others (a damaged or
    /// renamed key); a store kept on disk says so and keeps the file as it was.
    /// </summary>
    void ReportMissing(string key) { }
}

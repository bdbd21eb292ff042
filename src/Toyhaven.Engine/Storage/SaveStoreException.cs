namespace Toyhaven.Engine.Storage;

/// <summary>A value that is missing from the save store or cannot be loaded into its record.</summary>
public sealed class SaveStoreException : Exception
{
    public SaveStoreException(string key, string message, Exception? inner = null) : base(message, inner)
    {
        Key = key;
    }

    /// <summary>The key whose value failed.</summary>
    public string Key { get; }
}

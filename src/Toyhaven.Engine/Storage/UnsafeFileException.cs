namespace Toyhaven.Engine.Storage;

/// <summary>
/// A path in the data folder that is not a plain file of ours: a link, a FIFO, a device or a
/// folder. It is never opened for reading or writing; callers treat it like a file that cannot be used.
/// </summary>
public sealed class UnsafeFileException : IOException
{
    public UnsafeFileException(string path, string kind)
        : base($"{path} is {kind}, not a plain file; it is left untouched")
    {
        Path = path;
        Kind = kind;
    }

    public string Path { get; }
    /// <summary>What was found there, in words ("a symbolic link", "a FIFO", ...).</summary>
    public string Kind { get; }
}

namespace Toyhaven.Engine.Storage;

/// <summary>A lock file another process holds.</summary>
public sealed class FileLockedException : IOException
{
    public FileLockedException(string path, Exception inner) : base($"{path} is locked by another process", inner) { }
}

namespace Toyhaven.Engine.Storage;

/// <summary>A file in the data folder too large to be one of ours; it is not read.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException(string path, long length, long limit)
        : base($"{path} is too large to be one of the game's files ({length} bytes, at most {limit})") { }
}

using Toyhaven.Engine.Storage;

namespace Toyhaven.Persistence;

/// <summary>
/// Keeps one copy of the game per data folder: an exclusive lock on toyhaven.lock in the folder,
/// held for the whole session. A second copy started on the same folder does not get it and runs
/// with its progress in memory only, so it can never write over the first copy's save.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "toyhaven.lock";
    private FileStream? _stream;

    private DataFolderLock(FileStream stream) { _stream = stream; }

    /// <summary>The lock on <paramref name="folder"/>, or null with the reason when another copy holds it or the folder cannot be used.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem) => TryAcquire(folder, out problem, out _);

    /// <summary>
    /// As <see cref="TryAcquire(string, out string?)"/>; <paramref name="foreign"/> is set when a link
    /// or special file stands where the lock file belongs (it is left untouched).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem, out bool foreign)
    {
        problem = null;
        foreign = false;
        string path = Path.Combine(folder, FileName);
        try
        {
            var stream = SafeFile.OpenLocked(path);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid);
            stream.Flush();
            return new DataFolderLock(stream);
        }
        catch (UnsafeFileException e)
        {
            problem = $"the data folder {folder} cannot be locked: {e.Message}";
            foreign = true;
            return null;
        }
        catch (FileLockedException)
        {
            problem = $"another copy of Toyhaven is using the data folder {folder}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the data folder {folder} cannot be locked ({e.Message})";
            return null;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}

using Toyhaven.Engine.Storage;
using Toyhaven.Startup;

namespace Toyhaven.Persistence;

/// <summary>
/// Where the save file, the log and crash reports live. The folder is taken literally as given:
/// no shell expansion, no globbing.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "toyhaven";

    /// <summary>The system this program runs on.</summary>
    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>
    /// The per-user default on this system: see <see cref="ResolveDefault(Func{string, string?}, string, DesktopSystem)"/>.
    /// The environment is passed in so callers and tests choose it.
    /// </summary>
    public static string ResolveDefault(Func<string, string?> environment, string homeDirectory) =>
        ResolveDefault(environment, homeDirectory, Current);

    /// <summary>
    /// The per-user default: on Linux $XDG_DATA_HOME/toyhaven when that is an absolute path, else
    /// ~/.local/share/toyhaven; on Windows %LOCALAPPDATA%\toyhaven (else AppData\Local in the
    /// home folder); on macOS $XDG_DATA_HOME/toyhaven when set, else
    /// ~/Library/Application Support/toyhaven.
    /// </summary>
    public static string ResolveDefault(Func<string, string?> environment, string homeDirectory, DesktopSystem system)
    {
        if (system == DesktopSystem.Windows)
        {
            string? local = environment("LOCALAPPDATA");
            return Path.Combine(IsAbsolute(local) ? local! : Path.Combine(homeDirectory, "AppData", "Local"), AppFolderName);
        }
        string? xdg = environment("XDG_DATA_HOME");
        // Relative values are invalid for this variable and are ignored.
        if (IsAbsolute(xdg))
            return Path.Combine(xdg!, AppFolderName);
        return system == DesktopSystem.MacOS
            ? Path.Combine(homeDirectory, "Library", "Application Support", AppFolderName)
            : Path.Combine(homeDirectory, ".local", "share", AppFolderName);
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    /// <summary>The folder to use: the one given on the command line, else the default.</summary>
    public static string Resolve(string? given, Func<string, string?> environment, string homeDirectory) =>
        Path.GetFullPath(given ?? ResolveDefault(environment, homeDirectory));

    /// <summary>
    /// Creates the folder when missing and proves it can be written. Returns null when it is usable,
    /// else a sentence saying why not.
    /// </summary>
    public static string? Prepare(string directory)
    {
        string? probe = null;
        try
        {
            SafeFile.CreateFolder(directory);
            // A fresh name made exclusively, removed whatever happens: a full disk leaves nothing behind.
            probe = SafeFile.NewTempPath(Path.Combine(directory, ".write-test"));
            using (var stream = SafeFile.CreateNew(probe))
            {
                stream.Write("ok"u8);
                stream.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"the data folder {directory} cannot be created or written ({e.Message})";
        }
        finally
        {
            if (probe is not null) SafeFile.TryDelete(probe);
        }
    }

    /// <summary>
    /// True when <paramref name="path"/> names one of the files the game keeps in <paramref name="dataDirectory"/>
    /// (the save and its copies and temporary files, the log, the lock, the shop, progress and clock files,
    /// the analytics files and crash reports), so that nothing else is ever written over them.
    /// </summary>
    public static bool IsOwnFile(string path, string dataDirectory)
    {
        string full = Path.GetFullPath(path);
        string dir = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory));
        if (!string.Equals(Path.GetDirectoryName(full), dir, StringComparison.Ordinal)) return false;
        string name = Path.GetFileName(full);
        return name is Startup.GameSession.LogFileName or DataFolderLock.FileName
            || name.StartsWith(JsonFileSaveStore.FileName, StringComparison.Ordinal)
            || name.StartsWith(ShopStateFile.FileName, StringComparison.Ordinal)
            || name.StartsWith(ProgressFile.FileName, StringComparison.Ordinal)
            || name.StartsWith(AwayClock.FileName, StringComparison.Ordinal)
            || (name.StartsWith("analytics", StringComparison.Ordinal) && name.EndsWith(".jsonl", StringComparison.Ordinal))
            || name.StartsWith("crash-", StringComparison.Ordinal)
            || name.StartsWith(".write-test", StringComparison.Ordinal);
    }
}

namespace Toyhaven.Persistence;

/// <summary>
/// Where the save file, the log and crash reports live. The folder is taken literally as given:
/// no shell expansion, no globbing.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "toyhaven";

    /// <summary>
    /// The per-user default: $XDG_DATA_HOME/toyhaven when that is an absolute path, else
    /// ~/.local/share/toyhaven. The environment is passed in so callers and tests choose it.
    /// </summary>
    public static string ResolveDefault(Func<string, string?> environment, string homeDirectory)
    {
        string? xdg = environment("XDG_DATA_HOME");
        // Relative values are invalid for this variable and are ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, AppFolderName);
        return Path.Combine(homeDirectory, ".local", "share", AppFolderName);
    }

    /// <summary>The folder to use: the one given on the command line, else the default.</summary>
    public static string Resolve(string? given, Func<string, string?> environment, string homeDirectory) =>
        Path.GetFullPath(given ?? ResolveDefault(environment, homeDirectory));

    /// <summary>
    /// Creates the folder when missing and proves it can be written. Returns null when it is usable,
    /// else a sentence saying why not.
    /// </summary>
    public static string? Prepare(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            string probe = Path.Combine(directory, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"the data folder {directory} cannot be created or written ({e.Message})";
        }
    }
}

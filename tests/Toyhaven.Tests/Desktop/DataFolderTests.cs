/*
 * Checks where the program keeps its data and how that folder is made ready. The path rules run
 * without touching the disk, because the environment comes in as a lookup function and the home
 * folder as a plain string. A variable counts only when it holds an absolute path; a missing,
 * empty or relative value falls back to a place under the home folder. Prepare is tried on a real
 * temporary folder, where null means success and a string describes the problem.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Persistence;

namespace Toyhaven.Tests.Desktop;

public class DataFolderTests
{
    /// <summary>
    /// A name that is not listed gives the default tuple, whose Value is null, just as an unset
    /// variable reads.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    [Theory]
    [InlineData("/data/xdg", "/data/xdg/toyhaven")]
    [InlineData(null, "/home/ann/.local/share/toyhaven")]
    [InlineData("", "/home/ann/.local/share/toyhaven")]
    [InlineData("relative/xdg", "/home/ann/.local/share/toyhaven")]
    public void Default_folder_follows_xdg_data_home(string? xdg, string expected)
    {
        // Null leaves the variable out altogether, while "" sets it to nothing; both must end in
        // the same fallback.
        var env = xdg is null ? Env() : Env(("XDG_DATA_HOME", xdg));
        Assert.Equal(expected, DataFolder.ResolveDefault(env, "/home/ann"));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, "/data/xdg", null, "/data/xdg/toyhaven")]
    [InlineData(DesktopSystem.Linux, null, "/appdata/local", "/home/ann/.local/share/toyhaven")]
    [InlineData(DesktopSystem.Windows, "/data/xdg", "/appdata/local", "/appdata/local/toyhaven")]
    [InlineData(DesktopSystem.Windows, null, null, "/home/ann/AppData/Local/toyhaven")]
    [InlineData(DesktopSystem.Windows, null, "relative", "/home/ann/AppData/Local/toyhaven")]
    [InlineData(DesktopSystem.MacOS, null, null, "/home/ann/Library/Application Support/toyhaven")]
    [InlineData(DesktopSystem.MacOS, "relative/xdg", null, "/home/ann/Library/Application Support/toyhaven")]
    [InlineData(DesktopSystem.MacOS, "/data/xdg", null, "/data/xdg/toyhaven")]
    public void Each_system_keeps_the_data_in_its_own_per_user_place(DesktopSystem system, string? xdg, string? localAppData, string expected)
    {
        // A null from the data rows passes through the lookup unchanged, so it stands for an unset
        // variable.
        var env = Env(("XDG_DATA_HOME", xdg!), ("LOCALAPPDATA", localAppData!));
        Assert.Equal(expected, DataFolder.ResolveDefault(env, "/home/ann", system));
    }

    [Fact]
    public void A_given_folder_wins_and_is_not_expanded()
    {
        string dir = DataFolder.Resolve("/tmp/$HOME/~", Env(("XDG_DATA_HOME", "/x")), "/home/ann");
        Assert.Equal("/tmp/$HOME/~", dir);
    }

    [Fact]
    public void Prepare_creates_missing_folders_and_reports_unusable_ones()
    {
        string root = Path.Combine(Path.GetTempPath(), "toyhaven-df-" + Guid.NewGuid().ToString("N"));
        try
        {
            string nested = Path.Combine(root, "a", "b");
            Assert.Null(DataFolder.Prepare(nested));
            Assert.True(Directory.Exists(nested));
            Assert.Empty(Directory.GetFiles(nested));

            string file = Path.Combine(root, "plain-file");
            File.WriteAllText(file, "x");
            // A folder cannot be created below a regular file, so this fails whatever rights the
            // test runs with.
            string? problem = DataFolder.Prepare(Path.Combine(file, "sub"));
            Assert.NotNull(problem);
            Assert.Contains(Path.Combine(file, "sub"), problem);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

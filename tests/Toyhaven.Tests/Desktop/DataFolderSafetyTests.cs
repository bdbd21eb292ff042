/*
 * Runs the real headless game against data folders that hold something unexpected, are missing or
 * vanish during play. Plants supplies the file and obstacle pairs, RunGame plays a seeded game and
 * returns its exit code, log and banner, and the tests then inspect the disk. The Outside folder
 * lies next to the data folder, so anything appearing there shows a write that escaped. Tests that
 * need FIFOs, devices or file modes return early on systems other than Linux.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Toyhaven.CommandLine;
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Core;
using Toyhaven.Persistence;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Desktop;

/// <summary>
/// Whatever stands in the data folder where one of the game's files belongs (a link to a file
/// elsewhere, a dangling link, a FIFO, a device, a folder), a run changes nothing outside the
/// folder, never waits on it, says so once and goes on.
/// </summary>
public class DataFolderSafetyTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "toyhaven-safety-" + Guid.NewGuid().ToString("N"));
    private string Dir => Path.Combine(_root, "data");
    private string Outside => Path.Combine(_root, "outside");

    public DataFolderSafetyTests()
    {
        Directory.CreateDirectory(Dir);
        Directory.CreateDirectory(Outside);
    }

    public void Dispose()
    {
        // A failed cleanup is ignored so that it cannot hide the result of the test.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Pairs each of the 11 file names with each of the 5 kinds of obstacle, which gives 55 runs.
    /// The temporary names are included because a link waiting there could redirect a write just as
    /// well as one at the final name.
    /// </summary>
    public static TheoryData<string, string> Plants()
    {
        var data = new TheoryData<string, string>();
        string[] files =
        {
            JsonFileSaveStore.FileName, JsonFileSaveStore.OldTempName, ShopStateFile.FileName, ShopStateFile.FileName + ".tmp",
            ProgressFile.FileName, ProgressFile.FileName + ".tmp",
            AwayClock.FileName, AwayClock.FileName + ".tmp", "analytics.jsonl", GameSession.LogFileName, DataFolderLock.FileName,
        };
        foreach (var file in files)
            foreach (var kind in new[] { "link", "dangling link", "fifo", "device", "folder" })
                data.Add(file, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Plants))]
    public async Task Nothing_planted_in_the_data_folder_sends_a_write_elsewhere_or_stops_the_game(string file, string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string planted = Path.Combine(Dir, file);
        string target = Path.Combine(Outside, "target-" + file);
        const string precious = "the player's own file elsewhere\n";
        switch (kind)
        {
            case "link":
                File.WriteAllText(target, precious);
                File.CreateSymbolicLink(planted, target);
                break;
            case "dangling link":
                File.CreateSymbolicLink(planted, target);
                break;
            case "fifo":
                Run("mkfifo", planted);
                break;
            case "device":
                // Without the rights to create a device node mknod fails, and the row then passes
                // without checking anything.
                if (!Run("mknod", planted, "c", "1", "3")) return; // /dev/null's numbers; needs root
                break;
            case "folder":
                Directory.CreateDirectory(planted);
                break;
        }

        // The first analytics event comes with the first hire, some eight minutes into the game.
        double seconds = file == "analytics.jsonl" ? 600 : 150;
        // Opening a FIFO can block for good and cannot be cancelled from here. The game therefore
        // runs on another task, and WhenAny turns a hang into a failure after 60 seconds.
        var run = Task.Run(() => RunGame(seconds));
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))) == run, $"the game hung on {kind} {file}");
        var (code, log, banner) = await run;

        Assert.Equal(ExitCodes.Success, code);
        switch (kind)
        {
            case "link":
                Assert.Equal(precious, File.ReadAllText(target));
                // The link itself must survive too; replacing it with a regular file would spare
                // the target but still change what the player had put there.
                Assert.NotNull(new FileInfo(planted).LinkTarget);
                break;
            case "dangling link":
                Assert.False(File.Exists(target), "a dangling link made the game create its target outside the folder");
                break;
            case "fifo":
            case "device":
                // The obstacle must still be what it was, neither deleted nor replaced by a
                // regular file.
                Assert.Equal(kind == "fifo" ? "a FIFO" : "a device", SafeFile.KindOf(planted));
                break;
            case "folder":
                Assert.True(Directory.Exists(planted));
                // The folder must also stay empty, so nothing was written inside it instead.
                Assert.Empty(Directory.GetFileSystemEntries(planted));
                break;
        }
        var outside = Directory.GetFileSystemEntries(Outside);
        if (kind == "link") Assert.Equal(new[] { target }, outside);
        else Assert.Empty(outside);
        // The files the game reads at start say so when they are refused; the ones it only writes say so when the write is refused.
        if (file is not (JsonFileSaveStore.OldTempName or ShopStateFile.FileName + ".tmp" or ProgressFile.FileName + ".tmp" or AwayClock.FileName + ".tmp"))
        {
            // The log line has to name the planted path, so the player can find the obstacle. A
            // folder may be reported in its own words.
            Assert.Contains(log.Recent, l => l.Contains(planted, StringComparison.Ordinal) && (l.Contains("left untouched") || l.Contains("is a folder")));
            // Either notice will do, since the one shown depends on which file was refused.
            Assert.True(banner is DataFolderNotices.ForeignFile or DataFolderNotices.ForeignSaveFile, $"the banner says {banner}");
        }
        // The save goes on wherever it still can.
        if (file is not (JsonFileSaveStore.FileName or DataFolderLock.FileName))
            Assert.True(File.Exists(Path.Combine(Dir, JsonFileSaveStore.FileName)), "the save was not written");
    }

    [Theory]
    [InlineData(AwayClock.FileName)]
    [InlineData(ShopStateFile.FileName)]
    [InlineData(ProgressFile.FileName)]
    public async Task A_fifo_in_place_of_a_side_file_read_at_start_is_refused_without_waiting(string file)
    {
        if (!OperatingSystem.IsLinux()) return;
        string planted = Path.Combine(Dir, file);
        Run("mkfifo", planted);
        var log = new DevLog { EchoToStdErr = false };
        // The three readers are brought to one nullable string, so a single null check covers
        // them: the planted FIFO must read as no data.
        var read = Task.Run(() => file switch
        {
            AwayClock.FileName => AwayClock.Read(Dir, log)?.ToString(),
            ProgressFile.FileName => ProgressFile.Read(Dir, log),
            _ => ShopStateFile.Read(Dir, log),
        });
        // This timeout is shorter because only one file is read here, without a game around it.
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) == read, $"reading {file} waited on the FIFO");
        Assert.Null(await read);
        Assert.Contains(log.Recent, l => l.Contains(planted, StringComparison.Ordinal) && l.Contains("a FIFO"));
        Assert.Equal(DataFolderNotices.ForeignFile, log.Notice);
    }

    [Fact]
    public void Files_are_made_for_the_player_alone_whatever_the_umask()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Neither "fresh" nor "data" exists yet, so the run has to create the folder itself and
        // its mode can be checked as well.
        string fresh = Path.Combine(_root, "fresh", "data");
        // A mask of 0 removes no permission bits, so private modes can only come from the game's
        // own code. The mask belongs to the whole process, which is why the finally block restores
        // it even when an assertion fails.
        int old = umask(0);
        try
        {
            var (code, _, _) = RunGame(seconds: 150, dir: fresh);
            Assert.Equal(ExitCodes.Success, code);
        }
        finally { umask(old); }
        Assert.Equal(SafeFile.FolderMode, File.GetUnixFileMode(fresh));
        var files = Directory.GetFiles(fresh);
        // Makes sure the folder holds the save, since the loop over the modes would pass on an
        // empty folder.
        Assert.Contains(files, f => f.EndsWith(JsonFileSaveStore.FileName, StringComparison.Ordinal));
        foreach (var f in files) Assert.True(File.GetUnixFileMode(f) == SafeFile.FileMode, $"{f} is {File.GetUnixFileMode(f)}");
    }

    [Fact]
    public void A_run_leaves_no_temporary_or_probe_file_behind()
    {
        var (code, _, _) = RunGame(seconds: 150);
        Assert.Equal(ExitCodes.Success, code);
        // Looks for both kinds of leftover: names with the mark of temporary files and names that
        // start like a write probe.
        Assert.DoesNotContain(Directory.GetFiles(Dir), f => f.Contains(SafeFile.TempMark) || Path.GetFileName(f).StartsWith(".write-test", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_deleted_while_the_game_runs_is_made_again_at_the_next_save()
    {
        var log = new DevLog { EchoToStdErr = false };
        var context = new StartupContext(Dir, DataFolder.Prepare(Dir), TextWriter.Null, TextWriter.Null);
        using (var session = GameSession.Start(new LaunchOptions { Headless = true, DataDir = Dir }, context, log, new Toyhaven.Engine.Audio.SilentAudioBackend(), seed: 5))
        {
            // Lets the game get under way before its coins are set and its folder is removed.
            for (int i = 0; i < 100; i++) session.Step();
            session.Game.Assets.SaveData.gameDataRunTime.coin = 4321;
            Assert.True(session.FlushSaves()); // the saves so far are on disk before the folder goes
            Directory.Delete(Dir, recursive: true);
            // This save finds no folder, so it has to create the folder again before it can write.
            session.Game.SaveProgress();
        }
        // Read only after the using block has disposed the session, so a save still under way
        // there cannot be missed. The value 4321 was set before the folder went, and it must be in
        // the new file.
        Assert.Contains("\"coin\": 4321", File.ReadAllText(Path.Combine(Dir, JsonFileSaveStore.FileName)));
        Assert.Contains(log.Recent, l => l.Contains("made again"));
    }

    /// <summary>
    /// Plays one headless game to its end in the given folder, or in Dir when none is named. The
    /// fixed seed gives each run the same start.
    /// </summary>
    private (int Code, DevLog Log, string? Banner) RunGame(double seconds, string? dir = null)
    {
        dir ??= Dir;
        // The built-in player plays, so the run opens spots and logs analytics events too.
        var options = new LaunchOptions { Headless = true, SimSeconds = seconds, DataDir = dir, Seed = 3, Autoplay = true };
        var context = new StartupContext(dir, DataFolder.Prepare(dir), TextWriter.Null, TextWriter.Null);
        var log = new DevLog { EchoToStdErr = false };
        // The log file is opened here, before the run, so an obstacle at its name is met as well.
        // The returned log then holds messages from both opening and playing.
        GameSession.OpenLog(context, log);
        int code = HeadlessRunner.Run(options, context, log, new ShutdownSignal());
        // Run has to have stored its session in the context, since the banner is read from there.
        return (code, log, context.Session!.StatusMessage);
    }

    /// <summary>
    /// Starts a system tool, waits for it and reports whether it exited with 0. Arguments are
    /// passed as a list, so paths need no quoting. Redirecting both streams keeps the tool's
    /// messages out of the test output.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    /// <summary>
    /// The C library call sets the new mask and returns the previous one, which is how the test
    /// above knows what to restore.
    /// </summary>
    [DllImport("libc")]
    private static extern int umask(int mask);
}

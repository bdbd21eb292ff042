/*
 * Plays headless sessions on a data folder that refuses writes and checks the coins loaded, the
 * status shown and that the files stay as they were. The order matters: SaveSomeProgress needs a
 * writable folder, then chattr or a filled memory disk blocks it, and only then does PlayAndPause
 * run between two snapshots. The analytics test fills the disk between two writes instead. If Run
 * reports that a command failed, the test returns early and passes.
 */
using System.Diagnostics;
using System.Text.Json;
using Toyhaven.CommandLine;
using Toyhaven.Engine.Analytics;
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Core;
using Toyhaven.Persistence;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Desktop;

/// <summary>
/// A data folder that cannot be written (made immutable) or a full disk (a small memory disk
/// filled up): the saved progress is loaded and played in memory with the banner, nothing is left
/// behind and the analytics file never holds a torn line. These need root (chattr, mount); without
/// it there is nothing to check here.
/// </summary>
public sealed class ReadOnlyFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "toyhaven-readonly-" + Guid.NewGuid().ToString("N"));
    private string Dir => Path.Combine(_root, "data");
    /// <summary>
    /// Set from the result of Run, so Dispose undoes only what really took effect.
    /// </summary>
    private bool _immutable, _mounted;

    public ReadOnlyFolderTests() => Directory.CreateDirectory(Dir);

    public void Dispose()
    {
        // This has to come before the delete: files in an immutable folder cannot be removed, and
        // neither can a folder that is still a mount point.
        if (_immutable) Run("chattr", "-i", Dir);
        if (_mounted) Run("umount", Dir);
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_plays_the_saved_progress_in_memory_and_leaves_it_alone()
    {
        if (!OperatingSystem.IsLinux()) return;
        SaveSomeProgress(coin: 4321);
        var before = Snapshot();
        // The flag is stored in the same expression that tests it, so Dispose lifts the attribute
        // even when a later assert fails.
        if (!(_immutable = Run("chattr", "+i", Dir))) return;

        var session = PlayAndPause();

        Assert.Equal(4321, session.Coin);
        Assert.Equal(GameSession.InMemoryStatus, session.Status);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_full_disk_at_start_plays_the_saved_progress_in_memory_and_leaves_nothing_behind()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The disk is mounted before anything is saved, because files written earlier would be
        // hidden beneath the mount.
        if (!(_mounted = Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", Dir))) return;
        SaveSomeProgress(coin: 1234);
        Fill();
        var before = Snapshot();

        var session = PlayAndPause();

        Assert.Equal(1234, session.Coin);
        Assert.NotNull(session.Status);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Analytics_lines_are_never_torn_when_the_disk_fills()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!(_mounted = Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", Dir))) return;
        var log = new DevLog { EchoToStdErr = false };
        var analytics = new AnalyticsLog(Dir, log);
        analytics.LogEvent("before", "n", 1);
        analytics.Flush();
        string filler = Fill();
        // With no space left, a line of over 20,000 characters cannot be written whole. Deleting
        // the filler afterwards gives the second log room on the same file.
        analytics.LogEvent("cut", "text", new string('x', 20_000));
        analytics.Flush();
        File.Delete(filler);
        var again = new AnalyticsLog(Dir, log);
        again.LogEvent("after", "n", 2);
        again.Flush();

        var lines = File.ReadAllLines(Path.Combine(Dir, AnalyticsLog.FileName));
        // Parsing throws on a torn line, and the list of names shows that "cut" is gone as a whole
        // while "after" starts on a line of its own.
        Assert.Equal(new[] { "before", "after" }, lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    private void SaveSomeProgress(int coin)
    {
        var log = new DevLog { EchoToStdErr = false };
        var context = new StartupContext(Dir, DataFolder.Prepare(Dir), TextWriter.Null, TextWriter.Null);
        using var session = GameSession.Start(new LaunchOptions { Headless = true, DataDir = Dir }, context, log, new SilentAudioBackend(), seed: 2);
        for (int i = 0; i < 20; i++) session.Step();
        // The coins are set directly in the running game's data; the pause that follows makes the
        // game save them, which is what the later session has to load.
        session.Game.Assets.SaveData.gameDataRunTime.coin = coin;
        session.World.SendApplicationPause(true);
    }

    private (int Coin, string? Status) PlayAndPause()
    {
        var log = new DevLog { EchoToStdErr = false };
        var context = new StartupContext(Dir, DataFolder.Prepare(Dir), TextWriter.Null, TextWriter.Null);
        // Guards the premise: Prepare must have noticed that the folder cannot be written, or the
        // rest would only test an ordinary start.
        Assert.NotNull(context.DataProblem);
        GameSession.OpenLog(context, log);
        using var session = GameSession.Start(new LaunchOptions { Headless = true, DataDir = Dir }, context, log, new SilentAudioBackend(), seed: 2);
        for (int i = 0; i < 20; i++) session.Step();
        // Read after the same twenty steps as in SaveSomeProgress, before the 200 further steps
        // give play a chance to change the amount.
        int coin = session.Game.Assets.SaveData.gameDataRunTime.coin;
        for (int i = 0; i < 200; i++) session.Step();
        // The same pause that saves in a writable folder is sent here on purpose, so the caller's
        // second snapshot also covers a save attempt.
        session.World.SendApplicationPause(true);
        return (coin, session.StatusMessage);
    }

    /// <summary>Fills the memory disk to the last byte; returns the filler's path.</summary>
    private string Fill()
    {
        string filler = Path.Combine(Dir, "filler");
        try
        {
            using var stream = new FileStream(filler, FileMode.Create);
            // The loop has no other end than the IOException raised when the disk is full; leaving
            // the block also closes the stream. It therefore belongs only on the small memory
            // disk.
            var block = new byte[4096];
            while (true) stream.Write(block);
        }
        catch (IOException) { }
        return filler;
    }

    /// <summary>
    /// Maps each file name to its text, so an added, missing or changed file makes two snapshots
    /// differ. The filler counts by name only, as its content is just bulk.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(Dir).ToDictionary(f => Path.GetFileName(f), f => Path.GetFileName(f) == "filler" ? "" : File.ReadAllText(f));

    /// <summary>
    /// Returns true only for exit code 0. A program that cannot be started raises Win32Exception
    /// and gives false as well, so callers treat a missing tool like a refused command.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}

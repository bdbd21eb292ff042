using System.Diagnostics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Desktop;

/// <summary>
/// The program as a process, killed with SIGKILL while the built-in player plays: every next
/// start must find a whole save with its five records, progress that never went backwards, and
/// no leftover that keeps it from starting or writing.
/// </summary>
[Collection(ProcessCollection.Name)]
public class KillSafetyTests : IDisposable
{
    private const int Kills = 20;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "toyhaven-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private readonly record struct Saved(int Coin, int OpenSpots, long PaidIntoSpots, int Hired);

    [Trait("Speed", "Slow")]
    [Fact]
    public void Twenty_kills_at_random_moments_never_lose_saved_progress_or_leave_a_start_breaking_file()
    {
        string dll = typeof(GameSession).Assembly.Location;
        Assert.True(File.Exists(dll), $"the program is not built at {dll}");
        var random = new Random(2026);
        Saved? last = null;
        int progressed = 0, leftoverTemps = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            // Some kills land during start-up, most while the shop is being played.
            // The built-in player opens the whole map within a few seconds of wall time, so the
            // runs stay short enough for most of them to still find something to open or hire.
            int waitMs = kill % 5 == 0 ? random.Next(30, 400) : random.Next(400, 1100);
            using (var process = Start(dll, $"--headless --autoplay --sim-seconds 86400 --seed {kill + 1} --data-dir \"{_dir}\""))
            {
                Thread.Sleep(waitMs);
                if (process.HasExited) Assert.Fail($"run {kill} ended by itself: {process.StandardError.ReadToEnd()}");
                process.Kill(); // SIGKILL on Linux: no pause, no save, no clean-up
                process.WaitForExit();
            }
            // A kill before the game made its data folder left nothing, as one before the first save.
            if (!Directory.Exists(_dir)) { Assert.Null(last); continue; }
            if (Directory.GetFiles(_dir, JsonFileSaveStore.FileName + ".tmp*").Length > 0) leftoverTemps++;
            if (!File.Exists(Path.Combine(_dir, JsonFileSaveStore.FileName))) { Assert.Null(last); continue; }

            var now = ReadSave();
            if (last is Saved before)
            {
                Assert.True(now.OpenSpots >= before.OpenSpots, $"kill {kill}: open spots went back from {before.OpenSpots} to {now.OpenSpots}");
                Assert.True(now.PaidIntoSpots >= before.PaidIntoSpots, $"kill {kill}: coins paid into spots went back from {before.PaidIntoSpots} to {now.PaidIntoSpots}");
                Assert.True(now.Hired >= before.Hired, $"kill {kill}: hires went back from {before.Hired} to {now.Hired}");
                if (now.OpenSpots > before.OpenSpots || now.PaidIntoSpots > before.PaidIntoSpots || now.Hired > before.Hired) progressed++;
            }
            Assert.True(now.Coin >= 0, $"kill {kill}: a negative balance {now.Coin} was saved");
            last = now;
        }

        // Each run lasted seconds, far below the 30 s save timer: the progress that reached the
        // device came from the saves after payments, purchases and hires.
        Assert.NotNull(last);
        Assert.True(progressed >= 3, $"only {progressed} of the killed runs left more progress than the one before");
        Assert.True(last!.Value.OpenSpots > 3, $"only {last.Value.OpenSpots} spots open after {Kills} runs");

        // And a last, ordinary start on what the kills left: it reads the save, owns the folder and ends cleanly.
        using var final = Start(dll, $"--headless --autoplay --sim-seconds 30 --seed 99 --data-dir \"{_dir}\"");
        string output = final.StandardOutput.ReadToEnd();
        string error = final.StandardError.ReadToEnd();
        Assert.True(final.WaitForExit(60_000), "the last run did not end");
        Assert.Equal(0, final.ExitCode);
        Assert.Contains("summary: ", output);
        string log = File.ReadAllText(Path.Combine(_dir, GameSession.LogFileName));
        Assert.DoesNotContain("Another copy", log + error);
        Assert.DoesNotContain("[error]", log, StringComparison.OrdinalIgnoreCase);
        Assert.Empty(Directory.GetFiles(_dir, JsonFileSaveStore.FileName + ".tmp*")); // no temporary save file is left after a clean end
        var end = ReadSave();
        Assert.True(end.OpenSpots >= last.Value.OpenSpots);
        _ = leftoverTemps; // a leftover from a kill mid-write is fine as long as the next start copes, as checked above
    }

    private static Process Start(string dll, string args)
    {
        var info = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return Process.Start(info)!;
    }

    /// <summary>Reads the save as the next start would, from a copy, so the check changes nothing on disk.</summary>
    private Saved ReadSave()
    {
        string copy = _dir + "-read";
        if (Directory.Exists(copy)) Directory.Delete(copy, true);
        Directory.CreateDirectory(copy);
        foreach (var f in Directory.GetFiles(_dir, "save.json*")) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        try
        {
            var log = new DevLog { EchoToStdErr = false };
            var store = new JsonFileSaveStore(copy, log);
            foreach (var key in new[] { SaveData.fileSaveData, SaveData.fileSaveUnlockData, SaveData.fileSaveCustomerData, SaveData.fileSaveStaffData, SaveData.fileSettingData })
                Assert.True(store.KeyExists(key), $"the save lacks the record {key}");
            Assert.Equal(0, log.ErrorCount);
            var game = new GameData();
            store.LoadInto(SaveData.fileSaveData, game);
            var unlocks = new GameUnlockData();
            store.LoadInto(SaveData.fileSaveUnlockData, unlocks);
            var staff = new GameStaftData();
            store.LoadInto(SaveData.fileSaveStaffData, staff);
            var roots = RootValues.Unlocks();
            int open = 0;
            long paid = 0;
            foreach (var spot in unlocks.unlockDatas)
            {
                if (spot.isOpen) open++;
                var root = roots.GetUnlockInfor(spot.id);
                if (root != null) paid += root.cost - Math.Max(0, spot.cost);
            }
            return new Saved(game.coin, open, paid, CountHired(staff));
        }
        finally
        {
            Directory.Delete(copy, true);
        }
    }

    private static int CountHired(GameStaftData staff)
    {
        int n = 0;
        n += staff.idStaffHire.Count;
        return n;
    }
}

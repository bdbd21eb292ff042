/*
 * Runs the game without a window, inside the test process, and checks its exit code, printed
 * output and log file. The Run helper prepares the data folder, opens the log and then starts the
 * runner, with string writers in place of the console. The tests vary the simulated length, the
 * stop signal and the folder. xUnit makes a new instance for each test, so each one gets its own
 * folder, which Dispose removes.
 */
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Toyhaven.CommandLine;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Persistence;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Desktop;

public class HeadlessRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "toyhaven-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Anchored at both ends, so a field that is added, renamed or moved fails the match; only coin
    /// may be negative, and only the allocation figure may drop its decimals.
    /// </summary>
    private static readonly Regex Summary = new(
        @"^summary: sim_seconds=\d+\.\d\d steps=\d+ coin=-?\d+ unlocked=\d+/\d+ shops=\d+/\d+ staff=\d+\+\d+ served=\d+ " +
        @"step_us_p50=\d+\.\d\d step_us_p99=\d+\.\d\d alloc_bytes_per_step=\d+(\.\d+)?$");

    private (int Code, string Output, string Error) Run(double seconds, ShutdownSignal signal, string? dataDir = null)
    {
        var options = new LaunchOptions { Headless = true, SimSeconds = seconds, DataDir = dataDir ?? _dir };
        var output = new StringWriter();
        var error = new StringWriter();
        string dir = Path.GetFullPath(options.DataDir!);
        // Prepare's result, null or a problem text, goes into the context instead of stopping
        // here, which lets a run with a bad folder carry on.
        var context = new StartupContext(dir, DataFolder.Prepare(dir), output, error);
        var log = new DevLog { EchoToStdErr = false };
        // The log is opened before the runner starts, as the runner is handed the same log.
        GameSession.OpenLog(context, log);
        int code = HeadlessRunner.Run(options, context, log, signal);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_timed_run_prints_one_summary_line_and_keeps_a_log()
    {
        using var signal = new ShutdownSignal();
        var (code, output, _) = Run(2, signal);
        Assert.Equal(ExitCodes.Success, code);
        string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(Summary, line);
        // 2 s at 50 steps a second makes 100 steps.
        Assert.Contains("sim_seconds=2.00 steps=100 ", line);
        Assert.True(File.Exists(Path.Combine(_dir, GameSession.LogFileName)));
    }

    [Fact]
    public void A_stop_signal_ends_the_run_early_with_a_summary()
    {
        using var signal = new ShutdownSignal();
        // The request is already there when the run begins, so none of the 600 s is simulated and
        // the exit code is still success.
        signal.Request(PosixSignal.SIGTERM);
        var (code, output, _) = Run(600, signal);
        Assert.Equal(ExitCodes.Success, code);
        Assert.Contains("sim_seconds=0.00 steps=0 ", output);
    }

    [Fact]
    public void An_unusable_data_folder_is_reported_and_the_run_goes_on()
    {
        // Nothing has created the folder yet at this point, and the blocking file needs it.
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "x");
        using var signal = new ShutdownSignal();
        // The data folder would lie below a regular file, so it cannot be created.
        var (code, output, error) = Run(1, signal, Path.Combine(blocker, "data"));
        Assert.Equal(ExitCodes.Success, code);
        Assert.Matches(Summary, output.Trim());
        Assert.Contains("cannot be created or written", error);
        Assert.Contains("in memory only", error);
    }
}

/*
 * Records an autoplay session headless, then replays the file and requires the same end. The first
 * run plays and writes the recording; the second gets the loaded replay and a data folder of its
 * own, with neither seed nor autoplay in its options, so both have to come out of the recording.
 * Each test instance works under its own temp folder, which Dispose removes.
 */
using Toyhaven.CommandLine;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Persistence;
using Toyhaven.Replay;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Replay;

/// <summary>
/// The built-in player acts only through recorded input (the stick, panel clicks, Escape), hires
/// included, so its recording replays to the same end.
/// </summary>
public class AutoplayReplayTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "toyhaven-autoreplay-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// IOException also covers a folder that was never created, so a test that failed early is not
    /// followed by a second error from the cleanup.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [Trait("Speed", "Slow")]
    [InlineData(42, 7200)]
    [InlineData(1000, 1800)]
    public void An_autoplay_recording_with_its_hires_replays_exactly(int seed, double seconds)
    {
        string file = Path.Combine(_root, $"auto-{seed}.replay");
        string data = Path.Combine(_root, "data");
        var error = new StringWriter();
        var record = new LaunchOptions { Headless = true, Autoplay = true, SimSeconds = seconds, Seed = seed, DataDir = data, RecordPath = file };
        Assert.Equal(ExitCodes.Success, HeadlessRunner.Run(record, Context(data, error), new DevLog { EchoToStdErr = false }, new ShutdownSignal()));

        var replay = ReplayLoader.Load(file, AppVersion.Current, out var problem);
        Assert.True(replay is not null, problem);
        string other = Path.Combine(_root, "replay-data");
        var output = new StringWriter();
        // A fresh writer, so the checks below see only what the replay reports.
        error = new StringWriter();
        var context = new StartupContext(other, DataFolder.Prepare(other), output, error) { Replay = replay };
        int code = HeadlessRunner.Run(new LaunchOptions { Headless = true, ReplayPath = file, DataDir = other }, context, new DevLog { EchoToStdErr = false }, new ShutdownSignal());

        Assert.True(code == ExitCodes.Success, error.ToString());
        Assert.Contains("ended exactly as recorded", error.ToString());
        // The first number must be at least 1: "staff=2+0" matches, "staff=0+2" does not.
        Assert.Matches(@"staff=[1-9]\d*\+\d+", output.ToString()); // staff were hired on the way
    }

    private static StartupContext Context(string dir, TextWriter error) => new(dir, DataFolder.Prepare(dir), TextWriter.Null, error);
}

/*
 * Starts the built program in a child process, makes it crash at a chosen step through an
 * environment variable, and inspects the exit code, the error output and the files left behind.
 * RunProgram does the launching, and the tests then read the report and the replay from the data
 * folder. One test feeds that replay to a second run and expects the same crash; the other checks
 * where a long recording is cut. Steps turn into seconds at 50 a second.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Toyhaven.CommandLine;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Replay;
using Toyhaven.Replay;

namespace Toyhaven.Tests.Replay;

/// <summary>The program itself, run as a player would: a crash leaves a replay beside its report, and that replay crashes the same way.</summary>
public class CrashReplayTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "toyhaven-crashreplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private static (int Code, string Error) RunProgram(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Toyhaven.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (string a in args) start.ArgumentList.Add(a);
        // Drops a value inherited from the test process, so a run crashes by the hook only when
        // its caller asks for it.
        start.Environment.Remove(CrashTestHook.Variable);
        foreach (var (k, v) in environment) start.Environment[k] = v;
        using var process = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read here;
        // otherwise a child that filled the unread pipe would block, and neither process would
        // finish.
        var output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        output.Wait();
        return (process.ExitCode, error);
    }

    [Fact]
    public void A_crash_report_names_its_replay_and_the_replay_reaches_the_same_crash_at_the_same_step()
    {
        string data = Path.Combine(_root, "data");
        // Step 777 falls at about 15.5 s, well inside the 30 s asked for.
        var (code, error) = RunProgram(new Dictionary<string, string> { [CrashTestHook.Variable] = "777" },
            "--headless", "--sim-seconds", "30", "--seed", "3", "--data-dir", data);

        Assert.Equal(ExitCodes.UnexpectedError, code);
        string report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        string text = File.ReadAllText(report);
        string replay = Path.ChangeExtension(report, ".replay");
        Assert.True(File.Exists(replay));
        Assert.Contains($"replay: {replay}", text);
        // The trailing space keeps a longer number such as 7770 from matching.
        Assert.Contains("step: 777 ", text);
        Assert.Contains($"--replay {replay} --headless", Regex.Match(text, "^reproduce: .*$", RegexOptions.Multiline).Value);
        string crash = Regex.Match(error, "crash test at step 777: [^\n]*").Value;
        // A failed match gives empty text, which any string contains, so the comparison with the
        // replay's error would prove nothing.
        Assert.NotEmpty(crash);

        // The hook is not set for the replay: it runs with the settings recorded in the file.
        string again = Path.Combine(_root, "again");
        var (replayCode, replayError) = RunProgram(new Dictionary<string, string>(), "--replay", replay, "--headless", "--data-dir", again);

        Assert.Equal(ExitCodes.UnexpectedError, replayCode);
        Assert.Contains(crash, replayError);
        string second = File.ReadAllText(Assert.Single(Directory.GetFiles(again, "crash-*.txt")));
        Assert.Contains("step: 777 ", second);
        // The replay must leave no save in its data folder.
        Assert.Empty(Directory.GetFiles(again, "save.json*"));
    }

    [Fact]
    public void A_crash_after_thirty_minutes_says_where_its_replay_was_cut()
    {
        string data = Path.Combine(_root, "long");
        // 1900 s are 95,000 steps, enough to reach step 90,010, which lies ten steps past the cut
        // at 90,000.
        var (code, _) = RunProgram(new Dictionary<string, string> { [CrashTestHook.Variable] = "90010" },
            "--headless", "--sim-seconds", "1900", "--data-dir", data);

        Assert.Equal(ExitCodes.UnexpectedError, code);
        string text = File.ReadAllText(Assert.Single(Directory.GetFiles(data, "crash-*.txt")));
        Assert.Contains("step: 90010 ", text);
        Assert.Contains("the replay was cut after step 90000 (the first 30 minutes of the session are kept)", text);
        var recording = Toyhaven.Engine.Replay.ReplayFile.Read(File.ReadAllBytes(Assert.Single(Directory.GetFiles(data, "crash-*.replay"))));
        Assert.Equal(90000, recording.Steps);
        Assert.True(recording.Cut);
    }
}

/*
 * Checks the command-line rules for recording and replaying: which options stand alone, which ones
 * a replay refuses, and that a recording may not overwrite the save. The first two tests only
 * parse arguments, while the last runs the whole program on a temporary data folder.
 */
using Toyhaven.CommandLine;
using Toyhaven.RenderTest;

namespace Toyhaven.Tests.Replay;

public class ReplayOptionsTests
{
    [Fact]
    public void A_headless_replay_needs_no_game_seconds_and_a_recording_takes_a_file()
    {
        // The path is given as a separate argument here and after an equals sign below, so both
        // spellings are covered.
        var replay = CommandLineParser.Parse(new[] { "--replay", "a.replay", "--headless" });
        Assert.True(replay.IsValid, replay.Error);
        Assert.Equal("a.replay", replay.Options!.ReplayPath);
        var record = CommandLineParser.Parse(new[] { "--record=runs/b.replay", "--headless", "--sim-seconds", "5" });
        Assert.True(record.IsValid, record.Error);
        Assert.Equal("runs/b.replay", record.Options!.RecordPath);
    }

    [Theory]
    [InlineData("--record", "--record cannot be used with --replay")]
    [InlineData("--seed", "--seed cannot be used with --replay")]
    [InlineData("--debug", "--debug cannot be used with --replay")]
    [InlineData("--open-panel", "--open-panel cannot be used with --replay")]
    [InlineData("--sim-seconds", "--sim-seconds cannot be used with --replay")]
    public void A_replay_refuses_what_would_change_the_recorded_run(string option, string message)
    {
        var args = new List<string> { "--replay", "a.replay" , option };
        // Options that take a value get a valid one, so that the error comes from the conflict
        // with --replay and not from a missing value. --debug takes none.
        if (option == "--record") args.Add("b.replay");
        if (option == "--seed") args.Add("3");
        if (option == "--open-panel") args.Add("claw");
        if (option == "--sim-seconds") args.Add("10");
        var parsed = CommandLineParser.Parse(args);
        Assert.False(parsed.IsValid);
        Assert.Contains(message, parsed.Error);
    }

    [Fact]
    public void A_recording_is_never_written_over_the_save_file()
    {
        string dir = Path.Combine(Path.GetTempPath(), "toyhaven-recordsave-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string save = Path.Combine(dir, "save.json");
            File.WriteAllText(save, "{\"keep\":1}");
            // The record path is a file that already exists inside the data folder. The run must
            // end with the bad-command-line status and leave its text untouched, so the refusal
            // has to come before the recording is opened for writing.
            int code = Program.Main(new[] { "--headless", "--sim-seconds", "1", "--data-dir", dir, "--record", save });
            Assert.Equal(ExitCodes.BadCommandLine, code);
            Assert.Equal("{\"keep\":1}", File.ReadAllText(save));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

/*
 * Checks how paths and values from outside are judged: replays to load, recording targets, the
 * game's own file names, environment variables, the masked advert key, the status banner and the
 * autosave clock. xUnit builds a new instance for each case, so the folder made in the constructor
 * belongs to one case and Dispose removes it. The two async theories turn a short label into a
 * path, prepare what stands there and run the check on a pool thread against a time limit. The
 * other tests call the static helpers directly and compare their answers.
 */
using System.Diagnostics;
using Toyhaven.CommandLine;
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Replay;
using Toyhaven.Persistence;
using Toyhaven.Replay;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Desktop;

/// <summary>
/// Files and values from outside the game: the --record and --replay paths, the environment, and
/// the replay file a run writes. Every bad one is refused with a message before anything runs,
/// and nothing waits on a FIFO or reads a device.
/// </summary>
public sealed class OutsideFileTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "toyhaven-outside-" + Guid.NewGuid().ToString("N"));

    public OutsideFileTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        // An IOException here is swallowed, so a folder that cannot be removed does not fail a
        // case whose asserts have passed.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Runs mkfifo and waits for it to exit, so the pipe exists before its path is handed out.
    /// Nothing ever writes to the pipe, so a plain open for reading would block; the callers' time
    /// limit catches that.
    /// </summary>
    private string Fifo()
    {
        string path = Path.Combine(_root, "pipe");
        using var p = Process.Start("mkfifo", path);
        p.WaitForExit();
        return path;
    }

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("fifo", "is a FIFO")]
    [InlineData("/dev/zero", "is a device")]
    [InlineData("missing", "does not exist")]
    [InlineData("huge", "too large")]
    [InlineData("not a replay", "cannot be played")]
    public async Task A_replay_path_that_is_no_replay_file_is_refused_at_once_with_its_reason(string what, string reason)
    {
        // The cases rely on mkfifo and on paths under /dev, so on other systems they end here and
        // count as passed.
        if (!OperatingSystem.IsLinux()) return;
        // The default arm passes the value through, which is how /dev/zero reaches the loader as
        // it stands. The "missing" path is one that nothing here creates.
        string path = what switch
        {
            "folder" => _root,
            "fifo" => Fifo(),
            "missing" => Path.Combine(_root, "none.replay"),
            "huge" => Path.Combine(_root, "huge.replay"),
            "not a replay" => Path.Combine(_root, "text.replay"),
            _ => what,
        };
        // SetLength makes the file one byte longer than the limit without writing any content, so
        // the case tests the size check at its exact boundary.
        if (what == "huge") using (var f = File.Create(path)) f.SetLength(ReplayLoader.MaxFileBytes + 1);
        if (what == "not a replay") File.WriteAllText(path, "hello");

        // Tuple elements are evaluated left to right, so the out variable is already set when it
        // is read as the second element.
        var load = Task.Run(() => (ReplayLoader.Load(path, AppVersion.Current, out var problem), problem));
        // WhenAny yields the task that ends first. If that is the delay, the comparison is false
        // and the test fails with its label, where awaiting the load directly would wait on a
        // blocked open without end.
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load, $"--replay {what} hung");
        var (run, problem) = await load;

        Assert.Null(run);
        Assert.StartsWith("--replay: ", problem);
        Assert.Contains(reason, problem);
    }

    [Theory]
    [InlineData("/proc/version", "not a Toyhaven replay")]
    [InlineData("folder", "is a folder")]
    [InlineData("fifo", "is a FIFO")]
    [InlineData("/dev/null", "is a device")]
    [InlineData("someone's notes", "not a Toyhaven replay")]
    public async Task A_record_path_that_cannot_take_a_recording_is_refused_and_left_as_it_is(string what, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = what switch
        {
            "folder" => _root,
            "fifo" => Fifo(),
            "someone's notes" => Path.Combine(_root, "notes.txt"),
            _ => what,
        };
        if (what == "someone's notes") File.WriteAllText(path, "keep me");

        var check = Task.Run(() => ReplayCrashNote.CheckWritable(path));
        Assert.True(await Task.WhenAny(check, Task.Delay(TimeSpan.FromSeconds(20))) == check, $"--record {what} hung");
        string? refused = await check;

        Assert.NotNull(refused);
        Assert.Contains(reason, refused);
        // The refusal alone is not enough: reading the text back proves that the check did not
        // truncate or replace the file while probing it.
        if (what == "someone's notes") Assert.Equal("keep me", File.ReadAllText(path));
    }

    [Fact]
    public void A_record_path_may_be_new_or_an_earlier_replay()
    {
        // The "runs" folder does not exist yet either, so this also covers a target whose parent
        // folder is still missing.
        string fresh = Path.Combine(_root, "runs", "new.replay");
        Assert.Null(ReplayCrashNote.CheckWritable(fresh));
        string old = Path.Combine(_root, "old.replay");
        // A short header and a recorder without input make a file the check accepts as a replay.
        // The using closes the stream before the check opens the same path.
        using (var stream = File.Create(old)) ReplayFile.Write(stream, new ReplayHeader { ProgramVersion = "x", Seed = 1 }, new InputRecorder(InputRecorder.FileChunkBytes), "");
        Assert.Null(ReplayCrashNote.CheckWritable(old));
    }

    [Theory]
    [InlineData("save.json", true)]
    [InlineData("save.json.unreadable-20260101T000000Z", true)]
    [InlineData("shop.json", true)]
    [InlineData("progress.json", true)]
    [InlineData("clock.json", true)]
    [InlineData("analytics.jsonl", true)]
    [InlineData("analytics.2.jsonl", true)]
    [InlineData("toyhaven.log", true)]
    [InlineData("toyhaven.lock", true)]
    [InlineData("crash-20260101T000000Z.txt", true)]
    [InlineData("my-run.replay", false)]
    public void The_games_own_files_are_never_a_recordings_place(string name, bool own)
    {
        // Each name is tried twice. Directly in the data folder the name decides; one folder
        // deeper even save.json has to count as a foreign file.
        Assert.Equal(own, DataFolder.IsOwnFile(Path.Combine(_root, name), _root));
        Assert.False(DataFolder.IsOwnFile(Path.Combine(_root, "elsewhere", name), _root));
    }

    [Theory]
    [InlineData(AdSettingsReader.FillVariable, "maybe", "the network fills (on)")]
    [InlineData(AdSettingsReader.DemoVariable, "popup", "no advert is shown")]
    [InlineData(CrashTestHook.Variable, "soon", "no crash test runs")]
    public void A_bad_environment_value_is_a_warning_naming_the_variable_and_what_is_used(string variable, string value, string fallback)
    {
        var log = new DevLog { EchoToStdErr = false };
        // Only the variable under test has a value and all other lookups give null, so the single
        // warning expected below can come from nothing else.
        string? Env(string name) => name == variable ? value : null;
        var ads = AdSettingsReader.Read(Env, headless: true, log);
        long crashAt = CrashTestHook.Read(Env, log);

        string warning = Assert.Single(log.Recent, l => l.Contains(" warning: "));
        Assert.Contains($"{variable}=\"{value}\"", warning);
        Assert.Contains(fallback, warning);
        // The same three results hold for every row, because a refused value leaves the default in
        // force: fills on, no demo advert, and 0 for no crash test.
        Assert.True(ads.Fill);
        Assert.Equal(AdKind.None, ads.DemoAdvert);
        Assert.Equal(0, crashAt);
    }

    [Fact]
    public void The_players_app_key_never_reaches_a_replay_file_and_the_replay_plays_alike()
    {
        const string key = "players-secret-key-0042";
        var settings = RunInput.SettingsOf(new LaunchOptions(), new AdNetworkSettings { AppKey = key }, 0);
        // The key is already replaced when the settings are built, before anything is encoded, so
        // the header written below holds only the mask.
        Assert.Equal(RunInput.MaskedAppKey, settings.AdAppKey);
        var stream = new MemoryStream();
        ReplayFile.Write(stream, new ReplayHeader { ProgramVersion = "x", Seed = 1, GameSettings = settings.Encode() }, new InputRecorder(InputRecorder.FileChunkBytes), "");
        Assert.DoesNotContain(key, System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        // A key was set, so the replay's ad network starts as the live one did.
        Assert.False(string.IsNullOrEmpty(RunInput.AdsOf(settings).AppKey));
        // Without a key the field stays null instead of being masked, which keeps a run without a
        // key distinguishable from one that had a key.
        Assert.Null(RunInput.SettingsOf(new LaunchOptions(), new AdNetworkSettings(), 0).AdAppKey);
    }

    [Fact]
    public void The_demo_line_never_hides_the_sessions_own_banner()
    {
        Assert.Equal(WindowedRunner.DemoStatus, WindowedRunner.Banner(null, demo: true));
        Assert.Equal(GameSession.SecondCopyStatus, WindowedRunner.Banner(GameSession.SecondCopyStatus, demo: false));
        string both = WindowedRunner.Banner(GameSession.SecondCopyStatus, demo: true)!;
        Assert.Contains(GameSession.SecondCopyStatus, both);
        Assert.Contains(WindowedRunner.DemoStatus, both);
        // Same demands the identical object, not just equal text, so the joined banner has to be
        // kept between calls rather than built anew.
        Assert.Same(both, WindowedRunner.Banner(GameSession.SecondCopyStatus, demo: true));
    }

    [Fact]
    public void Without_a_window_the_progress_is_saved_every_thirty_seconds_of_game_time()
    {
        long steps = 0;
        int saves = 0;
        var saver = AutoSaver.OnGameTime(() => saves++, () => steps);
        // The loop variable is itself the clock that the saver reads. Thirty seconds are 1500
        // steps, but checks come only every 64, so a save is due at the 24th check, after 1536
        // steps. Counting anew from each such check gives 180000 / 1536, about 117 saves, which is
        // why the range starts below 120.
        for (steps = 0; steps <= 50 * 3600; steps += 64) saver.Tick();
        Assert.InRange(saves, 115, 120); // an hour of play, saved every thirty seconds and checked every 64 steps
    }
}

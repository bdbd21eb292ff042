/*
 * Runs headless sessions on a temporary folder to check that the progress kept beside the save
 * survives a restart, that damaged content falls back to usable values, and that a save by the
 * game restarts the autosave interval. Tests that open a session first write a save from
 * ShopRun.StoreWith, then call Start and look at the game's Assets. The replay header test needs
 * no session and only sends settings through encoding, writing, reading and decoding.
 */
using Toyhaven.CommandLine;
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Replay;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Core;
using Toyhaven.Persistence;
using Toyhaven.Replay;
using Toyhaven.Startup;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Desktop;

/// <summary>progress.json beside save.json: written with every save, read at the next start, and harmless when missing or damaged.</summary>
public class ProgressFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("toyhaven-progress-").FullName;

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Opens a session on the test's folder with a fixed seed and runs three steps before handing
    /// it over. The caller owns the session and has to dispose it, which must happen before Dispose
    /// deletes the folder.
    /// </summary>
    private GameSession Start(DevLog log)
    {
        var options = new LaunchOptions { Headless = true, SimSeconds = 1, DataDir = _dir };
        var context = new StartupContext(_dir, DataFolder.Prepare(_dir), new StringWriter(), new StringWriter());
        var session = GameSession.Start(options, context, log, new SilentAudioBackend(), 1);
        session.Host.RunSteps(3);
        return session;
    }

    private string SavePath => Path.Combine(_dir, JsonFileSaveStore.FileName);

    [Fact]
    public void Every_save_keeps_the_figures_and_goals_beside_it_and_the_next_start_reads_them_back()
    {
        File.WriteAllText(SavePath, ((InMemorySaveStore)ShopRun.StoreWith()).ToJson());
        var log = new DevLog { EchoToStdErr = false };
        // The first session is disposed before the second starts, so the values read back can only
        // have come from disk.
        using (var first = Start(log))
        {
            var p = first.Game.Assets.Progress;
            p.stats.customersServed = 12;
            p.stats.coinsEarned = 345;
            p.goals.done.Add("open_cube");
            p.goals.folded = true;
            first.Game.SaveProgress();
        }
        Assert.True(File.Exists(ProgressFile.PathIn(_dir)));
        // The save must gain no keys: its top-level count still has to equal the fixture's key
        // list, so the new figures may be stored only in the progress file.
        Assert.Equal(Toyhaven.Tests.Core.CoreFixture.Keys.Length, System.Text.Json.JsonDocument.Parse(File.ReadAllText(SavePath)).RootElement.EnumerateObject().Count());

        using var second = Start(log);
        var back = second.Game.Assets.Progress;
        Assert.Equal((12L, 345L, true), (back.stats.customersServed, back.stats.coinsEarned, back.goals.folded));
        Assert.Contains("open_cube", back.goals.done);
    }

    [Theory]
    [InlineData(null)]                                                   // a save from before the file existed
    [InlineData("not json")]
    [InlineData("{\"stats\":{\"coinsEarned\":-5,\"vipServed\":9},\"goals\":{\"done\":[\"\",\"open_cube\",\"open_cube\"],\"active\":[{\"id\":\"open_cube\"}]},\"daily\":{\"streak\":-3}}")]
    public void A_missing_or_damaged_file_starts_the_new_features_at_their_start_values(string? content)
    {
        File.WriteAllText(SavePath, ((InMemorySaveStore)ShopRun.StoreWith()).ToJson());
        // The null row writes nothing, so the session starts with a save but no progress file.
        if (content != null) File.WriteAllText(ProgressFile.PathIn(_dir), content);
        var log = new DevLog { EchoToStdErr = false };
        using var session = Start(log);
        var p = session.Game.Assets.Progress;
        // The last row is valid JSON with values that cannot stand. A coinsEarned of -5 has to
        // come back as 0, and so does a vipServed of 9 that arrives without any customersServed.
        Assert.Equal(0, p.stats.coinsEarned);
        Assert.Equal(0, p.stats.vipServed);
        Assert.True(p.daily.streak >= 0);
        // The last row lists an empty id and "open_cube" twice, so at most one entry may remain.
        // It also lists that goal as active, and the next assert forbids a goal from being done
        // and active at once.
        Assert.True(p.goals.done.Count <= 1);
        Assert.DoesNotContain(p.goals.active, a => p.goals.done.Contains(a.id));
        // Damage is an expected input here, so it may not be logged as an error.
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void The_progress_and_the_start_clock_travel_in_a_replay_header()
    {
        // The 3000 characters and the negative offset show that neither a long text nor a sign is
        // lost on the way through the header.
        var settings = new ReplaySettings { Progress = new string('x', 3000), ClockUtcTicks = new DateTime(2026, 3, 10, 0, 0, 0, DateTimeKind.Utc).Ticks, ClockOffsetMinutes = -300 };
        var header = new ReplayHeader
        {
            ProgramVersion = "1.2.3", Seed = 4,
            GameSettings = settings.Encode(),
            StartSave = new byte[] { 1, 2, 3 },
        };
        var bytes = new MemoryStream();
        ReplayFile.Write(bytes, header, new InputRecorder(4096), "summary: test");
        var back = ReplaySettings.Decode(ReplayFile.Read(bytes.ToArray()).Header.GameSettings);
        Assert.Equal((settings.Progress, settings.ClockUtcTicks, -300), (back.Progress, back.ClockUtcTicks, back.ClockOffsetMinutes));
        Assert.Equal(new DateTime(2026, 3, 10, 0, 0, 0, DateTimeKind.Utc), Toyhaven.Replay.RunInput.ClockOf(back)!.Value.Utc);
        // Settings that carry no start clock must give null, not a made-up time.
        Assert.Null(Toyhaven.Replay.RunInput.ClockOf(new ReplaySettings()));
    }

    [Fact]
    public void A_save_the_game_makes_tells_the_session_so_the_autosave_waits_a_whole_interval_from_it()
    {
        File.WriteAllText(SavePath, ((InMemorySaveStore)ShopRun.StoreWith()).ToJson());
        var log = new DevLog { EchoToStdErr = false };
        using var session = Start(log);
        int autosaves = 0;
        // The saver measures time in session steps, so running steps moves its clock and the test
        // never waits. Its callback only counts.
        var autoSave = AutoSaver.OnGameTime(() => autosaves++, () => session.Steps);
        // Through this hook a save made by the game restarts the saver's interval. Without it the
        // saver would count from its own start, and the first Tick below, forty seconds in, would
        // already save.
        session.Saved = autoSave.Saved;
        session.Host.RunSteps(GameTime.StepsPerSecond * 20);
        session.Game.SaveProgress(); // as after a purchase, twenty seconds in
        session.Host.RunSteps(GameTime.StepsPerSecond * 20);
        Assert.False(autoSave.Tick()); // thirty seconds since the start, but only twenty since the game's save
        // Ten more seconds make thirty since the game's own save, so the autosave is now due.
        session.Host.RunSteps(GameTime.StepsPerSecond * 10);
        Assert.True(autoSave.Tick());
        Assert.Equal(1, autosaves);
    }
}

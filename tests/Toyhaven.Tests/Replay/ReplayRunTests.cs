/*
 * Records a scripted play session to a file, replays it headless and compares the two endings.
 * Record drives a GameSession with PlayScript and returns its summary and save; Replay loads the
 * file and runs it through HeadlessRunner, returning the exit code, both outputs and the session.
 * One test expects an identical ending, the other changes the starting save and expects the drift
 * to be reported. Both work in a temporary folder that Dispose deletes.
 */
using System.Numerics;
using Toyhaven.CommandLine;
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Replay;
using Toyhaven.Engine.Storage;
using Toyhaven.Persistence;
using Toyhaven.Replay;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Replay;

/// <summary>A run played through scripted input and recorded, then replayed headless from its file.</summary>
public class ReplayRunTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "toyhaven-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private StartupContext Context(string dir, TextWriter output, TextWriter error, ReplayRun? replay = null)
    {
        // Made first, because the tests name data folders that do not exist yet.
        Directory.CreateDirectory(dir);
        return new StartupContext(dir, DataFolder.Prepare(dir), output, error) { Replay = replay };
    }

    /// <summary>
    /// Walks with the keys, drags the pointer as a stick, presses Escape and Tab and loses and
    /// regains the window focus, all through the session as the windowed loop drives it.
    /// (An autoplay run would write its input into World.Input at the same place.)
    /// </summary>
    private static void PlayScript(GameSession session, long steps)
    {
        var input = session.World.Input;
        for (long i = 0; i < steps; i++)
        {
            // The script repeats every 400 steps: 0-79 walk left, 80-119 walk diagonally, 150-259
            // drag, 300-310 keys, 330 and 340 focus. A run of 300 steps therefore ends before any
            // key or focus event.
            long phase = i % 400;
            input.DirectionAxes = phase < 80 ? new Vector2(-1f, 0f) : phase < 120 ? new Vector2(0.70710677f, 0.70710677f) : Vector2.Zero;
            bool dragging = phase >= 150 && phase < 260;
            // Pressed and released are true for one step each, at the first step of the drag and
            // at the first step after it. The pointer moves from (640, 360) to (803.5, 251) and is
            // back at the centre on release.
            input.PointerPressed = phase == 150;
            input.PointerReleased = phase == 260;
            input.PointerDown = dragging;
            input.PointerPosition = dragging ? new Vector2(640 + (phase - 150) * 1.5f, 360 - (phase - 150)) : new Vector2(640, 360);
            input.KeysPressed = phase == 300 ? InputKey.Escape : phase == 310 ? InputKey.Tab : InputKey.None;
            input.KeysDown = phase is >= 300 and < 305 ? InputKey.Escape : InputKey.None;
            // Host events are queued rather than written into the input, and must be queued before
            // the Step that is to see them.
            if (phase == 330) session.QueueHostEvents(HostEvents.FocusLost);
            if (phase == 340) session.QueueHostEvents(HostEvents.FocusGained);
            session.Step();
        }
    }

    private (string Summary, string SaveJson) Record(string dataDir, string replayPath, long steps)
    {
        var options = new LaunchOptions { Headless = true, DataDir = dataDir, RecordPath = replayPath, Seed = 9 };
        var context = Context(dataDir, TextWriter.Null, TextWriter.Null);
        var log = new DevLog { EchoToStdErr = false };
        string summary;
        using (var session = GameSession.Start(options, context, log, new SilentAudioBackend(), seed: 9))
        {
            PlayScript(session, steps);
            // Comes before the summary and the end of the recording, so the pause and what it
            // changes in the game are part of both the expected ending and the save.
            session.World.SendApplicationPause(true);
            summary = session.Summary();
            session.FinishRecording();
        }
        log.Close();
        // Read only after the session is disposed and the log closed. Going through
        // InMemorySaveStore gives JSON in the same form as the replay's own store, so the two
        // texts can be compared.
        return (summary, InMemorySaveStore.CopyOf(Path.Combine(dataDir, JsonFileSaveStore.FileName), log).ToJson());
    }

    private (int Code, string Output, string Error, GameSession Session) Replay(string replayPath, string dataDir)
    {
        var replay = ReplayLoader.Load(replayPath, AppVersion.Current, out var problem);
        // Shows the loader's own message when the file is refused, which tells more than a null
        // check would.
        Assert.True(replay is not null, problem);
        var output = new StringWriter();
        var error = new StringWriter();
        var context = Context(dataDir, output, error, replay);
        var log = new DevLog { EchoToStdErr = false };
        int code = HeadlessRunner.Run(new LaunchOptions { Headless = true, ReplayPath = replayPath, DataDir = dataDir }, context, log, new ShutdownSignal());
        // The session is taken from the context after the run, so that a test can look at the
        // store the replay used.
        return (code, output.ToString().Trim(), error.ToString(), context.Session!);
    }

    [Fact]
    public void A_replay_ends_with_the_recorded_summary_and_save_and_leaves_the_players_save_alone()
    {
        string dataDir = Path.Combine(_root, "data");
        string file = Path.Combine(_root, "runs", "walk.replay");
        // Six full rounds of the script; at 50 steps a second they make 48 seconds of play.
        var (summary, save) = Record(dataDir, file, steps: 2400);

        // The player plays on after recording: the replay must start from the recorded save, not this one.
        string savePath = Path.Combine(dataDir, JsonFileSaveStore.FileName);
        File.WriteAllText(savePath, "{\"later\":{\"coin\":1}}");
        byte[] before = File.ReadAllBytes(savePath);

        var (code, output, error, session) = Replay(file, dataDir);

        Assert.Equal(ExitCodes.Success, code);
        // Only the game's part of the line is compared, since the rest need not be equal between
        // two runs.
        Assert.Equal(SummaryLine.GamePart(summary), SummaryLine.GamePart(output));
        Assert.Contains("ended exactly as recorded", error);
        // The replay must keep its save in memory. The type check fails if it ever works on the
        // file store, which would touch the player's save.
        Assert.Equal(save, Assert.IsType<InMemorySaveStore>(session.Store).ToJson());
        Assert.Equal(before, File.ReadAllBytes(savePath));
        Assert.True(new FileInfo(file).Length < 10_000, $"the replay of 48 s of play takes {new FileInfo(file).Length} bytes");
    }

    [Fact]
    public void A_replay_that_ends_differently_says_so_and_exits_with_its_own_status()
    {
        string file = Path.Combine(_root, "walk.replay");
        var (_, save) = Record(Path.Combine(_root, "data"), file, steps: 300);
        // Read completely into memory, because the same path is overwritten below.
        var good = ReplayFile.Read(File.ReadAllBytes(file));
        // The same input on a starting save with other coins ends elsewhere.
        string richer = System.Text.RegularExpressions.Regex.Replace(save, "\"coin\":\\s*\\d+", "\"coin\": 4321");
        // Guards the test itself: if the pattern matched nothing, the replay would start from an
        // unedited save and the test would no longer check what it claims.
        Assert.NotEqual(save, richer);
        var header = good.Header with { StartSave = System.Text.Encoding.UTF8.GetBytes(richer) };
        var recorder = ReplayFileFixture.RecorderOf(good);
        // The old summary is kept on purpose. It describes the run from the recorded start, so a
        // run from the richer save cannot match it. The stream has to be closed before Replay
        // reads the file.
        using (var stream = File.Create(file)) ReplayFile.Write(stream, header, recorder, good.Summary);

        var (code, _, error, _) = Replay(file, Path.Combine(_root, "data2"));

        Assert.Equal(ExitCodes.ReplayDrifted, code);
        Assert.Contains("drifted from its recording", error);
    }
}

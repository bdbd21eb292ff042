using Toyhaven.CommandLine;
using Toyhaven.Crash;
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Display;
using Toyhaven.Engine.Haptics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Replay;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Autoplay;
using Toyhaven.Game.Away;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Daily;
using Toyhaven.Persistence;
using Toyhaven.Replay;

namespace Toyhaven.Startup;

/// <summary>
/// One started game: the data folder with its log and save store, the world and the game itself.
/// Shared by the windowed and the headless run; touches no window or sound library.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "toyhaven.log";
    public const string InMemoryStatus = "Progress is kept in memory only: the data folder cannot be written";
    public const string SecondCopyStatus = "Another copy of Toyhaven is open on this save: progress here is kept in memory only";

    private readonly DataFolderLock? _folderLock;
    private readonly string? _status;
    /// <summary>Puts the save and its side files on disk off the game's thread; null in a replay.</summary>
    private DurableWriter? _writer;

    private GameSession(World world, ToyhavenGame game, string dataDirectory, bool inMemoryOnly, DataFolderLock? folderLock, string? status,
        RunInput run, ISaveStore store)
    {
        _run = run;
        Store = store;
        _folderLock = folderLock;
        _status = status;
        World = world;
        Game = game;
        Host = new GameHost(world);
        // Saves and analytics events asked for during a step reach the disk between steps.
        game.AttachHost(Host);
        DataDirectory = dataDirectory;
        InMemoryOnly = inMemoryOnly;
    }

    public World World { get; }
    public ToyhavenGame Game { get; }
    public GameHost Host { get; }
    /// <summary>The resolved data folder, whether or not it turned out to be usable.</summary>
    public string DataDirectory { get; }
    public bool InMemoryOnly { get; }
    /// <summary>The banner: a second copy, a folder that cannot be written, or else the first problem with a file in the data folder.</summary>
    public string? StatusMessage => _status
        ?? (InMemoryOnly ? (World.Log.Notice == DataFolderNotices.ForeignSaveFile ? DataFolderNotices.ForeignSaveFile : InMemoryStatus) : World.Log.Notice);

    /// <summary>
    /// Reports an unusable data folder on stderr, else starts the log file in it. Runs before
    /// anything else writes to the log, so the file holds the whole session.
    /// </summary>
    public static void OpenLog(StartupContext context, DevLog log)
    {
        if (context.DataProblem is not null)
        {
            context.Error.WriteLine($"toyhaven: {context.DataProblem}; progress is kept in memory only and will be lost when the game ends");
            return;
        }
        if (!log.OpenFile(Path.Combine(context.DataDirectory, LogFileName)))
            context.Error.WriteLine($"toyhaven: the log file cannot be written in {context.DataDirectory}; logging to standard error only");
    }

    /// <summary>Builds and starts the game on the data folder found at start-up.</summary>
    public static GameSession Start(LaunchOptions options, StartupContext context, DevLog log, IAudioBackend audio, int seed,
        IHapticsBackend? haptics = null, IDisplayMode? display = null)
    {
        if (context.Replay is { } replay) return StartReplay(options, context, log, audio, replay, haptics);
        string dir = context.DataDirectory;
        bool inMemory = context.DataProblem is not null;
        log.Info($"toyhaven {AppVersion.Current} starting: seed {seed}, data folder {dir}{(inMemory ? " (not usable)" : "")}");
        DataFolderLock? folderLock = null;
        string? status = null;
        if (!inMemory)
        {
            folderLock = DataFolderLock.TryAcquire(dir, out var lockProblem, out bool foreign);
            if (folderLock is null)
            {
                inMemory = true;
                status = foreign ? DataFolderNotices.ForeignSaveFile : SecondCopyStatus;
                log.Warning($"save: {lockProblem}; this copy keeps its progress in memory only and never writes the save file");
            }
        }
        // Temporary files an interrupted write left beside the side files are of no use: the copy that holds the folder removes them.
        if (folderLock is not null)
            foreach (var side in new[] { ShopStateFile.PathIn(dir), AwayClock.PathIn(dir) })
                foreach (var temp in SafeFile.LeftoverTemps(side)) SafeFile.TryDelete(temp);
        // The second copy plays on what the first has saved so far, but never writes it.
        ISaveStore store = status is not null
            ? InMemorySaveStore.CopyOf(Path.Combine(dir, JsonFileSaveStore.FileName), log)
            : SaveStores.Create(dir, log, ref inMemory);
        if (inMemory && context.DataProblem is null && status is null)
            context.Error.WriteLine($"toyhaven: the save file in {dir} cannot be written; progress is kept in memory only and will be lost when the game ends");
        double awaySeconds = AwayFor(options, dir, store, log);
        var ads = AdSettingsReader.Read(Environment.GetEnvironmentVariable, options.Headless, log);
        var settings = RunInput.SettingsOf(options, ads, CrashTestHook.Read(Environment.GetEnvironmentVariable, log)) with
        {
            ShopState = ShopStateFile.Read(dir, log),
            Progress = ProgressFile.Read(dir, log),
        };
        // The daily reward goes by the machine's calendar, in a window only (as the time away does);
        // the clock travels in the recording so a replay sees the same day.
        if (!options.Headless)
        {
            var clock = WallClock.Now();
            settings = settings with { ClockUtcTicks = clock.Utc.Ticks, ClockOffsetMinutes = clock.OffsetMinutes };
        }
        var header = new ReplayHeader
        {
            ProgramVersion = AppVersion.Current, Seed = seed, GameSettings = settings.Encode(),
            // What the store read, also when it plays in memory (a read-only folder, a full disk, a second copy).
            StartSave = RunInput.StartSaveOf(Path.Combine(dir, JsonFileSaveStore.FileName), folderUnusable: false),
        };
        var recording = new SessionRecording(header, options.RecordPath);
        var world = new World(seed, log, audio, haptics);
        if (display != null) world.Display = display;
        var game = new ToyhavenGame(world, new GameOptions
        {
            Store = store,
            DataDirectory = inMemory ? null : dir,
            InMemoryOnly = inMemory,
            Debug = settings.Debug,
            Ads = ads,
            CrashReporter = error => ReportRecorded(error, context, log),
            OpenPanel = settings.OpenPanel,
            ShopState = settings.ShopState,
            Progress = settings.Progress,
            Clock = RunInput.ClockOf(settings),
        });
        // After every save: the time of it, the coins then on the piles, and the figures, goals and
        // daily reward, all taken at the moment of the save and written after it, off the game's thread.
        GameSession? owner = null;
        DurableWriter? writer = null;
        if (store is JsonFileSaveStore file)
        {
            writer = new DurableWriter();
            file.Writer = writer;
            file.Written = () =>
            {
                owner?.Saved?.Invoke();
                AwayClock.Write(dir, DateTime.UtcNow, log, writer);
                // What lies on the piles is kept beside the save; it must never cost the save itself.
                try { ShopStateFile.Write(dir, game.CaptureShopState(), log, writer); }
                catch (Exception e) when (e is not OutOfMemoryException) { log.Warning($"shop: the coins on the piles could not be taken ({e.Message})"); }
                try { ProgressFile.Write(dir, game.CaptureProgress(), log, writer); }
                catch (Exception e) when (e is not OutOfMemoryException) { log.Warning($"progress: the figures, goals and daily reward could not be taken ({e.Message})"); }
            };
        }
        var session = new GameSession(world, game, dir, inMemory, folderLock, status, new RunInput(recording, null, settings.CrashAtStep), store)
        {
            _writer = writer,
        };
        owner = session;
        session.Autoplay = !options.Autoplay ? null
            : options.AutoplayGuided ? new GuidedPlayer(game, seed) : new AutoPlayer(game, seed);
        session.AutoplayStyle = options.Autoplay && options.AutoplayGuided ? session.Autoplay!.Style : null;
        session.AwaySeconds = header.StartSave.Length > 0 ? awaySeconds : 0;
        context.Session = session;
        game.Start();
        // The scene is built here rather than at the top of the first step: a window builds its
        // session on another core while it opens. Nothing in a build reads the clock or input, so
        // every kind of run (headless, windowed, replayed) plays the same steps as before.
        world.Scenes.ApplyPendingLoad();
        return session;
    }

    /// <summary>
    /// A replay: the recorded seed and settings on an in-memory copy of the recorded starting save.
    /// It takes no data folder lock and never writes the save file or the analytics log.
    /// </summary>
    private static GameSession StartReplay(LaunchOptions options, StartupContext context, DevLog log, IAudioBackend audio,
        ReplayRun replay, IHapticsBackend? haptics)
    {
        var header = replay.Recording.Header;
        log.Info($"toyhaven {AppVersion.Current} replaying {replay.Path}: seed {header.Seed}, {replay.Recording.Steps} steps");
        var store = InMemorySaveStore.FromBytes(header.StartSave, "the replay's starting save", log);
        var world = new World(header.Seed, log, audio, haptics);
        var settings = replay.Settings;
        var game = new ToyhavenGame(world, new GameOptions
        {
            Store = store,
            DataDirectory = null,
            InMemoryOnly = true,
            Debug = settings.Debug,
            Ads = RunInput.AdsOf(settings),
            OpenPanel = settings.OpenPanel,
            ShopState = settings.ShopState,
            Progress = settings.Progress,
            Clock = RunInput.ClockOf(settings),
        });
        var session = new GameSession(world, game, context.DataDirectory, true, null, null, new RunInput(null, replay, settings.CrashAtStep), store);
        context.Session = session;
        game.Start();
        // The scene is built here rather than at the top of the first step: a window builds its
        // session on another core while it opens. Nothing in a build reads the clock or input, so
        // every kind of run (headless, windowed, replayed) plays the same steps as before.
        world.Scenes.ApplyPendingLoad();
        return session;
    }

    /// <summary>An exception the game recorded (the crash reporter's test) becomes a crash report like a real crash.</summary>
    private static void ReportRecorded(Exception error, StartupContext context, DevLog log)
    {
        string? path = CrashReport.Write(error, AppVersion.Current, context.Args, DateTime.UtcNow, context.CrashFolder, Path.GetTempPath());
        if (path is null) log.Warning("the crash report of a recorded exception could not be written");
        else log.Info($"crash report of a recorded exception written to {path}");
    }

    /// <summary>The built-in player while it plays; null when a person plays.</summary>
    public IBuiltInPlayer? Autoplay { get; set; }

    /// <summary>Runs after every save that reached the save file, whoever asked for it (the run loops' autosave counts from it).</summary>
    public Action? Saved { get; set; }
    /// <summary>The built-in player's style the summary names (only the guided one is named), or null.</summary>
    public string? AutoplayStyle { get; set; }

    public long Steps => World.Time.StepCount;
    /// <summary>Steps a window ran while it was opening, before its loop (they count towards --sim-seconds).</summary>
    public long EarlySteps { get; set; }

    /// <summary>Where this session's progress goes (an in-memory copy in a replay).</summary>
    public ISaveStore Store { get; }

    private readonly RunInput _run;
    /// <summary>The session's input kept for its crash report and the --record file; null in a replay.</summary>
    public SessionRecording? Recording => _run.Recording;
    /// <summary>The replay being played, or null.</summary>
    public ReplayRun? Replay => _run.Replay;
    /// <summary>True when a replay has handed out all its steps.</summary>
    public bool ReplayDone => _run.Replay is { Done: true };

    /// <summary>Window notifications the next step delivers (the windowed loop hands them over as they happen).</summary>
    public void QueueHostEvents(HostEvents events) => _run.Queued |= events;

    /// <summary>
    /// One fixed step: a replay writes the recorded input first; a live run records what the host
    /// wrote. Window notifications are delivered here, just before the step, so both see them alike.
    /// </summary>
    public void Step()
    {
        HostEvents events;
        if (_run.Replay is { } replay) events = replay.BeforeStep(World);
        else
        {
            // The built-in player steers through the same input a person gives, so it is recorded
            // too; while the time away runs the keeper stands still, as the player is not there.
            if (!Game.Away.Running) Autoplay?.BeforeStep();
            events = _run.Queued;
            _run.Queued = HostEvents.None;
            _run.Recording!.Capture(World.Input, events | _run.AlreadyDelivered);
            _run.AlreadyDelivered = HostEvents.None;
            HostEventDelivery.Deliver(World, events);
        }
        if ((events & (AwayEvents.Begin | AwayEvents.End)) != 0) DeliverAway(events);
        InStep = true;
        CrashTestHook.Check(_run.CrashAtStep, World, Game);
        Host.Step();
        InStep = false;
    }

    /// <summary>True while a step runs (and after one that threw): a crash report tells a crash in a step from one between steps.</summary>
    public bool InStep { get; private set; }

    /// <summary>Ends the --record file with the summary line's game part.</summary>
    public void FinishRecording() => _run.Recording?.FinishFile(SummaryLine.GamePart(Summary()));

    /// <summary>
    /// Waits until every save asked for is on disk (at most <paramref name="seconds"/>); false when
    /// the disk did not finish in time. Runs before the log closes and before the data folder is let go.
    /// </summary>
    public bool FlushSaves(double seconds = 10)
    {
        if (_writer is null) return true;
        bool done = _writer.Flush(TimeSpan.FromSeconds(seconds));
        if (!done) World.Log.Error($"save: the disk did not finish writing the save within {seconds:0} s");
        return done;
    }

    /// <summary>Writes what is still waiting, then lets go of the data folder; the save file is not touched otherwise.</summary>
    public void Dispose()
    {
        FlushSaves();
        _writer?.Dispose();
        _run.Recording?.Dispose();
        _folderLock?.Dispose();
    }

    /// <summary>Game seconds of absence this session runs before play (0: none).</summary>
    public double AwaySeconds { get; private set; }

    /// <summary>
    /// The time away: what --away asks for, else (in a window) the time since the save stamped
    /// in clock.json; never negative and never more than the cap.
    /// </summary>
    private static double AwayFor(LaunchOptions options, string dir, ISaveStore store, DevLog log)
    {
        if (options.AwaySeconds is double asked) return asked > 0 && double.IsFinite(asked) ? Math.Min(asked, AwayValues.CapSeconds) : 0;
        if (options.Headless || store is not JsonFileSaveStore) return 0;
        return AwayTime.Seconds(AwayClock.Read(dir, log), DateTime.UtcNow);
    }

    /// <summary>
    /// Runs the saved shop for the time away before the first frame of play: every step through
    /// <see cref="Step"/> with no input, so a recording and its replay hold it like any steps.
    /// Nothing is written to the save file while it runs; the save at its end is the normal one.
    /// <paramref name="progress"/> hears the share done now and then and may stop the run early
    /// (a window closed meanwhile) by returning false.
    /// </summary>
    public AwayReport? RunAway(Func<double, bool>? progress = null)
    {
        long steps = GameHost.StepsFor(AwaySeconds);
        if (steps <= 0 || _run.Replay is not null) return null;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        using (Store.BeginBatch())
        {
            _run.Queued |= AwayEvents.Begin;
            for (long i = 0; i < steps; i++)
            {
                Step();
                if ((i & 1023) == 1023 && progress is not null && !progress((i + 1) / (double)steps)) break;
            }
        }
        var report = Game.Away.End(Steps);
        _run.AlreadyDelivered |= AwayEvents.End;
        Game.SaveProgress();
        World.Log.Info($"away: the shop ran {report.Seconds:0.##} s of absence: {report.PileCoins} coins on piles, {report.ClawCoins} in claw machines, {report.ToysMade} toys made, {report.CustomersServed} customers served, in {wall.Elapsed.TotalSeconds:0.00} s");
        return report;
    }

    private void DeliverAway(HostEvents events)
    {
        if ((events & AwayEvents.Begin) != 0) Game.Away.Begin(Steps);
        if ((events & AwayEvents.End) != 0) Game.Away.End(Steps);
    }

    public string Summary() => SummaryLine.Format(Steps, Game.GetSummary(), Host.Stats, AutoplayStyle);
}

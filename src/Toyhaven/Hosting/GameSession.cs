using Toyhaven.CommandLine;
using Toyhaven.Engine;
using Toyhaven.Game;

namespace Toyhaven.Hosting;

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

    private GameSession(World world, ToyhavenGame game, string dataDirectory, bool inMemoryOnly, DataFolderLock? folderLock, string? status)
    {
        _folderLock = folderLock;
        _status = status;
        World = world;
        Game = game;
        Host = new GameHost(world);
        DataDirectory = dataDirectory;
        InMemoryOnly = inMemoryOnly;
    }

    public World World { get; }
    public ToyhavenGame Game { get; }
    public GameHost Host { get; }
    /// <summary>The resolved data folder, whether or not it turned out to be usable.</summary>
    public string DataDirectory { get; }
    public bool InMemoryOnly { get; }
    public string? StatusMessage => _status ?? (InMemoryOnly ? InMemoryStatus : null);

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
        IHapticsBackend? haptics = null)
    {
        string dir = context.DataDirectory;
        bool inMemory = context.DataProblem is not null;
        log.Info($"toyhaven {AppVersion.Current} starting: seed {seed}, data folder {dir}{(inMemory ? " (not usable)" : "")}");
        DataFolderLock? folderLock = null;
        string? status = null;
        if (!inMemory)
        {
            folderLock = DataFolderLock.TryAcquire(dir, out var lockProblem);
            if (folderLock is null)
            {
                inMemory = true;
                status = SecondCopyStatus;
                log.Warning($"save: {lockProblem}; this copy keeps its progress in memory only and never writes the save file");
            }
        }
        // The second copy plays on what the first has saved so far, but never writes it.
        ISaveStore store = status is not null
            ? InMemorySaveStore.CopyOf(Path.Combine(dir, JsonFileSaveStore.FileName), log)
            : SaveStores.Create(dir, log, ref inMemory);
        if (inMemory && context.DataProblem is null && status is null)
            context.Error.WriteLine($"toyhaven: the save file in {dir} cannot be written; progress is kept in memory only and will be lost when the game ends");
        var world = new World(seed, log, audio, haptics);
        var game = new ToyhavenGame(world, new GameOptions
        {
            Store = store,
            DataDirectory = inMemory ? null : dir,
            InMemoryOnly = inMemory,
            Debug = options.Debug,
            Ads = AdSettingsReader.Read(Environment.GetEnvironmentVariable, options.Headless, log),
            CrashReporter = error => ReportRecorded(error, context, log),
            OpenPanel = options.OpenPanel,
        });
        game.Start();
        return new GameSession(world, game, dir, inMemory, folderLock, status)
        {
            Autoplay = options.Autoplay ? new AutoPlayer(game, seed) : null,
        };
    }

    /// <summary>An exception the game recorded (the crash reporter's test) becomes a crash report like a real crash.</summary>
    private static void ReportRecorded(Exception error, StartupContext context, DevLog log)
    {
        string? path = CrashReport.Write(error, AppVersion.Current, context.Args, DateTime.UtcNow, context.CrashFolder, Path.GetTempPath());
        if (path is null) log.Warning("the crash report of a recorded exception could not be written");
        else log.Info($"crash report of a recorded exception written to {path}");
    }

    /// <summary>The built-in player while it plays; null when a person plays.</summary>
    public AutoPlayer? Autoplay { get; set; }

    public long Steps => World.Time.StepCount;

    /// <summary>Lets go of the data folder; the save file is not touched.</summary>
    public void Dispose() => _folderLock?.Dispose();

    public string Summary() => SummaryLine.Format(Steps, Game.GetSummary(), Host.Stats);
}

using Toyhaven.CommandLine;
using Toyhaven.Engine;
using Toyhaven.Game;

namespace Toyhaven.Hosting;

/// <summary>
/// One started game: the data folder with its log and save store, the world and the game itself.
/// Shared by the windowed and the headless run; touches no window or sound library.
/// </summary>
public sealed class GameSession
{
    public const string LogFileName = "toyhaven.log";
    public const string InMemoryStatus = "Progress is kept in memory only: the data folder cannot be written";

    private GameSession(World world, ToyhavenGame game, string dataDirectory, bool inMemoryOnly)
    {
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
    public string? StatusMessage => InMemoryOnly ? InMemoryStatus : null;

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
    public static GameSession Start(LaunchOptions options, StartupContext context, DevLog log, IAudioBackend audio, int seed)
    {
        string dir = context.DataDirectory;
        bool inMemory = context.DataProblem is not null;
        log.Info($"toyhaven {AppVersion.Current} starting: seed {seed}, data folder {dir}{(inMemory ? " (not usable)" : "")}");
        ISaveStore store = SaveStores.Create(dir, log, ref inMemory);
        if (inMemory && context.DataProblem is null)
            context.Error.WriteLine($"toyhaven: the save file in {dir} cannot be written; progress is kept in memory only and will be lost when the game ends");
        var world = new World(seed, log, audio);
        var game = new ToyhavenGame(world, new GameOptions
        {
            Store = store,
            DataDirectory = inMemory ? null : dir,
            InMemoryOnly = inMemory,
            Debug = options.Debug,
            OpenPanel = options.OpenPanel,
        });
        game.Start();
        return new GameSession(world, game, dir, inMemory);
    }

    public long Steps => World.Time.StepCount;

    public string Summary() => SummaryLine.Format(Steps, Game.GetSummary(), Host.Stats);
}

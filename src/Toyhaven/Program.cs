using System.Diagnostics;
using Toyhaven.CommandLine;
using Toyhaven.Crash;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
using Toyhaven.Persistence;
using Toyhaven.Replay;
using Toyhaven.Startup;

namespace Toyhaven;

/// <summary>
/// The desktop program: checks the command line, finds the data folder and runs the game with a
/// window or headless. Standard output carries only the help, the version or the summary line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        WindowsConsole.AttachToParent();
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.IsValid)
        {
            Console.Error.WriteLine($"toyhaven: {parsed.Error}");
            return ExitCodes.BadCommandLine;
        }
        var options = parsed.Options!;
        if (options.ShowHelp) { Console.Out.Write(HelpText.Build(AppVersion.Current)); return ExitCodes.Success; }
        if (options.ShowVersion) { Console.Out.WriteLine($"toyhaven {AppVersion.Current}"); return ExitCodes.Success; }
        // The shops are read and checked before anything starts: a damaged shop file stops the game here, never mid-game.
        if (Toyhaven.Game.Content.ShopCatalog.Check() is { } shopProblem)
        {
            Console.Error.WriteLine($"toyhaven: {shopProblem}");
            return ExitCodes.BadContent;
        }
        // A replay or record file that cannot be used is a bad command line: nothing has run, nothing is written.
        ReplayRun? replay = null;
        if (options.ReplayPath is not null && (replay = ReplayLoader.Load(options.ReplayPath, AppVersion.Current, out var replayProblem)) is null)
        {
            Console.Error.WriteLine($"toyhaven: {replayProblem}");
            return ExitCodes.BadCommandLine;
        }
        if (!options.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable, DisplayCheck.IsUnixDesktop))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }
        if (options.RecordPath is not null && IsOwnDataFile(options.RecordPath, options.DataDir))
        {
            Console.Error.WriteLine($"toyhaven: --record: {options.RecordPath} is one of the game's own files in the data folder; record to another file");
            return ExitCodes.BadCommandLine;
        }
        if (options.RecordPath is not null && ReplayCrashNote.CheckWritable(options.RecordPath) is { } recordProblem)
        {
            Console.Error.WriteLine($"toyhaven: --record: {recordProblem}");
            return ExitCodes.BadCommandLine;
        }
        return RunGuarded(options, args, sinceStart, replay);
    }

    private static int RunGuarded(LaunchOptions options, string[] args, Stopwatch sinceStart, ReplayRun? replay)
    {
        string crashFolder = Path.GetTempPath();
        StartupContext? started = null;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error) ReportCrash(error, args, crashFolder, started?.Session);
        };
        try
        {
            var context = CreateContext(options, args, replay);
            started = context;
            crashFolder = context.CrashFolder;
            var log = new DevLog();
            GameSession.OpenLog(context, log);
            using var signal = ShutdownSignal.Listen();
            return options.Headless
                ? HeadlessRunner.Run(options, context, log, signal)
                : WindowedRunner.Run(options, context, log, signal, sinceStart);
        }
        catch (Exception error)
        {
            ReportCrash(error, args, crashFolder, started?.Session);
            return ExitCodes.UnexpectedError;
        }
    }

    /// <summary>A recording must never be written over one of the game's own files in the data folder.</summary>
    private static bool IsOwnDataFile(string path, string? dataDir)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return DataFolder.IsOwnFile(path, DataFolder.Resolve(dataDir, Environment.GetEnvironmentVariable, home));
    }

    private static StartupContext CreateContext(LaunchOptions options, string[] args, ReplayRun? replay)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string dir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable, home);
        return new StartupContext(dir, DataFolder.Prepare(dir), Console.Out, Console.Error) { Args = args, Replay = replay };
    }

    private static void ReportCrash(Exception error, string[] args, string folder, GameSession? session)
    {
        // The last save handed to the disk reaches it before the program goes down.
        try { session?.FlushSaves(2); }
        catch (Exception) { /* the crash report matters more than a log line about the save */ }
        string? path = CrashReport.Write(error, AppVersion.Current, args, DateTime.UtcNow, folder, Path.GetTempPath());
        Console.Error.WriteLine($"toyhaven: unexpected error: {error.Message}");
        Console.Error.WriteLine(path is null
            ? "toyhaven: the crash report could not be written"
            : $"toyhaven: crash report written to {path}");
        if (path is not null && session is not null && ReplayCrashNote.Attach(path, session) is { } command)
            Console.Error.WriteLine($"toyhaven: reproduce it with: {command}");
    }
}

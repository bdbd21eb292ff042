using Toyhaven.CommandLine;
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Persistence;
using Toyhaven.Replay;

namespace Toyhaven.Startup;

/// <summary>
/// Runs the game without a window on the manual clock, back to back, until the game time asked
/// for is reached or a stop signal arrives. Never touches the window or sound library.
/// </summary>
public static class HeadlessRunner
{
    public static int Run(LaunchOptions options, StartupContext context, DevLog log, ShutdownSignal signal)
    {
        int seed = options.ResolveSeed(TimeSeed.Next);
        using var session = GameSession.Start(options, context, log, new SilentAudioBackend(), seed);
        // A time away runs first; --sim-seconds counts the play after it.
        session.RunAway(_ => !signal.IsRequested);
        long target = session.Replay?.Recording.Steps ?? session.Steps + GameHost.StepsFor(options.SimSeconds ?? 0);
        var autoSave = AutoSaver.OnGameTime(session.Game.SaveProgress, () => session.Steps);
        session.Saved = autoSave.Saved;
        while (session.Steps < target && !signal.IsRequested && !session.Game.QuitRequested)
        {
            session.Step();
            if ((session.Steps & 63) == 0) autoSave.Tick();
        }
        if (signal.IsRequested) log.Info(WindowedRunner.StopLine(signal.Signal?.ToString() ?? "signal", session.Steps));
        else if (session.Game.QuitRequested) log.Info(WindowedRunner.StopLine("the pause menu", session.Steps));

        session.World.SendApplicationPause(true);
        string summary = session.Summary();
        session.FinishRecording();
        context.Output.WriteLine(summary);
        context.Output.Flush();
        int code = ReplayOutcome.Report(session, summary, context.Error);
        session.FlushSaves();
        log.Close();
        return code;
    }
}

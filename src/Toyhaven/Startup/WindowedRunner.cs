using System.Diagnostics;
using Raylib_cs;
using Toyhaven.Audio;
using Toyhaven.CommandLine;
using Toyhaven.Display;
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Game.Core;
using Toyhaven.Haptics;
using Toyhaven.Input;
using Toyhaven.Persistence;
using Toyhaven.Rendering;
using Toyhaven.Replay;

namespace Toyhaven.Startup;

/// <summary>
/// The desktop window: opens it, runs fixed steps from real time, reads input once per frame,
/// draws once per frame and hands the game its focus and pause notifications. Closing the window
/// or a stop signal pauses the game (so it saves) and shuts everything down in order.
/// </summary>
public static class WindowedRunner
{
    public const string Title = "Toyhaven";
    public const double FirstFrameBudgetSeconds = 1.5;
    public const string DemoStatus = "Demo: the shop plays itself. Press any key or click to play";

    public static int Run(LaunchOptions options, StartupContext context, DevLog log, ShutdownSignal signal, Stopwatch sinceStart)
    {
        var synth = Task.Run(ClipSynth.RenderAll);
        RaylibLogBridge.Install(log);
        OpenWindow(context.Replay is { } r && !options.SizeGiven ? options with { Width = r.FirstScreenWidth, Height = r.FirstScreenHeight } : options, log);
        using var splash = new SplashScreen();
        splash.Load();
        ShowSplashUntil(splash, synth);
        IAudioBackend audio = RaylibAudioBackend.Create(log, synth.GetAwaiter().GetResult());
        int exitCode = ExitCodes.Success;
        try
        {
            int seed = options.ResolveSeed(TimeSeed.Next);
            var display = new RaylibDisplayMode();
            using var session = GameSession.Start(options, context, log, audio, seed, new RaylibHapticsBackend(log), display);
            using var renderer = new SceneRenderer(session.World);
            renderer.StatusMessage = Banner(session.StatusMessage, session.Autoplay != null);
            renderer.StepStats = session.Host.Stats;
            renderer.Load();
            RunAway(session, splash);
            splash.Dispose();
            RunLoop(options, session, renderer, audio, display, signal, log, sinceStart);
            string? screenshotError = options.ScreenshotPath is null ? null : DrawFinalFrame(renderer, options.ScreenshotPath, log);
            session.World.SendApplicationPause(true);
            string summary = session.Summary();
            session.FinishRecording();
            if (options.SimSeconds is not null || session.Replay is not null)
            {
                context.Output.WriteLine(summary);
                context.Output.Flush();
            }
            exitCode = ReplayOutcome.Report(session, summary, context.Error);
            if (screenshotError is not null)
            {
                context.Error.WriteLine($"toyhaven: {screenshotError}");
                exitCode = ExitCodes.UnexpectedError;
            }
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
            log.Close();
        }
        return exitCode;
    }

    /// <summary>The time away runs behind the splash, which becomes the "while you were away" card with its progress bar.</summary>
    private static void RunAway(GameSession session, SplashScreen splash)
    {
        if (session.AwaySeconds <= 0) return;
        var shown = Stopwatch.StartNew();
        long lastDraw = -1;
        session.RunAway(done =>
        {
            long ms = shown.ElapsedMilliseconds;
            // A card frame now and then: drawing every display frame would wait for the display and halve the run's speed.
            if (ms - lastDraw >= AwayCardFrameMs)
            {
                lastDraw = ms;
                splash.DrawAwayFrame((float)shown.Elapsed.TotalSeconds, done);
            }
            return !Raylib.WindowShouldClose();
        });
    }

    /// <summary>Keeps the splash on screen (at least one frame) until the background work is done.</summary>
    private static void ShowSplashUntil(SplashScreen splash, Task work)
    {
        var shown = Stopwatch.StartNew();
        do splash.DrawFrame((float)shown.Elapsed.TotalSeconds);
        while (!work.IsCompleted && !Raylib.WindowShouldClose());
    }

    private static void OpenWindow(LaunchOptions options, DevLog log)
    {
        const ConfigFlags baseFlags = ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(baseFlags | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Warning("the window could not open with 4x multisampling; trying without");
            Raylib.SetConfigFlags(baseFlags);
            Raylib.InitWindow(options.Width, options.Height, Title);
        }
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (an OpenGL 3.3 capable display is needed); use --headless to run without one");

        WindowIcon.Apply(log);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    private static void RunLoop(LaunchOptions options, GameSession session, SceneRenderer renderer,
        IAudioBackend audio, RaylibDisplayMode display, ShutdownSignal signal, DevLog log, Stopwatch sinceStart)
    {
        var world = session.World;
        var input = new RaylibInputReader();
        var stepper = new FixedStepper();
        var appState = new AppStateNotifier(world, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()) { Queue = session.QueueHostEvents };
        var raylibAudio = audio as RaylibAudioBackend;
        long target = options.SimSeconds is double s ? session.Steps + GameHost.StepsFor(s) : long.MaxValue;
        // A replay plays its recorded input (and window notifications); the devices only steer its speed.
        var replay = session.Replay is { } r ? new ReplayControls(r.Recording.Steps) : null;
        if (replay is not null) target = session.Replay!.Recording.Steps;
        bool firstFrame = true;
        var autoSave = new AutoSaver(session.Game.SaveProgress);
        var drawTimes = new FrameTimeLog();

        while (!Raylib.WindowShouldClose() && !signal.IsRequested && !session.Game.QuitRequested && session.Steps < target)
        {
            float frameSeconds = Raylib.GetFrameTime();
            HandleHotkeys(renderer, display, session);
            bool minimised = Raylib.IsWindowMinimized();
            int due;
            if (replay is null)
            {
                input.ReadFrame(world.Input);
                appState.Update(Raylib.IsWindowFocused(), minimised);
                due = stepper.Advance(frameSeconds);
                if (session.Autoplay != null && DemoHandover.PlayerPressedSomething())
                {
                    session.Autoplay.Release();
                    session.Autoplay = null;
                    log.Info("demo mode ended: the player took over");
                }
            }
            else
            {
                replay.ReadFrame();
                due = replay.StepsFor(stepper.Advance(replay.Paused ? 0 : frameSeconds));
                // The recorded time away plays at full speed, as it ran behind its card.
                if (session.Game.Away.Running && !replay.Paused) due = Math.Max(due, AwayReplayStepsPerFrame);
                renderer.StatusMessage = replay.Banner(session.Steps);
            }
            for (int i = 0; i < due && session.Steps < target; i++)
            {
                if (replay is null) input.BeforeStep(world.Input);
                session.Step();
                if (replay is null) input.AfterStep(world.Input);
                renderer.CaptureStep();
            }

            autoSave.Tick();
            // A problem found during play (a file refused at a save) shows as soon as it is known.
            if (replay is null) renderer.StatusMessage = Banner(session.StatusMessage, session.Autoplay != null);
            world.Frame(frameSeconds);
            raylibAudio?.Update();
            Raylib.BeginDrawing();
            drawTimes.Begin();
            if (minimised) Raylib.ClearBackground(Color.Black);
            else renderer.Draw(stepper.Interpolation, frameSeconds);
            drawTimes.End();
            Raylib.EndDrawing();

            if (firstFrame)
            {
                firstFrame = false;
                LogFirstFrame(log, sinceStart.Elapsed.TotalSeconds, session.AwaySeconds > 0);
            }
        }
        log.Info(drawTimes.Line());
        // A closed window stops the game the same way as a signal, and says so in the same words.
        if (signal.IsRequested) log.Info(StopLine(signal.Signal?.ToString() ?? "signal", session.Steps));
        else if (session.Game.QuitRequested) log.Info(StopLine("the pause menu", session.Steps));
        else if (Raylib.WindowShouldClose()) log.Info(StopLine("window close", session.Steps));
    }

    private static string? _bannerStatus;
    private static string? _bannerBoth;

    /// <summary>
    /// The banner line: the session's own status (a second copy, a folder that cannot be written, a
    /// refused file) always shows; in demo mode the demo line comes after it instead of hiding it.
    /// </summary>
    public static string? Banner(string? status, bool demo)
    {
        if (!demo) return status;
        if (status is null) return DemoStatus;
        if (!ReferenceEquals(status, _bannerStatus))
        {
            _bannerStatus = status;
            _bannerBoth = status + "  |  " + DemoStatus;
        }
        return _bannerBoth;
    }

    /// <summary>Milliseconds between two frames of the "while you were away" card.</summary>
    public const int AwayCardFrameMs = 50;

    /// <summary>Steps a replay runs per frame while it plays a recorded time away.</summary>
    public const int AwayReplayStepsPerFrame = 4000;

    public static string StopLine(string by, long steps) => $"stop requested by {by} after {steps} steps";

    private static void LogFirstFrame(DevLog log, double seconds, bool afterAway)
    {
        // Also counted from the process's own start, which takes in the runtime's start-up before Main.
        double sinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        string text = $"first frame drawn {seconds * 1000:F0} ms after start ({sinceProcess:F0} ms after process start)";
        // The time away runs behind its own card first, so its seconds are no start-up delay.
        if (afterAway) log.Info(text + " (after the time away)");
        else if (seconds <= FirstFrameBudgetSeconds) log.Info(text);
        else log.Warning(text + $" (more than {FirstFrameBudgetSeconds:F1} s)");
    }

    private static void HandleHotkeys(SceneRenderer renderer, RaylibDisplayMode display, GameSession session)
    {
        // In play, full screen is the game's own setting (F11 and Alt+Enter reach it as recorded input).
        // A replay ignores the devices, so there the keys only switch the window for the viewer.
        if (session.Replay is not null)
        {
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            bool enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
            if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && enter)) display.Toggle();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) renderer.ShowDebugOverlay = !renderer.ShowDebugOverlay;
    }

    /// <summary>
    /// Draws one more frame of the final state and saves it before it is shown. Returns why it
    /// could not be saved, or null.
    /// </summary>
    private static string? DrawFinalFrame(SceneRenderer renderer, string path, DevLog log)
    {
        Raylib.BeginDrawing();
        renderer.Draw(0f, 0f);
        try
        {
            ScreenshotWriter.SaveCurrentFrame(path);
            log.Info($"screenshot written to {Path.GetFullPath(path)}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot not written: {e.Message}");
            return $"the screenshot could not be written to {path}: {e.Message}";
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }
}

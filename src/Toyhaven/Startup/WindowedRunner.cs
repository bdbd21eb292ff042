using System.Diagnostics;
using Raylib_cs;
using Toyhaven.Audio;
using Toyhaven.CommandLine;
using Toyhaven.Display;
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Input;
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;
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
        // The window takes a quarter of a second to open: the game is compiled, its fonts rasterised,
        // its sounds synthesised and its session built on other cores meanwhile.
        RaylibLogBridge.Install(log);
        if (JitWarmup.IsSupported) JitWarmup.Start();
        var synth = Task.Run(ClipSynth.RenderAll);
        // Opening the sound device can take a moment (a machine without one is probed first); it needs no window.
        var opening = synth.ContinueWith(t => (IAudioBackend)RaylibAudioBackend.Create(log, t.GetAwaiter().GetResult()), TaskScheduler.Default);
        var fonts = FontSet.PrepareAsync();
        int seed = options.ResolveSeed(TimeSeed.Next);
        var display = new RaylibDisplayMode();
        // Sound comes once the device is open (nothing plays before the first step).
        var starting = Task.Run(() =>
        {
            var started = GameSession.Start(options, context, log, new SilentAudioBackend(), seed, new RaylibHapticsBackend(log), display);
            // The first step (every component's start) runs here too, with the sound it may start;
            // a replay plays all its steps in the loop, and a time away begins before any step.
            if (context.Replay is null && started.AwaySeconds <= 0)
            {
                started.World.Audio = opening.GetAwaiter().GetResult();
                started.Step();
                started.EarlySteps = 1;
            }
            return started;
        });
        OpenWindow(context.Replay is { } r && !options.SizeGiven ? options with { Width = r.FirstScreenWidth, Height = r.FirstScreenHeight } : options, log);
        double windowMs = sinceStart.Elapsed.TotalMilliseconds;
        var rendererInfo = new RendererInfo(GlNative.RendererName());
        log.Info($"renderer: {(rendererInfo.Name.Length > 0 ? rendererInfo.Name : "unknown")}{(rendererInfo.IsSoftware ? " (software)" : "")}");
        // The renderer's GPU work (shaders, meshes, font textures) needs no world: it is done while
        // the session is still being built; the splash shows only if there is still a wait after it.
        // Freed in the finally below, before the window (and its GL context) closes.
        var renderer = new SceneRenderer();
        renderer.LoadGraphics(log, fonts.GetAwaiter().GetResult());
        double graphicsMs = sinceStart.Elapsed.TotalMilliseconds;
        using var splash = new SplashScreen();
        if (!opening.IsCompleted || !starting.IsCompleted) ShowSplashUntil(splash, Task.WhenAll(opening, starting));
        IAudioBackend audio = opening.GetAwaiter().GetResult();
        int exitCode = ExitCodes.Success;
        try
        {
            double soundMs = sinceStart.Elapsed.TotalMilliseconds;
            using var session = starting.GetAwaiter().GetResult();
            double sessionMs = sinceStart.Elapsed.TotalMilliseconds;
            session.World.Audio = audio;
            session.World.Renderer = rendererInfo;
            renderer.StatusMessage = Banner(session.StatusMessage, session.Autoplay != null);
            renderer.StepStats = session.Host.Stats;
            var settings = session.Game.Assets.SaveData.settingDataRunTime;
            // Made at the level it will draw at: no shadow map is made for Low.
            renderer.Quality = settings.GraphicsQuality() ?? GraphicsQualitySetting.InitialLevel(rendererInfo.IsSoftware);
            renderer.Attach(session.World);
            if (session.Steps > 0) renderer.CaptureStep();
            display.ApplyPending();
            log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "start-up: window open at {0:F0} ms, renderer's graphics at {1:F0} ms, sound at {2:F0} ms, session at {3:F0} ms, renderer ready at {4:F0} ms",
                windowMs, graphicsMs, soundMs, sessionMs, sinceStart.Elapsed.TotalMilliseconds));
            RunAway(session, splash);
            splash.Dispose();
            RunLoop(options, session, renderer, rendererInfo, audio, display, signal, log, sinceStart, context.Output);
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
            renderer.Dispose();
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

    /// <summary>Opens the window.</summary>
    private static void OpenWindow(LaunchOptions options, DevLog log)
    {
        // Edge smoothing belongs to the graphics quality, which the renderer draws in its own target
        // (multisampled on a GPU, a filter pass on a software renderer, which would shade a
        // multisampled window four times over): the window itself has one sample.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (an OpenGL 3.3 capable display is needed); use --headless to run without one");

        WindowIcon.Apply(log);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    private static void RunLoop(LaunchOptions options, GameSession session, SceneRenderer renderer, RendererInfo rendererInfo,
        IAudioBackend audio, RaylibDisplayMode display, ShutdownSignal signal, DevLog log, Stopwatch sinceStart, TextWriter output)
    {
        var world = session.World;
        GlfwButtonHook.Install(log);
        var input = new RaylibInputReader();
        var stepper = new FixedStepper();
        var appState = new AppStateNotifier(world, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()) { Queue = session.QueueHostEvents };
        var raylibAudio = audio as RaylibAudioBackend;
        // Steps run before the loop (the first one, beside the opening window) count towards --sim-seconds.
        long target = options.SimSeconds is double s ? session.Steps - session.EarlySteps + GameHost.StepsFor(s) : long.MaxValue;
        // A replay plays its recorded input (and window notifications); the devices only steer its speed.
        var replay = session.Replay is { } r ? new ReplayControls(r.Recording.Steps) : null;
        if (replay is not null) target = session.Replay!.Recording.Steps;
        bool firstFrame = true;
        var autoSave = new AutoSaver(session.Game.SaveProgress);
        session.Saved = autoSave.Saved;
        var drawTimes = new FrameTimeLog();
        var frames = new FrameReport(options.FrameReportSeconds);
        double firstFrameMs = 0;
        var settings = session.Game.Assets.SaveData.settingDataRunTime;
        long lastPresented = 0;

        while (!Raylib.WindowShouldClose() && !signal.IsRequested && !session.Game.QuitRequested && session.Steps < target && !frames.Done)
        {
            // The first interval holds the loading, not play: the game clock does not catch up on it
            // (the first step has run already, so the first frame shows the started shop at once).
            float frameSeconds = firstFrame && session.EarlySteps > 0 ? 0f : Raylib.GetFrameTime();
            bool minimised = Raylib.IsWindowMinimized();
            int due;
            if (replay is null)
            {
                input.ReadFrame(world.Input);
                HandleHotkeys(renderer, display, session, input.FramePressed);
                appState.Update(Raylib.IsWindowFocused(), minimised);
                due = stepper.Advance(frameSeconds);
                if (session.Autoplay != null && DemoHandover.PlayerPressedSomething(input.AnyKeyPressed))
                {
                    session.Autoplay.Release();
                    session.Autoplay = null;
                    log.Info("demo mode ended: the player took over");
                }
            }
            else
            {
                HandleHotkeys(renderer, display, session, Raylib.IsKeyPressed(KeyboardKey.F3) ? InputKey.F3 : InputKey.None);
                replay.ReadFrame();
                due = replay.StepsFor(stepper.Advance(replay.Paused ? 0 : frameSeconds));
                // The recorded time away plays at full speed, as it ran behind its card.
                if (session.Game.Away.Running && !replay.Paused) due = Math.Max(due, AwayReplayStepsPerFrame);
                renderer.StatusMessage = replay.Banner(session.Steps);
            }
            double stepsFrom = firstFrame ? sinceStart.Elapsed.TotalMilliseconds : 0;
            for (int i = 0; i < due && session.Steps < target; i++)
            {
                if (replay is null) input.BeforeStep(world.Input);
                session.Step();
                if (replay is null) input.AfterStep(world.Input);
                renderer.CaptureStep();
            }

            double stepsTo = firstFrame ? sinceStart.Elapsed.TotalMilliseconds : 0;
            autoSave.Tick();
            // A problem found during play (a file refused at a save) shows as soon as it is known.
            if (replay is null) renderer.StatusMessage = Banner(session.StatusMessage, session.Autoplay != null);
            world.Frame(frameSeconds);
            raylibAudio?.Update();
            // The renderer reads the level the settings hold; until a first start has picked one, the level it will begin with.
            renderer.Quality = settings.GraphicsQuality() ?? GraphicsQualitySetting.InitialLevel(rendererInfo.IsSoftware);
            Raylib.BeginDrawing();
            drawTimes.Begin();
            if (minimised) Raylib.ClearBackground(Color.Black);
            else renderer.Draw(stepper.Interpolation, frameSeconds);
            drawTimes.End();
            Raylib.EndDrawing();
            frames.Presented(session.Steps * (double)GameTime.FixedDelta);
            long presented = Stopwatch.GetTimestamp();
            rendererInfo.Presented(lastPresented == 0 ? 0f : (float)((presented - lastPresented) / (double)Stopwatch.Frequency));
            lastPresented = presented;

            if (firstFrame)
            {
                firstFrame = false;
                firstFrameMs = sinceStart.Elapsed.TotalMilliseconds;
                LogFirstFrame(log, firstFrameMs / 1000.0, session.AwaySeconds > 0);
                log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "first frame: {0} steps in {1:F0} ms, drawn and shown in {2:F0} ms", due, stepsTo - stepsFrom, firstFrameMs - stepsTo));
            }
        }
        log.Info(drawTimes.Line());
        string frameLine = frames.Line(renderer.QualityName, renderer.RendererName, firstFrameMs);
        log.Info(frameLine);
        log.Info("last frame: " + renderer.LastFrameCounts);
        if (options.FrameReportSeconds is not null)
        {
            output.WriteLine(frameLine);
            output.Flush();
        }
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

    /// <summary>The window's own keys; <paramref name="pressed"/> holds the frame's presses, taps shorter than the frame included.</summary>
    private static void HandleHotkeys(SceneRenderer renderer, RaylibDisplayMode display, GameSession session, InputKey pressed)
    {
        // In play, full screen is the game's own setting (F11 and Alt+Enter reach it as recorded input).
        // A replay ignores the devices, so there the keys only switch the window for the viewer.
        if (session.Replay is not null)
        {
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            bool enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
            if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && enter)) display.Toggle();
        }
        if ((pressed & InputKey.F3) != 0) renderer.ShowDebugOverlay = !renderer.ShowDebugOverlay;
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

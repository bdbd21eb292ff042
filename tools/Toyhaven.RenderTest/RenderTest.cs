using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Core;
using Toyhaven.Rendering;

namespace Toyhaven.RenderTest;

/// <summary>
/// The render-test tool's run: opens a window, plays the sample scene for a few seconds and
/// saves the last frame. Returns 0 on success.
/// </summary>
public static class RenderTest
{
    public static int Run(string? screenshotPath, int width = 1280, int height = 720, double seconds = 3.0, bool withPanel = false,
        Action<World>? build = null, string? status = "Render test: sample scene", bool overlay = true,
        Toyhaven.Game.Core.GraphicsQuality? quality = null, double measureSeconds = 0)
    {
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Toyhaven render test");
        if (!Raylib.IsWindowReady()) return 3;
        var world = new World(seed: 1);
        world.Input.ScreenSize = new Vector2(width, height);
        if (build != null) build(world);
        else SampleScene.Build(world, withPanel);
        using var renderer = new SceneRenderer(world) { StatusMessage = status, ShowDebugOverlay = overlay };
        renderer.Load();
        if (quality is { } level) renderer.Quality = level;
        long steps = (long)(seconds * GameTime.StepsPerSecond);
        // Hold the stick so it shows, towards the lower right.
        world.Input.PointerPosition = new Vector2(width * 0.2f, height * 0.75f);
        world.Input.PointerDown = true;
        world.Input.PointerPressed = true;
        int frames = 0;
        for (long s = 0; s < steps; s++)
        {
            world.Step();
            world.Input.PointerPressed = false;
            world.Input.PointerPosition = new Vector2(width * 0.2f + 50f, height * 0.75f - 30f);
            renderer.CaptureStep();
            if (s % 2 == 1 || s == steps - 1)
            {
                world.Frame(0.04f);
                Raylib.BeginDrawing();
                renderer.Draw(1f, 0.04f);
                Raylib.EndDrawing();
                frames++;
            }
        }
        Raylib.BeginDrawing();
        renderer.Draw(0.5f, 0.02f);
        if (screenshotPath != null)
        {
            var image = Raylib.LoadImageFromScreen();
            var dir = Path.GetDirectoryName(Path.GetFullPath(screenshotPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Raylib.ExportImage(image, screenshotPath);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
        if (measureSeconds > 0) Measure(world, renderer, measureSeconds);
        renderer.Dispose();
        Raylib.CloseWindow();
        Console.Error.WriteLine($"render test: {frames} frames, {steps} steps");
        return 0;
    }

    /// <summary>
    /// Draws as fast as the window lets it for <paramref name="seconds"/> of wall time, the game
    /// clock following the wall clock, and prints the frame rate and the frame interval (from one
    /// end of a frame to the next, which is what the player sees) with the scene's counts.
    /// </summary>
    private static void Measure(World world, SceneRenderer renderer, double seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var intervals = new List<double>(4096);
        double lastEnd = 0, due = 0, lastFrame = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            double now = clock.Elapsed.TotalSeconds;
            int steps = 0;
            while (due <= now && steps < 5) { world.Step(); renderer.CaptureStep(); due += GameTime.FixedDelta; steps++; }
            if (due <= now) due = now;
            world.Frame((float)(now - lastFrame));
            lastFrame = now;
            Raylib.BeginDrawing();
            renderer.Draw(1f, (float)(now - lastEnd));
            Raylib.EndDrawing();
            double end = clock.Elapsed.TotalSeconds;
            if (lastEnd > 0) intervals.Add((end - lastEnd) * 1000.0);
            lastEnd = end;
        }
        intervals.Sort();
        double Pick(double q) => intervals.Count == 0 ? 0 : intervals[Math.Min(intervals.Count - 1, (int)(q * intervals.Count))];
        Console.Error.WriteLine($"render test: measured {intervals.Count} frames in {seconds:0.#} s: {intervals.Count / seconds:0.0} fps, " +
            $"frame interval p50 {Pick(0.5):0.0} ms p99 {Pick(0.99):0.0} ms; {renderer.LastFrameCounts}; quality {renderer.QualityName}");
    }
}

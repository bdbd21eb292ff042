/*
 * Builds a world, steps it with a held pointer while drawing to a window, then draws one closing
 * frame that can be saved as a picture. The window must be open before the renderer loads, and the
 * renderer must be released before the window closes, since its graphics resources belong to the
 * window's context.
 */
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
        Toyhaven.Game.Core.GraphicsQuality? quality = null)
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
        // Null keeps the renderer's own quality.
        if (quality is { } level) renderer.Quality = level;
        long steps = (long)(seconds * GameTime.StepsPerSecond);
        // Hold the stick so it shows, towards the lower right.
        world.Input.PointerPosition = new Vector2(width * 0.2f, height * 0.75f);
        world.Input.PointerDown = true;
        // Pressed is true for the first step only and cleared right after it, while PointerDown
        // stays set, so the world sees one press and then a hold.
        world.Input.PointerPressed = true;
        int frames = 0;
        for (long s = 0; s < steps; s++)
        {
            world.Step();
            world.Input.PointerPressed = false;
            // At 1280x720 the pointer goes from (256, 540) to (306, 510) and stays there.
            world.Input.PointerPosition = new Vector2(width * 0.2f + 50f, height * 0.75f - 30f);
            renderer.CaptureStep();
            // Draws after every second step and after the last: 5 steps draw at s = 1, 3 and 4.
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
            // Read before EndDrawing, which swaps the buffers; afterwards the finished frame might
            // no longer be the one read.
            var image = Raylib.LoadImageFromScreen();
            var dir = Path.GetDirectoryName(Path.GetFullPath(screenshotPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Raylib.ExportImage(image, screenshotPath);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
        // Released by hand because the using declaration acts only at return, after CloseWindow;
        // Dispose therefore runs twice.
        renderer.Dispose();
        Raylib.CloseWindow();
        Console.Error.WriteLine($"render test: {frames} frames, {steps} steps");
        return 0;
    }
}

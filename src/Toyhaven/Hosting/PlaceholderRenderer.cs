/*
 * Clears the window to one colour and draws up to two lines of text over it. Draw does not begin
 * or end the raylib frame, so its caller must do both around it.
 */
using Raylib_cs;
using Toyhaven.Engine;

namespace Toyhaven.Hosting;

/// <summary>Draws an empty shop floor colour until the scene renderer is in place.</summary>
public sealed class PlaceholderRenderer : IDisposable
{
    private readonly World _world;

    public PlaceholderRenderer(World world) { _world = world; }

    public string? StatusMessage { get; set; }
    public bool ShowDebugOverlay { get; set; }

    public void Load() { }
    public void CaptureStep() { }

    /// <summary>
    /// Both arguments are ignored, since nothing here moves.
    /// </summary>
    public void Draw(float interpolation, float frameSeconds)
    {
        Raylib.ClearBackground(new Color(250, 236, 214, 255));
        if (StatusMessage is not null) Raylib.DrawText(StatusMessage, 16, 16, 20, new Color(120, 40, 40, 255));
        // Starts 28 pixels below the status line, so both can show together.
        if (ShowDebugOverlay) Raylib.DrawText($"fps {Raylib.GetFPS()}  steps {_world.Time.StepCount}", 16, 44, 20, Color.DarkGray);
    }

    public void Dispose() { }
}

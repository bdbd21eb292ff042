/*
 * Lays out the real shop interface at several window sizes and compares the bottom edge of two top
 * bar elements with the point where the debug text starts.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Rendering;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Desktop;

/// <summary>The F3 statistics never cover the coin counter or the gear of the top bar, at any window size.</summary>
public sealed class DebugOverlayPlacementTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(320, 240)]
    [InlineData(2560, 720)]
    public void The_statistics_start_below_the_top_bar(int width, int height)
    {
        var run = new ShopRun();
        var screen = new Vector2(width, height);
        // ScreenRect is read further down, so the layout for this screen size has to come first.
        run.World.Ui.Layout(screen, run.World.Presentation.Camera.GetView());
        var origin = OverlayDrawer.DebugOrigin(screen);
        foreach (var name in new[] { "CoinCounter", "SettingsButton" })
        {
            var bar = run.Find<UiElement>().Single(e => e.Name == name).ScreenRect;
            // Touching is allowed: an origin exactly on the bar's bottom edge passes.
            Assert.True(origin.Y >= bar.Y + bar.Height, $"{name} ends at {bar.Y + bar.Height}, the statistics start at {origin.Y} ({width}x{height})");
        }
    }
}

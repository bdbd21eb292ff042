/*
 * Draws two text panels over the screen: a centred status message and a block of frame statistics.
 * Both take the same path: text goes into a RichTextCache, its runs are laid out, a box is sized
 * from the layout, and the text is drawn over the box. The two share one layout, so each method
 * has to finish drawing before the other builds its own text.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Ads;

namespace Toyhaven.Rendering;

/// <summary>The status banner at the top of the screen and the developer's frame statistics.</summary>
internal sealed class OverlayDrawer
{
    private readonly FontSet _fonts;
    private readonly TextDrawer _drawer;
    private readonly TextLayout _layout = new();
    private readonly RichTextCache _status = new();
    private readonly RichTextCache _debug = new();
    private double _nextDebugText;

    public OverlayDrawer(FontSet fonts, TextDrawer drawer)
    {
        _fonts = fonts;
        _drawer = drawer;
    }

    public void DrawStatus(string? message, SpriteLibrary sprites, Vector2 screen, float uiScale)
    {
        if (string.IsNullOrWhiteSpace(message)) return;
        _status.Text = message;
        float size = 20f * uiScale;
        _layout.Build(_fonts, sprites, _status.Text, _status.Runs, size, new Color(90, 40, 20, 255), bold: true, wrapWidth: screen.X * 0.8f);
        float padX = 18f * uiScale, padY = 9f * uiScale;
        // Bottom centre, clear of the banner strip: the top row belongs to the coin counter and the tutorial hint.
        float height = _layout.Height + padY * 2f;
        // Found from the bottom up. At scale 1 on a 720-high screen, text 24 high makes a box of
        // 24 + 18 = 42, whose top lies at 720 - 14 - 42 = 664, less the banner height.
        float top = screen.Y - (AdCardsBuilder.BannerHeight + 14f) * uiScale - height;
        // Padding moves the left edge out once and widens the box twice, which keeps the text
        // centred: 200 wide on a 1000 screen gives x 382 and width 236.
        var box = new Rectangle((screen.X - _layout.Width) * 0.5f - padX, top, _layout.Width + padX * 2f, height);
        // The shadow is the same box set slightly lower, and must be drawn first to lie beneath
        // the panel.
        Shapes.RoundedRect(new Rectangle(box.X, box.Y + 3f * uiScale, box.Width, box.Height), 14f * uiScale, new Color(40, 20, 10, 60));
        Shapes.RoundedRect(box, 14f * uiScale, new Color(255, 236, 180, 240));
        Shapes.RoundedRectLines(box, 14f * uiScale, 2f * uiScale, new Color(230, 160, 60, 255));
        _drawer.Draw(_layout, new Vector2(box.X + padX, box.Y + padY), new Vector2(_layout.Width, _layout.Height), new Vector2(0.5f, 0f), 1f, default, 0f, 0f);
    }

    public void DrawDebug(in FrameStats stats, FrameRateMeter rate, StepStats? steps, SpriteLibrary sprites, float uiScale)
    {
        double now = Raylib.GetTime();
        // The figures are formatted at most four times a second so they stay readable; calls in
        // between lay out and draw the previous text again. The field starts at 0, so the first
        // call fills the text.
        if (now >= _nextDebugText)
        {
            _nextDebugText = now + 0.25;
            var c = CultureInfo.InvariantCulture;
            // The pattern fails both for null and for zero measured steps, so percentiles are read
            // only when there are samples.
            string stepText = steps is { MeasuredSteps: > 0 }
                ? string.Format(c, "step p50 {0:F1} µs  p99 {1:F1} µs  alloc {2:F0} B/step", steps.Percentile(0.5), steps.Percentile(0.99), steps.AllocBytesPerStep)
                : "step cost: not measured yet";
            // Placeholders go by argument position, not by their order in the text: 12, 13 and 14
            // are the last three arguments. Add new values at the end, or the later numbers shift.
            _debug.Text = string.Format(c,
                "{0:F0} fps  frame {1:F2} ms  draw {2:F2} ms (collect {12:F2}, shadows {13:F2})\nparts {3} (culled {4})  casters {5}  blended {6}  draw calls {14}\nlabels {7}  particles {8}  ui {9}  sprites {10}\n{11}",
                rate.Fps, rate.FrameMilliseconds, stats.DrawMilliseconds, stats.Parts, stats.Culled, stats.Casters,
                stats.Blended, stats.Labels, stats.Particles, stats.UiElements, stats.Sprites, stepText,
                stats.CollectMilliseconds, stats.ShadowMilliseconds, stats.Batches);
        }
        float size = 15f * uiScale;
        _layout.Build(_fonts, sprites, _debug.Text, _debug.Runs, size, new Color(240, 250, 255, 255), bold: false);
        var at = DebugOrigin(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        // The extra 20 and 14 are twice the text's inset of 10 and 7.
        var box = new Rectangle(at.X, at.Y, _layout.Width + 20f, _layout.Height + 14f);
        Shapes.RoundedRect(box, 8f, new Color(20, 24, 40, 170));
        _drawer.Draw(_layout, new Vector2(at.X + 10f, at.Y + 7f), new Vector2(_layout.Width, _layout.Height), Vector2.Zero, 1f, default, 0f, 0f);
    }

    /// <summary>Top-left corner of the developer's statistics: at the left edge just below the top bar, which belongs to the coin counter and the gear.</summary>
    internal static Vector2 DebugOrigin(Vector2 screen) => new(10f, screen.Y * LabelDrawer.TopBar + 8f);
}

using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Core;

namespace Toyhaven.Rendering;

/// <summary>
/// What the window shows from its very first frame while the sounds are made and the shop is
/// built: the game's name on a warm gradient with a small pulsing row of coins. It loads one
/// face of the game's font for itself (when it first shows) and frees it when the scene is ready.
/// </summary>
internal sealed class SplashScreen : IDisposable
{
    public const string Title = "Toyhaven";
    public const string Subtitle = "opening the shop...";
    private static readonly Color Top = new(255, 214, 150, 255);
    private static readonly Color Bottom = new(246, 150, 120, 255);
    private static readonly Color Ink = new(92, 46, 40, 255);
    private static readonly Color Coin = new(255, 205, 70, 255);
    private static readonly Color CoinRim = new(214, 150, 30, 255);

    private Font _font;
    private bool _ownsFont;

    private bool _loaded;

    /// <summary>Loads its face; the first frame does it if not done before (the splash shows only while there is a wait).</summary>
    public void Load()
    {
        if (_loaded) return;
        _loaded = true;
        foreach (var dir in new[] { Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), "/usr/share/fonts/truetype/dejavu" })
        {
            var path = Path.Combine(dir, "DejaVuSans-Bold.ttf");
            if (!File.Exists(path)) continue;
            _font = Raylib.LoadFontEx(path, 96, null, 0);
            if (Raylib.IsFontValid(_font)) { _ownsFont = true; Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear); return; }
        }
        _font = Raylib.GetFontDefault();
    }

    /// <summary>Draws one whole frame of the splash; <paramref name="seconds"/> since it first showed drives the coins.</summary>
    public void DrawFrame(float seconds)
    {
        Load();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.DrawRectangleGradientV(0, 0, w, h, Top, Bottom);
        float size = MathF.Max(32f, h * 0.14f);
        var titleSize = Raylib.MeasureTextEx(_font, Title, size, size * 0.02f);
        var at = new Vector2((w - titleSize.X) * 0.5f, h * 0.38f - titleSize.Y * 0.5f);
        Raylib.DrawTextEx(_font, Title, at + new Vector2(0f, size * 0.05f), size, size * 0.02f, new Color(0, 0, 0, 50));
        Raylib.DrawTextEx(_font, Title, at, size, size * 0.02f, Ink);

        float small = MathF.Max(16f, h * 0.04f);
        var subSize = Raylib.MeasureTextEx(_font, Subtitle, small, 0f);
        Raylib.DrawTextEx(_font, Subtitle, new Vector2((w - subSize.X) * 0.5f, h * 0.62f), small, 0f, Ink);

        float r = MathF.Max(6f, h * 0.018f);
        for (int i = 0; i < 3; i++)
        {
            float bounce = MathF.Max(0f, MathF.Sin(seconds * 6f - i * 0.9f)) * r * 1.2f;
            var c = new Vector2(w * 0.5f + (i - 1) * r * 3.2f, h * 0.56f - bounce);
            Raylib.DrawCircleV(c, r, CoinRim);
            Raylib.DrawCircleV(c, r * 0.75f, Coin);
        }
        Raylib.EndDrawing();
    }

    public const string AwayTitle = "While you were away";
    public const string AwaySubtitle = "your shop kept running";

    /// <summary>The card shown while the shop runs for the time away: its title, a line and a bar filled to <paramref name="done"/>.</summary>
    public void DrawAwayFrame(float seconds, double done)
    {
        Load();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.DrawRectangleGradientV(0, 0, w, h, Top, Bottom);
        float size = MathF.Max(26f, h * 0.09f);
        var titleSize = Raylib.MeasureTextEx(_font, AwayTitle, size, size * 0.02f);
        var at = new Vector2((w - titleSize.X) * 0.5f, h * 0.36f - titleSize.Y * 0.5f);
        Raylib.DrawTextEx(_font, AwayTitle, at + new Vector2(0f, size * 0.05f), size, size * 0.02f, new Color(0, 0, 0, 50));
        Raylib.DrawTextEx(_font, AwayTitle, at, size, size * 0.02f, Ink);
        float small = MathF.Max(16f, h * 0.04f);
        var subSize = Raylib.MeasureTextEx(_font, AwaySubtitle, small, 0f);
        Raylib.DrawTextEx(_font, AwaySubtitle, new Vector2((w - subSize.X) * 0.5f, h * 0.47f), small, 0f, Ink);

        float barW = MathF.Min(w * 0.6f, 640f), barH = MathF.Max(14f, h * 0.035f);
        var bar = new Rectangle((w - barW) * 0.5f, h * 0.6f, barW, barH);
        Raylib.DrawRectangleRounded(bar, 1f, 12, new Color(255, 255, 255, 150));
        float fill = (float)Math.Clamp(done, 0.0, 1.0);
        if (fill > 0f) Raylib.DrawRectangleRounded(new Rectangle(bar.X, bar.Y, MathF.Max(barH, barW * fill), barH), 1f, 12, CoinRim);
        Raylib.DrawRectangleRoundedLinesEx(bar, 1f, 12, 2f, Ink);

        float r = MathF.Max(6f, h * 0.014f);
        float cx = bar.X + MathF.Max(barH, barW * fill);
        float bounce = MathF.Abs(MathF.Sin(seconds * 6f)) * r;
        Raylib.DrawCircleV(new Vector2(cx, bar.Y - r * 1.4f - bounce), r, CoinRim);
        Raylib.DrawCircleV(new Vector2(cx, bar.Y - r * 1.4f - bounce), r * 0.75f, Coin);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
        _ownsFont = false;
    }
}

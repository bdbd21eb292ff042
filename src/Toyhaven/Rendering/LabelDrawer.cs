using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>
/// Draws world labels on screen at their projected points, far ones first, sized by distance
/// (within each label's pixel limits) so they stay crisp and readable.
/// </summary>
internal sealed class LabelDrawer
{
    private struct Visible
    {
        public TextLabel Label;
        public Vector2 Screen;
        public float Depth;
        public float Pixels;
    }

    /// <summary>Parts of the screen height kept clear for the top bar (coins, settings) and the bottom strip (status, advert).</summary>
    internal const float TopBar = 0.13f, BottomStrip = 0.1f, SideMargin = 12f;

    private static readonly Comparison<Visible> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly List<Visible> _visible = new(128);
    private readonly TextLayout _layout = new();
    private readonly FontSet _fonts;
    private readonly TextDrawer _drawer;

    public LabelDrawer(FontSet fonts, TextDrawer drawer)
    {
        _fonts = fonts;
        _drawer = drawer;
    }

    public int Drawn { get; private set; }

    public void Draw(World world, PoseCache poses, in CameraView view, Vector2 screen)
    {
        _visible.Clear();
        var labels = world.Presentation.Labels;
        float focal = ScreenProjection.FocalPixels(view, screen.Y);
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (!l.Visible || l.Alpha <= 0.004f || string.IsNullOrEmpty(l.Text)) continue;
            var p = poses.PositionOf(l.Transform) + l.Offset;
            if (!ScreenProjection.WorldToScreen(view, p, screen, out var s, out float depth)) continue;
            if (depth > l.MaxDistance) continue;
            if (s.X < -200f || s.Y < -100f || s.X > screen.X + 200f || s.Y > screen.Y + 100f) continue;
            float px = Math.Clamp(l.FontSize * focal / depth, l.MinPixelSize, MathF.Max(l.MinPixelSize, l.MaxPixelSize));
            _visible.Add(new Visible { Label = l, Screen = s, Depth = depth, Pixels = px });
        }
        _visible.Sort(FarFirst);
        var sprites = world.Presentation.Sprites;
        for (int i = 0; i < _visible.Count; i++)
        {
            var v = _visible[i];
            var l = v.Label;
            _layout.Build(_fonts, sprites, l.Text, l.Runs, v.Pixels, RayConvert.ToColor(l.Color), bold: true);
            var size = new Vector2(_layout.Width, _layout.Height);
            var origin = v.Screen - size * 0.5f;
            float pad = l.Background.A > 0 ? v.Pixels * 0.35f : 0f;
            if (l.KeepOnScreen) origin = KeptOnScreen(origin, size, pad, screen);
            if (l.Background.A > 0)
            {
                var plate = new Rectangle(origin.X - pad, origin.Y - pad * 0.5f, size.X + pad * 2f, size.Y + pad);
                Shapes.RoundedRect(plate, plate.Height * 0.5f, RayConvert.ToColor(l.Background, l.Alpha));
            }
            var outline = l.Outline ? RayConvert.ToColor(l.OutlineColor) : default;
            _drawer.Draw(_layout, origin, size, new Vector2(0.5f, 0.5f), l.Alpha, outline, l.Outline ? MathF.Max(1f, l.OutlineWidth * v.Pixels) : 0f, 0f);
        }
        Drawn = _visible.Count;
    }

    /// <summary>The top-left corner of a kept label: moved inside the screen clear of the top bar and the bottom strip, unless it is larger than that room.</summary>
    internal static Vector2 KeptOnScreen(Vector2 origin, Vector2 size, float pad, Vector2 screen)
    {
        float minX = SideMargin + pad, maxX = screen.X - SideMargin - pad - size.X;
        float minY = screen.Y * TopBar + pad * 0.5f, maxY = screen.Y * (1f - BottomStrip) - pad * 0.5f - size.Y;
        return new Vector2(maxX < minX ? origin.X : Math.Clamp(origin.X, minX, maxX), maxY < minY ? origin.Y : Math.Clamp(origin.Y, minY, maxY));
    }
}

using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// Keeps world labels readable: each drawn frame it projects every shown label, places them by
/// <see cref="TextLabel.Priority"/> (higher first, then nearer first), nudges a label that would
/// cover one placed before it upwards on screen, and fades labels that lie over one of the
/// <see cref="keepClear"/> figures (the keeper), so nothing hides them. It works only through the
/// label's own <see cref="TextLabel.Offset"/> and <see cref="TextLabel.Alpha"/>, which it moves
/// from the values their owners set and gives back whenever the owners set new ones.
/// Presentation only: it runs in <see cref="Component.Frame"/> and changes no game state.
/// </summary>
public sealed class LabelLayout : Component
{
    /// <summary>Figures labels must not hide, with their height in world units.</summary>
    public readonly List<(Transform Figure, float Height)> keepClear = new(2);
    /// <summary>Alpha of a label over a kept-clear figure (its own labels excepted).</summary>
    public float fadedAlpha = 0.3f;
    /// <summary>At most this many label heights a label is pushed up.</summary>
    public float maxPushLines = 3f;
    /// <summary>How fast pushes and fades follow their targets, per second.</summary>
    public float follow = 14f;
    /// <summary>Room kept between two labels, in pixels.</summary>
    public float gap = 3f;
    /// <summary>Width of a figure's clear area on screen, as a share of its height there.</summary>
    public float figureWidth = 0.55f;

    private sealed class Entry
    {
        public Vector3 BaseOffset, WrittenOffset;
        public float BaseAlpha = 1f, WrittenAlpha = float.NaN;
        public float Push, Fade = 1f;
        public int TextVersion = -1;
        public float Chars = 1f, Lines = 1f;
    }

    private struct Item
    {
        public TextLabel Label;
        public Entry Entry;
        public Vector2 Center, Size;
        public float Depth, Pixels;
    }

    private readonly Dictionary<TextLabel, Entry> _entries = new(256, ReferenceEqualityComparer.Instance);
    private readonly List<Item> _items = new(256);
    private readonly List<(Vector2 Min, Vector2 Max)> _placed = new(256);
    private readonly List<(Vector2 Min, Vector2 Max, Transform Figure)> _figures = new(2);
    private static readonly Comparison<Item> Order = static (a, b) =>
        a.Label.Priority != b.Label.Priority ? b.Label.Priority.CompareTo(a.Label.Priority) : a.Depth.CompareTo(b.Depth);

    /// <summary>Labels placed in the last frame (for tests and the overlay).</summary>
    public int Placed => _items.Count;

    protected override void Frame(float dt) => Layout(dt);

    /// <summary>One layout pass with <paramref name="dt"/> seconds since the last.</summary>
    public void Layout(float dt)
    {
        var screen = World.Input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        var view = World.Presentation.Camera.GetView();
        float focal = ScreenProjection.FocalPixels(view, screen.Y);
        float k = 1f - MathF.Exp(-follow * MathF.Max(0f, dt));
        FindFigures(view, screen);
        _items.Clear();
        var labels = World.Presentation.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            var e = EntryOf(l);
            // An owner that set the offset or alpha anew gives the layout new values to start from.
            if (l.Offset != e.WrittenOffset) e.BaseOffset = l.Offset;
            if (!(l.Alpha == e.WrittenAlpha)) e.BaseAlpha = l.Alpha;
            if (!l.Visible || e.BaseAlpha <= 0.004f || !Measure(l, e)
                || !ScreenProjection.WorldToScreen(view, l.Transform.Position + e.BaseOffset, screen, out var s, out float depth))
            {
                e.Push = 0f;
                e.Fade = 1f;
                Write(l, e, Vector3.Zero);
                continue;
            }
            float px = Math.Clamp(l.FontSize * focal / depth, l.MinPixelSize, MathF.Max(l.MinPixelSize, l.MaxPixelSize));
            float pad = l.Background.A > 0 ? px * 0.35f : 0f;
            var size = new Vector2(e.Chars * px * 0.56f + pad * 2f, e.Lines * px * 1.15f + pad);
            _items.Add(new Item { Label = l, Entry = e, Center = s, Size = size, Depth = depth, Pixels = px });
        }
        _items.Sort(Order);
        _placed.Clear();
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            var half = it.Size * 0.5f;
            float push = 0f, most = it.Size.Y * maxPushLines;
            for (int tries = 0; tries < 8; tries++)
            {
                var min = new Vector2(it.Center.X - half.X, it.Center.Y - push - half.Y);
                var max = new Vector2(it.Center.X + half.X, it.Center.Y - push + half.Y);
                float need = 0f;
                for (int j = 0; j < _placed.Count; j++)
                {
                    var (pMin, pMax) = _placed[j];
                    if (max.X <= pMin.X || min.X >= pMax.X || max.Y <= pMin.Y || min.Y >= pMax.Y) continue;
                    need = MathF.Max(need, max.Y - pMin.Y + gap);
                }
                if (need <= 0f || push + need > most) break;
                push += need;
            }
            var placedMin = new Vector2(it.Center.X - half.X, it.Center.Y - push - half.Y);
            var placedMax = new Vector2(it.Center.X + half.X, it.Center.Y - push + half.Y);
            _placed.Add((placedMin, placedMax));
            bool over = OverFigure(it.Label.Transform, placedMin, placedMax);
            var e = it.Entry;
            e.Push = Follow(e.Push, push, k, 0.05f);
            e.Fade = Follow(e.Fade, over ? fadedAlpha : 1f, k, 0.002f);
            Write(it.Label, e, e.Push == 0f ? Vector3.Zero : view.Up * (e.Push * it.Depth / focal));
        }
    }

    /// <summary>A step of <paramref name="value"/> towards <paramref name="target"/>, landing on it once within <paramref name="snap"/>.</summary>
    private static float Follow(float value, float target, float k, float snap)
    {
        float next = value + (target - value) * k;
        return MathF.Abs(target - next) <= snap ? target : next;
    }

    private Entry EntryOf(TextLabel l)
    {
        if (_entries.TryGetValue(l, out var e)) return e;
        e = new Entry { BaseOffset = l.Offset, WrittenOffset = l.Offset, BaseAlpha = l.Alpha, WrittenAlpha = l.Alpha };
        _entries.Add(l, e);
        return e;
    }

    private void Write(TextLabel l, Entry e, Vector3 lift)
    {
        e.WrittenOffset = e.BaseOffset + lift;
        l.Offset = e.WrittenOffset;
        l.Alpha = e.BaseAlpha * e.Fade;
        e.WrittenAlpha = l.Alpha;
    }

    /// <summary>Counts the characters and lines shown (markup left out); false for an empty text.</summary>
    private static bool Measure(TextLabel l, Entry e)
    {
        if (l.TextVersion == e.TextVersion) return e.Chars > 0f;
        e.TextVersion = l.TextVersion;
        string text = l.Text;
        int longest = 0, line = 0, lines = 1;
        bool tag = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '<') { tag = true; continue; }
            if (tag) { if (c == '>') { tag = false; line++; } continue; }
            if (c == '\n') { lines++; longest = Math.Max(longest, line); line = 0; continue; }
            line++;
        }
        e.Chars = Math.Max(longest, line);
        e.Lines = lines;
        return e.Chars > 0f;
    }

    private void FindFigures(in Cameras.CameraView view, Vector2 screen)
    {
        _figures.Clear();
        for (int i = 0; i < keepClear.Count; i++)
        {
            var (figure, height) = keepClear[i];
            if (!figure.Alive() || !figure.GameObject.ActiveInHierarchy) continue;
            var feet = figure.Position;
            if (!ScreenProjection.WorldToScreen(view, feet, screen, out var low, out _)) continue;
            if (!ScreenProjection.WorldToScreen(view, feet + Vector3.UnitY * height, screen, out var high, out _)) continue;
            float tall = MathF.Abs(low.Y - high.Y);
            float halfWidth = tall * figureWidth * 0.5f;
            _figures.Add((new Vector2(low.X - halfWidth, MathF.Min(low.Y, high.Y)), new Vector2(low.X + halfWidth, MathF.Max(low.Y, high.Y)), figure));
        }
    }

    /// <summary>True when the rectangle lies over a kept-clear figure that the label does not ride on.</summary>
    private bool OverFigure(Transform label, Vector2 min, Vector2 max)
    {
        for (int i = 0; i < _figures.Count; i++)
        {
            var (fMin, fMax, figure) = _figures[i];
            if (max.X <= fMin.X || min.X >= fMax.X || max.Y <= fMin.Y || min.Y >= fMax.Y) continue;
            if (RidesOn(label, figure)) continue;
            return true;
        }
        return false;
    }

    private static bool RidesOn(Transform label, Transform figure)
    {
        for (var t = label; t != null; t = t.Parent)
            if (ReferenceEquals(t, figure)) return true;
        return false;
    }
}

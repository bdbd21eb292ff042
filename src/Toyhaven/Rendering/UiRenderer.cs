/*
 * Paints the elements of the world's UI draw order one after another, so later ones cover earlier
 * ones. Draw picks a path by type; panels, buttons and images all end in DrawImage, which paints a
 * rounded shape when there is no sprite and a texture otherwise, both cut by the fill amount.
 * Texts share one TextLayout, which is built and drawn before the next text reuses it.
 * DrawJoystick is static and stands apart from this pass, so its caller decides when it is
 * painted.
 */
using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;

namespace Toyhaven.Rendering;

/// <summary>Draws the laid-out screen UI back to front: images, fills, panels, buttons and texts.</summary>
internal sealed class UiRenderer
{
    private readonly FontSet _fonts;
    private readonly SpriteTextures _sprites;
    private readonly TextDrawer _drawer;
    private readonly TextLayout _layout = new();

    public UiRenderer(FontSet fonts, SpriteTextures sprites, TextDrawer drawer)
    {
        _fonts = fonts;
        _sprites = sprites;
        _drawer = drawer;
    }

    /// <summary>
    /// Counts what passed the alpha test in the last Draw, including elements then skipped as too
    /// small or empty.
    /// </summary>
    public int DrawnElements { get; private set; }

    public void Draw(World world)
    {
        var order = world.Ui.DrawOrder;
        DrawnElements = 0;
        for (int i = 0; i < order.Count; i++)
        {
            var e = order[i];
            // About one step of 8-bit alpha (1/255 is 0.0039), so nothing visible is lost.
            if (e.DrawAlpha <= 0.004f) continue;
            DrawnElements++;
            // Panels and buttons are images too, so their cases must stay above UiImage, which
            // would otherwise take them without dimming or button states.
            switch (e)
            {
                case UiText text: DrawText(text, world.Presentation.Sprites); break;
                case UiPanel panel:
                    // The dim covers the whole screen before the panel is painted, so it darkens
                    // what came earlier in the order and leaves the panel itself bright.
                    if (panel.Modal && panel.DimColor.A > 0)
                        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), RayConvert.ToColor(panel.DimColor, panel.DrawAlpha));
                    DrawImage(panel, 1f, 0f);
                    break;
                case UiButton button: DrawButton(button); break;
                case UiImage image: DrawImage(image, 1f, 0f); break;
            }
        }
    }

    private void DrawButton(UiButton b)
    {
        // Tone multiplies the face colour; drop moves the face down, in units not yet scaled to
        // the screen. Being disabled wins over pressed, and pressed over hovered.
        float tone = 1f, drop = 0f;
        if (!b.Interactable) tone = 0.8f;
        else if (b.IsPressed) { tone = 0.84f; drop = b.Shadow * 0.6f; }
        else if (b.IsHovered) tone = 1.07f;
        DrawImage(b, tone, drop, greyed: !b.Interactable);
        if (b.IsFocused) DrawFocusRing(b, drop);
    }

    /// <summary>A soft pulsing ring around the button that keyboard or gamepad focus is on.</summary>
    private static void DrawFocusRing(UiButton b, float drop)
    {
        var rect = b.ScreenRect;
        float s = (b.ScreenScale.X + b.ScreenScale.Y) * 0.5f;
        // Swings between 0 and 1 about once a second, taking the gap from 4 to 6 units and the
        // alpha from 190 to 255.
        float pulse = 0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * 6f);
        float gap = (4f + pulse * 2f) * s;
        var r = new Rectangle(rect.X - gap, rect.Y + drop * s - gap, rect.Width + gap * 2f, rect.Height + gap * 2f);
        // The radius grows with the gap so the ring follows the button's corners, up to half the
        // shorter side.
        float radius = MathF.Min(b.CornerRadius * s + gap, MathF.Min(r.Width, r.Height) * 0.5f);
        Shapes.RoundedRectLines(r, radius, MathF.Max(2f, 4f * s), new Color(255, 214, 64, (int)(b.DrawAlpha * (190 + 65 * pulse))));
    }

    private void DrawImage(UiImage img, float tone, float drop, bool greyed = false)
    {
        var rect = img.ScreenRect;
        if (rect.Width < 0.5f || rect.Height < 0.5f) return;
        // One averaged scale for radii, outlines and shadows keeps corners round when X and Y are
        // scaled differently.
        float s = (img.ScreenScale.X + img.ScreenScale.Y) * 0.5f;
        float alpha = img.DrawAlpha;
        var color = RayConvert.ToColor(img.Color, alpha);
        if (greyed)
        {
            // Keeps a third of the colour and two thirds of its grey: (240, 60, 0) has grey 100
            // and becomes (146, 86, 66).
            byte grey = (byte)((color.R + color.G + color.B) / 3);
            color = new Color((byte)((color.R + grey * 2) / 3), (byte)((color.G + grey * 2) / 3), (byte)((color.B + grey * 2) / 3), color.A);
        }
        if (tone != 1f) color = RayConvert.Scale(color, tone);
        var r = new Rectangle(rect.X, rect.Y + drop * s, rect.Width, rect.Height);
        // The shadow shrinks by as much as the face drops, so it stays put on screen: with a
        // shadow of 10 a pressed button drops 6 and keeps 4.
        float shadow = MathF.Max(0f, img.Shadow - drop) * s;

        if (img.Sprite == null)
        {
            float radius = MathF.Min(img.CornerRadius * s, MathF.Min(r.Width, r.Height) * 0.5f);
            // The shadow and the outline follow the full rectangle whatever the fill, so an empty
            // bar still shows its frame.
            if (shadow > 0f && color.A > 0)
                Shapes.RoundedRect(new Rectangle(r.X, r.Y + shadow, r.Width, r.Height), radius, new Color((byte)30, (byte)20, (byte)40, (byte)(color.A * 0.28f)));
            DrawFilled(img, r, radius, color);
            if (img.OutlineWidth > 0f && img.OutlineColor.A > 0)
                Shapes.RoundedRectLines(r, radius, img.OutlineWidth * s, RayConvert.ToColor(img.OutlineColor, alpha));
            return;
        }

        var tex = _sprites.Get(img.Sprite);
        var dst = r;
        if (img.PreserveAspect)
        {
            // The sprite gets the largest square that fits, and the pivot shares out the rest: in
            // a 100 by 40 rectangle a pivot X of 0.25 puts it 15 from the left.
            float side = MathF.Min(r.Width, r.Height);
            dst = new Rectangle(r.X + (r.Width - side) * img.Pivot.X, r.Y + (r.Height - side) * img.Pivot.Y, side, side);
        }
        // Goes through DrawSprite as well, so a partly filled sprite casts a shadow cut the same
        // way.
        if (shadow > 0f)
            DrawSprite(tex, new Rectangle(dst.X, dst.Y + shadow, dst.Width, dst.Height), img, new Color((byte)20, (byte)10, (byte)30, (byte)(color.A * 0.25f)));
        DrawSprite(tex, dst, img, color);
    }

    private static void DrawFilled(UiImage img, Rectangle r, float radius, Color color)
    {
        float fill = img.FillAmount;
        if (fill <= 0f) return;
        if (fill >= 0.999f) { Shapes.RoundedRect(r, radius, color); return; }
        if (img.FillMethod == UiFillMethod.Radial360)
        {
            Shapes.RadialFill(Rlgl.GetTextureIdDefault(), r, new Rectangle(0, 0, 1, 1), fill, img.FillFromEnd, color);
            return;
        }
        var clip = FillClip(img, r, fill);
        if (clip.Width < 0.5f || clip.Height < 0.5f) return;
        // Shapes queued so far are drawn before the scissor applies, so it cuts only this fill.
        // The whole rounded shape is then drawn under the clip, which keeps its corners true and
        // the cut edge straight.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        Shapes.RoundedRect(r, radius, color);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Fills from the left or the bottom, or from the right or the top with FillFromEnd. Y grows
    /// downwards, so a quarter of a height of 100 starts at Y + 75. Methods other than Horizontal
    /// count as vertical.
    /// </summary>
    private static Rectangle FillClip(UiImage img, Rectangle r, float fill)
    {
        if (img.FillMethod == UiFillMethod.Horizontal)
        {
            float w = r.Width * fill;
            return img.FillFromEnd ? new Rectangle(r.X + r.Width - w, r.Y, w, r.Height) : new Rectangle(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * fill;
        return img.FillFromEnd ? new Rectangle(r.X, r.Y, r.Width, h) : new Rectangle(r.X, r.Y + r.Height - h, r.Width, h);
    }

    /// <summary>
    /// Source and target are cut by the same share, so a partial fill uncovers the picture instead
    /// of squeezing it.
    /// </summary>
    private static void DrawSprite(Texture2D tex, Rectangle dst, UiImage img, Color tint)
    {
        float fill = img.FillAmount;
        if (fill <= 0f) return;
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        if (fill >= 0.999f) { Raylib.DrawTexturePro(tex, src, dst, default, 0f, tint); return; }
        switch (img.FillMethod)
        {
            case UiFillMethod.Radial360:
                Shapes.RadialFill(tex.Id, dst, new Rectangle(0, 0, 1, 1), fill, img.FillFromEnd, tint);
                return;
            case UiFillMethod.Horizontal:
            {
                float w = fill;
                // A quarter filled from the end of a 64 wide texture takes columns 48 to 64 and
                // paints the right quarter of the target.
                var s = img.FillFromEnd ? new Rectangle(tex.Width * (1f - w), 0, tex.Width * w, tex.Height) : new Rectangle(0, 0, tex.Width * w, tex.Height);
                var d = img.FillFromEnd ? new Rectangle(dst.X + dst.Width * (1f - w), dst.Y, dst.Width * w, dst.Height) : new Rectangle(dst.X, dst.Y, dst.Width * w, dst.Height);
                Raylib.DrawTexturePro(tex, s, d, default, 0f, tint);
                return;
            }
            default:
            {
                float h = fill;
                var s = img.FillFromEnd ? new Rectangle(0, 0, tex.Width, tex.Height * h) : new Rectangle(0, tex.Height * (1f - h), tex.Width, tex.Height * h);
                var d = img.FillFromEnd ? new Rectangle(dst.X, dst.Y, dst.Width, dst.Height * h) : new Rectangle(dst.X, dst.Y + dst.Height * (1f - h), dst.Width, dst.Height * h);
                Raylib.DrawTexturePro(tex, s, d, default, 0f, tint);
                return;
            }
        }
    }

    private void DrawText(UiText t, SpriteLibrary sprites)
    {
        var rect = t.ScreenRect;
        var runs = t.Runs;
        if (runs.Count == 0) return;
        float s = (t.ScreenScale.X + t.ScreenScale.Y) * 0.5f;
        float size = MathF.Max(1f, t.FontSize * s);
        // The element's fade is left out here because DrawAlpha is handed to the drawer below.
        var color = RayConvert.ToColor(t.Color, 1f);
        float wrap = t.Wrap ? rect.Width : 0f;
        _layout.Build(_fonts, sprites, t.Text, runs, size, color, t.Bold, wrap);
        // Half a pixel of overflow is let through, and the width test keeps the division below
        // from zero.
        if (t.ShrinkToFit && (_layout.Width > rect.Width + 0.5f || _layout.Height > rect.Height + 0.5f) && _layout.Width > 0f)
        {
            float k = MathF.Min(rect.Width / _layout.Width, rect.Height / MathF.Max(1f, _layout.Height));
            // A layout of 300 by 40 in a 200 by 50 box gives 0.67. Text never goes under half its
            // size, so a very long one can still overflow.
            k = Math.Clamp(k, 0.5f, 1f);
            _layout.Build(_fonts, sprites, t.Text, runs, size * k, color, t.Bold, wrap);
        }
        int a = (int)t.Alignment;
        // Reads the alignment as a cell of a 3 by 3 grid, column first: 5 gives (1, 0.5). The
        // enum's values must keep that order.
        var align = new Vector2(a % 3 * 0.5f, a / 3 * 0.5f);
        _drawer.Draw(_layout, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), align, t.DrawAlpha,
            RayConvert.ToColor(t.OutlineColor), t.OutlineWidth * s, t.Shadow * s);
    }

    /// <summary>The floating stick: a translucent base ring and knob where the player holds it.</summary>
    public static void DrawJoystick(FloatingJoystick? stick)
    {
        if (stick == null || !stick.IsHeld || !stick.Visible) return;
        // The minimum also keeps the inner radii of both rings above zero.
        float radius = MathF.Max(20f, stick.Radius);
        var basePos = stick.BasePosition;
        Raylib.DrawCircleV(basePos, radius, new Color(255, 255, 255, 46));
        Raylib.DrawRing(basePos, radius - 5f, radius, 0f, 360f, 48, new Color(255, 255, 255, 150));
        var knob = stick.HandlePosition;
        // The knob's shadow, 4 pixels lower, has to be painted before the knob.
        Raylib.DrawCircleV(knob + new Vector2(0f, 4f), radius * 0.44f, new Color(30, 20, 40, 50));
        Raylib.DrawCircleV(knob, radius * 0.44f, new Color(255, 255, 255, 215));
        Raylib.DrawRing(knob, radius * 0.44f - 3f, radius * 0.44f, 0f, 360f, 36, new Color(120, 150, 200, 120));
    }
}

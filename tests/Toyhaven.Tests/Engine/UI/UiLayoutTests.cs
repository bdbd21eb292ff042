/*
 * Checks the rectangles, opacity and draw order that the UI layout computes. The tests call
 * Ui.Layout directly with a screen size instead of stepping the world, so pointer and key handling
 * play no part. Elements are placed in reference units, and the expected values are window pixels,
 * scaled by window height over 720. Results are read from the elements and from DrawOrder after
 * each Layout call.
 */
using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;

namespace Toyhaven.Tests.Engine.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Layout needs a camera view, but the elements here are placed by screen anchors, so no
    /// expected value depends on it.
    /// </summary>
    private static readonly CameraView AnyView = SceneCamera.FallbackView;

    /// <summary>
    /// Offsets move the matching edge: BottomRight at -10 gives x = 1280 - 10 - 100 = 1170. For
    /// stretched axes the size is added to the parent's, so -20 gives 1260 wide with 10 left on
    /// both sides. At 2560 by 1440 a centred 100 by 50 element becomes 200 by 100, at x = (2560 -
    /// 200) / 2 = 1180.
    /// </summary>
    [Theory]
    // At the reference size one reference pixel is one window pixel.
    [InlineData(1280, 720, UiAnchor.TopLeft, 10, 20, 100, 50, 10, 20, 100, 50)]
    [InlineData(1280, 720, UiAnchor.BottomRight, -10, -10, 100, 50, 1170, 660, 100, 50)]
    [InlineData(1280, 720, UiAnchor.Center, 0, 0, 100, 50, 590, 335, 100, 50)]
    [InlineData(1280, 720, UiAnchor.Stretch, 0, 0, -20, -20, 10, 10, 1260, 700)]
    // Twice the size: everything doubles.
    [InlineData(2560, 1440, UiAnchor.TopLeft, 10, 20, 100, 50, 20, 40, 200, 100)]
    [InlineData(2560, 1440, UiAnchor.Center, 0, 0, 100, 50, 1180, 670, 200, 100)]
    [InlineData(2560, 1440, UiAnchor.Stretch, 0, 0, -20, -20, 20, 20, 2520, 1400)]
    // A wider window keeps the height's scale and anchors follow the real edges.
    [InlineData(1920, 720, UiAnchor.BottomRight, -10, -10, 100, 50, 1810, 660, 100, 50)]
    [InlineData(1920, 720, UiAnchor.StretchTop, 0, 0, 0, 80, 0, 0, 1920, 80)]
    public void Anchored_elements_land_where_expected(float w, float h, UiAnchor anchor, float ox, float oy, float sw, float sh,
        float x, float y, float rw, float rh)
    {
        var ui = new UiFixture(w, h);
        var e = ui.Add<UiImage>("e", anchor, new Vector2(ox, oy), new Vector2(sw, sh));
        ui.World.Ui.Layout(new Vector2(w, h), AnyView);
        AssertRect(new UiRect(x, y, rw, rh), e.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    public void Children_are_laid_out_inside_their_parent_and_scale_with_it(float w, float h, float k)
    {
        var ui = new UiFixture(w, h);
        var panel = ui.Add<UiPanel>("panel", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 300f));
        var between = ui.World.CreateObject("group", panel.Transform); // plain object between two elements
        var close = ui.Add<UiButton>("close", UiAnchor.TopRight, new Vector2(-8f, 8f), new Vector2(40f, 40f), between.Transform);
        ui.World.Ui.Layout(new Vector2(w, h), AnyView);
        var p = panel.ScreenRect;
        // The button's right edge sits 8 inside the panel's and it is 40 wide, hence 48. At scale
        // 1 the panel's right edge is 840 and x is 792; at scale 2 they are 1680 and 1584.
        AssertRect(new UiRect(p.Right - 48f * k, p.Y + 8f * k, 40f * k, 40f * k), close.ScreenRect);
        Assert.Same(panel, close.ParentElement);
        // Parents are drawn before their children, and the plain object between them has no entry.
        Assert.Equal(new[] { (UiElement)panel, close }, ui.World.Ui.DrawOrder);
    }

    [Fact]
    public void Local_scale_shrinks_an_element_around_its_pivot_with_its_children()
    {
        var ui = new UiFixture();
        var panel = ui.Add<UiPanel>("panel", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 300f));
        var child = ui.Add<UiImage>("child", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, panel.Transform);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ui.World.Ui.Layout(new Vector2(1280f, 720f), AnyView);
        // Half of 400 by 300 is 200 by 150. Shrinking around the centre (640, 360) puts the corner
        // at (640 - 100, 360 - 75) = (540, 285).
        AssertRect(new UiRect(540f, 285f, 200f, 150f), panel.ScreenRect);
        AssertRect(panel.ScreenRect, child.ScreenRect);
    }

    [Fact]
    public void Hidden_parents_hide_their_children_and_alpha_multiplies_down()
    {
        var ui = new UiFixture();
        var panel = ui.Add<UiPanel>("panel", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 300f));
        var child = ui.Add<UiText>("text", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 40f), panel.Transform);
        panel.Alpha = 0.5f;
        child.Alpha = 0.5f;
        ui.World.Ui.Layout(new Vector2(1280f, 720f), AnyView);
        // Both opacities are 0.5, and their product is what the child is drawn with.
        Assert.Equal(0.25f, child.DrawAlpha, 4);
        panel.Visible = false;
        // Visibility is applied during layout, so a second call is needed before the results
        // change.
        ui.World.Ui.Layout(new Vector2(1280f, 720f), AnyView);
        Assert.False(child.IsShown);
        Assert.Empty(ui.World.Ui.DrawOrder);
    }

    /// <summary>
    /// Compares each component to two decimals, which absorbs float rounding from scaling and shows
    /// which side is wrong.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}

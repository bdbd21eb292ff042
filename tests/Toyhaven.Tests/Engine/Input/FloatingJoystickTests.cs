/*
 * Drives an on-screen stick through simulated pointer and key input and checks the axes it
 * reports. NewStick builds a world holding one stick; Press, DragTo and Release then write pointer
 * state into the world's input and step once, so the stick reads each change during that step. A
 * press sets the base, the drag from it gives the axes, and key axes apply while the stick is not
 * held. Further tests cover UI capture, hiding, disabling and the dead zone.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.UI;

namespace Toyhaven.Tests.Engine.Input;

public class FloatingJoystickTests
{
    private static (World world, FloatingJoystick stick) NewStick()
    {
        var world = new World();
        var stick = world.CreateObject("joystick").AddComponent<FloatingJoystick>();
        world.Step();
        return (world, stick);
    }

    /// <summary>
    /// PointerPressed is an edge that should last one step, so it is cleared after the step, while
    /// PointerDown stays true until Release.
    /// </summary>
    private static void Press(World world, Vector2 at)
    {
        var input = world.Input;
        input.PointerPosition = at;
        input.PointerDown = true;
        input.PointerPressed = true;
        world.Step();
        input.PointerPressed = false;
    }

    /// <summary>
    /// Moves the pointer without touching the button flags, so after a press it is a drag and
    /// without one mere movement.
    /// </summary>
    private static void DragTo(World world, Vector2 at)
    {
        world.Input.PointerPosition = at;
        world.Step();
    }

    /// <summary>
    /// PointerReleased is up for a single step, as PointerPressed is in Press, so a later press in
    /// the same test starts clean.
    /// </summary>
    private static void Release(World world)
    {
        world.Input.PointerDown = false;
        world.Input.PointerReleased = true;
        world.Step();
        world.Input.PointerReleased = false;
    }

    /// <summary>
    /// The expected values rest on a radius of 90: -45 / 90 = -0.5, and (30, 40) gives 0.333 and
    /// -0.444, the vertical sign being flipped because screen y grows downwards. Clamping is by
    /// length, not by axis, so (90, -90) becomes 0.7071 on both.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 1f, 0f)]
    [InlineData(-45f, 0f, -0.5f, 0f)]
    [InlineData(0f, -45f, 0f, 0.5f)]   // dragging up the screen is forward
    [InlineData(0f, 90f, 0f, -1f)]
    [InlineData(270f, 0f, 1f, 0f)]     // beyond the radius: clamped
    [InlineData(90f, -90f, 0.70710677f, 0.70710677f)]
    [InlineData(30f, 40f, 0.33333334f, -0.44444445f)]
    public void Dragging_from_the_press_point_maps_to_clamped_axes(float dx, float dy, float h, float v)
    {
        var (world, stick) = NewStick();
        var start = new Vector2(300, 500);
        Press(world, start);
        Assert.True(stick.IsHeld);
        Assert.True(stick.Visible);
        Assert.Equal(start, stick.BasePosition);
        DragTo(world, start + new Vector2(dx, dy));
        Assert.Equal(h, stick.Horizontal, 5);
        Assert.Equal(v, stick.Vertical, 5);
        // The small allowance covers rounding when the handle is pulled back onto the circle.
        Assert.True(Vector2.Distance(stick.HandlePosition, stick.BasePosition) <= stick.Radius + 1e-3f);
    }

    [Fact]
    public void Releasing_zeroes_the_axes_and_hides_the_stick()
    {
        var (world, stick) = NewStick();
        Press(world, new Vector2(100, 100));
        DragTo(world, new Vector2(160, 40));
        Release(world);
        Assert.False(stick.IsHeld);
        Assert.False(stick.Visible);
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
    }

    [Fact]
    public void A_press_on_the_ui_does_not_grab_the_stick_but_one_beside_it_does()
    {
        var (world, stick) = NewStick();
        var hud = world.CreateObject("hud").AddComponent<UiImage>();
        // Anchors and pivot at zero pin the image to the screen's origin, so at size 200 it covers
        // (100, 100) but not (400, 300).
        hud.AnchorMin = hud.AnchorMax = hud.Pivot = Vector2.Zero;
        hud.Size = new Vector2(200f, 200f);
        hud.BlocksPointer = true;
        Press(world, new Vector2(100, 100));
        Assert.True(world.Input.PointerCapturedByUi);
        // Moving on after a captured press must not grab the stick later in the same drag.
        DragTo(world, new Vector2(190, 100));
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Horizontal);
        Release(world);
        Press(world, new Vector2(400, 300));
        DragTo(world, new Vector2(490, 300));
        Assert.True(stick.IsHeld);
        Assert.Equal(1f, stick.Horizontal);
    }

    /// <summary>
    /// Key axes longer than 1 are cut to length 1, so (1, 1) gives 0.7071 each. Shorter ones pass
    /// unchanged: (0.3, -0.4) has length 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    [InlineData(-1f, 1f, -0.70710677f, 0.70710677f)]
    [InlineData(0.3f, -0.4f, 0.3f, -0.4f)]
    public void Key_axes_drive_the_stick_when_it_is_not_held_and_diagonals_are_no_faster(float x, float y, float h, float v)
    {
        var (world, stick) = NewStick();
        world.Input.DirectionAxes = new Vector2(x, y);
        world.Step();
        Assert.Equal(h, stick.Horizontal, 5);
        Assert.Equal(v, stick.Vertical, 5);
        Assert.False(stick.Visible);
    }

    [Fact]
    public void A_held_stick_wins_over_the_keys()
    {
        var (world, stick) = NewStick();
        world.Input.DirectionAxes = new Vector2(-1, 0);
        Press(world, new Vector2(100, 100));
        // Straight up by 45 gives 0.5. A horizontal of 0 shows that the left key still held is
        // ignored, not added.
        DragTo(world, new Vector2(100, 55));
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(0.5f, stick.Vertical, 5);
    }

    [Fact]
    public void Hide_resets_input_and_handle_and_a_new_press_is_needed()
    {
        var (world, stick) = NewStick();
        Press(world, new Vector2(100, 100));
        DragTo(world, new Vector2(150, 100));
        stick.Hide();
        Assert.Equal((0f, 0f, false, false), (stick.Horizontal, stick.Vertical, stick.Visible, stick.IsHeld));
        Assert.Equal(stick.BasePosition, stick.HandlePosition);
        DragTo(world, new Vector2(180, 100)); // still pressed, but no new press
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void A_disabled_stick_or_one_on_an_inactive_object_reads_zero()
    {
        var (world, stick) = NewStick();
        Press(world, new Vector2(100, 100));
        DragTo(world, new Vector2(190, 100));
        Assert.Equal(1f, stick.Horizontal);
        // The axes are read straight after switching off, with no step between, so a stale
        // deflection can't outlive the stick.
        stick.Enabled = false;
        Assert.Equal(0f, stick.Horizontal);
        Assert.False(stick.Visible);
        stick.Enabled = true;
        world.Input.DirectionAxes = new Vector2(0, 1);
        // The pointer is still down from before, but the stick was let go when disabled, so the
        // keys drive it now.
        world.Step();
        Assert.Equal(1f, stick.Vertical);
        stick.GameObject.SetActive(false);
        Assert.Equal(0f, stick.Vertical);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// A drag of 10 is 10 / 90 = 0.11, under the dead zone of 0.2, and reads 0. A drag of 45 reads
    /// a plain 0.5: values past the zone are not rescaled, which would give 0.375.
    /// </summary>
    [Fact]
    public void The_dead_zone_zeroes_small_deflections()
    {
        var (world, stick) = NewStick();
        stick.DeadZone = 0.2f;
        Press(world, new Vector2(100, 100));
        DragTo(world, new Vector2(110, 100));
        Assert.Equal(0f, stick.Horizontal);
        DragTo(world, new Vector2(145, 100));
        Assert.Equal(0.5f, stick.Horizontal, 5);
    }
}

/*
 * Drives pointer input through whole world steps and checks which UI element receives it. A test
 * builds buttons or panels on a UiFixture, moves the pointer with its Press, Hold, Release or
 * Click, and then reads click counters, hover and press flags, and the captured flags on the input
 * state. Buttons and panels change state when the world steps, so a property set on an element
 * takes effect at the next step. Each test makes its own fixture, so nothing carries over between
 * them.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.UI;

namespace Toyhaven.Tests.Engine.UI;

public class UiEventSystemTests
{
    /// <summary>
    /// A 120 by 60 button centred here covers x 140 to 260 and y 70 to 130, so small offsets stay
    /// on it while Outside misses it completely.
    /// </summary>
    private static readonly Vector2 Center = new(200f, 100f);
    private static readonly Vector2 Outside = new(900f, 500f);

    [Fact]
    public void Press_and_release_over_a_button_clicks_once_and_captures_the_pointer_meanwhile()
    {
        var ui = new UiFixture();
        int clicks = 0;
        ui.Button("ok", Center, new Vector2(120f, 60f), () => clicks++);
        ui.Press(Center);
        Assert.True(ui.Input.PointerCapturedByUi);
        // (210, 105) is still inside the button, so the drag keeps both the capture and the
        // pending click.
        ui.Hold(Center + new Vector2(10f, 5f));
        Assert.True(ui.Input.PointerCapturedByUi);
        Assert.Equal(0, clicks);
        ui.Release(Center);
        Assert.Equal(1, clicks);
        Assert.True(ui.Input.PointerCapturedByUi); // the release step still belongs to the UI
        // Capture ends one step after the release, and this idle step also shows that the click is
        // not repeated.
        ui.World.Step();
        Assert.False(ui.Input.PointerCapturedByUi);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_paused_layout_shows_nothing_new_and_the_first_step_after_it_lays_out_and_clicks_again()
    {
        var ui = new UiFixture();
        int clicks = 0;
        // The second button is centred at (200, 200) and starts at y 170, below the first one's
        // bottom edge at 130, so a press here can reach only the later button.
        var below = Center + new Vector2(0f, 100f);
        var first = ui.Button("ok", Center, new Vector2(120f, 60f), () => clicks++);
        ui.World.Step();
        Assert.True(first.IsShown);
        ui.World.Ui.Paused = true;
        // Adding 10 instead of 1 makes the total tell which button was clicked.
        var later = ui.Button("later", below, new Vector2(120f, 60f), () => clicks += 10);
        // Input given while paused is dropped rather than queued: the final total is 10, not 20.
        ui.Press(below);
        ui.Release(below);
        Assert.False(later.IsShown);
        Assert.Equal(0, clicks);
        ui.World.Ui.Paused = false;
        // One step is enough both to lay out the new button and to let it take the press, so
        // layout has to come before pointer handling within a step.
        ui.Press(below);
        Assert.True(later.IsShown);
        ui.Release(below);
        Assert.Equal(10, clicks);
    }

    [Fact]
    public void Press_and_release_in_the_same_step_is_a_click()
    {
        var ui = new UiFixture();
        int clicks = 0;
        ui.Button("ok", Center, new Vector2(120f, 60f), () => clicks++);
        // The flags are set by hand because the fixture's Press and Release each run a step of
        // their own, which would spread the click over two steps.
        ui.Input.PointerPosition = Center;
        ui.Input.PointerPressed = true;
        ui.Input.PointerReleased = true;
        ui.World.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Releasing_elsewhere_cancels_the_click()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var b = ui.Button("ok", Center, new Vector2(120f, 60f), () => clicks++);
        ui.Press(Center);
        Assert.True(b.IsPressed);
        // The button stops looking pressed as soon as the pointer leaves it, although the pointer
        // is still down.
        ui.Hold(Outside);
        Assert.False(b.IsPressed);
        ui.Release(Outside);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_that_began_outside_is_not_captured_and_does_not_click_when_released_on_a_button()
    {
        var ui = new UiFixture();
        int clicks = 0;
        ui.Button("ok", Center, new Vector2(120f, 60f), () => clicks++);
        // Ownership is decided where the press begins. A press on empty screen stays with the game
        // until its release, even if that release lands on a button.
        ui.Press(Outside);
        Assert.False(ui.Input.PointerCapturedByUi);
        ui.Release(Center);
        Assert.Equal(0, clicks);
        Assert.False(ui.Input.PointerCapturedByUi);
    }

    /// <summary>
    /// Three separate ways to take a button off the screen: the element's own flag, its object's
    /// active state, and zero opacity.
    /// </summary>
    public enum Blocker { Hidden, Inactive, Transparent }

    [Theory]
    [InlineData(Blocker.Hidden)]
    [InlineData(Blocker.Inactive)]
    [InlineData(Blocker.Transparent)]
    public void Hidden_buttons_take_no_press(Blocker how)
    {
        var ui = new UiFixture();
        int clicks = 0;
        var b = ui.Button("ok", Center, new Vector2(120f, 60f), () => clicks++);
        switch (how)
        {
            case Blocker.Hidden: b.Visible = false; break;
            case Blocker.Inactive: b.GameObject.SetActive(false); break;
            case Blocker.Transparent: b.Alpha = 0f; break;
        }
        // The change was made before any step ran, so this press also proves that the first layout
        // already respects it.
        ui.Press(Center);
        Assert.False(ui.Input.PointerCapturedByUi);
        ui.Release(Center);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_catches_the_press_but_never_clicks()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var b = ui.Button("ok", Center, new Vector2(120f, 60f), () => clicks++);
        b.Interactable = false;
        ui.Click(Center);
        Assert.Equal(0, clicks);
        // The disabled button still owns the press, so the pointer does not fall through to the
        // game behind it.
        Assert.True(ui.Input.PointerCapturedByUi);
    }

    [Fact]
    public void The_topmost_of_overlapping_buttons_gets_the_click()
    {
        var ui = new UiFixture();
        string clicked = "";
        // Both buttons share a centre and (200, 100) lies inside each. With equal sort orders the
        // one added later is on top.
        var under = ui.Button("under", Center, new Vector2(200f, 100f), () => clicked += "under");
        ui.Button("over", Center, new Vector2(80f, 40f), () => clicked += "over");
        ui.Click(Center);
        Assert.Equal("over", clicked);
        under.SortOrder = 5; // now drawn above the other one
        // The new sort order is picked up by the press step itself, without a separate step before
        // the click.
        ui.Click(Center);
        Assert.Equal("overunder", clicked);
    }

    [Fact]
    public void A_press_on_a_child_of_a_button_clicks_the_button()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var b = ui.Button("ok", Center, new Vector2(120f, 60f), () => clicks++);
        var label = ui.Add<UiImage>("icon", UiAnchor.Center, Vector2.Zero, new Vector2(40f, 40f), b.Transform);
        // The 40 by 40 image sits in the middle of the button and is what the pointer hits. The
        // click has to travel up from it to the button that is its parent.
        label.BlocksPointer = true;
        ui.Click(Center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_modal_panel_blocks_buttons_behind_it_everywhere_but_not_its_own()
    {
        var ui = new UiFixture();
        string clicked = "";
        // The button covers x 10 to 110 and y 15 to 65, well away from the panel, which covers x
        // 440 to 840 and y 210 to 510. Only modality can block it.
        ui.Button("hud", new Vector2(60f, 40f), new Vector2(100f, 50f), () => clicked += "hud");
        var panel = ui.Add<UiPanel>("panel", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 300f));
        panel.Modal = true;
        var close = ui.Add<UiButton>("close", UiAnchor.TopRight, Vector2.Zero, new Vector2(60f, 60f), panel.Transform);
        close.OnClick = () => clicked += "close";

        ui.Click(new Vector2(60f, 40f));
        Assert.Equal("", clicked);
        Assert.True(ui.Input.PointerCapturedByUi); // the press on the dimmed screen does not move the stick

        // The rectangle can be read because the click above has already run a layout. It spans x
        // 780 to 840 and y 210 to 270, so the centre is (810, 240).
        var closeCenter = close.ScreenRect.Center;
        ui.Click(closeCenter);
        Assert.Equal("close", clicked);

        panel.Visible = false;
        // This step lets the layout notice the hidden panel, so it is no longer modal when the
        // next press arrives.
        ui.World.Step();
        ui.Click(new Vector2(60f, 40f));
        Assert.Equal("closehud", clicked);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_step_goes_on()
    {
        var ui = new UiFixture();
        // The error is expected, so it is kept out of the test run's error output while still
        // being counted.
        ui.World.Log.EchoToStdErr = false;
        ui.Button("bad", Center, new Vector2(120f, 60f), () => throw new InvalidOperationException("boom"));
        ui.Click(Center);
        Assert.Equal(1, ui.World.Log.ErrorCount);
    }

    [Fact]
    public void Hover_follows_the_pointer_without_a_press()
    {
        var ui = new UiFixture();
        var b = ui.Button("ok", Center, new Vector2(120f, 60f));
        ui.Hold(Center);
        Assert.True(b.IsHovered);
        ui.Hold(Outside);
        Assert.False(b.IsHovered);
    }

    [Fact]
    public void A_hovered_or_pressed_button_that_is_hidden_loses_both_and_hovers_again_when_shown()
    {
        var ui = new UiFixture();
        var hovered = ui.Button("hovered", Center, new Vector2(120f, 60f));
        var pressed = ui.Button("pressed", Center + new Vector2(0f, 200f), new Vector2(120f, 60f));
        ui.Hold(Center);
        Assert.True(hovered.IsHovered);

        hovered.Visible = false;
        // The pointer stays where it was, so only the visibility change can end the hover.
        ui.Hold(Center);
        Assert.False(hovered.IsShown);
        Assert.False(hovered.IsHovered);

        hovered.Visible = true;
        ui.Hold(Center);
        Assert.True(hovered.IsHovered);

        // No press came before this. It just leaves the pointer up, so that the press on the other
        // button starts afresh.
        ui.Release(Center);
        ui.Press(pressed.ScreenRect.Center);
        Assert.True(pressed.IsPressed);
        Assert.False(hovered.IsHovered);
        pressed.Visible = false;
        // Hold leaves PointerDown as Press set it, so the button is hidden in the middle of a
        // press. Its rectangle still comes from the last layout.
        ui.Hold(pressed.ScreenRect.Center);
        Assert.False(pressed.IsPressed);
        Assert.False(pressed.IsHovered);
    }

    [Fact]
    public void A_panel_a_click_makes_modal_takes_the_keys_in_the_same_step()
    {
        var ui = new UiFixture();
        var panel = ui.Add<UiPanel>("panel", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f));
        ui.Button("open", new Vector2(60f, 40f), new Vector2(100f, 50f), () => panel.Modal = true);
        ui.World.Step();
        Assert.Null(ui.World.Ui.TopModal);
        Assert.False(ui.Input.KeysCapturedByUi);

        // The handler runs in the release step, and no further step follows before the asserts.
        // The modal panel must therefore be looked up again after clicks are handled.
        ui.Click(new Vector2(60f, 40f));
        Assert.Same(panel, ui.World.Ui.TopModal);
        Assert.True(ui.Input.KeysCapturedByUi);

        panel.Modal = false;
        ui.World.Step();
        Assert.Null(ui.World.Ui.TopModal);
    }
}

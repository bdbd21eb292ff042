/*
 * Checks how keys and gamepad buttons move focus, click and cancel on a modal panel, and how that
 * mixes with the pointer. Most tests start from Grid, which returns a modal panel of four buttons
 * and a shared log that the handlers write to. The local Press then feeds one key per step, and
 * the tests compare the focused button or the exact order of log entries. An extra button behind
 * the panel also writes to the log, so input leaking past the panel would show up there.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.UI;

namespace Toyhaven.Tests.Engine.UI;

/// <summary>Keys and gamepad buttons on the topmost modal panel: focus, clicks, cancel, and the walk held still.</summary>
public sealed class UiFocusTests
{
    private static (UiFixture ui, UiPanel panel, UiButton[] grid, List<string> log) Grid()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var behind = ui.Button("behind", new Vector2(60f, 40f), new Vector2(100f, 50f), () => log.Add("behind"));
        var panel = ui.Add<UiPanel>("panel", UiAnchor.Center, Vector2.Zero, new Vector2(600f, 400f));
        panel.Modal = true;
        panel.OnCancel = () => log.Add("cancel");
        // Two rows of two: a b / c d.
        var grid = new UiButton[4];
        string[] names = { "a", "b", "c", "d" };
        for (int i = 0; i < 4; i++)
        {
            // Each handler needs its own copy of the name. Capturing the loop variable instead
            // would leave all of them reading index 4, past the end of the array.
            string name = names[i];
            // The remainder picks the column and the whole-number division picks the row: i = 3
            // gives (100 + 250, 80 + 150) = (350, 230), measured from the panel's corner.
            grid[i] = ui.Add<UiButton>(name, UiAnchor.TopLeft, new Vector2(100f + i % 2 * 250f, 80f + i / 2 * 150f), new Vector2(150f, 80f), panel.Transform);
            grid[i].OnClick = () => log.Add(name);
        }
        // Lays out the grid and makes the panel the top modal before a test sends its first key.
        // No button has focus yet.
        ui.World.Step();
        return (ui, panel, grid, log);
    }

    private static void Press(UiFixture ui, InputKey key, InputKey held = InputKey.None)
    {
        // A held key such as Shift counts as down but not as newly pressed. Both sets are cleared
        // after the step, so calling this twice with Tab gives two separate presses.
        ui.Input.KeysDown = key | held;
        ui.Input.KeysPressed = key;
        ui.World.Step();
        ui.Input.KeysDown = InputKey.None;
        ui.Input.KeysPressed = InputKey.None;
    }

    [Theory]
    [InlineData(new[] { InputKey.Tab }, "a")]
    [InlineData(new[] { InputKey.Tab, InputKey.Tab, InputKey.Tab }, "c")]
    [InlineData(new[] { InputKey.Down }, "a")]                       // the first move only takes the focus
    [InlineData(new[] { InputKey.Down, InputKey.Right }, "b")]
    [InlineData(new[] { InputKey.Down, InputKey.Down }, "c")]
    [InlineData(new[] { InputKey.PadDown, InputKey.PadRight, InputKey.PadDown }, "d")]
    [InlineData(new[] { InputKey.Tab, InputKey.Up }, "a")]             // nothing above: it stays
    [InlineData(new[] { InputKey.Enter }, "a")]                        // Enter without focus focuses first
    public void Focus_moves_by_keys_and_d_pad(InputKey[] keys, string expected)
    {
        var (ui, _, _, log) = Grid();
        foreach (var k in keys) Press(ui, k);
        Assert.Equal(expected, ui.World.Ui.FocusedButton?.Name);
        // Moving focus must not click anything, and this includes the Enter that only gives focus.
        Assert.Empty(log);
    }

    [Fact]
    public void Shift_Tab_goes_back_and_wraps()
    {
        var (ui, _, _, _) = Grid();
        Press(ui, InputKey.Tab);
        // The first Tab focused "a", the first button, so going back wraps round to the last one,
        // "d".
        Press(ui, InputKey.Tab, held: InputKey.Shift);
        Assert.Equal("d", ui.World.Ui.FocusedButton?.Name);
    }

    [Fact]
    public void Enter_and_A_click_the_focus_Escape_and_B_cancel_and_the_walk_reads_zero()
    {
        var (ui, panel, grid, log) = Grid();
        Press(ui, InputKey.Tab);
        Press(ui, InputKey.Enter);
        Press(ui, InputKey.Right);
        Press(ui, InputKey.PadA);
        grid[0].Interactable = false;
        // Focus moves back from "b" to the greyed "a", because disabled buttons can still hold
        // focus.
        Press(ui, InputKey.Left);
        Press(ui, InputKey.Enter);                                     // greyed: no click
        Press(ui, InputKey.Escape);
        // OnCancel only writes to the log and the panel stays open, so the second cancel key is
        // answered too.
        Press(ui, InputKey.PadB);
        Assert.Equal(new[] { "a", "b", "cancel", "cancel" }, log);

        ui.Input.DirectionAxes = new Vector2(1f, 0f);
        ui.World.Step();
        Assert.Equal(Vector2.Zero, ui.Input.DirectionAxes);
        Assert.True(ui.Input.KeysCapturedByUi);

        panel.GameObject.SetActive(false);
        // The step above set the axes to zero, so they are set again to show that they survive
        // once no modal panel is active.
        ui.Input.DirectionAxes = new Vector2(1f, 0f);
        Press(ui, InputKey.Escape);
        Assert.Equal(new Vector2(1f, 0f), ui.Input.DirectionAxes);
        Assert.False(ui.Input.KeysCapturedByUi);
        Assert.Null(ui.World.Ui.FocusedButton);
        Assert.False(grid[1].IsFocused);
        // The Escape sent after the panel was switched off added nothing to the log.
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void A_panel_that_no_longer_accepts_input_neither_clicks_nor_cancels()
    {
        var (ui, panel, grid, log) = Grid();
        // The panel is still shown and modal; only its input is off. The pointer, the focus keys
        // and cancel all have to respect that.
        panel.AcceptsInput = false;
        ui.Click(grid[0].ScreenRect.Center);
        Press(ui, InputKey.Tab);
        Press(ui, InputKey.Enter);
        Press(ui, InputKey.Escape);
        Assert.Empty(log);
    }

    [Fact]
    public void A_pointer_press_drops_the_keyboard_focus()
    {
        var (ui, _, grid, _) = Grid();
        Press(ui, InputKey.Tab);
        Assert.True(grid[0].IsFocused);
        // The panel ends at y 560, so this press hits none of the buttons. Pressing anywhere is
        // enough to drop the focus.
        ui.Click(new Vector2(640f, 600f));
        Assert.False(grid[0].IsFocused);
        Assert.Null(ui.World.Ui.FocusedButton);
    }

    [Fact]
    public void A_greyed_button_reports_the_refusal_to_the_mouse_and_to_Enter_and_never_clicks()
    {
        var (ui, _, grid, log) = Grid();
        grid[0].Interactable = false;
        grid[0].OnRefused = () => log.Add("refused");
        ui.Click(grid[0].ScreenRect.Center);
        // The mouse click leaves no keyboard focus behind, so Tab starts again at "a", which takes
        // focus although it is greyed.
        Press(ui, InputKey.Tab);
        Press(ui, InputKey.Enter);
        Assert.Equal(new[] { "refused", "refused" }, log);
    }

    [Fact]
    public void A_greyed_button_without_a_refusal_of_its_own_still_answers_a_click()
    {
        var (ui, _, grid, log) = Grid();
        grid[1].Interactable = false;
        // With no OnRefused on the button, the UI-wide event is what reports the refusal, and it
        // passes the button concerned.
        ui.World.Ui.ButtonRefused += b => log.Add("refused " + b.Name);
        ui.Click(grid[1].ScreenRect.Center);
        Assert.Equal(new[] { "refused " + grid[1].Name }, log);
    }

    /// <summary>
    /// The last kind of input used before the panel appears decides: direction keys give its first
    /// button focus at once, while a pointer click leaves it without focus.
    /// </summary>
    [Theory]
    [InlineData(true, "a")]
    [InlineData(false, null)]
    public void A_panel_opening_while_the_player_walks_by_keys_starts_focused(bool byKeys, string? expected)
    {
        var ui = new UiFixture();
        if (byKeys) ui.Input.DirectionAxes = new Vector2(0f, 1f);
        else ui.Click(new Vector2(640f, 700f));
        ui.World.Step();
        var panel = ui.Add<UiPanel>("panel", UiAnchor.Center, Vector2.Zero, new Vector2(600f, 400f));
        panel.Modal = true;
        ui.Add<UiButton>("a", UiAnchor.TopLeft, new Vector2(100f, 80f), new Vector2(150f, 80f), panel.Transform);
        ui.World.Step();
        Assert.Equal(expected, ui.World.Ui.FocusedButton?.Name);
    }
}

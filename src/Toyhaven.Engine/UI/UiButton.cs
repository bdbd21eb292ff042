namespace Toyhaven.Engine.UI;

/// <summary>
/// A clickable image. A click is a press and a release both over the button; the handler runs at
/// the start of the fixed step that sees the release. A button that is not interactable still
/// catches presses but never clicks, and is drawn greyed.
/// </summary>
public sealed class UiButton : UiImage
{
    public UiButton()
    {
        AsButton = this;
        BlocksPointer = true;
        CornerRadius = 14f;
        Shadow = 4f;
    }

    public Action? OnClick;
    /// <summary>Run instead of <see cref="OnClick"/> when a button that is not interactable is clicked (to show the refusal).</summary>
    public Action? OnRefused;
    public bool Interactable = true;
    /// <summary>Size factor while pressed.</summary>
    public float PressedScale = 0.94f;

    /// <summary>The pointer is over the button (and no press elsewhere is held).</summary>
    public bool IsHovered { get; internal set; }
    /// <summary>A press that began on this button is held over it.</summary>
    public bool IsPressed { get; internal set; }
    public int ClickCount { get; internal set; }
    /// <summary>Takes part in keyboard and gamepad focus inside a modal panel.</summary>
    public bool Focusable = true;
    /// <summary>Keyboard or gamepad focus is on the button: Enter or A clicks it.</summary>
    public bool IsFocused { get; internal set; }
    /// <summary>On the list of buttons whose hover or press may still be set.</summary>
    internal bool Flagged;
}

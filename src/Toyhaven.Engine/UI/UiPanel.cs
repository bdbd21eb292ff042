using Toyhaven.Engine.Rendering;

namespace Toyhaven.Engine.UI;

/// <summary>
/// A background for grouped UI. A modal panel, while shown, blocks the pointer everywhere behind it
/// (the rest of the screen is dimmed with <see cref="DimColor"/>); only it and its children take input.
/// The topmost modal panel also takes the keys: arrows, Tab and the d-pad move the focus between its
/// buttons, Enter or A clicks the focused one, Escape or B runs <see cref="OnCancel"/>, and the
/// walking direction reads zero while it is shown.
/// </summary>
public sealed class UiPanel : UiImage
{
    public UiPanel()
    {
        AsPanel = this;
        BlocksPointer = true;
        CornerRadius = 22f;
        Color = new Rgba(255, 250, 242);
        Shadow = 8f;
    }

    public bool Modal;
    /// <summary>Run when Escape or gamepad B is pressed while this is the topmost modal panel.</summary>
    public Action? OnCancel;
    /// <summary>False while the panel is going away: its buttons neither click nor take focus.</summary>
    public bool AcceptsInput = true;
    public Rgba DimColor = new(20, 16, 32, 120);
}

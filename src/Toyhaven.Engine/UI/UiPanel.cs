namespace Toyhaven.Engine;

/// <summary>
/// A background for grouped UI. A modal panel, while shown, blocks the pointer everywhere behind it
/// (the rest of the screen is dimmed with <see cref="DimColor"/>); only it and its children take input.
/// </summary>
public sealed class UiPanel : UiImage
{
    public UiPanel()
    {
        BlocksPointer = true;
        CornerRadius = 22f;
        Color = new Rgba(255, 250, 242);
        Shadow = 8f;
    }

    public bool Modal;
    public Rgba DimColor = new(20, 16, 32, 120);
}

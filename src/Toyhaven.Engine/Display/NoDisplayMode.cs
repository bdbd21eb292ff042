namespace Toyhaven.Engine.Display;

/// <summary>The display of headless runs and tests: there is no window, so nothing changes.</summary>
public sealed class NoDisplayMode : IDisplayMode
{
    public bool IsFullScreen => false;
    public void SetFullScreen(bool on) { }
}

namespace Toyhaven.Engine.Display;

/// <summary>What the game may ask of the window: whether it fills the screen, and switching that.</summary>
public interface IDisplayMode
{
    /// <summary>True while the window fills the screen.</summary>
    bool IsFullScreen { get; }
    /// <summary>Fills the screen (true) or goes back to a window (false); nothing happens when it already is so.</summary>
    void SetFullScreen(bool on);
}

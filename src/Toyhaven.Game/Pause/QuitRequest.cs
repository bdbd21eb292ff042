namespace Toyhaven.Game.Pause;

/// <summary>The pause menu's Quit: the host sees it after the step and closes the game as it would for a closed window.</summary>
public sealed class QuitRequest
{
    public bool IsRequested { get; private set; }

    public void Request() => IsRequested = true;
}

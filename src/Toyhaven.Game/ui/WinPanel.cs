namespace Toyhaven.Game;

/// <summary>A result panel; nothing in the game shows it yet.</summary>
public class WinPanel : FrameBase
{
}

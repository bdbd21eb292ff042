namespace Toyhaven.Game.UI;

/// <summary>A result panel; nothing in the game shows it yet.</summary>
public class WinPanel : FrameBase
{
}

namespace Toyhaven.Game.Player;

/// <summary>The keeper of the shop scene.</summary>
public class MainCharacter : PlayerController
{
}

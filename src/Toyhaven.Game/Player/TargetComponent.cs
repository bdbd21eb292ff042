using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Player;

/// <summary>Marks an object other characters may aim at; carries no data.</summary>
public class TargetComponent : Component
{
}

using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Marks an object other characters may aim at; carries no data.</summary>
public class TargetComponent : Component
{
}

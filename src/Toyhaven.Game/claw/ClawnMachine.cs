using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A claw machine that fills with coins over time.</summary>
public class ClawnMachine : Component
{
}

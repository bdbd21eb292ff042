using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Runs the customer desks of one shop area: spawning, orders and queues.</summary>
public class CustomerDeskManager : Component
{
}

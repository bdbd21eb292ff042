using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Player;

/// <summary>
/// Marks the scene object of an interaction place. The object also carries a collider on one of
/// the wait-place layers and, for most kinds, the place's own component (source, desk, stack...).
/// A character must stand on the place for <see cref="timeWaitDetteck"/> before it acts.
/// </summary>
public class WaitPlace : Component
{
    /// <summary>Seconds of game time a character must stay before the place acts.</summary>
    public float timeWaitDetteck;
    public WaitType waitType;
}

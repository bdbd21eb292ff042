using Toyhaven.Engine.Replay;

namespace Toyhaven.Game.Away;

/// <summary>The game's own host events: the start and the end of the run for the player's absence.</summary>
public static class AwayEvents
{
    /// <summary>The shop starts running for the player's absence (no input until it ends).</summary>
    public const HostEvents Begin = HostEvents.Game1;
    /// <summary>The run for the absence ended: the game counts what it left and shows its report.</summary>
    public const HostEvents End = HostEvents.Game2;
}

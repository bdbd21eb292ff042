namespace Toyhaven.Engine.Replay;

/// <summary>
/// Window notifications the host delivered just before a step, in the order it delivers them:
/// focus lost, paused, resumed, focus gained, and the start and end of the run for the
/// player's absence. They change game state, so a replay repeats them.
/// </summary>
[Flags]
public enum HostEvents : byte
{
    None = 0,
    FocusLost = 1 << 0,
    Paused = 1 << 1,
    Resumed = 1 << 2,
    FocusGained = 1 << 3,
    /// <summary>The shop starts running for the player's absence (no input until it ends).</summary>
    AwayBegin = 1 << 4,
    /// <summary>The run for the absence ended: the game counts what it left and shows its report.</summary>
    AwayEnd = 1 << 5,
}

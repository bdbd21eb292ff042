namespace Toyhaven.Engine.Replay;

/// <summary>
/// Notifications the host delivered just before a step, in the order it delivers them: the
/// window's focus lost, paused, resumed and focus gained, then up to two events of the game's
/// own (the game gives them their names and meaning). They change game state, so a replay
/// repeats them.
/// </summary>
[Flags]
public enum HostEvents : byte
{
    None = 0,
    FocusLost = 1 << 0,
    Paused = 1 << 1,
    Resumed = 1 << 2,
    FocusGained = 1 << 3,
    /// <summary>The first event the game defines.</summary>
    Game1 = 1 << 4,
    /// <summary>The second event the game defines.</summary>
    Game2 = 1 << 5,
}

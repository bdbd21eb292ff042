namespace Toyhaven.Engine;

/// <summary>
/// Window notifications the host delivered just before a step, in the order it delivers them:
/// focus lost, paused, resumed, focus gained. They change game state, so a replay repeats them.
/// </summary>
[Flags]
public enum HostEvents : byte
{
    None = 0,
    FocusLost = 1 << 0,
    Paused = 1 << 1,
    Resumed = 1 << 2,
    FocusGained = 1 << 3,
}

namespace Toyhaven.Game.Goals;

/// <summary>A goal on the list: its id and the count it started from (for the counting kinds).</summary>
public sealed class GoalProgress
{
    public string id = "";
    public long baseline;
    /// <summary>The place on the list (0 at the top), so a restart shows each goal where it was.</summary>
    public int slot;
}

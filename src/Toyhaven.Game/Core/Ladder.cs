namespace Toyhaven.Game.Core;

/// <summary>
/// The level rule of every upgrade ladder: saved level L selects step L; the next purchase is step
/// L+1; the stat is at full level when there is no step L+1. A level outside the ladder (a ladder
/// shortened after a save, or a damaged save) uses the nearest step and is reported once.
/// </summary>
public static class Ladder
{
    /// <summary>
    /// The value of step <paramref name="level"/>. Past the end it is the last step's value; below 0
    /// the first step's; with no steps at all, <paramref name="fallback"/>.
    /// </summary>
    public static T Value<T>(List<UpgradeValue<T>>? ladder, int level, T fallback,
        LadderLog? log = null, string owner = "", string ladderName = "")
    {
        int count = ladder?.Count ?? 0;
        if (count == 0)
        {
            log?.Warn(owner, ladderName, level, 0);
            return fallback;
        }
        if (level < 0 || level >= count)
        {
            log?.Warn(owner, ladderName, level, count);
            level = level < 0 ? 0 : count - 1;
        }
        return ladder![level].valueUpgarde;
    }

    /// <summary>The largest value of any step, or <paramref name="fallback"/> when that is larger or there are no steps.</summary>
    public static int Highest(List<UpgradeValue<int>>? ladder, int fallback)
    {
        int highest = fallback;
        if (ladder == null) return highest;
        for (int i = 0; i < ladder.Count; i++) highest = Math.Max(highest, ladder[i].valueUpgarde);
        return highest;
    }

    /// <summary>True when nothing more can be bought: there is no step after <paramref name="level"/>.</summary>
    public static bool IsFull<T>(List<UpgradeValue<T>>? ladder, int level)
    {
        int count = ladder?.Count ?? 0;
        if (level < 0) level = 0;
        return level >= count - 1; // compared this way so a huge saved level cannot overflow
    }

    /// <summary>The step the next purchase buys, or null at full level.</summary>
    public static UpgradeValue<T>? Next<T>(List<UpgradeValue<T>>? ladder, int level)
    {
        if (IsFull(ladder, level)) return null;
        return ladder![(level < 0 ? 0 : level) + 1];
    }
}

using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Game.Core;

/// <summary>
/// Reports saved levels that do not fit their ladder, once per stat and ladder, so a shortened
/// ladder shows up in the log without flooding it on every re-read.
/// </summary>
public sealed class LadderLog
{
    private readonly HashSet<(string owner, string ladder)> _warned = new();

    public LadderLog(DevLog? log) { Log = log; }

    public DevLog? Log { get; }

    /// <summary>How many distinct stat ladders have been reported.</summary>
    public int WarnedCount => _warned.Count;

    public bool HasWarned(string owner, string ladder) => _warned.Contains((owner, ladder));

    internal void Warn(string owner, string ladder, int level, int count)
    {
        if (!_warned.Add((owner, ladder))) return;
        if (count == 0)
            Log?.Warning($"ladder {owner}.{ladder} has no steps; the stat keeps its current value");
        else if (level < 0)
            Log?.Warning($"ladder {owner}.{ladder}: saved level {level} is below the first step; using step 0");
        else
            Log?.Warning($"ladder {owner}.{ladder}: saved level {level} is past the last step {count - 1}; using the last step at full level");
    }
}

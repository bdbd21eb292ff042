namespace Toyhaven.Pacing;

/// <summary>
/// Tells a pool leak from a new peak by the copies in use over a run: a leak keeps copies out of
/// the pool for good, so in the last quarter they sit above anything the first half needed; a peak
/// (a fuller back after an upgrade) passes and they go back.
/// </summary>
public static class PoolLeak
{
    /// <summary>True when the median in use in the last quarter is above the first half's most by more than <paramref name="allowed"/>.</summary>
    public static bool Leaks(IReadOnlyList<int> inUse, int allowed, out int firstHalfMost, out int lateMedian)
    {
        firstHalfMost = 0;
        lateMedian = 0;
        if (inUse.Count < 4) return false;
        int half = inUse.Count / 2, lastQuarter = inUse.Count * 3 / 4;
        for (int i = 0; i < half; i++) firstHalfMost = Math.Max(firstHalfMost, inUse[i]);
        var late = new List<int>(inUse.Count - lastQuarter);
        for (int i = lastQuarter; i < inUse.Count; i++) late.Add(inUse[i]);
        late.Sort();
        lateMedian = late[late.Count / 2];
        return lateMedian > firstHalfMost + allowed;
    }
}

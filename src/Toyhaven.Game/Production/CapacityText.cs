using System.Collections.Concurrent;

namespace Toyhaven.Game.Production;

/// <summary>
/// The "{0}/{1}" texts of the count labels, made once per pair of numbers and kept, so that
/// refreshing a label every step allocates nothing once its numbers have been shown. Reads take
/// no lock, so several games in one process (tests) never wait on each other here.
/// </summary>
public static class CapacityText
{
    private static readonly ConcurrentDictionary<long, string> Texts = new();

    /// <summary>"<paramref name="count"/>/<paramref name="capacity"/>".</summary>
    public static string Format(int count, int capacity)
    {
        long key = ((long)count << 32) | (uint)capacity;
        if (Texts.TryGetValue(key, out var text)) return text;
        return Texts.GetOrAdd(key, static k => string.Format("{0}/{1}", (int)(k >> 32), (int)(uint)k));
    }

    /// <summary>
    /// Makes every "n/<paramref name="capacity"/>" text for n from 0 to the capacity now, so a
    /// counter that climbs through new numbers later (a claw machine after a stock upgrade) finds
    /// them made. Capacities above <paramref name="limit"/> are left to be made as shown.
    /// </summary>
    public static void Prewarm(int capacity, int limit = 100_000)
    {
        if (capacity < 0 || capacity > limit) return;
        for (int n = 0; n <= capacity; n++) Format(n, capacity);
    }
}

using System.Collections.Concurrent;

namespace Toyhaven.Game.Shop;

/// <summary>
/// The "{0} {1}" cost texts of unlock spots (the cost, a blank and the inline coin sprite), made
/// once per number and kept, so paying down a spot again allocates nothing.
/// </summary>
public static class CostText
{
    private static readonly ConcurrentDictionary<int, string> Texts = new();

    public static string Format(int cost)
    {
        if (Texts.TryGetValue(cost, out var text)) return text;
        return Texts.GetOrAdd(cost, static c => string.Format("{0} {1}", c, AreaUnlock.imgText));
    }
}

using System.Collections.Concurrent;
using System.Globalization;

namespace Toyhaven.Game;

/// <summary>Seconds with one decimal ("12.3"), made once per value and kept, so a label counting down allocates nothing once its values have been shown.</summary>
public static class SecondsText
{
    private static readonly ConcurrentDictionary<int, string> Texts = new();

    public static string Format(int tenths)
    {
        if (Texts.TryGetValue(tenths, out var text)) return text;
        return Texts.GetOrAdd(tenths, static t => (t / 10.0).ToString("0.0", CultureInfo.InvariantCulture));
    }
}

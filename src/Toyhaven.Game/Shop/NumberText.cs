using System.Collections.Concurrent;
using System.Globalization;

namespace Toyhaven.Game.Shop;

/// <summary>Whole numbers in plain decimal, made once per number and kept.</summary>
public static class NumberText
{
    private static readonly ConcurrentDictionary<int, string> Texts = new();

    public static string Of(int value)
    {
        if (Texts.TryGetValue(value, out var text)) return text;
        return Texts.GetOrAdd(value, static v => v.ToString(CultureInfo.InvariantCulture));
    }
}

using System.Collections.Concurrent;

namespace Toyhaven.Game;

/// <summary>The "$ {0}" texts of credited claw machine coins, made once per amount and kept.</summary>
public static class ClawTexts
{
    private static readonly ConcurrentDictionary<int, string> Texts = new();

    public static string Dollars(int value)
    {
        if (Texts.TryGetValue(value, out var text)) return text;
        return Texts.GetOrAdd(value, static v => string.Format("$ {0}", v));
    }
}

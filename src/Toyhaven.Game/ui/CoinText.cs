using System.Collections.Concurrent;
using System.Globalization;

namespace Toyhaven.Game;

/// <summary>
/// The number forms of the coin counter and the price labels. Texts are made once per shown form
/// and kept, so a counter running every step allocates nothing once its numbers have been shown.
/// </summary>
public static class CoinText
{
    private static readonly ConcurrentDictionary<long, string> Prices = new();

    /// <summary>Balances whose counter forms are all made up front: 0 to 999, then 1.0K to 999.9K.</summary>
    public const int PrewarmedBelow = 1_000_000;
    // Every counter form below a million, made once when the counter is first used (about 11 000
    // short texts), so a balance that keeps rising never makes a text while the shop runs.
    private static readonly string[] Plain = MakeForms(1000, static i => MakeCounter(i));
    private static readonly string[] Kilo = MakeForms(PrewarmedBelow / 100, static i => MakeCounter(i * 100));
    private static readonly ConcurrentDictionary<long, string> Larger = new();

    /// <summary>
    /// The counter form: below 1000 the plain number; from 1000 on the thousands truncated to one
    /// decimal with a K (1234 and 1299 show 1.2K, 123456 shows 123.4K).
    /// </summary>
    public static string Counter(int n)
    {
        if (n >= 0 && n < 1000) return Plain[n];
        if (n >= 1000 && n < PrewarmedBelow) return Kilo[n / 100];
        long key = n >= 1000 ? (1L << 40) | (long)MathF.Floor(n / 100f) : n;
        if (Larger.TryGetValue(key, out var text)) return text;
        return Larger.GetOrAdd(key, static (_, n) => MakeCounter(n), n);
    }

    private static string[] MakeForms(int count, Func<int, string> make)
    {
        var forms = new string[count];
        for (int i = 0; i < count; i++) forms[i] = make(i);
        return forms;
    }

    private static string MakeCounter(int n)
    {
        if (n < 1000) return n.ToString(CultureInfo.CurrentCulture);
        double tenths = MathF.Floor(n / 100f) / 10.0;
        return string.Format(CultureInfo.CurrentCulture, "{0}K", tenths);
    }

    private static readonly ConcurrentDictionary<int, string> Levels = new();

    /// <summary>"Lv <paramref name="level"/>", counted from 1 for the player.</summary>
    public static string Level(int level) => Levels.GetOrAdd(level, static l => "Lv " + l.ToString(CultureInfo.CurrentCulture));

    /// <summary>The price form behind the coin sprite tag: the plain number below 1000, otherwise the exact thousands with a K (1.234K).</summary>
    public static string Price(int num)
    {
        if (Prices.TryGetValue(num, out var text)) return text;
        return Prices.GetOrAdd(num, static k => MakePrice(UiItemPanel.imgText, (int)k));
    }

    private static string MakePrice(string sprite, int num)
    {
        if (num < 1000) return string.Format(CultureInfo.CurrentCulture, "{0}{1}", sprite, num);
        float thousands = num / 1000f;
        return string.Format(CultureInfo.CurrentCulture, "{0}{1}K", sprite, thousands.ToString("G7", CultureInfo.CurrentCulture));
    }
}

using System.Collections.Concurrent;
using System.Globalization;

namespace Toyhaven.Game.UI;

/// <summary>
/// The number forms of the coin counter and the price labels. Counter texts below a million are
/// made up front and larger ones are written into a buffer, so a counter running every step
/// allocates nothing; price texts are made once per shown price and kept.
/// </summary>
public static class CoinText
{
    private static readonly ConcurrentDictionary<long, string> Prices = new();

    /// <summary>Balances whose counter forms are all made up front: 0 to 999, then 1.0K to 999.9K.</summary>
    public const int PrewarmedBelow = 1_000_000;
    /// <summary>Room for the longest counter form (a full int in tenths of thousands, with sign and K).</summary>
    public const int MaxCounterLength = 24;
    // Every counter form below a million, made once when the counter is first used (about 11 000
    // short texts), so a balance that keeps rising never makes a text while the shop runs. Larger
    // balances are written into a character buffer instead (see TryWriteCounter).
    private static readonly string[] Plain = MakeForms(1000, static i => MakeCounter(i));
    private static readonly string[] Kilo = MakeForms(PrewarmedBelow / 100, static i => MakeCounter(i * 100));

    /// <summary>
    /// The counter form: below 1000 the plain number; from 1000 on the thousands truncated to one
    /// decimal with a K (1234 and 1299 show 1.2K, 123456 shows 123.4K).
    /// </summary>
    public static string Counter(int n)
    {
        if (TryGetMade(n, out var made)) return made;
        Span<char> buffer = stackalloc char[MaxCounterLength];
        TryWriteCounter(n, buffer, out int written);
        return new string(buffer[..written]);
    }

    /// <summary>The counter form when it is one of the forms made up front.</summary>
    public static bool TryGetMade(int n, out string text)
    {
        if (n >= 0 && n < 1000) { text = Plain[n]; return true; }
        if (n >= 1000 && n < PrewarmedBelow) { text = Kilo[n / 100]; return true; }
        text = "";
        return false;
    }

    /// <summary>Writes the counter form of any balance into <paramref name="destination"/> without allocating.</summary>
    public static bool TryWriteCounter(int n, Span<char> destination, out int written)
    {
        var culture = CultureInfo.CurrentCulture;
        if (n < 1000) return n.TryFormat(destination, out written, default, culture);
        double tenths = MathF.Floor(n / 100f) / 10.0;
        written = 0;
        if (!tenths.TryFormat(destination, out int digits, default, culture) || digits >= destination.Length) return false;
        destination[digits] = 'K';
        written = digits + 1;
        return true;
    }

    private static string[] MakeForms(int count, Func<int, string> make)
    {
        var forms = new string[count];
        for (int i = 0; i < count; i++) forms[i] = make(i);
        return forms;
    }

    private static string MakeCounter(int n)
    {
        Span<char> buffer = stackalloc char[MaxCounterLength];
        TryWriteCounter(n, buffer, out int written);
        return new string(buffer[..written]);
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

using System.Globalization;

namespace Toyhaven.Game.Stats;

/// <summary>
/// The number forms of the stats panel, the goal list and the income line, written into a
/// caller's buffer so a label that changes every second makes no string.
/// </summary>
public static class FigureText
{
    /// <summary>Room for the longest form here.</summary>
    public const int MaxLength = 40;

    /// <summary>"1,234,567".</summary>
    public static int Number(long n, Span<char> to) =>
        n.TryFormat(to, out int w, "N0", CultureInfo.InvariantCulture) ? w : 0;

    /// <summary>"12/20".</summary>
    public static int Fraction(long done, long of, Span<char> to)
    {
        int w = Short(done, to);
        to[w++] = '/';
        return w + Short(of, to[w..]);
    }

    /// <summary>"+1.2K/min" (the coin counter's short form).</summary>
    public static int PerMinute(long coins, Span<char> to)
    {
        int w = 0;
        to[w++] = '+';
        w += Short(coins, to[w..]);
        "/min".AsSpan().CopyTo(to[w..]);
        return w + 4;
    }

    /// <summary>"45 s", "12 min", "3 h 05 min".</summary>
    public static int Duration(double seconds, Span<char> to)
    {
        long s = seconds > 0 && double.IsFinite(seconds) ? (long)seconds : 0;
        int w;
        if (s < 60)
        {
            s.TryFormat(to, out w, default, CultureInfo.InvariantCulture);
            " s".AsSpan().CopyTo(to[w..]);
            return w + 2;
        }
        long minutes = s / 60;
        if (minutes < 60)
        {
            minutes.TryFormat(to, out w, default, CultureInfo.InvariantCulture);
            " min".AsSpan().CopyTo(to[w..]);
            return w + 4;
        }
        (minutes / 60).TryFormat(to, out w, default, CultureInfo.InvariantCulture);
        " h ".AsSpan().CopyTo(to[w..]);
        w += 3;
        (minutes % 60).TryFormat(to[w..], out int m, "00", CultureInfo.InvariantCulture);
        w += m;
        " min".AsSpan().CopyTo(to[w..]);
        return w + 4;
    }

    /// <summary>The coin counter's form: the plain number below 1000, then thousands with one decimal and K, millions with M.</summary>
    public static int Short(long n, Span<char> to)
    {
        if (n < 0) n = 0;
        int w;
        if (n < 1000) { n.TryFormat(to, out w, default, CultureInfo.InvariantCulture); return w; }
        char unit = 'K';
        double v = n / 1000.0;
        if (n >= 1_000_000) { unit = 'M'; v = n / 1_000_000.0; }
        v = Math.Floor(v * 10) / 10;
        v.TryFormat(to, out w, "0.#", CultureInfo.InvariantCulture);
        to[w++] = unit;
        return w;
    }
}

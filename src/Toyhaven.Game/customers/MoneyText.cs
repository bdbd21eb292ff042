using System.Globalization;

namespace Toyhaven.Game;

/// <summary>
/// The floating text of a collected pile, "$ {0}" with the value in plain decimal. Texts of values
/// seen before are kept, so collecting the usual amounts again builds no new string.
/// </summary>
public static class MoneyText
{
    public const string Format = "$ {0}";
    private const int MaxKept = 8192;
    /// <summary>
    /// Values up to this are made once, up front: the usual piles never build a text while the game
    /// runs. It covers a full second-area claw machine at its top stock (212 pieces of 12 coins).
    /// </summary>
    private const int Prepared = 4000;
    private static readonly Dictionary<int, string> Kept = Prepare();

    private static Dictionary<int, string> Prepare()
    {
        var kept = new Dictionary<int, string>(MaxKept);
        for (int v = 0; v <= Prepared; v++) kept[v] = string.Format(CultureInfo.InvariantCulture, Format, v);
        return kept;
    }

    public static string Of(int value)
    {
        lock (Kept)
        {
            if (Kept.TryGetValue(value, out var text)) return text;
            text = string.Format(CultureInfo.InvariantCulture, Format, value);
            if (Kept.Count < MaxKept) Kept[value] = text;
            return text;
        }
    }
}

using System.Globalization;

namespace Toyhaven.Game;

/// <summary>
/// The floating text of a collected pile, "$ {0}" with the value in plain decimal. Texts of values
/// seen before are kept, so collecting the usual amounts again builds no new string.
/// </summary>
public static class MoneyText
{
    public const string Format = "$ {0}";
    private const int MaxKept = 4096;
    private static readonly Dictionary<int, string> Kept = new();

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

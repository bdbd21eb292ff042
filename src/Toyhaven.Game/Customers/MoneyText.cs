using System.Globalization;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Customers;

/// <summary>
/// The floating text of a collected pile, "$ {0}" with the value in plain decimal. The usual values
/// are made once, up front; larger ones are written into the label's own buffer, so showing any
/// value builds no string while the game runs.
/// </summary>
public static class MoneyText
{
    public const string Format = "$ {0}";
    private const string Prefix = "$ ";
    /// <summary>Room for the prefix and any int value.</summary>
    public const int MaxLength = 16;
    /// <summary>
    /// Values up to this are made once, up front. It covers a full second-area claw machine at its
    /// top stock (212 pieces of 12 coins).
    /// </summary>
    private const int Prepared = 4000;
    private static readonly string[] Made = Prepare();

    private static string[] Prepare()
    {
        var made = new string[Prepared + 1];
        for (int v = 0; v <= Prepared; v++) made[v] = string.Format(CultureInfo.InvariantCulture, Format, v);
        return made;
    }

    /// <summary>The text of <paramref name="value"/> as a string (made up front for the usual values).</summary>
    public static string Of(int value)
    {
        if (value >= 0 && value <= Prepared) return Made[value];
        Span<char> buffer = stackalloc char[MaxLength];
        return new string(buffer[..Write(value, buffer)]);
    }

    /// <summary>Shows the text of <paramref name="value"/> on <paramref name="label"/> without building a string.</summary>
    public static void Put(TextLabel label, int value)
    {
        if (value >= 0 && value <= Prepared) { label.Text = Made[value]; return; }
        Span<char> buffer = stackalloc char[MaxLength];
        label.SetText(buffer[..Write(value, buffer)]);
    }

    private static int Write(int value, Span<char> buffer)
    {
        Prefix.AsSpan().CopyTo(buffer);
        value.TryFormat(buffer[Prefix.Length..], out int digits, default, CultureInfo.InvariantCulture);
        return Prefix.Length + digits;
    }
}

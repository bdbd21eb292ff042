using System.Globalization;
using Toyhaven.Engine.UI;

namespace Toyhaven.Game.Ads;

/// <summary>Seconds with one decimal ("12.3"), written into the label's own buffer so a label counting down allocates nothing.</summary>
public static class SecondsText
{
    /// <summary>Room for any value in tenths, with its sign and decimal point.</summary>
    public const int MaxLength = 16;

    /// <summary>Shows <paramref name="tenths"/> on <paramref name="label"/> without building a string.</summary>
    public static void Put(UiText label, int tenths)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        label.SetText(buffer[..Write(tenths, buffer)]);
    }

    private static int Write(int tenths, Span<char> buffer)
    {
        (tenths / 10.0).TryFormat(buffer, out int written, "0.0", CultureInfo.InvariantCulture);
        return written;
    }
}

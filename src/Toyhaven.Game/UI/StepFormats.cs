using System.Globalization;

namespace Toyhaven.Game.UI;

/// <summary>How the upgrade rows write the values of a step.</summary>
public static class StepFormats
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static string Count(int n) => n.ToString(C);
    public static string Seconds(float s) => s.ToString("0.0#", C) + " s";
    /// <summary>A keeper's distance per fixed step as units per second.</summary>
    public static string StepSpeed(float perStep) => (perStep * 50f).ToString("0.#", C) + "/s";
    public static string Speed(float perSecond) => perSecond.ToString("0.#", C) + "/s";
    public static string Percent(float share) => (share * 100f).ToString("0", C) + " %";
    public static string Coins(float coins) => coins.ToString("0.#", C);
}

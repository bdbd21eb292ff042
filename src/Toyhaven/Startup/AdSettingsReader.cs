/*
 * Builds a live session's ad settings from three environment variables, looked up through the
 * function passed in. Each value is trimmed, and one that is not recognised logs a warning and
 * falls back to its default rather than stopping the start. GameSession.Start passes the result to
 * the game and, with the key masked, to the recording header; a replay takes its ad settings from
 * that header instead.
 */
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Replay;

namespace Toyhaven.Startup;

/// <summary>
/// The player's ad network settings, from the environment: TOYHAVEN_ADS_APP_KEY replaces the
/// game's app key, TOYHAVEN_ADS_FILL=off makes the network serve nothing, and the developer switch
/// TOYHAVEN_ADS_DEMO=interstitial|rewarded|banner shows one at once (screenshots).
/// </summary>
public static class AdSettingsReader
{
    public const string AppKeyVariable = "TOYHAVEN_ADS_APP_KEY";
    public const string FillVariable = "TOYHAVEN_ADS_FILL";
    public const string DemoVariable = "TOYHAVEN_ADS_DEMO";
    /// <summary>App keys are short printable tokens; anything else is ignored.</summary>
    public const int MaxKeyLength = 128;

    public static AdNetworkSettings Read(Func<string, string?> environment, bool headless, DevLog log)
    {
        string? key = environment(AppKeyVariable)?.Trim();
        // A blank key skips the warning and ends as null below. The warning leaves out the
        // rejected value, since the key is a secret.
        if (!string.IsNullOrEmpty(key) && !IsToken(key))
        {
            log.Warning($"{AppKeyVariable} is not a valid app key (letters, digits, '-', '_' and '.', at most {MaxKeyLength}); the game's own key is used");
            key = null;
        }
        // Unset and blank both become "", which counts as on; " OFF " becomes "off".
        string fill = (environment(FillVariable) ?? "").Trim().ToLowerInvariant();
        bool noFill = fill is "off" or "0" or "false" or "none" or "no";
        if (!noFill && fill is not ("" or "on" or "1" or "true" or "yes"))
            log.Warning($"{FillVariable}={CrashTestHook.Shown(environment(FillVariable)!)} is neither on nor off; the network fills (on)");
        string demo = (environment(DemoVariable) ?? "").Trim().ToLowerInvariant();
        if (demo is not ("" or "interstitial" or "rewarded" or "banner" or "none"))
            log.Warning($"{DemoVariable}={CrashTestHook.Shown(environment(DemoVariable)!)} is not interstitial, rewarded or banner; no advert is shown at once");
        if (noFill) log.Info("ad network: no fill (TOYHAVEN_ADS_FILL)");
        // "banner" sets only DemoBanner and leaves DemoAdvert at None, as do "none" and unknown
        // words.
        return new AdNetworkSettings
        {
            AppKey = string.IsNullOrEmpty(key) ? null : key,
            Fill = !noFill,
            AutoClose = headless,
            DemoAdvert = demo switch { "interstitial" => AdKind.Interstitial, "rewarded" => AdKind.RewardedVideo, _ => AdKind.None },
            DemoBanner = demo == "banner",
        };
    }

    /// <summary>
    /// An empty key would pass here, so the caller tests for that first; 128 characters pass, 129
    /// do not.
    /// </summary>
    private static bool IsToken(string key)
    {
        if (key.Length > MaxKeyLength) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return false;
        return true;
    }
}

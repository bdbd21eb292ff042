using System.Globalization;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Audio;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Away;

/// <summary>
/// "While you were away": what the shop did during the player's absence (coins waiting on the
/// counters' piles and in the claw machines, toys made, customers served) with one button that
/// closes it. The coins stay where they are until the keeper collects them.
/// </summary>
public sealed class PanelAway : FrameBase
{
    public const string Title = "While you were away";

    public UiText txtDuration = null!;
    public UiText txtPileCoins = null!;
    public UiText txtClawCoins = null!;
    public UiText txtToys = null!;
    public UiText txtServed = null!;
    public UiButton btnClose = null!;
    public AwayRun awayRun = null!;
    public StringEventChannel EV_PlaySoundEfx = null!;

    /// <summary>Fills the texts from the report and opens the panel.</summary>
    public void ShowReport(AwayReport report)
    {
        txtDuration.Text = "Your shop kept running for " + Duration(report.Seconds);
        txtPileCoins.Text = Number(report.PileCoins);
        txtClawCoins.Text = Number(report.ClawCoins);
        txtToys.Text = Number(report.ToysMade);
        txtServed.Text = Number(report.CustomersServed);
        Show();
        EV_PlaySoundEfx.Raise(SoundManager.namePanelOpenSound);
    }

    /// <summary>"2 h 0 min", "12 min", "45 s".</summary>
    public static string Duration(double seconds)
    {
        long s = seconds > 0 && double.IsFinite(seconds) ? (long)seconds : 0;
        if (s < 60) return s.ToString(CultureInfo.InvariantCulture) + " s";
        long minutes = s / 60;
        if (minutes < 60) return minutes.ToString(CultureInfo.InvariantCulture) + " min";
        return (minutes / 60).ToString(CultureInfo.InvariantCulture) + " h " + (minutes % 60).ToString(CultureInfo.InvariantCulture) + " min";
    }

    private static string Number(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}

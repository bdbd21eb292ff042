using System.Globalization;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Stats;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Away;

/// <summary>
/// "While you were away": what the shop did during the player's absence (coins waiting on the
/// counters' piles and in the claw machines, toys made, customers served), a button that closes
/// it and one that doubles the coins the absence made with the house rewarded video. The coins
/// stay where they are until the keeper collects them; the doubling is paid to the balance at
/// once, only when the video is watched to its end, and only once. With no video to play (no
/// fill, or none loaded yet) the double button is greyed and says so when pressed.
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
    public UiButton btnDouble = null!;
    public UiText txtDouble = null!;
    public AwayRun awayRun = null!;
    public StringEventChannel EV_PlaySoundEfx = null!;
    public EventChannel EV_UpdateCoin = null!;
    public SaveData saveData = null!;
    public PanelServices panelServices = null!;
    /// <summary>The doubling is counted as earned, not as the shop's income.</summary>
    public Stats.StatsRecord stats = null!;

    public const string AdsDouble = "AwayDouble";

    private int _coins;
    private bool _doubled;
    private bool _videoAsked;
    private readonly Action _onDoubleClick;
    private readonly Action _onDoubled;
    private readonly Action _onRefused;

    public PanelAway()
    {
        _onDoubleClick = OnDoubleButton;
        _onDoubled = Doubled;
        _onRefused = Refused;
    }

    /// <summary>The coins the absence made and the video would double.</summary>
    public int CoinsToDouble => _coins;
    public bool IsDoubled => _doubled;

    protected override void OnCreate()
    {
        btnDouble.OnClick = _onDoubleClick;
        btnDouble.OnRefused = _onRefused;
    }

    /// <summary>Fills the texts from the report and opens the panel.</summary>
    public void ShowReport(AwayReport report)
    {
        txtDuration.Text = "Your shop kept running for " + Duration(report.Seconds);
        txtPileCoins.Text = Number(report.PileCoins);
        txtClawCoins.Text = Number(report.ClawCoins);
        txtToys.Text = Number(report.ToysMade);
        txtServed.Text = Number(report.CustomersServed);
        _coins = report.Coins;
        _doubled = false;
        _videoAsked = false;
        btnDouble.GameObject.SetActive(_coins > 0);
        txtDouble.Text = "Double it " + CoinText.Price(_coins);
        UpdateDouble();
        Show();
        EV_PlaySoundEfx.Raise(SoundManager.namePanelOpenSound);
    }

    protected override void FixedStep() => UpdateDouble();

    /// <summary>The double button is live while a video is ready and the coins are not doubled yet.</summary>
    private void UpdateDouble()
    {
        bool ready = !_doubled && _coins > 0 && panelServices.IsVideoReady;
        if (btnDouble.Interactable != ready) btnDouble.Interactable = ready;
    }

    public void OnDoubleButton()
    {
        if (_doubled || _coins <= 0) return;
        _videoAsked = true;
        panelServices.ShowVideoReward(AdsDouble, _onDoubled);
    }

    /// <summary>The video was watched to its end: the absence's coins once more, on the balance.</summary>
    private void Doubled()
    {
        if (_doubled || !_videoAsked) return;
        _doubled = true;
        var data = saveData.gameDataRunTime;
        data.coin = Customers.CustomerDesk.AddCoins(data.coin, _coins);
        stats.rewardCoins += _coins;
        txtDouble.Text = "Doubled! +" + CoinText.Price(_coins);
        btnDouble.Interactable = false;
        EV_UpdateCoin.Raise();
        EV_PlaySoundEfx.Raise(SoundManager.nameCoinPickupSound);
        saveData.SaveGameData();
        panelServices.LogEventVideoReward(AdsDouble);
    }

    private void Refused()
    {
        if (_doubled) return;
        txtDouble.Text = "No video right now";
        EV_PlaySoundEfx.Raise(SoundManager.nameRefuseSound);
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

using System.Globalization;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.UI;

/// <summary>
/// The developer panel: shows the balance, adds coins, resets all progress, shows each kind of
/// advert straight through the ad bridge (the scheduler's timer is left alone) and checks the
/// scene's unlock spots for two spots that reveal the same object. It is built closed and opened
/// with F1 in a run started with --debug.
/// </summary>
public sealed class PanelDebug : FrameBase
{
    public const string UnlockErrorPrefix = "Unlock Logic Error : ";

    public UiText txtCoint = null!;
    public SaveData saveData = null!;
    public GameData gameDataRunTime = null!;
    public EventChannel EV_UpdateCoin = null!;
    /// <summary>The runtime unlock record; not read by the panel.</summary>
    public GameUnlockData unlockData = null!;
    /// <summary>What the last operation did, in a line; may be left unset.</summary>
    public UiText? txtStatus;

    private int _shownCoin = int.MinValue;
    private readonly List<GameObject> _scratch = new();
    private readonly List<AreaUnlock> _spots = new();

    /// <summary>The lifetime figures, goals and daily reward (the game's progress beside the save).</summary>
    public ProgressRecord? progress;

    /// <summary>How many times <see cref="ResetData"/> has restarted the game.</summary>
    public int Resets { get; private set; }

    public override void Show()
    {
        base.Show();
        ShowCoin();
    }

    protected override void FixedStep() => ShowCoin();

    /// <summary>Adds <paramref name="coin"/> (negative lowers the balance); the balance stops at the ends of its range instead of wrapping.</summary>
    public void AddCoin(int coin)
    {
        long sum = (long)gameDataRunTime.coin + coin;
        gameDataRunTime.coin = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        EV_UpdateCoin.Raise();
        saveData.SaveGameData();
        ShowCoin();
    }

    /// <summary>
    /// Resets all progress and starts the game again from the boot scene. The new-game records are
    /// written as one save (a failure leaves the saved progress as it was), and the runtime records
    /// take them at once, so no later save before the restart can write the old progress back.
    /// </summary>
    public bool ResetData()
    {
        try
        {
            // The figures, goals and daily reward start again too; the reset's save writes them beside it.
            progress?.Reset();
            saveData.ReadGrootData();
        }
        catch (Exception e)
        {
            World.Log.Error($"debug: progress could not be reset, the saved progress is left as it was: {e.Message}");
            SetStatus("Reset failed: see the log");
            return false;
        }
        saveData.ReadGameData();
        Resets++;
        World.Log.Info("debug: all progress reset; the game starts again");
        World.Scenes.LoadScene(LoadScene.BootSceneIndex);
        return true;
    }

    /// <summary>The reset button: the first press asks, a second press within a few seconds resets.</summary>
    public void OnResetButton()
    {
        double now = World.Time.RealNow;
        if (now <= _confirmUntil)
        {
            _confirmUntil = double.MinValue;
            ResetData();
            return;
        }
        _confirmUntil = now + ConfirmSeconds;
        SetStatus("Press \"Reset progress\" again to wipe all progress");
    }

    public const double ConfirmSeconds = 3.0;
    private double _confirmUntil = double.MinValue;

    public void ShowAdsFull()
    {
        AdvertisementManager.ShowInterstitial("");
        SetStatus("Interstitial requested");
    }

    public void ShowAdsReward()
    {
        AdvertisementManager.ShowVideoReward("");
        SetStatus("Rewarded video requested");
    }

    public void ShowAdsBanner()
    {
        AdvertisementManager.ShowBanner();
        SetStatus("Banner requested");
    }

    /// <summary>
    /// Writes an error line for every ordered pair of two different unlock spots in the scene
    /// (closed groups included) that reveal the same object (two without an object count as the
    /// same); returns how many lines it wrote.
    /// </summary>
    public int CheckUnlockData()
    {
        CollectSpots();
        int errors = 0;
        for (int a = 0; a < _spots.Count; a++)
            for (int b = 0; b < _spots.Count; b++)
            {
                if (a == b) continue;
                var first = _spots[a];
                var second = _spots[b];
                if (!ReferenceEquals(Revealed(first), Revealed(second))) continue;
                World.Log.Error(UnlockErrorPrefix + first.GameObject.Name + "  " + second.GameObject.Name);
                errors++;
            }
        _spots.Clear();
        SetStatus(errors == 0 ? $"Unlock data: {CountText(_lastSpotCount)} spots, no errors" : $"Unlock data: {errors} error lines in the log");
        return errors;
    }

    private int _lastSpotCount;

    private static ObjectUnlock? Revealed(AreaUnlock spot) => spot.objectUnLock.Alive() ? spot.objectUnLock : null;

    private void CollectSpots()
    {
        _scratch.Clear();
        _spots.Clear();
        World.Scenes.CollectObjects(_scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var components = _scratch[i].Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is AreaUnlock spot && !spot.IsDestroyed) _spots.Add(spot);
        }
        _scratch.Clear();
        _lastSpotCount = _spots.Count;
    }

    private static string CountText(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void ShowCoin()
    {
        int coin = gameDataRunTime.coin;
        if (coin == _shownCoin) return;
        _shownCoin = coin;
        txtCoint.Text = coin.ToString(CultureInfo.InvariantCulture);
    }

    private void SetStatus(string text)
    {
        if (txtStatus != null) txtStatus.Text = text;
    }
}

using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Stats;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Daily;

/// <summary>
/// The daily reward card: the seven days of the calendar with their coins, the days collected
/// ticked, today's day lit, and one button that collects it. However the card is closed (the
/// button, its close button, Escape or gamepad B) the day's coins are collected, so a reward is
/// never lost to a stray key.
/// </summary>
public sealed class PanelDaily : FrameBase
{
    public DailyRecord record = null!;
    /// <summary>The reward is counted as earned, not as the shop's income.</summary>
    public StatsRecord stats = null!;
    public SaveData saveData = null!;
    public EventChannel EV_UpdateCoin = null!;
    public StringEventChannel EV_PlaySoundEfx = null!;
    public UiImage[] tiles = Array.Empty<UiImage>();
    public UiImage[] ticks = Array.Empty<UiImage>();
    public UiText txtLine = null!;
    public UiButton btnCollect = null!;
    public UiText txtCollect = null!;

    private static readonly Rgba Today = new(255, 226, 120);
    private static readonly Rgba Taken = new(226, 236, 214);
    private static readonly Rgba Later = new(247, 238, 226);

    private readonly Action _collect;
    private int _day;
    private WallClock _clock;
    private float _pulse;

    public PanelDaily() { _collect = Hide; }

    /// <summary>The day on offer (1 to 7) while the card is up and not yet collected, else 0.</summary>
    public int Day => _day;

    protected override void OnCreate() => btnCollect.OnClick = _collect;

    /// <summary>Dresses the calendar for <paramref name="day"/> and opens the card.</summary>
    public void ShowDay(int day, WallClock clock)
    {
        _day = Math.Clamp(day, 1, DailyRule.Days);
        _clock = clock;
        for (int i = 0; i < tiles.Length; i++)
        {
            tiles[i].Color = i + 1 < _day ? Taken : i + 1 == _day ? Today : Later;
            tiles[i].OutlineColor = i + 1 == _day ? new Rgba(255, 160, 40) : new Rgba(234, 220, 202);
            tiles[i].OutlineWidth = i + 1 == _day ? 4f : 2f;
            ticks[i].Visible = i + 1 < _day;
        }
        txtCollect.Text = "Collect " + CoinText.Price(DailyValues.Coins[_day - 1]);
        txtLine.Text = _day < DailyRule.Days
            ? "Come back tomorrow for day " + (_day + 1) + ". Miss a day and the calendar starts again."
            : "A whole week! Tomorrow the calendar starts again at day 1.";
        Show();
        EV_PlaySoundEfx.Raise(SoundManager.namePanelOpenSound);
    }

    /// <summary>Closing the card collects the day's coins first.</summary>
    public override void Hide()
    {
        Collect();
        base.Hide();
    }

    private void Collect()
    {
        if (_day == 0) return;
        int coins = DailyValues.Coins[_day - 1];
        DailyRule.Claim(record, _clock, _day);
        _day = 0;
        var data = saveData.gameDataRunTime;
        data.coin = CustomerDesk.AddCoins(data.coin, coins);
        stats.rewardCoins += coins;
        EV_UpdateCoin.Raise();
        EV_PlaySoundEfx.Raise(SoundManager.nameCoinPickupSound);
        saveData.SaveGameData();
    }

    protected override void FixedStep()
    {
        if (_day == 0 || _day > tiles.Length) return;
        _pulse += GameTime.FixedDelta;
        float k = 1f + 0.05f * MathF.Sin(_pulse * 5f);
        tiles[_day - 1].Transform.LocalScale = new Vector3(k, k, 1f);
    }
}

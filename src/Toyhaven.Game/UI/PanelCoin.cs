using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.UI;

/// <summary>
/// The coin counter at the top of the screen. On every balance change it runs toward the new
/// balance over <see cref="speedUpdateCoins"/> fixed steps instead of jumping.
/// </summary>
public sealed class PanelCoin : Component
{
    public GameData dataInGame = null!;
    public UiText txtCoins = null!;
    public bool updateCoins;
    /// <summary>In how many fixed steps a change is run through (editor value).</summary>
    public int speedUpdateCoins = 10;
    public int speedCoins;
    public int numCoin;
    public EventChannel EV_UpdateCoin = null!;

    private readonly Action _onUpdateCoin;

    public PanelCoin() { _onUpdateCoin = OnUpdateCoin; }

    protected override void OnCreate()
    {
        numCoin = dataInGame.coin;
        txtCoins.ReserveText(CoinText.MaxCounterLength);
        ShowNumber(numCoin);
    }

    protected override void OnEnable() => EV_UpdateCoin.AddListener(_onUpdateCoin);
    protected override void OnDisable() => EV_UpdateCoin.RemoveListener(_onUpdateCoin);

    private void OnUpdateCoin()
    {
        updateCoins = true;
        speedCoins = speedUpdateCoins == 0 ? 0 : (dataInGame.coin - numCoin) / speedUpdateCoins;
    }

    protected override void FixedStep()
    {
        if (!updateCoins) return;
        int d = dataInGame.coin - numCoin;
        // A change smaller than the step count gives a step amount of 0; it is run through at once,
        // a fall as well as a rise, so the counter never stays on a stale number.
        int step = speedCoins > 0 ? Math.Min(d, speedCoins) : speedCoins < 0 ? Math.Max(d, speedCoins) : d;
        numCoin += step;
        ShowNumber(numCoin);
        if (numCoin == dataInGame.coin) updateCoins = false;
    }

    private void ShowNumber(int n)
    {
        if (CoinText.TryGetMade(n, out var text)) { txtCoins.Text = text; return; }
        Span<char> buffer = stackalloc char[CoinText.MaxCounterLength];
        CoinText.TryWriteCounter(n, buffer, out int written);
        txtCoins.SetText(buffer[..written]);
    }
}

using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;

namespace Toyhaven.Bench;

/// <summary>Moves the coin balance up and down every half second, so the counter keeps running.</summary>
public sealed class CoinFeed : Component
{
    private GameData _data = null!;
    private EventChannel _channel = null!;
    private int _step;

    private int _amount;

    public void Set(GameAssets assets, int amount)
    {
        _amount = amount;
        _data = assets.SaveData.gameDataRunTime;
        _channel = assets.Channels.EV_UpdateCoin;
    }

    protected override void FixedStep()
    {
        if (++_step % 25 != 0) return;
        _data.coin += (_step / 25) % 2 == 0 ? -_amount : _amount;
        _channel.Raise();
    }
}

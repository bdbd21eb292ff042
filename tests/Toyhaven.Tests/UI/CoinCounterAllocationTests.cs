using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Tests.UI;

/// <summary>A coin counter past a million runs every step without making a text until it is read.</summary>
[Collection(AllocationCollection.Name)]
public sealed class CoinCounterAllocationTests
{
    [Fact]
    public void A_counter_running_past_a_million_allocates_nothing_and_shows_the_true_form_when_read()
    {
        var world = new World(1);
        var data = new GameData { coin = 999_000 };
        var channel = new EventChannel("EV_UpdateCoin");
        UiText text;
        PanelCoin coin;
        using (world.Lifecycle.Batch())
        {
            var obj = world.CreateObject("coin");
            text = obj.AddComponent<UiText>();
            coin = obj.AddComponent<PanelCoin>();
            coin.dataInGame = data;
            coin.txtCoins = text;
            coin.EV_UpdateCoin = channel;
        }
        world.Step();
        _ = CoinText.Counter(5_000_000);               // this thread's first look at its culture allocates once

        using var noGc1 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        data.coin = 3_000_000;                         // crosses the last form made up front
        channel.Raise();
        for (int i = 0; i < 12; i++) world.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(coin.updateCoins);
        Assert.Equal("3000K", text.Text);
        Assert.Equal(CoinText.Counter(3_000_000), text.Text);
    }
}

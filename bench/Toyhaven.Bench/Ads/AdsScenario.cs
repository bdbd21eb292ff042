using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Content;

namespace Toyhaven.Bench;

/// <summary>
/// The ui-process rows with the game's adverts on top: the first zone open, the banner up and the
/// scheduler counting down to interstitials that show and close on the clock. Compare with
/// ui-process at the same n for the adverts' share of the step.
/// </summary>
public sealed class AdsScenario : IBenchScenario
{
    public string Name => "ads-ui";
    public int DefaultN => 100;

    public void Setup(World world, int n)
    {
        new UiProcessScenario().Setup(world, n);
        var assets = new GameAssets(new InMemorySaveStore(), world.Log)
        {
            Options = new GameOptions { Ads = new AdNetworkSettings { AutoClose = true } },
        };
        using (world.Lifecycle.Batch()) AdsBuilder.Build(world, assets);
        assets.Channels.EV_CheckUnlock.Raise(AdsBuilder.Zone1);
    }
}

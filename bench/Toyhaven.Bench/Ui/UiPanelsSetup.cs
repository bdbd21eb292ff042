using Toyhaven.Engine.Core;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Content;
using Toyhaven.Game.UI;

namespace Toyhaven.Bench;

/// <summary>The shared set-up of the panel scenarios.</summary>
public static class UiPanelsSetup
{
    public static void Build(World world, int n, bool openKeeperPanel)
    {
        new UiProcessScenario().Setup(world, n);
        var assets = new GameAssets(new InMemorySaveStore(), world.Log);
        PanelBuilder.Built panels;
        using (world.Lifecycle.Batch())
        {
            panels = PanelBuilder.Build(world, assets, null);
            // Over an open panel the sweeping pointer would buy steps (and save) or close it, so
            // there the balance stays below every price and the close button does nothing.
            world.CreateObject("CoinFeed").AddComponent<CoinFeed>().Set(assets, openKeeperPanel ? 37 : 1234);
        }
        if (!openKeeperPanel) return;
        assets.Channels.EV_ShowUpgadeCharacterUI.Raise();
        panels.keeperPanel.GameObject.GetComponent<PanelShell>()!.btnClose!.OnClick = null;
        if (!panels.keeperPanel.IsOpen) throw new InvalidOperationException("the keeper panel did not open");
    }
}

/*
 * Builds the claw machine upgrade panel: a shell, two rows whose buttons call the panel's coin and
 * video handlers, then the shared data and event channels. No machine is bound here; ShowSetup
 * does that when the panel is opened.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Claw;

/// <summary>The claw machines' upgrade panel: spawn time and stock, for coins or a house video.</summary>
public static class ClawPanelBuilder
{
    public static PanelUpgradeLawnMachine Build(World world, GameAssets assets, PanelIcons icons, PanelServices services, FloatingJoystick? stick)
    {
        var shell = PanelBuilder.Shell(world, "PanelUpgradeLawnMachine", "Claw Machine", new Rgba(160, 120, 240), 2, stick);
        var panel = shell.GameObject.AddComponent<PanelUpgradeLawnMachine>();
        var card = shell.card;
        // The panel must exist before its rows, since they take its methods as handlers.
        // OnBtnAdsCapity belongs here: despite its name it raises the spawn time level, not the
        // stock.
        panel.itemTimeSpawn = PanelBuilder.Row(world, card, 0, icons, icons.TimeSpawn, "Spawn Time", "Coins drop in more often", panel.OnBtnTimeSpawn, panel.OnBtnAdsCapity);
        panel.itemStock = PanelBuilder.Row(world, card, 1, icons, icons.Stock, "Stock", "The machine holds more coins", panel.OnBtnStock, panel.OnBtnAdsStock);
        panel.gameStaftData = assets.SaveData.gameStaftDataRunTime;
        panel.gameData = assets.SaveData.gameDataRunTime;
        panel.saveData = assets.SaveData;
        panel.EV_UpdateCoin = assets.Channels.EV_UpdateCoin;
        panel.EV_SetCanShowIntertisal = assets.Channels.EV_SetCanShowIntertisal;
        panel.EV_PlaySoundEfx = assets.Channels.EV_PlaySoundEfx;
        panel.panelServices = services;
        PanelBuilder.Finish(world, shell, panel);
        return panel;
    }
}

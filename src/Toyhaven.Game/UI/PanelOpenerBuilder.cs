/*
 * Creates the component that opens a chosen panel and fills in its event channels, save data,
 * panels and coin amount. The claw and customer panels need a machine and a shop manager to be
 * raised with, so both are made here on an inactive object. The staff panel instead looks up its
 * shop through the runtime object when it opens.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Pause;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.UI;

/// <summary>
/// The developer route that opens one upgrade panel for a screenshot. The claw machine and the
/// shop manager it opens the panels with are stand-ins bound to the first area's records.
/// </summary>
public static class PanelOpenerBuilder
{
    /// <summary>
    /// An unknown panel name is not rejected: it gets the default coins and opens the keeper's
    /// panel. Without settings the panel references stay null; "settings", "pause" and "stats" then
    /// also end at the keeper's panel, while "debug" logs a warning.
    /// </summary>
    public static PanelOpener Build(World world, GameAssets assets, PanelBuilder.Built panels, string panel, SettingsPanelBuilder.Built? settings = null)
    {
        var channels = assets.Channels;
        var opener = world.CreateObject("PanelOpener").AddComponent<PanelOpener>();
        opener.panel = panel;
        opener.gameData = assets.SaveData.gameDataRunTime;
        opener.EV_UpdateCoin = channels.EV_UpdateCoin;
        opener.EV_UpPlayerdata = channels.EV_UpPlayerdata;
        opener.EV_ShowUpgadeCharacterUI = channels.EV_ShowUpgadeCharacterUI;
        opener.EV_ShowUpgradeClawnMachine = channels.EV_ShowUpgradeClawnMachine;
        opener.EV_ShowUpgradeCutomer = channels.EV_ShowUpgradeCutomer;
        opener.EV_ShowUpgadeShop = channels.EV_ShowUpgadeShop;
        opener.soRunTime = assets.SoRunTime;

        var standIns = world.CreateObject("PanelStandIns");
        // Switched off before the components are added, so they join an object that is already
        // inactive.
        standIns.SetActive(false);
        var machine = standIns.AddComponent<ClawnMachine>();
        machine.clawnMachineInfor = assets.ClawMachine(GameIds.ClawShop1);
        machine.EV_UpdateCoin = channels.EV_UpdateCoin;
        machine.EV_PlaySoundEfx = channels.EV_PlaySoundEfx;
        var customers = standIns.AddComponent<CustomerDeskManager>();
        customers.customerNormalData = assets.CustomerNormal;
        customers.customerVipData = assets.CustomerVip;
        var shop = standIns.AddComponent<ShopManager>();
        shop.customerDeskManager = customers;
        opener.clawnMachine = machine;
        opener.shopManager = shop;

        opener.saveData = assets.SaveData;
        opener.settingPanel = settings?.settings;
        opener.panelDebug = settings?.debug;
        opener.pausePanel = settings?.hotkeys.pausePanel;
        // The cast gives null when the pause panel is of another type, and "stats" then falls back
        // to the keeper's panel.
        opener.statsPanel = (settings?.hotkeys.pausePanel as Pause.PanelPause)?.panelStats;
        // The pause menu and the stats card show the balance the player has.
        opener.coins = panel switch { "claw" => 200, "customer" => 130, "staff" => 420, "settings" or "debug" => 4321, "pause" or "stats" => -1, _ => 1275 };
        return opener;
    }
}

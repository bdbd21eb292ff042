/*
 * Builds the customers' upgrade panel from three things: a PanelBuilder shell, a
 * PanelUpgradeCustomer component on it, and three upgrade rows whose buttons call back into that
 * component. Build then hands the component its save data, event channels and services, lets
 * PanelBuilder finish the panel and returns the component.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Customers;

/// <summary>The customers' upgrade panel: bonus money, VIP bonus money and VIP popularity.</summary>
public static class CustomerPanelBuilder
{
    public static PanelUpgradeCustomer Build(World world, GameAssets assets, PanelIcons icons, PanelServices services, FloatingJoystick? stick)
    {
        var shell = PanelBuilder.Shell(world, "PanelUpgradeCustomer", "Customers", new Rgba(240, 110, 150), 3, stick);
        var panel = shell.GameObject.AddComponent<PanelUpgradeCustomer>();
        var card = shell.card;
        // The rows take the panel's own methods as callbacks, so the component has to exist before
        // them. Each row gets a pair: the plain upgrade and its Ads counterpart.
        panel.itemBonusMoney = PanelBuilder.Row(world, card, 0, icons, icons.Money, "Bonus Money", "Customers pay extra", panel.OnBtnUpdateNormalMoney, panel.OnAdsBtnUpdateNormalMoney);
        panel.itemVIPBonusMoney = PanelBuilder.Row(world, card, 1, icons, icons.VipMoney, "VIP Bonus Money", "VIP customers pay extra", panel.OnBtnUpdateVIPMoney, panel.OnAdsBtnUpdateVIPMoney);
        panel.itemVIPPopularity = PanelBuilder.Row(world, card, 2, icons, icons.Popularity, "VIP Popularity", "VIP customers come more often", panel.OnBtnUpdateVIPPopularity, panel.OnAdsBtnUpdateVIPPopular);
        panel.gameCustomerData = assets.SaveData.gameCustomerDataRunTime;
        panel.gameData = assets.SaveData.gameDataRunTime;
        panel.saveData = assets.SaveData;
        panel.EV_UpdateCoin = assets.Channels.EV_UpdateCoin;
        panel.EV_SetCanShowIntertisal = assets.Channels.EV_SetCanShowIntertisal;
        panel.EV_PlaySoundEfx = assets.Channels.EV_PlaySoundEfx;
        panel.panelServices = services;
        // Comes last, so the panel passed on already has its rows, data and channels set.
        PanelBuilder.Finish(world, shell, panel);
        return panel;
    }
}

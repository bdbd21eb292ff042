/*
 * Assembles the keeper's upgrade panel: a shell, the panel component on the shell's object, three
 * rows on its card, then the data and channels the panel works with. Each row takes two handlers
 * of the panel, one paying with coins and one going through a rewarded video, so the component has
 * to exist before the rows. Finish runs last, when the rows and fields are set.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Player;

/// <summary>The keeper's upgrade panel: capacity, collect speed and move speed, for coins or a house video.</summary>
public static class KeeperPanelBuilder
{
    public static PanelUpgradeCharacter Build(World world, GameAssets assets, PanelIcons icons, PanelServices services, FloatingJoystick? stick)
    {
        var shell = PanelBuilder.Shell(world, "PanelUpgradeCharacter", "Keeper Upgrades", new Rgba(255, 150, 64), 3, stick);
        var panel = shell.GameObject.AddComponent<PanelUpgradeCharacter>();
        var card = shell.card;
        panel.capacity = PanelBuilder.Row(world, card, 0, icons, icons.Capacity, "Capacity", "Carry more items and toys at once", panel.OnBtnUpdateCapity, panel.OnBtnAdsUpdateCapity);
        panel.speedCollect = PanelBuilder.Row(world, card, 1, icons, icons.SpeedCollect, "Collect Speed", "Pick items up faster", panel.OnBtnUpdateSpeedCollect, panel.OnBtnAdsUpdateSpeedCollect);
        panel.speedMove = PanelBuilder.Row(world, card, 2, icons, icons.SpeedMove, "Move Speed", "Walk faster through the shop", panel.OnBtnUpdateSpeed, panel.OnBtnAdsUpdateUpdateSpeed);
        panel.saveData = assets.SaveData;
        panel.gameData = assets.SaveData.gameDataRunTime;
        panel.upgradeData = assets.PlayerUpgradeData;
        // Only a starting reference: the panel reads playerLevelData from gameData again before it
        // shows or buys a step.
        panel.playerData = assets.SaveData.gameDataRunTime.playerLevelData;
        panel.EV_UpPlayerdata = assets.Channels.EV_UpPlayerdata;
        panel.EV_UpdateCoin = assets.Channels.EV_UpdateCoin;
        panel.EV_SetCanShowIntertisal = assets.Channels.EV_SetCanShowIntertisal;
        panel.EV_PlaySoundEfx = assets.Channels.EV_PlaySoundEfx;
        panel.panelServices = services;
        PanelBuilder.Finish(world, shell, panel);
        return panel;
    }
}

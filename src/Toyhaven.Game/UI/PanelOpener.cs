using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.UI;

/// <summary>
/// Developer aid for screenshots: a moment after start it sets a few coins and levels and raises
/// the channel that opens one upgrade panel, as the keeper would at the panel's place.
/// </summary>
public sealed class PanelOpener : Component
{
    /// <summary>"keeper", "claw", "customer", "staff", "settings", "pause", "stats" or "debug" (the last only in a run with --debug).</summary>
    public string panel = "keeper";
    public float delay = 1.5f;
    public GameData gameData = null!;
    public SaveData saveData = null!;
    public int coins;
    public ClawnMachine? clawnMachine;
    public ShopManager? shopManager;
    public EventChannel EV_UpdateCoin = null!;
    public EventChannel EV_UpPlayerdata = null!;
    public EventChannel EV_ShowUpgadeCharacterUI = null!;
    public ClawnMachineGameEvent EV_ShowUpgradeClawnMachine = null!;
    public ShopObjectGameEvent EV_ShowUpgradeCutomer = null!;
    public SettingPanel? settingPanel;
    public PanelDebug? panelDebug;
    /// <summary>The pause menu, and the stats card it opens.</summary>
    public FrameBase? pausePanel;
    public FrameBase? statsPanel;
    public ShopObjectGameEvent EV_ShowUpgadeShop = null!;
    /// <summary>Where the staff panel's shop manager is found (the first area's).</summary>
    public SoRunTime? soRunTime;

    private float _due;

    /// <summary>A mix of affordable and too dear steps, one bought by video and one at full level.</summary>
    private void SetLevels()
    {
        var keeper = gameData.playerLevelData;
        switch (panel)
        {
            case "claw":
            case "settings":
            case "pause":
            case "stats":
            case "debug":
                break;
            case "staff":
                if (keeper.levelCapityItem < 2) keeper.levelCapityItem = keeper.levelCapityToy = 2;
                EV_UpPlayerdata.Raise();
                break;
            case "customer":
                var normal = saveData.gameCustomerDataRunTime.GetCustomerLevelData(GameIds.CustomerNormal);
                if (normal != null && normal.levelMoneyBonus < 1) normal.levelMoneyBonus = 1;
                break;
            default:
                if (keeper.levelSpeed < 1) keeper.levelSpeed = 1;
                if (keeper.levelCapityItem < 3) keeper.levelCapityItem = keeper.levelCapityToy = 3;
                if (keeper.levelSpeedCollect < 4) keeper.levelSpeedCollect = 4;
                EV_UpPlayerdata.Raise();
                break;
        }
    }

    /// <summary>The first area's staff panel, with its first helper already hired.</summary>
    private void OpenStaff()
    {
        if (soRunTime == null) return;
        for (int i = 0; i < soRunTime.shopManagers.Count; i++)
        {
            var shop = soRunTime.shopManagers[i];
            if (shop.shopAreaDataRunTime.id != GameIds.Shop1) continue;
            shop.HireHelper(GameIds.HireShop1Helper1, byVideo: true);
            EV_ShowUpgadeShop.Raise(shop);
            return;
        }
    }

    protected override void Start() => _due = World.Time.Now + delay;

    protected override void FixedStep()
    {
        if (World.Time.Now < _due) return;
        Enabled = false;
        if (coins >= 0) gameData.coin = coins;
        SetLevels();
        EV_UpdateCoin.Raise();
        switch (panel)
        {
            case "claw" when clawnMachine != null: EV_ShowUpgradeClawnMachine.Raise(clawnMachine); break;
            case "customer" when shopManager != null: EV_ShowUpgradeCutomer.Raise(shopManager); break;
            case "settings" when settingPanel != null: settingPanel.Show(); break;
            case "pause" when pausePanel != null: pausePanel.Show(); break;
            case "stats" when pausePanel != null && statsPanel != null: pausePanel.Show(); statsPanel.Show(); break;
            case "debug" when panelDebug != null: panelDebug.Show(); break;
            case "debug": World.Log.Warning("--open-panel debug needs --debug"); break;
            case "staff": OpenStaff(); break;
            default: EV_ShowUpgadeCharacterUI.Raise(); break;
        }
    }
}

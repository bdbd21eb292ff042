using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Game.Analytics;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Claw;

/// <summary>
/// The claw machine panel: spawn time and stock of the machine the keeper visits. Purchases reach
/// the device when the panel closes.
/// </summary>
public partial class PanelUpgradeLawnMachine : FrameBase
{
    public UiItemPanel itemTimeSpawn = null!;
    public UiItemPanel itemStock = null!;
    public HireStaffData? hireStaffData;
    public GameStaftData gameStaftData = null!;
    public GameData gameData = null!;
    public SaveData saveData = null!;
    public EventChannel EV_UpdateCoin = null!;
    public BoolEventChannel EV_SetCanShowIntertisal = null!;
    /// <summary>A bought step is heard.</summary>
    public StringEventChannel EV_PlaySoundEfx = null!;
    public ClawnMachine? clawnMachine;
    /// <summary>Rewarded videos and analytics events.</summary>
    public PanelServices panelServices = null!;

    public const string EventTimeSpawn = EventId.UpdateCLawMachineTimeSpawm;
    public const string EventStock = EventId.UpdateCLawMachineStock;

    public void ShowSetup(ClawnMachine machine)
    {
        clawnMachine = machine;
        Show();
    }

    public override void Show()
    {
        base.Show();
        EV_SetCanShowIntertisal.Raise(false);
        SetupUi();
    }

    public override void Hide()
    {
        base.Hide();
        EV_SetCanShowIntertisal.Raise(true);
        saveData.SaveGameData();
    }

    public void SetupUi()
    {
        if (!TryRows(out var table, out var levels)) return;
        itemTimeSpawn.ShowNextStep(table.timeSpawn, levels.levelTimeSpawn);
        itemStock.ShowNextStep(table.stocks, levels.levelStock);
        SetAffordable();
        clawnMachine!.UpdateUI();
    }

    protected override void FixedStep() => SetAffordable();

    private void SetAffordable()
    {
        int coin = gameData.coin;
        itemTimeSpawn.SetAffordable(coin);
        itemStock.SetAffordable(coin);
    }

    public void OnBtnTimeSpawn()
    {
        if (!TryRows(out var table, out var levels) || !TryPay(table.timeSpawn, levels.levelTimeSpawn)) return;
        levels.levelTimeSpawn++;
        itemTimeSpawn.Pulse();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
        AfterRaise(levels);
        panelServices.LogEventUpgrade(EventTimeSpawn, levels.levelTimeSpawn);
    }

    public void OnBtnStock()
    {
        if (!TryRows(out var table, out var levels) || !TryPay(table.stocks, levels.levelStock)) return;
        levels.levelStock++;
        itemStock.Pulse();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
        AfterRaise(levels);
        panelServices.LogEventUpgrade(EventStock, levels.levelStock);
    }

    /// <summary>
    /// The machine's ladders and its level record. A panel opened without a machine, or for a
    /// machine whose record has no table or no saved levels, shows and buys nothing.
    /// </summary>
    private bool TryRows(out ClawnMachineUpgrade table, out ClawnMachineUpgradeData levels)
    {
        table = null!;
        levels = null!;
        var infor = clawnMachine.Alive() ? clawnMachine!.clawnMachineInfor : null;
        if (infor == null) return false;
        var t = infor.GetDataUpdate();
        var l = gameStaftData.GetClawnChineLevelData(infor.id);
        if (t == null || l == null) return false;
        table = t;
        levels = l;
        return true;
    }

    private bool TryPay<T>(List<UpgradeValue<T>> ladder, int level)
    {
        var next = Ladder.Next(ladder, level);
        if (next == null || gameData.coin < next.cost) return false;
        gameData.coin -= next.cost;
        return true;
    }

    /// <summary>The machine reads its new values, the counter and the rows follow.</summary>
    private void AfterRaise(ClawnMachineUpgradeData levels)
    {
        clawnMachine!.clawnMachineInfor.ReadData(levels);
        EV_UpdateCoin.Raise();
        SetupUi();
    }
}

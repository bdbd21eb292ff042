/*
 * Sells the next step of three keeper ladders for coins and shows each ladder's state in its row.
 * A coin press reads the level data afresh, lets TryPay take the price, raises the level, gives
 * feedback and ends in AfterCoinPurchase. The video purchases skip TryPay but share SetUi and
 * RaiseCapity. Rows, data and channels have to be assigned before the panel is shown or stepped,
 * because they are used without null checks.
 */
using Toyhaven.Engine.Events;
using Toyhaven.Game.Analytics;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Player;

/// <summary>
/// The keeper's upgrade panel: carrying capacity, collect speed and move speed, one ladder step
/// at a time, paid with coins or by a rewarded video as the step says.
/// </summary>
public partial class PanelUpgradeCharacter : FrameBase
{
    public UiItemPanel capacity = null!;
    public UiItemPanel speedCollect = null!;
    public UiItemPanel speedMove = null!;
    public SaveData saveData = null!;
    public GameData gameData = null!;
    public PlayerUpgradeData upgradeData = null!;
    public PlayerLevelData playerData = null!;
    public EventChannel EV_UpPlayerdata = null!;
    public EventChannel EV_UpdateCoin = null!;
    public BoolEventChannel EV_SetCanShowIntertisal = null!;
    /// <summary>A bought step is heard.</summary>
    public StringEventChannel EV_PlaySoundEfx = null!;
    /// <summary>Rewarded videos and analytics events.</summary>
    public PanelServices panelServices = null!;

    public const string EventCapity = EventId.UpdateCharacterCapity;
    public const string EventSpeedCollect = EventId.UpdateCharacterSpeedCollect;
    public const string EventSpeed = EventId.UpdateCharacterSpeed;

    public override void Show()
    {
        base.Show();
        // Lowered while the panel is open; Hide raises it to true again, so the two calls have to
        // stay paired.
        EV_SetCanShowIntertisal.Raise(false);
        SetUi();
    }

    public override void Hide()
    {
        base.Hide();
        EV_SetCanShowIntertisal.Raise(true);
    }

    private void SetUi()
    {
        // Taken from gameData each time, so the rows never show levels of an object that gameData
        // has since replaced.
        playerData = gameData.playerLevelData;
        capacity.ShowNextStep(upgradeData.capityItem, playerData.levelCapityItem);
        speedCollect.ShowNextStep(upgradeData.speedCollect, playerData.levelSpeedCollect);
        speedMove.ShowNextStep(upgradeData.speed, playerData.levelSpeed);
        capacity.ShowStepValues(upgradeData.capityItem, playerData.levelCapityItem, "Carries", StepFormats.Count);
        speedCollect.ShowStepValues(upgradeData.speedCollect, playerData.levelSpeedCollect, "One item every", StepFormats.Seconds);
        speedMove.ShowStepValues(upgradeData.speed, playerData.levelSpeed, "Walks", StepFormats.StepSpeed);
        SetAffordable();
    }

    /// <summary>
    /// The balance can change while the panel is open, so affordability is checked at every fixed
    /// step; the step texts change only through SetUi.
    /// </summary>
    protected override void FixedStep() => SetAffordable();

    private void SetAffordable()
    {
        int coin = gameData.coin;
        capacity.SetAffordable(coin);
        speedCollect.SetAffordable(coin);
        speedMove.SetAffordable(coin);
    }

    public void OnBtnUpdateCapity()
    {
        playerData = gameData.playerLevelData;
        // TryPay has already taken the coins when it returns true, so the level must be raised
        // right after it.
        if (!TryPay(upgradeData.capityItem, playerData.levelCapityItem)) return;
        RaiseCapity();
        capacity.Pulse();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
        AfterCoinPurchase(EventCapity, playerData.levelCapityItem);
    }

    public void OnBtnUpdateSpeedCollect()
    {
        playerData = gameData.playerLevelData;
        if (!TryPay(upgradeData.speedCollect, playerData.levelSpeedCollect)) return;
        playerData.levelSpeedCollect++;
        speedCollect.Pulse();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
        AfterCoinPurchase(EventSpeedCollect, playerData.levelSpeedCollect);
    }

    public void OnBtnUpdateSpeed()
    {
        playerData = gameData.playerLevelData;
        if (!TryPay(upgradeData.speed, playerData.levelSpeed)) return;
        playerData.levelSpeed++;
        speedMove.Pulse();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
        AfterCoinPurchase(EventSpeed, playerData.levelSpeed);
    }

    /// <summary>Takes the price of the step after <paramref name="level"/> when it exists and the balance covers it.</summary>
    private bool TryPay<T>(List<UpgradeValue<T>> ladder, int level)
    {
        var next = Ladder.Next(ladder, level);
        // A price equal to the balance is accepted: with 100 coins a step costing 100 leaves 0,
        // while one costing 101 is refused and takes nothing.
        if (next == null || gameData.coin < next.cost) return false;
        gameData.coin -= next.cost;
        return true;
    }

    private void RaiseCapity()
    {
        playerData.levelCapityItem++;
        // Copied instead of counted up, so one purchase lifts both capacities to the same level:
        // item level 2 becomes 3, and the toy level is then 3 whatever it was.
        playerData.levelCapityToy = playerData.levelCapityItem;
    }

    private void AfterCoinPurchase(string eventName, int level)
    {
        // Runs after the coins are taken and the level is raised, so the rows, both channels'
        // listeners and the save all see the finished purchase.
        SetUi();
        EV_UpPlayerdata.Raise();
        EV_UpdateCoin.Raise();
        saveData.SaveGameData();
        panelServices.LogEventUpgrade(eventName, level);
    }
}

/*
 * Raises the keeper's capacity, collect speed and move speed one level at a time, for coins or for
 * a video. The coin handlers raise the level only when TryPay agrees. The video handlers just
 * start the video and pass a callback, which does the raise later and checks Ladder.IsFull instead
 * of paying. Both ways end in AfterKeeperRaise, and all of them work through playerData, which has
 * to be set from gameData before a level is read.
 */
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;

namespace Toyhaven.Game.Staff;

/// <summary>The staff panel's keeper section: capacity and collect speed, as the keeper panel buys them, saved at once.</summary>
public partial class PanelUpgradeStaff
{
    /// <summary>
    /// Each delegate is created at the first press of its video button and reused after that, so
    /// later presses allocate nothing.
    /// </summary>
    private Action? _updateCapity, _updateSpeedCollect, _updateSpeed;

    public void OnBtnUpdateCapity()
    {
        // Fetched again on every press, so the level checked and raised belongs to the record
        // gameData holds now.
        playerData = gameData.playerLevelData;
        if (!TryPay(upgradeData.capityItem, playerData.levelCapityItem)) return;
        RaiseCapity();
        Bought(capacity);
        AfterKeeperRaise(PanelUpgradeCharacter.EventCapity, playerData.levelCapityItem, video: false);
    }

    public void OnBtnUpdateSpeedCollect()
    {
        playerData = gameData.playerLevelData;
        if (!TryPay(upgradeData.speedCollect, playerData.levelSpeedCollect)) return;
        playerData.levelSpeedCollect++;
        Bought(speedCollect);
        AfterKeeperRaise(PanelUpgradeCharacter.EventSpeedCollect, playerData.levelSpeedCollect, video: false);
    }

    /// <summary>The keeper's move speed has no row here; the operation is kept for the keeper panel's wiring.</summary>
    public void OnBtnUpdateSpeed()
    {
        playerData = gameData.playerLevelData;
        if (!TryPay(upgradeData.speed, playerData.levelSpeed)) return;
        playerData.levelSpeed++;
        AfterKeeperRaise(PanelUpgradeCharacter.EventSpeed, playerData.levelSpeed, video: false);
    }

    public void OnBtnAdsUpdateCapity() => panelServices.ShowVideoReward(PanelUpgradeCharacter.AdsCapacity, _updateCapity ??= UpdateCapity);
    public void OnBtnAdsUpdateSpeedCollect() => panelServices.ShowVideoReward(PanelUpgradeCharacter.AdsSpeedCollect, _updateSpeedCollect ??= UpdateSpeedCollect);
    public void OnBtnAdsUpdateUpdateSpeed() => panelServices.ShowVideoReward(PanelUpgradeCharacter.AdsSpeedMove, _updateSpeed ??= UpdateSpeed);

    private void UpdateCapity()
    {
        playerData = gameData.playerLevelData;
        // Checked when the video completes, not when it starts, since the level may have changed
        // in between; a full ladder ends here with no raise, save or log.
        if (Ladder.IsFull(upgradeData.capityItem, playerData.levelCapityItem)) return;
        RaiseCapity();
        Bought(capacity);
        AfterKeeperRaise(PanelUpgradeCharacter.EventCapity, playerData.levelCapityItem, video: true);
    }

    private void UpdateSpeedCollect()
    {
        playerData = gameData.playerLevelData;
        if (Ladder.IsFull(upgradeData.speedCollect, playerData.levelSpeedCollect)) return;
        playerData.levelSpeedCollect++;
        Bought(speedCollect);
        AfterKeeperRaise(PanelUpgradeCharacter.EventSpeedCollect, playerData.levelSpeedCollect, video: true);
    }

    private void UpdateSpeed()
    {
        playerData = gameData.playerLevelData;
        if (Ladder.IsFull(upgradeData.speed, playerData.levelSpeed)) return;
        playerData.levelSpeed++;
        AfterKeeperRaise(PanelUpgradeCharacter.EventSpeed, playerData.levelSpeed, video: true);
    }

    private void RaiseCapity()
    {
        playerData.levelCapityItem++;
        // Copied rather than incremented, so the two levels are equal after every raise: item 3
        // and toy 1 become 4 and 4.
        playerData.levelCapityToy = playerData.levelCapityItem;
    }

    /// <summary>
    /// Call this after the level has gone up: the rows, the save and the log all use the new value.
    /// A video raise logs two events under the same name, the upgrade and then the reward.
    /// </summary>
    private void AfterKeeperRaise(string eventName, int level, bool video)
    {
        SetUpUiCharacter();
        EV_UpPlayerdata.Raise();
        EV_UpdateCoin.Raise();
        saveData.SaveGameData();
        panelServices.LogEventUpgrade(eventName, level);
        if (video) panelServices.LogEventVideoReward(eventName);
    }
}

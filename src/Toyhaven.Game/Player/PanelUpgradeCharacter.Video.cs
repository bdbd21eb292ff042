/*
 * Buys the same three ladder steps as the coin buttons, but passes each one to ShowVideoReward as
 * a callback and charges no coins. A callback reads the level data afresh, stops at a full ladder,
 * raises its level, gives feedback and ends in AfterVideo.
 */
using Toyhaven.Game.Audio;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Player;

/// <summary>The keeper panel's video purchases: the step is raised only once the video has paid out.</summary>
public partial class PanelUpgradeCharacter
{
    public const string AdsCapacity = "UpdateCharacter_Capacity";
    public const string AdsSpeedCollect = "UpdateCharacter_SpeedCollect";
    public const string AdsSpeedMove = "UpdateCharacter_SpeedMove";

    /// <summary>
    /// Each is created at its button's first press and reused, so later presses allocate no new
    /// delegate.
    /// </summary>
    private Action? _updateCapity, _updateSpeedCollect, _updateSpeed;

    public void OnBtnAdsUpdateCapity() => panelServices.ShowVideoReward(AdsCapacity, _updateCapity ??= UpdateCapity);
    public void OnBtnAdsUpdateSpeedCollect() => panelServices.ShowVideoReward(AdsSpeedCollect, _updateSpeedCollect ??= UpdateSpeedCollect);
    public void OnBtnAdsUpdateUpdateSpeed() => panelServices.ShowVideoReward(AdsSpeedMove, _updateSpeed ??= UpdateSpeed);

    private void UpdateCapity()
    {
        playerData = gameData.playerLevelData;
        // Checked when the callback runs, not at the press, so a ladder that is full by then is
        // left alone and nothing is saved or logged.
        if (Ladder.IsFull(upgradeData.capityItem, playerData.levelCapityItem)) return;
        RaiseCapity();
        capacity.Pulse();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
        AfterVideo(EventCapity, playerData.levelCapityItem);
    }

    private void UpdateSpeedCollect()
    {
        playerData = gameData.playerLevelData;
        if (Ladder.IsFull(upgradeData.speedCollect, playerData.levelSpeedCollect)) return;
        playerData.levelSpeedCollect++;
        speedCollect.Pulse();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
        AfterVideo(EventSpeedCollect, playerData.levelSpeedCollect);
    }

    private void UpdateSpeed()
    {
        playerData = gameData.playerLevelData;
        if (Ladder.IsFull(upgradeData.speed, playerData.levelSpeed)) return;
        playerData.levelSpeed++;
        speedMove.Pulse();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
        AfterVideo(EventSpeed, playerData.levelSpeed);
    }

    private void AfterVideo(string eventName, int level)
    {
        // Needs the level already raised, so that the rows, the listeners and the save see the new
        // step.
        SetUi();
        EV_UpPlayerdata.Raise();
        EV_UpdateCoin.Raise();
        saveData.SaveGameData();
        panelServices.LogEventUpgrade(eventName, level);
        // A video step is logged twice, as an upgrade with its level and as a video reward.
        panelServices.LogEventVideoReward(eventName);
    }
}

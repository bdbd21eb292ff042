/*
 * Raises helper, work speed and shipper levels, each by coins or by video. For helpers and
 * shippers, HelperRows or ShipperRows first fetches the price table and the level record; then
 * TryPay (coins) or Ladder.IsFull (video) decides, the level goes up in the record, and
 * AfterHelperRaise or AfterShipperRaise passes it to the area's data, saves and redraws. Work
 * speed differs: shopManager performs the raise and reports whether it happened. Video buttons
 * only start the video; the raise runs in the callback given to ShowVideoReward.
 */
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Staff;

/// <summary>
/// The staff panel's helper, work speed and shipper rows: coin purchases and video completions.
/// Each purchase is saved at once, so its level and its coins reach the device together.
/// </summary>
public partial class PanelUpgradeStaff
{
    /// <summary>
    /// These names are only handed to ShowVideoReward; the reward logged afterwards uses the
    /// matching Event name instead.
    /// </summary>
    public const string AdsHelperCapacity = "UpdateHelper_HelperCapacity";
    public const string AdsHelperSpeedCollect = "UpdateHelper_SpeedCollect";
    public const string AdsTimeProduct = "UpdateCraft_TimeProduct";
    public const string AdsShipperCapacity = "UpdateShipper_Capacity";
    public const string AdsShipperSpeed = "UpdateShipper_speed";

    /// <summary>
    /// Filled on the first press of each video button and kept, so the same delegate serves every
    /// later video.
    /// </summary>
    private Action? _updateHelperCapacity, _updateHelperSpeedCollect, _updateTimeProduct, _updateShipperCapity, _updateShipperSpeed;

    // --- helpers -----------------------------------------------------------------------------

    public void UpgradeHelperCapity()
    {
        // The order matters: HelperRows must succeed before table and levels can be read, and
        // TryPay comes last so that no payment is tried when the data is missing. It is given the
        // level held before the raise.
        if (!HelperRows(out var table, out var levels) || !TryPay(table.capity, levels.levelCapity)) return;
        levels.levelCapity++;
        AfterHelperRaise(itemHelperCapacity, levels, coins: true);
        // Read after the increment, so a raise from level 2 to 3 logs 3.
        panelServices.LogEventUpgrade(EventHelperCapity, levels.levelCapity);
    }

    public void UpgradeHelperSpeedCollect()
    {
        if (!HelperRows(out var table, out var levels) || !TryPay(table.speedCollect, levels.levelCollectSpeed)) return;
        levels.levelCollectSpeed++;
        AfterHelperRaise(itemHelpeCollectSpeed, levels, coins: true);
        panelServices.LogEventUpgrade(EventHelperSpeedCollect, levels.levelCollectSpeed);
    }

    public void OnBtnAdsUpgradeHelperCapity() => panelServices.ShowVideoReward(AdsHelperCapacity, _updateHelperCapacity ??= UpdateHelperCapacity);
    public void OnBtnAdsUpgradeHelperSpeedCollect() => panelServices.ShowVideoReward(AdsHelperSpeedCollect, _updateHelperSpeedCollect ??= UpdateHelperSpeedCollect);

    private void UpdateHelperCapacity()
    {
        // The data is looked up again at completion, because the area or the level may have
        // changed while the video played. Nothing is paid, so only a full ladder or missing data
        // stops the raise.
        if (!HelperRows(out var table, out var levels) || Ladder.IsFull(table.capity, levels.levelCapity)) return;
        levels.levelCapity++;
        AfterHelperRaise(itemHelperCapacity, levels, coins: false);
        panelServices.LogEventUpgrade(EventHelperCapity, levels.levelCapity);
        panelServices.LogEventVideoReward(EventHelperCapity);
    }

    private void UpdateHelperSpeedCollect()
    {
        if (!HelperRows(out var table, out var levels) || Ladder.IsFull(table.speedCollect, levels.levelCollectSpeed)) return;
        levels.levelCollectSpeed++;
        AfterHelperRaise(itemHelpeCollectSpeed, levels, coins: false);
        panelServices.LogEventUpgrade(EventHelperSpeedCollect, levels.levelCollectSpeed);
        panelServices.LogEventVideoReward(EventHelperSpeedCollect);
    }

    private void AfterHelperRaise(UiItemPanel row, StaffHelperUpgradeData levels, bool coins)
    {
        // Only valid after HelperRows returned true, which rules out a null shopAreaData. The
        // area's helper data takes in the raised levels before the rows are set up again below.
        shopAreaData!.helperData.ReadData(levels);
        Bought(row);
        EV_UpdateCoin.Raise();
        saveData.SaveGameData();
        SetUpUiHelper();
        SetNoti();
    }

    /// <summary>
    /// Gives the area's helper table together with the level record stored under the helper's id.
    /// The result is both or neither: on false the two outputs are null in spite of their types, so
    /// a caller must leave without touching them.
    /// </summary>
    private bool HelperRows(out StaffHelperUpdate table, out StaffHelperUpgradeData levels)
    {
        table = null!;
        levels = null!;
        if (shopAreaData == null) return false;
        var t = shopAreaData.helperData.GetDataUpdate();
        var l = gameStaftData.GetStaffHelperLevelData(shopAreaData.helperData.id);
        if (t == null || l == null) return false;
        table = t;
        levels = l;
        return true;
    }

    // --- work speed (one level for every craft desk of the area) -------------------------------

    public void UpgradeTimeProduct()
    {
        // No level is touched here: shopManager does the raise, and a false result leaves the rows
        // and the log as they were.
        if (shopManager == null || !shopManager.UpgradeWorkSpeed()) return;
        AfterWorkSpeedRaise();
        // Asked for after the raise, so the new level is logged. The null override relies on a
        // level record existing once UpgradeWorkSpeed has succeeded.
        panelServices.LogEventUpgrade(EventTimeProduct, shopManager.GetWorkSpeedLevel()!.levelTimeProduce);
    }

    public void OnBtnAdsUpgradeTimeProduct() => panelServices.ShowVideoReward(AdsTimeProduct, _updateTimeProduct ??= UpdateTimeProduct);

    private void UpdateTimeProduct()
    {
        // The byVideo flag tells shopManager that this raise comes from a video; it can still
        // refuse, and then no reward is logged.
        if (shopManager == null || !shopManager.UpgradeWorkSpeed(byVideo: true)) return;
        AfterWorkSpeedRaise();
        EV_UpdateCoin.Raise();
        panelServices.LogEventUpgrade(EventTimeProduct, shopManager.GetWorkSpeedLevel()!.levelTimeProduce);
        panelServices.LogEventVideoReward(EventTimeProduct);
    }

    private void AfterWorkSpeedRaise()
    {
        Bought(itemWorkSpeed);
        SetUpUiWorkSpeed();
        SetNoti();
    }

    // --- shippers ------------------------------------------------------------------------------

    public void OnBtnUpgradeShipperCapity()
    {
        // ShipperRows runs first, so a missing area, table or level record ends the purchase
        // before TryPay is reached.
        if (!ShipperRows(out var table, out var levels) || !TryPay(table.capity, levels.levelCapity)) return;
        levels.levelCapity++;
        AfterShipperRaise(itemShipperCapacity, levels);
        // Raised here and not in AfterShipperRaise, which the video callbacks share and which
        // therefore sends no coin event.
        EV_UpdateCoin.Raise();
        panelServices.LogEventUpgrade(EventShipperCapity, levels.levelCapity);
    }

    public void OnBtnUpgradeShipperSpeed()
    {
        if (!ShipperRows(out var table, out var levels) || !TryPay(table.speed, levels.levelSpeed)) return;
        levels.levelSpeed++;
        AfterShipperRaise(itemShipperSpeed, levels);
        EV_UpdateCoin.Raise();
        panelServices.LogEventUpgrade(EventShipperSpeed, levels.levelSpeed);
    }

    public void OnBtnAdsUpgradeShipperCapity() => panelServices.ShowVideoReward(AdsShipperCapacity, _updateShipperCapity ??= UpdateAdsShipperCapity);
    public void OnBtnAdsUpgradeShipperSpeed() => panelServices.ShowVideoReward(AdsShipperSpeed, _updateShipperSpeed ??= UpdateAdsShipperSpeed);

    private void UpdateAdsShipperCapity()
    {
        // Same lookup as for coins, with the full check in place of payment: at the top level the
        // callback leaves the record unchanged.
        if (!ShipperRows(out var table, out var levels) || Ladder.IsFull(table.capity, levels.levelCapity)) return;
        levels.levelCapity++;
        AfterShipperRaise(itemShipperCapacity, levels);
        panelServices.LogEventUpgrade(EventShipperCapity, levels.levelCapity);
        panelServices.LogEventVideoReward(EventShipperCapity);
    }

    private void UpdateAdsShipperSpeed()
    {
        if (!ShipperRows(out var table, out var levels) || Ladder.IsFull(table.speed, levels.levelSpeed)) return;
        levels.levelSpeed++;
        AfterShipperRaise(itemShipperSpeed, levels);
        panelServices.LogEventUpgrade(EventShipperSpeed, levels.levelSpeed);
        panelServices.LogEventVideoReward(EventShipperSpeed);
    }

    private void AfterShipperRaise(UiItemPanel row, StaffShipperUpgradeData levels)
    {
        // Depends on ShipperRows having returned true, so the area is not null. The record must
        // already hold the raised level, as it is read here and saved below.
        shopAreaData!.shipperInfor.ReadData(levels);
        Bought(row);
        saveData.SaveGameData();
        SetUpUiShipper();
        SetNoti();
    }

    /// <summary>
    /// Finds the shipper table and the level record for the area's shipper id. The outputs are
    /// assigned only once both are found, so a false result never leaves one set and the other
    /// null.
    /// </summary>
    private bool ShipperRows(out StaffShipperUpgrade table, out StaffShipperUpgradeData levels)
    {
        table = null!;
        levels = null!;
        if (shopAreaData == null) return false;
        var t = shopAreaData.shipperInfor.GetDataUpdate();
        var l = gameStaftData.GetStaffShipperLevelData(shopAreaData.shipperInfor.id);
        if (t == null || l == null) return false;
        table = t;
        levels = l;
        return true;
    }
}

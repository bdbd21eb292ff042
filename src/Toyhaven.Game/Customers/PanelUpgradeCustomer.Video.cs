/*
 * Offers the panel's three upgrade steps for a watched video instead of coins. Each button hands
 * the panel services a placement name and a callback, and the callback raises the level through
 * the same update methods the coin purchases use, so the record and rows refresh alike.
 */
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Customers;

/// <summary>The customer panel's video purchases.</summary>
public partial class PanelUpgradeCustomer
{
    public const string AdsNormalBonus = "Customer_BonusMoney";
    public const string AdsVipBonus = "VIP_BonusMoney";
    public const string AdsVipPopularity = "VIP_Popularity";

    /// <summary>
    /// Created on first press and reused, so later presses allocate no new delegate.
    /// </summary>
    private Action? _updateNormalMoney, _updateVipMoney, _updateVipPopular;

    public void OnAdsBtnUpdateNormalMoney()
    {
        if (customerDeskManager == null) return;
        panelServices.ShowVideoReward(AdsNormalBonus, _updateNormalMoney ??= () => UpdateNormalMoney(false));
    }

    public void OnAdsBtnUpdateVIPMoney()
    {
        if (customerDeskManager == null) return;
        panelServices.ShowVideoReward(AdsVipBonus, _updateVipMoney ??= () => UpdateNormalMoney(true));
    }

    public void OnAdsBtnUpdateVIPPopular()
    {
        if (customerDeskManager == null) return;
        panelServices.ShowVideoReward(AdsVipPopularity, _updateVipPopular ??= UpdateVipPopular);
    }

    private void UpdateNormalMoney(bool isVip)
    {
        if (customerDeskManager == null) return;
        var inf = isVip ? customerDeskManager.customerVipData : customerDeskManager.customerNormalData;
        var levels = LevelsOf(inf);
        // Checked when the reward arrives, not at the press, because the level may have changed in
        // between; a full ladder takes no further step.
        if (levels == null || Ladder.IsFull(TableOf(inf)?.bonusMoney, levels.levelMoneyBonus)) return;
        UpdateCustomerLevelBonusMoney(inf);
        string eventName = isVip ? EventVipBonus : EventNormalBonus;
        // Logged after the raise, so a step from level 2 to 3 reports 3.
        panelServices.LogEventUpgrade(eventName, levels.levelMoneyBonus);
        panelServices.LogEventVideoReward(eventName);
    }

    private void UpdateVipPopular()
    {
        if (customerDeskManager == null) return;
        var vip = customerDeskManager.customerVipData;
        var levels = LevelsOf(vip);
        if (levels == null || Ladder.IsFull(TableOf(vip)?.popularity, levels.levelPopularity)) return;
        UpdateCustomerLevelPopular(vip);
        EV_UpdateCoin.Raise();
        panelServices.LogEventUpgrade(EventVipPopularity, levels.levelPopularity);
        panelServices.LogEventVideoReward(EventVipPopularity);
    }
}

/*
 * Shows and sells the next bonus and popularity steps of a shop's customers. ShowSetup picks the
 * desk manager whose records the panel works on, and showing, hiding and buying do nothing until
 * one is set. A purchase takes the coins, raises the stored level, has the customer record read it
 * again and redraws the rows, then announces the coin change and logs the new level. Between
 * redraws, the fixed step only refreshes which rows can be afforded.
 */
using Toyhaven.Engine.Events;
using Toyhaven.Game.Analytics;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Customers;

/// <summary>
/// The customer panel of a shop area: bonus money of normal and VIP customers and the VIP
/// popularity. It never saves; the levels reach the device with the game's next save.
/// </summary>
public partial class PanelUpgradeCustomer : FrameBase
{
    public UiItemPanel itemBonusMoney = null!;
    public UiItemPanel itemVIPBonusMoney = null!;
    public UiItemPanel itemVIPPopularity = null!;
    public GameCustomerData gameCustomerData = null!;
    public GameData gameData = null!;
    public SaveData? saveData;
    public EventChannel EV_UpdateCoin = null!;
    public BoolEventChannel EV_SetCanShowIntertisal = null!;
    /// <summary>A bought step is heard.</summary>
    public StringEventChannel EV_PlaySoundEfx = null!;
    public CustomerDeskManager? customerDeskManager;
    /// <summary>Rewarded videos and analytics events.</summary>
    public PanelServices panelServices = null!;

    /// <summary>
    /// Shared by coin purchases and video rewards, so both report a step under the same upgrade
    /// name.
    /// </summary>
    public const string EventNormalBonus = EventId.UpdateCustomerBonus;
    public const string EventVipBonus = EventId.UpdateVIPBonus;
    public const string EventVipPopularity = EventId.UpdateVIPPopularity;

    public void ShowSetup(ShopManager shop)
    {
        if (shop.customerDeskManager == null) return;
        customerDeskManager = shop.customerDeskManager;
        Show();
    }

    public override void Show()
    {
        if (customerDeskManager == null) return;
        EV_SetCanShowIntertisal.Raise(false);
        base.Show();
        SetUpUINormal();
        SetUpUIVip();
    }

    /// <summary>
    /// Mirrors Show: the flag that Show turned off is turned on again, and both skip it when no
    /// desk manager is set.
    /// </summary>
    public override void Hide()
    {
        if (customerDeskManager == null) return;
        base.Hide();
        EV_SetCanShowIntertisal.Raise(true);
    }

    public void SetUpUINormal()
    {
        if (customerDeskManager == null) return;
        var normal = customerDeskManager.customerNormalData;
        var levels = LevelsOf(normal);
        var table = TableOf(normal);
        // A customer without a level record gets int.MaxValue - 1, which lies past the end of any
        // ladder and so counts as the top. One less than the maximum matters: level + 1 in
        // ShowPrice would otherwise wrap to a negative number and pass as a valid next step.
        itemBonusMoney.ShowNextStep(table?.bonusMoney, levels?.levelMoneyBonus ?? int.MaxValue - 1);
        ShowPrice(itemBonusMoney, table?.bonusMoney, levels?.levelMoneyBonus ?? int.MaxValue - 1, normal.money);
        itemBonusMoney.SetAffordable(gameData.coin);
    }

    public void SetUpUIVip()
    {
        if (customerDeskManager == null) return;
        var vip = customerDeskManager.customerVipData;
        var levels = LevelsOf(vip);
        var table = TableOf(vip);
        itemVIPBonusMoney.ShowNextStep(table?.bonusMoney, levels?.levelMoneyBonus ?? int.MaxValue - 1);
        itemVIPPopularity.ShowNextStep(table?.popularity, levels?.levelPopularity ?? int.MaxValue - 1);
        ShowPrice(itemVIPBonusMoney, table?.bonusMoney, levels?.levelMoneyBonus ?? int.MaxValue - 1, vip.money);
        itemVIPPopularity.ShowStepValues(table?.popularity, levels?.levelPopularity ?? int.MaxValue - 1, "VIP chance", StepFormats.Percent);
        itemVIPBonusMoney.SetAffordable(gameData.coin);
        itemVIPPopularity.SetAffordable(gameData.coin);
    }

    /// <summary>"Price +10 %: 5 -> 5.5": what the next bonus step adds and what a toy of <paramref name="money"/> then pays.</summary>
    private static void ShowPrice(UiItemPanel row, List<UpgradeValue<float>>? ladder, int level, int money)
    {
        int count = ladder?.Count ?? 0;
        if (count == 0) return;
        // When the row reports it already has this text, the strings below are not built. The
        // arguments must match those given to ShowDescription, which describe the state the text
        // was made for.
        if (row.ShowMade(ladder, level, count, money, null, null)) return;
        // Keeps the index inside the ladder: with 3 entries, a level of 7 reads entry 2.
        int now = Math.Clamp(level, 0, count - 1);
        float bonus = ladder![now].valueUpgarde;
        string price = StepFormats.Coins((1f + bonus) * money);
        // No next entry means a single price marked as top. With 3 entries, level 1 still shows a
        // step to entry 2, while level 2 ends here.
        if (level < 0 || level + 1 >= count)
        {
            row.ShowDescription("Price +" + StepFormats.Percent(bonus) + ": " + price + " (top)", ladder, level, count, money, null, null);
            return;
        }
        // Ladder values are totals, not increments, so the gain is their difference. For money 5
        // and a bonus going from 0 to 0.1, the price goes from 5 to 5.5.
        float next = ladder[level + 1].valueUpgarde;
        row.ShowDescription("Price +" + StepFormats.Percent(next - bonus) + ": " + price + " -> " + StepFormats.Coins((1f + next) * money), ladder, level, count, money, null, null);
    }

    /// <summary>
    /// Coins can change while nothing redraws the panel, so affordability is checked again here
    /// without rebuilding any text.
    /// </summary>
    protected override void FixedStep()
    {
        int coin = gameData.coin;
        itemBonusMoney.SetAffordable(coin);
        itemVIPBonusMoney.SetAffordable(coin);
        itemVIPPopularity.SetAffordable(coin);
    }

    public void OnBtnUpdateNormalMoney()
    {
        if (customerDeskManager == null) return;
        BuyBonusMoney(customerDeskManager.customerNormalData, EventNormalBonus);
    }

    public void OnBtnUpdateVIPMoney()
    {
        if (customerDeskManager == null) return;
        BuyBonusMoney(customerDeskManager.customerVipData, EventVipBonus);
    }

    public void OnBtnUpdateVIPPopularity()
    {
        if (customerDeskManager == null) return;
        var vip = customerDeskManager.customerVipData;
        var levels = LevelsOf(vip);
        // The record is tested before paying, so no coins are taken when there is no level to
        // raise.
        if (levels == null || !TryPay(TableOf(vip)?.popularity, levels.levelPopularity)) return;
        UpdateCustomerLevelPopular(vip);
        EV_UpdateCoin.Raise();
        panelServices.LogEventUpgrade(EventVipPopularity, levels.levelPopularity);
    }

    private void BuyBonusMoney(CustomerInfor inf, string eventName)
    {
        var levels = LevelsOf(inf);
        if (levels == null || !TryPay(TableOf(inf)?.bonusMoney, levels.levelMoneyBonus)) return;
        UpdateCustomerLevelBonusMoney(inf);
        EV_UpdateCoin.Raise();
        panelServices.LogEventUpgrade(eventName, levels.levelMoneyBonus);
    }

    /// <summary>
    /// Raises the level without checking price or ladder end; callers must do that first, through
    /// TryPay or Ladder.IsFull. The row to pulse is chosen by identity with the VIP record, so any
    /// other record pulses the normal row.
    /// </summary>
    public void UpdateCustomerLevelBonusMoney(CustomerInfor inf)
    {
        if (customerDeskManager == null) return;
        var levels = LevelsOf(inf);
        if (levels == null) return;
        levels.levelMoneyBonus++;
        (ReferenceEquals(inf, customerDeskManager.customerVipData) ? itemVIPBonusMoney : itemBonusMoney).Pulse();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
        AfterLevelRaise(inf, levels);
    }

    public void UpdateCustomerLevelPopular(CustomerInfor inf)
    {
        if (customerDeskManager == null) return;
        var levels = LevelsOf(inf);
        if (levels == null) return;
        levels.levelPopularity++;
        itemVIPPopularity.Pulse();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
        AfterLevelRaise(inf, levels);
    }

    private void AfterLevelRaise(CustomerInfor inf, CustomerUpgradeData levels)
    {
        // The record must take in the new level before the rows are drawn, since they read their
        // ladders through it.
        inf.ReadData(levels);
        SetUpUINormal();
        SetUpUIVip();
    }

    private CustomerUpgradeData? LevelsOf(CustomerInfor? inf) => inf == null ? null : gameCustomerData.GetCustomerLevelData(inf.id);

    /// <summary>The record's ladders; read from its table when the record has not read its levels yet.</summary>
    private static CustomerDataUpgrade? TableOf(CustomerInfor? inf) => inf == null ? null : inf.GetDataUpdate() ?? inf.staffUpgradeData as CustomerDataUpgrade;

    /// <summary>
    /// Takes the cost only when a next step exists and the coins cover it; an exact match is
    /// enough, so 100 coins buy a step costing 100 and leave 0. On false nothing has changed. On
    /// true the caller still has to raise the level and announce the coin change.
    /// </summary>
    private bool TryPay<T>(List<UpgradeValue<T>>? ladder, int level)
    {
        var next = Ladder.Next(ladder, level);
        if (next == null || gameData.coin < next.cost) return false;
        gameData.coin -= next.cost;
        return true;
    }
}

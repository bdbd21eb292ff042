using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Analytics;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Staff;

/// <summary>
/// The staff panel of one shop area, opened at the area's staff hiring desk: hire slots, the
/// area's helper and shipper stats, the craft desks' work speed, and the keeper's capacity and
/// collect speed. Every purchase is saved together with its coins; closing saves once more.
/// </summary>
public partial class PanelUpgradeStaff : FrameBase
{
    /// <summary>One hire row per hire slot, index-paired with the area's slots.</summary>
    public List<UiItemPanel> addStaff = new();
    public UiItemPanel itemHelperCapacity = null!;
    public UiItemPanel itemHelpeCollectSpeed = null!;
    public UiItemPanel itemWorkSpeed = null!;
    public UiItemPanel itemShipperCapacity = null!;
    public UiItemPanel itemShipperSpeed = null!;
    public HireStaffData hireStaffData = new();
    public GameStaftData gameStaftData = null!;
    public GameData gameData = null!;
    public SaveData saveData = null!;
    public ShopManager? shopManager;
    public ShopAreaData? shopAreaData;
    public EventChannel EV_UpdateCoin = null!;
    public BoolEventChannel EV_SetCanShowIntertisal = null!;
    /// <summary>The chime of a bought step.</summary>
    public StringEventChannel EV_PlaySoundEfx = null!;
    /// <summary>Lit while a helper or keeper step is affordable.</summary>
    public UiImage imgNoti = null!;
    public UiItemPanel capacity = null!;
    public UiItemPanel speedCollect = null!;
    public PlayerUpgradeData upgradeData = null!;
    public PlayerLevelData playerData = null!;
    public EventChannel EV_UpPlayerdata = null!;
    /// <summary>Rewarded videos and analytics events.</summary>
    public PanelServices panelServices = null!;
    /// <summary>Optional: the hire rows' names and descriptions, set per slot kind.</summary>
    public List<UiText> hireNames = new();
    /// <summary>Optional: the hire rows' pictures of a helper and of a shipper.</summary>
    public Sprite? spriteHelper, spriteShipper;

    public const string EventHelperCapity = EventId.UpdateHelperCapity;
    public const string EventHelperSpeedCollect = EventId.UpdateHelperSpeedCollect;
    public const string EventTimeProduct = EventId.UpdateCaftTimeProduct;
    public const string EventShipperCapity = EventId.UpdateShipperCapity;
    public const string EventShipperSpeed = EventId.UpdateShipperSpeed;
    public const string EventHireStaff = EventId.HireStaff;

    /// <summary>Binds the panel to the area of <paramref name="shop"/> and opens it.</summary>
    public virtual void ShowSetup(ShopManager shop)
    {
        if (shop == null || shop.shopAreaDataRunTime == null) return;
        shopManager = shop;
        hireStaffData = shop.shopAreaDataRunTime.hideStaff;
        shopAreaData = shop.shopAreaDataRunTime;
        Show();
    }

    public override void Show()
    {
        if (shopAreaData == null) return;
        EV_SetCanShowIntertisal.Raise(false);
        base.Show();
        SetUpUiHire();
        SetUpUiHelper();
        SetUpUiWorkSpeed();
        SetUpUiShipper();
        SetUpUiCharacter();
        SetNoti();
    }

    public override void Hide()
    {
        if (shopAreaData == null) return;
        base.Hide();
        EV_SetCanShowIntertisal.Raise(true);
        saveData.SaveGameData();
    }

    /// <summary>Refreshes the helper rows and the work speed row.</summary>
    public void SetUpUiUpgrade()
    {
        SetUpUiHelper();
        SetUpUiWorkSpeed();
    }

    /// <summary>The hire rows: a hired slot shows as full level and keeps its row's id; an open one shows its price or its video offer.</summary>
    public void SetUpUiHire()
    {
        var slots = hireStaffData.hireItemStaff;
        for (int i = 0; i < addStaff.Count; i++)
        {
            var row = addStaff[i];
            bool used = i < slots.Count;
            row.GameObject.SetActive(used);
            if (!used) continue;
            var slot = slots[i];
            bool shipper = IsShipperSlot(slot);
            if (i < hireNames.Count) hireNames[i].Text = shipper ? "Hire Shipper" : "Hire Helper";
            row.txtDescription.Text = shipper ? "Takes toys to the customers" : "Carries items to the desks";
            var picture = shipper ? spriteShipper : spriteHelper;
            if (picture != null) row.icon.Sprite = picture;
            if (slot.isOpen)
            {
                row.SetCoinUI(-1);
                continue;
            }
            row.id = slot.id;
            if (slot.isAds) row.SetButtonAds();
            else row.SetCoinUI(slot.cost);
        }
        SetAffordable();
    }

    public void SetUpUiHelper()
    {
        if (shopAreaData == null) return;
        var table = shopAreaData.helperData.GetDataUpdate();
        var levels = gameStaftData.GetStaffHelperLevelData(shopAreaData.helperData.id);
        itemHelperCapacity.ShowNextStep(table?.capity, levels?.levelCapity ?? int.MaxValue - 1);
        itemHelpeCollectSpeed.ShowNextStep(table?.speedCollect, levels?.levelCollectSpeed ?? int.MaxValue - 1);
        itemHelperCapacity.ShowStepValues(table?.capity, levels?.levelCapity ?? int.MaxValue - 1, "Carries", StepFormats.Count);
        itemHelpeCollectSpeed.ShowStepValues(table?.speedCollect, levels?.levelCollectSpeed ?? int.MaxValue - 1, "One item every", StepFormats.Seconds);
        SetAffordable();
    }

    public void SetUpUiWorkSpeed()
    {
        var levels = shopManager != null ? shopManager.GetWorkSpeedLevel() : null;
        itemWorkSpeed.ShowNextStep(WorkSpeedLadder(), levels?.levelTimeProduce ?? int.MaxValue - 1);
        itemWorkSpeed.ShowStepValues(WorkSpeedLadder(), levels?.levelTimeProduce ?? int.MaxValue - 1, "A toy takes", StepFormats.Seconds);
        SetAffordable();
    }

    public void SetUpUiShipper()
    {
        if (shopAreaData == null) return;
        var table = shopAreaData.shipperInfor.GetDataUpdate();
        var levels = gameStaftData.GetStaffShipperLevelData(shopAreaData.shipperInfor.id);
        itemShipperCapacity.ShowNextStep(table?.capity, levels?.levelCapity ?? int.MaxValue - 1);
        itemShipperSpeed.ShowNextStep(table?.speed, levels?.levelSpeed ?? int.MaxValue - 1);
        itemShipperCapacity.ShowStepValues(table?.capity, levels?.levelCapity ?? int.MaxValue - 1, "Carries", StepFormats.Count);
        itemShipperSpeed.ShowStepValues(table?.speed, levels?.levelSpeed ?? int.MaxValue - 1, "Walks", StepFormats.Speed);
        SetAffordable();
    }

    public void SetUpUiCharacter()
    {
        playerData = gameData.playerLevelData;
        capacity.ShowNextStep(upgradeData.capityItem, playerData.levelCapityItem);
        speedCollect.ShowNextStep(upgradeData.speedCollect, playerData.levelSpeedCollect);
        capacity.ShowStepValues(upgradeData.capityItem, playerData.levelCapityItem, "Carries", StepFormats.Count);
        speedCollect.ShowStepValues(upgradeData.speedCollect, playerData.levelSpeedCollect, "One item every", StepFormats.Seconds);
        SetAffordable();
    }

    /// <summary>
    /// Lights the notice image when the balance pays the next step of the helper's collect speed,
    /// the helper's capacity, the keeper's capacity or the keeper's collect speed (by its price
    /// alone, also for a video step).
    /// </summary>
    public void SetNoti()
    {
        imgNoti.GameObject.SetActive(AnyAffordable());
    }

    public bool AnyAffordable()
    {
        int coin = gameData.coin;
        if (shopAreaData != null)
        {
            var table = shopAreaData.helperData.GetDataUpdate();
            var levels = gameStaftData.GetStaffHelperLevelData(shopAreaData.helperData.id);
            if (levels != null && Pays(table?.speedCollect, levels.levelCollectSpeed, coin)) return true;
            if (levels != null && Pays(table?.capity, levels.levelCapity, coin)) return true;
        }
        var keeper = gameData.playerLevelData;
        return Pays(upgradeData.capityItem, keeper.levelCapityItem, coin) || Pays(upgradeData.speedCollect, keeper.levelSpeedCollect, coin);
    }

    private static bool Pays<T>(List<UpgradeValue<T>>? ladder, int level, int coin)
    {
        var next = Ladder.Next(ladder, level);
        return next != null && coin >= next.cost;
    }

    protected override void FixedStep() => SetAffordable();

    /// <summary>Greys every price the balance cannot pay.</summary>
    private void SetAffordable()
    {
        int coin = gameData.coin;
        for (int i = 0; i < addStaff.Count; i++) addStaff[i].SetAffordable(coin);
        itemHelperCapacity.SetAffordable(coin);
        itemHelpeCollectSpeed.SetAffordable(coin);
        itemWorkSpeed.SetAffordable(coin);
        itemShipperCapacity.SetAffordable(coin);
        itemShipperSpeed.SetAffordable(coin);
        capacity.SetAffordable(coin);
        speedCollect.SetAffordable(coin);
    }

    /// <summary>The area's work speed ladder: the first desk record's.</summary>
    private List<UpgradeValue<float>>? WorkSpeedLadder()
    {
        if (shopAreaData == null || shopAreaData.deskDatas.Count == 0) return null;
        var desk = shopAreaData.deskDatas[0];
        return (desk.GetDataUpdate() ?? desk.staffUpgradeData as DeskDataUpgrade)?.timeProduce;
    }

    private bool TryPay<T>(List<UpgradeValue<T>>? ladder, int level)
    {
        var next = Ladder.Next(ladder, level);
        if (next == null || gameData.coin < next.cost) return false;
        gameData.coin -= next.cost;
        return true;
    }

    private bool IsShipperSlot(HireItemStaff slot) =>
        shopAreaData != null && string.Equals(slot.idStaff, shopAreaData.shipperInfor.id, StringComparison.Ordinal);

    /// <summary>A step of <paramref name="row"/> was bought: the row swells and the purchase chimes.</summary>
    private void Bought(UiItemPanel row)
    {
        row.Pulse();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
    }
}

using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Staff;

/// <summary>
/// The staff panel's hire rows. A hire goes through the shop manager, which opens the slot, puts
/// the new staff member to work and saves the hire together with its coins.
/// </summary>
public partial class PanelUpgradeStaff
{
    public const string AdsHireShipper = "HireShipper";
    public const string AdsHireHelper = "HireHelper";

    /// <summary>The hire row whose video is playing; its completion hires for that row's slot.</summary>
    private UiItemPanel? _videoRow;
    private Action? _hireShipperByVideo, _hireHelperByVideo;

    /// <summary>A hire row's cost button: hires the kind of staff the row's slot is for.</summary>
    public void OnBtnHire(UiItemPanel itemPanel)
    {
        var slot = SlotOf(itemPanel);
        if (slot == null) return;
        if (IsShipperSlot(slot)) HireShiperStaft(itemPanel);
        else HireHelperStaft(itemPanel);
    }

    /// <summary>A hire row's video button: the slot's staff member is hired once the video has paid out.</summary>
    public void OnBtnAdsHire(UiItemPanel itemPanel)
    {
        var slot = SlotOf(itemPanel);
        if (slot == null) return;
        if (IsShipperSlot(slot)) OnButtonAdsHireShipperStaff(itemPanel);
        else OnButtonAdsHireHelperStaff(itemPanel);
    }

    /// <summary>Hires a helper for the row's slot with coins.</summary>
    public void HireHelperStaft(UiItemPanel itemPanel)
    {
        var slot = SlotOf(itemPanel);
        if (slot == null || shopManager == null || gameData.coin < slot.cost) return;
        if (!shopManager.HireHelper(slot.id)) return;
        AfterHire(itemPanel, slot, byVideo: false);
    }

    /// <summary>Hires a shipper for the row's slot with coins.</summary>
    public void HireShiperStaft(UiItemPanel itemPanel)
    {
        var slot = SlotOf(itemPanel);
        if (slot == null || shopManager == null || gameData.coin < slot.cost) return;
        if (!shopManager.HireShipper(slot.id)) return;
        AfterHire(itemPanel, slot, byVideo: false);
    }

    /// <summary>Plays the "HireShipper" video; once it has paid out a shipper is hired for the row's slot.</summary>
    public void OnButtonAdsHireShipperStaff(UiItemPanel itemPanel)
    {
        if (SlotOf(itemPanel) == null) return;
        _videoRow = itemPanel;
        panelServices.ShowVideoReward(AdsHireShipper, _hireShipperByVideo ??= HireShipperByVideo);
    }

    /// <summary>Plays the "HireHelper" video; once it has paid out a helper is hired for the row's slot.</summary>
    public void OnButtonAdsHireHelperStaff(UiItemPanel itemPanel)
    {
        if (SlotOf(itemPanel) == null) return;
        _videoRow = itemPanel;
        panelServices.ShowVideoReward(AdsHireHelper, _hireHelperByVideo ??= HireHelperByVideo);
    }

    private void HireShipperByVideo() => HireByVideo(shipper: true);
    private void HireHelperByVideo() => HireByVideo(shipper: false);

    /// <summary>The video completion: no coins change hands.</summary>
    private void HireByVideo(bool shipper)
    {
        var row = _videoRow;
        _videoRow = null;
        if (row == null || shopManager == null) return;
        var slot = SlotOf(row);
        if (slot == null) return;
        bool hired = shipper ? shopManager.HireShipper(slot.id, byVideo: true) : shopManager.HireHelper(slot.id, byVideo: true);
        if (!hired) return;
        AfterHire(row, slot, byVideo: true);
    }

    private void AfterHire(UiItemPanel row, HireItemStaff slot, bool byVideo)
    {
        row.SetCoinUI(-1);
        Bought(row);
        panelServices.LogEventHireStaff(EventHireStaff, slot.id);
        if (byVideo) panelServices.LogEventVideoReward(shopAreaData != null && IsShipperSlot(slot) ? AdsHireShipper : AdsHireHelper);
        SetAffordable();
        SetNoti();
    }

    /// <summary>The area's slot the row stands for, or null (a row never set, or a slot of another area).</summary>
    private HireItemStaff? SlotOf(UiItemPanel itemPanel) =>
        itemPanel == null ? null : hireStaffData.GetHideStaffData(itemPanel.id);
}

/*
 * Offers the panel's two upgrades for a rewarded video instead of coins. A button passes a
 * callback to ShowVideoReward, and the callback raises the level, then has AfterRaise refresh the
 * machine and rows.
 */
using Toyhaven.Game.Audio;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Claw;

/// <summary>The claw machine panel's video purchases.</summary>
public partial class PanelUpgradeLawnMachine
{
    public const string AdsCapity = "UpdateClawn_Capity";
    public const string AdsStock = "UpdateClawn_Stock";

    private Action? _updateCapity, _updateStock;

    /// <summary>
    /// The callback is created on first use and kept, so later presses allocate no new delegate.
    /// </summary>
    public void OnBtnAdsCapity() => panelServices.ShowVideoReward(AdsCapity, _updateCapity ??= UpdateCapity);
    public void OnBtnAdsStock() => panelServices.ShowVideoReward(AdsStock, _updateStock ??= UpdateStock);

    /// <summary>Raises the spawn time level of the machine the panel is bound to.</summary>
    private void UpdateCapity()
    {
        // Checked when the reward arrives, not at the press, as the machine may be gone or the
        // ladder full by then.
        if (!TryRows(out var table, out var levels) || Ladder.IsFull(table.timeSpawn, levels.levelTimeSpawn)) return;
        levels.levelTimeSpawn++;
        itemTimeSpawn.Pulse();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
        AfterRaise(levels);
        panelServices.LogEventUpgrade(EventTimeSpawn, levels.levelTimeSpawn);
        panelServices.LogEventVideoReward(EventTimeSpawn);
    }

    private void UpdateStock()
    {
        if (!TryRows(out var table, out var levels) || Ladder.IsFull(table.stocks, levels.levelStock)) return;
        // Raised before AfterRaise, which makes the machine read its stock from this record.
        levels.levelStock++;
        itemStock.Pulse();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
        AfterRaise(levels);
        panelServices.LogEventUpgrade(EventStock, levels.levelStock);
        panelServices.LogEventVideoReward(EventStock);
    }
}

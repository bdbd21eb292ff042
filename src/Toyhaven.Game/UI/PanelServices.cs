using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Analytics;

namespace Toyhaven.Game.UI;

/// <summary>
/// What the upgrade panels ask of the advert scheduler and the analytics log, in one place: a
/// rewarded video with its completion, an upgrade event and a video reward event. In the game the
/// videos come from the advert scheduler <see cref="ads"/> and the events go to the analytics
/// log; without a scheduler (panel tests) a video completes at once, or, with
/// <see cref="completeAtOnce"/> off, waits for <see cref="FinishVideo"/>.
/// </summary>
public sealed class PanelServices
{
    public DevLog? log;
    /// <summary>The advert scheduler that plays rewarded videos; null: the stand-in below.</summary>
    public AdsSystem? ads;
    /// <summary>With no advert player attached, rewarded videos pay out at once.</summary>
    public bool completeAtOnce = true;

    private Action? _pendingReward;

    public string? PendingPlacement { get; private set; }
    public int UpgradeEvents { get; private set; }
    public int VideoRewardEvents { get; private set; }
    public int HireEvents { get; private set; }
    public string LastHire { get; private set; } = "";
    public string LastEvent { get; private set; } = "";
    public int LastLevel { get; private set; }

    /// <summary>
    /// Whether a rewarded video can be played now: with the advert scheduler, when the network has
    /// one loaded (no fill, or still loading: no); with the stand-in, always.
    /// </summary>
    public bool IsVideoReady => ads == null || AdsNetworkCache.Current?.network is { IsRewardedVideoAvailable: true, Showing: Toyhaven.Engine.Ads.AdKind.None };

    /// <summary>Plays a rewarded video; <paramref name="onReward"/> runs once it has been watched to the reward, never otherwise. A later request replaces an earlier one still open.</summary>
    public void ShowVideoReward(string placement, Action onReward)
    {
        if (ads != null)
        {
            PendingPlacement = placement;
            ads.ShowVideoReward(placement, onReward);
            return;
        }
        if (completeAtOnce)
        {
            onReward();
            return;
        }
        PendingPlacement = placement;
        _pendingReward = onReward;
    }

    /// <summary>The open video was watched to its end: its completion runs.</summary>
    public bool FinishVideo()
    {
        var reward = _pendingReward;
        _pendingReward = null;
        PendingPlacement = null;
        reward?.Invoke();
        return reward != null;
    }

    /// <summary>The open video was closed early: nothing is paid.</summary>
    public void CancelVideo()
    {
        _pendingReward = null;
        PendingPlacement = null;
    }

    public void LogEventUpgrade(string eventName, int level)
    {
        UpgradeEvents++;
        LastEvent = eventName;
        LastLevel = level;
        TrackingEvent.LogEventUpgrade(eventName, level);
    }

    public void LogEventHireStaff(string eventName, string idSlot)
    {
        HireEvents++;
        LastEvent = eventName;
        LastHire = idSlot;
        TrackingEvent.LogEventHireStaff(eventName, idSlot);
    }

    public void LogEventVideoReward(string position)
    {
        VideoRewardEvents++;
        TrackingEvent.LogEventVideoReward(position);
    }
}

using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>
/// What the upgrade panels ask of the advert scheduler and the analytics log, in one place: a
/// rewarded video with its completion, an upgrade event and a video reward event. When the advert
/// network and the analytics layer are in the game, these three calls forward to them; until then
/// a video completes at once (or, with <see cref="completeAtOnce"/> off, waits for
/// <see cref="FinishVideo"/>) and events go to the developer log.
/// </summary>
public sealed class PanelServices
{
    public DevLog? log;
    /// <summary>With no advert player attached, rewarded videos pay out at once.</summary>
    public bool completeAtOnce = true;

    private Action? _pendingReward;

    public string? PendingPlacement { get; private set; }
    public int UpgradeEvents { get; private set; }
    public int VideoRewardEvents { get; private set; }
    public string LastEvent { get; private set; } = "";
    public int LastLevel { get; private set; }

    /// <summary>Plays a rewarded video; <paramref name="onReward"/> runs once it has been watched to the reward, never otherwise. A later request replaces an earlier one still open.</summary>
    public void ShowVideoReward(string placement, Action onReward)
    {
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
        log?.Info($"analytics: {eventName} level={level}");
    }

    public void LogEventVideoReward(string position)
    {
        VideoRewardEvents++;
        log?.Info($"analytics: video reward position={position}");
    }
}

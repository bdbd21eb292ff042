namespace Toyhaven.Engine.Ads;

/// <summary>The advert on screen: its clock, whether it can be closed, and the player's close and click.</summary>
public sealed partial class AdNetwork
{
    private string _showPlacement = "";
    private float _closeDelay;
    private float _autoCloseAt;

    /// <summary>The full-window advert on screen, or <see cref="AdKind.None"/>.</summary>
    public AdKind Showing { get; private set; }
    /// <summary>Seconds the advert on screen has been shown (the network's clock, paused time excluded).</summary>
    public float ShowElapsed { get; private set; }
    /// <summary>Length of the advert on screen: the interstitial's close delay or the video's length.</summary>
    public float ShowDuration { get; private set; }
    /// <summary>The creative of the advert on screen.</summary>
    public int ShowCreative { get; private set; }
    /// <summary>The video on screen has been watched to its end and rewarded.</summary>
    public bool IsRewardEarned { get; private set; }
    /// <summary>Counts adverts shown, so a view can tell a new one from the last.</summary>
    public int ShowSerial { get; private set; }

    /// <summary>0..1 through the interstitial's countdown or the video.</summary>
    public float ShowProgress => ShowDuration > 0f ? Math.Clamp(ShowElapsed / ShowDuration, 0f, 1f) : 1f;

    /// <summary>Whether <see cref="Close"/> would close the advert now: an interstitial after its countdown, a video at any time.</summary>
    public bool CanClose => Showing == AdKind.RewardedVideo || (Showing == AdKind.Interstitial && ShowElapsed >= _closeDelay);

    /// <summary>Seconds until an interstitial can be closed (0 when it can).</summary>
    public float CloseCountdown => Showing == AdKind.Interstitial ? Math.Max(0f, _closeDelay - ShowElapsed) : 0f;

    /// <summary>The player closes the advert on screen. A video closed before its end earns nothing. False when it cannot close yet.</summary>
    public bool Close()
    {
        if (Showing == AdKind.None || !CanClose) return false;
        var kind = Showing;
        Showing = AdKind.None;
        if (kind == AdKind.Interstitial) InterstitialClosed?.Invoke();
        else RewardedVideoClosed?.Invoke();
        return true;
    }

    /// <summary>The player clicks the advert on screen (or the banner when nothing is on screen).</summary>
    public void Click()
    {
        switch (Showing)
        {
            case AdKind.Interstitial: InterstitialClicked?.Invoke(); break;
            case AdKind.RewardedVideo: RewardedVideoClicked?.Invoke(_showPlacement); break;
            default: if (IsBannerVisible) BannerClicked?.Invoke(); break;
        }
    }

    private void BeginShow(AdKind kind, string placement)
    {
        Showing = kind;
        _showPlacement = placement;
        ShowElapsed = 0f;
        IsRewardEarned = false;
        ShowCreative = PickCreative();
        ShowSerial++;
        _closeDelay = kind == AdKind.Interstitial ? Math.Max(0f, Settings.InterstitialCloseDelay) : 0f;
        ShowDuration = kind == AdKind.Interstitial ? _closeDelay : Math.Max(0.1f, Settings.RewardedSeconds);
        // Someone watching closes a moment after it becomes possible.
        _autoCloseAt = ShowDuration + 0.5f;
    }

    private void TickShowing(float dt)
    {
        ShowElapsed += dt;
        if (Showing == AdKind.RewardedVideo && !IsRewardEarned && ShowElapsed >= ShowDuration)
        {
            IsRewardEarned = true;
            RewardedVideoEnded?.Invoke();
            RewardedVideoRewarded?.Invoke(_showPlacement);
        }
        if (Settings.AutoClose && Showing != AdKind.None && ShowElapsed >= _autoCloseAt) Close();
    }
}

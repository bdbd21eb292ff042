namespace Toyhaven.Engine.Ads;

/// <summary>The 22 callbacks of the ad network, in the order a bridge registers them.</summary>
public sealed partial class AdNetwork
{
    public const int CallbackCount = 22;

    public event Action? InitializationCompleted;

    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;

    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action? BannerClicked;
    /// <summary>A banner click opened a full-screen view. House banners open none, so this is never raised.</summary>
    public event Action? BannerScreenPresented;
    /// <summary>The full-screen view of a banner click closed. Never raised by house banners.</summary>
    public event Action? BannerScreenDismissed;
    /// <summary>A banner click left the application. House banners never leave the game.</summary>
    public event Action? BannerLeftApplication;

    public event Action? RewardedVideoOpened;
    public event Action<string>? RewardedVideoClicked;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;

    /// <summary>How many of the 22 callbacks have at least one handler.</summary>
    public int RegisteredCallbacks
    {
        get
        {
            int n = 0;
            Delegate?[] all =
            {
                InitializationCompleted, InterstitialReady, InterstitialLoadFailed, InterstitialShowSucceeded,
                InterstitialShowFailed, InterstitialClicked, InterstitialOpened, InterstitialClosed,
                BannerLoaded, BannerLoadFailed, BannerClicked, BannerScreenPresented, BannerScreenDismissed,
                BannerLeftApplication, RewardedVideoOpened, RewardedVideoClicked, RewardedVideoClosed,
                RewardedVideoAvailabilityChanged, RewardedVideoStarted, RewardedVideoEnded, RewardedVideoRewarded,
                RewardedVideoShowFailed,
            };
            foreach (var d in all) if (d != null) n++;
            return n;
        }
    }
}

using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;

namespace Toyhaven.Game.Ads;

/// <summary>
/// The bridge to the ad network. On creation it registers a handler for each of the network's 22
/// callbacks, starts the network with the app key and loads an interstitial; when it first runs
/// it loads the bottom banner and hides it until the scheduler displays it. A closed interstitial
/// loads the next one and raises <see cref="EV_IntertisalComplete"/>; a rewarded video raises
/// <see cref="EV_RewardComplete"/>; every other callback is received and ignored. The show
/// operations are class-level and reach the bridge of the game scene running on this thread.
/// It also drives the network's clock: every fixed step on the unscaled step clock.
/// </summary>
[RunOrder(StepOrder.AdsNetworkCache)]
public sealed class AdsNetworkCache : Component
{
    [ThreadStatic] private static AdsNetworkCache? _current;

    /// <summary>The app key the network assigned to this game (editor value, replaced by the player's setting when given).</summary>
    public string keyApp = "";
    public EventChannel EV_RewardComplete = null!;
    public EventChannel EV_IntertisalComplete = null!;
    /// <summary>The ad network (content hands it over).</summary>
    public AdNetwork network = null!;

    private readonly Action _onInitialized, _onInterstitialReady, _onInterstitialShowSucceeded, _onInterstitialClicked,
        _onInterstitialOpened, _onInterstitialClosed, _onBannerLoaded, _onBannerClicked, _onBannerScreenPresented,
        _onBannerScreenDismissed, _onBannerLeftApplication, _onRewardedOpened, _onRewardedClosed, _onRewardedStarted,
        _onRewardedEnded;
    private readonly Action<AdError> _onInterstitialLoadFailed, _onInterstitialShowFailed, _onBannerLoadFailed, _onRewardedShowFailed;
    private readonly Action<string> _onRewardedClicked, _onRewarded;
    private readonly Action<bool> _onRewardedAvailability;
    private bool _registered;

    public AdsNetworkCache()
    {
        _onInitialized = Ignore;
        _onInterstitialReady = Ignore;
        _onInterstitialLoadFailed = Ignore;
        _onInterstitialShowSucceeded = Ignore;
        _onInterstitialShowFailed = Ignore;
        _onInterstitialClicked = Ignore;
        _onInterstitialOpened = Ignore;
        _onInterstitialClosed = InterstitialClosed;
        _onBannerLoaded = Ignore;
        _onBannerLoadFailed = Ignore;
        _onBannerClicked = Ignore;
        _onBannerScreenPresented = Ignore;
        _onBannerScreenDismissed = Ignore;
        _onBannerLeftApplication = Ignore;
        _onRewardedOpened = Ignore;
        _onRewardedClicked = Ignore;
        _onRewardedClosed = Ignore;
        _onRewardedAvailability = Ignore;
        _onRewardedStarted = Ignore;
        _onRewardedEnded = Ignore;
        _onRewarded = Rewarded;
        _onRewardedShowFailed = Ignore;
    }

    /// <summary>The bridge of the game scene running on this thread, if any.</summary>
    public static AdsNetworkCache? Current => _current;

    /// <summary>Asks the network to show an interstitial for the placement; the result is always false.</summary>
    public static bool ShowInterstitial(string placement)
    {
        _current?.network.ShowInterstitial(placement);
        return false;
    }

    /// <summary>Displays the loaded banner.</summary>
    public static void ShowBanner() => _current?.network.DisplayBanner();

    /// <summary>Asks the network for a rewarded video (no placement is passed on); the result is always false.</summary>
    public static bool ShowVideoReward(string placement)
    {
        _current?.network.ShowRewardedVideo();
        return false;
    }

    protected override void OnCreate()
    {
        Register();
        network.Initialize(keyApp);
        network.ValidateIntegration();
        network.LoadInterstitial();
    }

    protected override void OnEnable() => _current = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(_current, this)) _current = null;
    }

    protected override void OnDestroy() => Unregister();

    protected override void Start()
    {
        network.LoadBanner(BannerPosition.Bottom);
        network.HideBanner();
    }

    protected override void FixedStep() => network.Tick(World.Time.RealNow);

    protected override void OnApplicationPause(bool paused) => network.SetPaused(paused);

    private void InterstitialClosed()
    {
        network.LoadInterstitial();
        EV_IntertisalComplete.Raise();
    }

    // The placement the network reports is not looked at.
    private void Rewarded(string placement) => EV_RewardComplete.Raise();

    private static void Ignore() { }
    private static void Ignore(AdError error) { }
    private static void Ignore(string placement) { }
    private static void Ignore(bool available) { }

    private void Register()
    {
        if (_registered) return;
        _registered = true;
        var n = network;
        n.InitializationCompleted += _onInitialized;
        n.InterstitialReady += _onInterstitialReady;
        n.InterstitialLoadFailed += _onInterstitialLoadFailed;
        n.InterstitialShowSucceeded += _onInterstitialShowSucceeded;
        n.InterstitialShowFailed += _onInterstitialShowFailed;
        n.InterstitialClicked += _onInterstitialClicked;
        n.InterstitialOpened += _onInterstitialOpened;
        n.InterstitialClosed += _onInterstitialClosed;
        n.BannerLoaded += _onBannerLoaded;
        n.BannerLoadFailed += _onBannerLoadFailed;
        n.BannerClicked += _onBannerClicked;
        n.BannerScreenPresented += _onBannerScreenPresented;
        n.BannerScreenDismissed += _onBannerScreenDismissed;
        n.BannerLeftApplication += _onBannerLeftApplication;
        n.RewardedVideoOpened += _onRewardedOpened;
        n.RewardedVideoClicked += _onRewardedClicked;
        n.RewardedVideoClosed += _onRewardedClosed;
        n.RewardedVideoAvailabilityChanged += _onRewardedAvailability;
        n.RewardedVideoStarted += _onRewardedStarted;
        n.RewardedVideoEnded += _onRewardedEnded;
        n.RewardedVideoRewarded += _onRewarded;
        n.RewardedVideoShowFailed += _onRewardedShowFailed;
    }

    /// <summary>A destroyed scene's bridge lets go of the network, so a reloaded scene's handlers run once.</summary>
    private void Unregister()
    {
        if (!_registered) return;
        _registered = false;
        var n = network;
        n.InitializationCompleted -= _onInitialized;
        n.InterstitialReady -= _onInterstitialReady;
        n.InterstitialLoadFailed -= _onInterstitialLoadFailed;
        n.InterstitialShowSucceeded -= _onInterstitialShowSucceeded;
        n.InterstitialShowFailed -= _onInterstitialShowFailed;
        n.InterstitialClicked -= _onInterstitialClicked;
        n.InterstitialOpened -= _onInterstitialOpened;
        n.InterstitialClosed -= _onInterstitialClosed;
        n.BannerLoaded -= _onBannerLoaded;
        n.BannerLoadFailed -= _onBannerLoadFailed;
        n.BannerClicked -= _onBannerClicked;
        n.BannerScreenPresented -= _onBannerScreenPresented;
        n.BannerScreenDismissed -= _onBannerScreenDismissed;
        n.BannerLeftApplication -= _onBannerLeftApplication;
        n.RewardedVideoOpened -= _onRewardedOpened;
        n.RewardedVideoClicked -= _onRewardedClicked;
        n.RewardedVideoClosed -= _onRewardedClosed;
        n.RewardedVideoAvailabilityChanged -= _onRewardedAvailability;
        n.RewardedVideoStarted -= _onRewardedStarted;
        n.RewardedVideoEnded -= _onRewardedEnded;
        n.RewardedVideoRewarded -= _onRewarded;
        n.RewardedVideoShowFailed -= _onRewardedShowFailed;
    }
}

using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Engine.Ads;

/// <summary>
/// The game's own ad network: it serves house adverts (drawn by the game) with no network access.
/// It keeps an interstitial, a bottom banner and rewarded videos, runs on the clock handed to
/// <see cref="Tick"/> and reports what happens through 22 callbacks, all raised on the caller's
/// thread. An advert on screen is closed by <see cref="Close"/> (the player's close button), or by
/// the network itself when <see cref="AdNetworkSettings.AutoClose"/> is set. Allocates nothing
/// once running: errors are preallocated and callbacks are plain delegates.
/// </summary>
public sealed partial class AdNetwork
{
    /// <summary>The placement the network reports for rewarded videos shown without one.</summary>
    public const string DefaultRewardedPlacement = "DefaultRewardedVideo";

    private enum LoadState { Idle, Loading, Ready, Failed }

    private readonly DevLog? _log;
    private bool _initStarted;
    private bool _initialized;
    private double _initDue;
    private double _now;
    private bool _clockStarted;
    private bool _paused;

    private LoadState _interstitial;
    private double _interstitialDue;
    private LoadState _banner;
    private double _bannerDue;
    private bool _bannerHidden;
    private LoadState _rewarded;
    private double _rewardedDue;
    private bool _rewardedLoadWanted;

    private int _nextCreative;

    public AdNetwork(AdNetworkSettings? settings = null, DevLog? log = null)
    {
        Settings = settings ?? new AdNetworkSettings();
        _log = log;
        Fill = Settings.Fill;
    }

    public AdNetworkSettings Settings { get; }
    /// <summary>Whether adverts are there to serve; false makes every load fail. Can change at run time.</summary>
    public bool Fill { get; set; }
    /// <summary>How many house creatives the game draws; the network picks them in turn.</summary>
    public int CreativeCount { get; set; } = 1;
    public string AppKey { get; private set; } = "";
    public bool IsInitialized => _initialized;
    public bool IsPaused => _paused;

    public bool IsInterstitialReady => _interstitial == LoadState.Ready;
    /// <summary>An interstitial load has been asked for and is under way.</summary>
    public bool IsInterstitialLoading => _interstitial == LoadState.Loading;
    public bool IsRewardedVideoAvailable => _rewarded == LoadState.Ready;
    public bool IsBannerLoaded => _banner == LoadState.Ready;
    /// <summary>The banner is loaded and displayed.</summary>
    public bool IsBannerVisible => _banner == LoadState.Ready && !_bannerHidden;
    /// <summary>Creative of the banner.</summary>
    public int BannerCreative { get; private set; }

    /// <summary>Starts the network with the app key; it is ready a moment later.</summary>
    public void Initialize(string appKey)
    {
        if (_initStarted) return;
        _initStarted = true;
        AppKey = appKey ?? "";
        if (AppKey.Length == 0)
        {
            _log?.Warning("ad network: no app key is set; no advert will be served");
            return;
        }
        _initDue = _now + 0.5;
    }

    /// <summary>Checks the set-up and writes what it found to the developer log.</summary>
    public void ValidateIntegration()
    {
        _log?.Info($"ad network: house adverts, app key {Mask(AppKey)}, fill {(Fill ? "on" : "off")}, {RegisteredCallbacks} of {CallbackCount} callbacks registered");
    }

    /// <summary>Tells the network that the application paused or resumed; a paused network's clock stands still.</summary>
    public void SetPaused(bool paused) => _paused = paused;

    public void LoadInterstitial()
    {
        if (_interstitial is LoadState.Loading or LoadState.Ready) return;
        if (!_initStarted || AppKey.Length == 0) { _interstitial = LoadState.Failed; _interstitialDue = double.MaxValue; InterstitialLoadFailed?.Invoke(AdError.NotInitialized); return; }
        _interstitial = LoadState.Loading;
        _interstitialDue = LoadDue();
    }

    /// <summary>Shows the loaded interstitial, or reports a show failure.</summary>
    public void ShowInterstitial(string placement)
    {
        if (Showing != AdKind.None) { InterstitialShowFailed?.Invoke(AdError.AlreadyShowing); return; }
        if (_interstitial != LoadState.Ready) { InterstitialShowFailed?.Invoke(Fill ? AdError.NotReady : AdError.NoFill); return; }
        _interstitial = LoadState.Idle;
        BeginShow(AdKind.Interstitial, placement);
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
    }

    /// <summary>Loads the banner; it is shown once loaded unless hidden.</summary>
    public void LoadBanner(BannerPosition position = BannerPosition.Bottom)
    {
        BannerPosition = position;
        if (_banner is LoadState.Loading or LoadState.Ready) return;
        if (!_initStarted || AppKey.Length == 0) { _banner = LoadState.Failed; _bannerDue = double.MaxValue; BannerLoadFailed?.Invoke(AdError.NotInitialized); return; }
        _banner = LoadState.Loading;
        _bannerDue = LoadDue();
    }

    public BannerPosition BannerPosition { get; private set; }
    public void HideBanner() => _bannerHidden = true;
    public void DisplayBanner() => _bannerHidden = false;

    /// <summary>Shows a rewarded video when one is available, or reports a show failure.</summary>
    public void ShowRewardedVideo()
    {
        if (Showing != AdKind.None) { RewardedVideoShowFailed?.Invoke(AdError.AlreadyShowing); return; }
        if (_rewarded != LoadState.Ready) { RewardedVideoShowFailed?.Invoke(Fill ? AdError.NotReady : AdError.NoFill); return; }
        _rewarded = LoadState.Idle;
        _rewardedLoadWanted = true;
        BeginShow(AdKind.RewardedVideo, DefaultRewardedPlacement);
        RewardedVideoOpened?.Invoke();
        RewardedVideoAvailabilityChanged?.Invoke(false);
        RewardedVideoStarted?.Invoke();
    }

    /// <summary>Advances the network to <paramref name="now"/> (seconds): loads finish, adverts on screen run.</summary>
    public void Tick(double now)
    {
        if (!_clockStarted)
        {
            _clockStarted = true;
            _now = now;
            _initDue = now + 0.5;
        }
        double dt = now - _now;
        if (_paused || dt < 0) dt = 0;
        _now = now;
        if (_initStarted && !_initialized && AppKey.Length > 0 && now >= _initDue) CompleteInitialization();
        if (!_initialized) return;
        TickLoads(now);
        if (Showing != AdKind.None) TickShowing((float)dt);
    }

    private void CompleteInitialization()
    {
        _initialized = true;
        // Loads asked for before the network was ready start now.
        if (_interstitial == LoadState.Loading) _interstitialDue = LoadDue();
        if (_banner == LoadState.Loading) _bannerDue = LoadDue();
        _rewardedLoadWanted = true;
        InitializationCompleted?.Invoke();
    }

    private void TickLoads(double now)
    {
        if ((_interstitial == LoadState.Loading || _interstitial == LoadState.Failed) && now >= _interstitialDue)
        {
            if (_interstitial == LoadState.Failed) { _interstitial = LoadState.Loading; _interstitialDue = LoadDue(); }
            else if (Fill) { _interstitial = LoadState.Ready; InterstitialReady?.Invoke(); }
            else { _interstitial = LoadState.Failed; _interstitialDue = now + Settings.RetrySeconds; InterstitialLoadFailed?.Invoke(AdError.NoFill); }
        }
        if ((_banner == LoadState.Loading || _banner == LoadState.Failed) && now >= _bannerDue)
        {
            if (_banner == LoadState.Failed) { _banner = LoadState.Loading; _bannerDue = LoadDue(); }
            else if (Fill) { _banner = LoadState.Ready; BannerCreative = PickCreative(); BannerLoaded?.Invoke(); }
            else { _banner = LoadState.Failed; _bannerDue = now + Settings.RetrySeconds; BannerLoadFailed?.Invoke(AdError.NoFill); }
        }
        if (_rewardedLoadWanted && Showing != AdKind.RewardedVideo && _rewarded != LoadState.Ready)
        {
            _rewardedLoadWanted = false;
            _rewarded = LoadState.Loading;
            _rewardedDue = LoadDue();
        }
        if (_rewarded == LoadState.Loading && now >= _rewardedDue)
        {
            if (Fill) { _rewarded = LoadState.Ready; RewardedVideoAvailabilityChanged?.Invoke(true); }
            else { _rewarded = LoadState.Failed; _rewardedDue = now + Settings.RetrySeconds; }
        }
        else if (_rewarded == LoadState.Failed && now >= _rewardedDue)
        {
            _rewarded = LoadState.Loading;
            _rewardedDue = LoadDue();
        }
    }

    private double LoadDue() => _now + Math.Max(0f, Settings.LoadSeconds);

    private int PickCreative()
    {
        int n = Math.Max(1, CreativeCount);
        int c = _nextCreative % n;
        _nextCreative = (_nextCreative + 1) % n;
        return c;
    }

    private static string Mask(string key) =>
        key.Length == 0 ? "(none)" : key.Length <= 4 ? new string('*', key.Length) : new string('*', key.Length - 4) + key[^4..];
}

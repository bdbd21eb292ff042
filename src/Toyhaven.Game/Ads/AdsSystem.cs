using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Analytics;
using Toyhaven.Game.Away;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Ads;

/// <summary>
/// Decides when adverts show. Once the first zone of the shop is open the banner is displayed and
/// an interstitial falls due every 100 s of game time (70 s once the second zone is open); the
/// timer is held back while a panel is open or the keeper is busy, and each rewarded video request
/// pushes the next interstitial 30 s away. It is the one way the game asks for a rewarded video:
/// <see cref="ShowVideoReward"/> runs the completion once, when the video has been watched.
/// </summary>
[RunOrder(StepOrder.AdsSystem)]
public sealed class AdsSystem : Component
{
    public const float TimeZone1 = 100f;
    public const float TimeZone2 = 70f;
    /// <summary>Extra wait before the first interstitial after the second zone opens.</summary>
    public const float Zone2FirstExtra = 60f;
    /// <summary>How far a rewarded video request pushes the next interstitial.</summary>
    public const float RewardDelay = 30f;

    [ThreadStatic] private static AdsSystem? _instance;

    public bool isShowIntertisal;
    public float timeShowIntertisal = TimeZone1;
    public bool checkShow;
    public string idZone1 = "";
    public string idZone2 = "";
    public GameUnlockData gameUnlockData = null!;
    public float timeInterisalCount;
    public EventChannel EV_IntertisalComplete = null!;
    public BoolEventChannel EV_SetCanShowIntertisal = null!;
    public StringEventChannel EV_CheckUnlock = null!;
    public EventChannel EV_RewardComplete = null!;
    /// <summary>While the shop runs for the player's absence, no interstitial falls due.</summary>
    public AwayRun awayRun = null!;
    /// <summary>Developer label: seconds until the next interstitial.</summary>
    public UiText? txtMeshDebug;

    private readonly Action _onInterstitialComplete;
    private readonly Action<bool> _onSetIsShow;
    private readonly Action<string> _onUnlock;
    private readonly Action _runCompletion;
    private Action? _completion;
    private int _shownTenths = int.MinValue;

    public AdsSystem()
    {
        _onInterstitialComplete = SetInterstitialComplete;
        _onSetIsShow = SetIsShow;
        _onUnlock = UnlockAreCheck;
        _runCompletion = RunCompletion;
    }

    /// <summary>The scheduler of the game scene running on this thread; the upgrade panels ask it for rewarded videos.</summary>
    public static AdsSystem? Instance => _instance;

    protected override void OnEnable()
    {
        _instance = this;
        EV_IntertisalComplete.AddListener(_onInterstitialComplete);
        EV_SetCanShowIntertisal.AddListener(_onSetIsShow);
        EV_CheckUnlock.AddListener(_onUnlock);
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        EV_IntertisalComplete.RemoveListener(_onInterstitialComplete);
        EV_SetCanShowIntertisal.RemoveListener(_onSetIsShow);
        EV_CheckUnlock.RemoveListener(_onUnlock);
    }

    protected override void Start()
    {
        txtMeshDebug?.ReserveText(SecondsText.MaxLength);
        float now = World.Time.Now;
        if (IsOpen(idZone2))
        {
            timeShowIntertisal = TimeZone2;
            isShowIntertisal = true;
            checkShow = true;
            timeInterisalCount = now + TimeZone2;
            AdvertisementManager.ShowBanner();
            return;
        }
        if (IsOpen(idZone1))
        {
            timeShowIntertisal = TimeZone1;
            isShowIntertisal = true;
            AdvertisementManager.ShowBanner();
            checkShow = true;
            timeInterisalCount = now + TimeZone1;
        }
    }

    protected override void FixedStep()
    {
        if (!isShowIntertisal || !checkShow) return;
        float now = World.Time.Now;
        if (awayRun.Running) { timeInterisalCount = now + timeShowIntertisal; return; }
        if (timeInterisalCount <= now) AdvertisementManager.ShowInterstitial(KeyAdsDefine.placement_Interstitial);
        ShowDebug(timeInterisalCount - now);
    }

    /// <summary>An unlock spot opened: the zones arm the interstitials.</summary>
    public void UnlockAreCheck(string id)
    {
        float now = World.Time.Now;
        if (id == idZone2)
        {
            timeShowIntertisal = TimeZone2;
            isShowIntertisal = true;
            timeInterisalCount = now + TimeZone2 + Zone2FirstExtra;
        }
        else if (id == idZone1)
        {
            AdvertisementManager.ShowBanner();
            timeShowIntertisal = TimeZone1;
            isShowIntertisal = true;
            timeInterisalCount = now + TimeZone1;
        }
        else return;
        checkShow = true;
    }

    public void SetIsShow(bool isShow) => checkShow = isShow;

    public void SetInterstitialComplete()
    {
        timeInterisalCount = World.Time.Now + timeShowIntertisal;
        TrackingEvent.LogEventVideoFull("");
    }

    /// <summary>
    /// Asks for a rewarded video. <paramref name="action"/> runs once when the video has been
    /// watched to its reward; a later request replaces it, so only the latest request's action runs.
    /// A request while a rewarded video is on screen is refused, so that video pays what it was asked for.
    /// </summary>
    public void ShowVideoReward(string placement, Action action)
    {
        var net = AdsNetworkCache.Current?.network;
        if (net != null && net.Showing == AdKind.RewardedVideo)
        {
            World.Log.Warning($"[Ads] ShowVideoReward {placement} refused: a rewarded video is on screen");
            return;
        }
        timeInterisalCount += RewardDelay;
        EV_RewardComplete.RemoveAllListeners();
        _completion = action;
        EV_RewardComplete.AddListener(_runCompletion);
        AdvertisementManager.ShowVideoReward(placement);
    }

    /// <summary>The registered action runs once; a second reward without a new request runs nothing.</summary>
    private void RunCompletion()
    {
        var action = _completion;
        _completion = null;
        EV_RewardComplete.RemoveListener(_runCompletion);
        action?.Invoke();
    }

    private bool IsOpen(string id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        var entry = gameUnlockData.GetUnlockInfor(id);
        return entry != null && entry.isOpen;
    }

    private void ShowDebug(float secondsLeft)
    {
        if (txtMeshDebug == null) return;
        int tenths = (int)MathF.Round(Math.Clamp(secondsLeft, -9999.9f, 9999.9f) * 10f);
        if (tenths == _shownTenths) return;
        _shownTenths = tenths;
        SecondsText.Put(txtMeshDebug, tenths);
    }
}

using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;

namespace Toyhaven.Game.Ads;

/// <summary>
/// Draws the house adverts the ad network serves, with the engine's screen UI: the interstitial
/// card with its close button (locked through a short countdown), the rewarded video card with its
/// progress bar, and the banner strip at the bottom (below every panel, so it never covers their
/// buttons). While a full-window advert is up the shop stands still, as it does behind an advert on
/// a phone. The player's close and clicks go back to the network, which raises the callbacks.
/// </summary>
[RunOrder(StepOrder.AdScreen)]
// Steps after the bridge (which runs the network) and the scheduler (which asks for adverts), so a new advert is dressed in the step it opens.
public sealed partial class AdScreen : Component
{
    public AdNetwork network = null!;
    public List<HouseAdvert> adverts = new();
    /// <summary>The shop's clock stops while a full-window advert is shown.</summary>
    public bool pauseGameWhileShown = true;

    public UiPanel interstitialCard = null!;
    public UiImage interstitialIcon = null!;
    public UiImage interstitialIconDisc = null!;
    public UiText interstitialTitle = null!;
    public UiText interstitialTagline = null!;
    public UiButton interstitialAction = null!;
    public UiText interstitialActionText = null!;
    public UiButton interstitialClose = null!;
    public UiImage interstitialCloseRing = null!;
    public UiText interstitialCloseCount = null!;
    public UiImage interstitialCloseCross = null!;

    public UiPanel rewardedCard = null!;
    public UiImage rewardedIcon = null!;
    public UiImage rewardedIconDisc = null!;
    public UiText rewardedTitle = null!;
    public UiImage rewardedBarFill = null!;
    public UiText rewardedBarText = null!;
    public UiText rewardedHint = null!;
    public UiButton rewardedClose = null!;
    public UiButton rewardedContinue = null!;

    public UiButton banner = null!;
    public UiImage bannerIcon = null!;
    public UiText bannerText = null!;
    public UiImage bannerTag = null!;

    private readonly Action _close;
    private readonly Action _click;
    private readonly Action _back;
    private AdKind _shownKind;
    private int _shownSerial = -1;
    private int _bannerCreative = -1;
    private int _countShown = -1;
    private bool _rewardShown;
    private bool _frozen;
    private float _savedTimeScale = 1f;

    public AdScreen()
    {
        _close = CloseByPlayer;
        _click = ClickByPlayer;
        _back = () => Back();
    }

    /// <summary>What Esc does: closes the advert on screen once it can be closed.</summary>
    public bool Back() => network.Showing != AdKind.None && network.Close();

    protected override void OnCreate()
    {
        interstitialClose.OnClick = _close;
        rewardedClose.OnClick = _close;
        rewardedContinue.OnClick = _close;
        interstitialAction.OnClick = _click;
        banner.OnClick = _click;
        // Esc or gamepad B on a full-window advert: the screen UI hands it to the card on top.
        interstitialCard.OnCancel = _back;
        rewardedCard.OnCancel = _back;
        network.CreativeCount = Math.Max(1, adverts.Count);
        interstitialCard.Visible = false;
        rewardedCard.Visible = false;
        banner.Visible = false;
    }

    protected override void OnDisable() => Unfreeze();

    protected override void FixedStep()
    {
        var showing = network.Showing;
        if (showing != _shownKind || (showing != AdKind.None && network.ShowSerial != _shownSerial)) Present(showing);
        if (showing == AdKind.Interstitial) UpdateInterstitial();
        else if (showing == AdKind.RewardedVideo) UpdateRewarded();
        UpdateBanner();
    }

    private void Present(AdKind showing)
    {
        _shownKind = showing;
        _shownSerial = network.ShowSerial;
        _countShown = -1;
        _rewardShown = false;
        interstitialCard.Visible = showing == AdKind.Interstitial;
        rewardedCard.Visible = showing == AdKind.RewardedVideo;
        if (showing == AdKind.None) { Unfreeze(); return; }
        Freeze();
        var ad = Advert(network.ShowCreative);
        if (ad == null) return;
        if (showing == AdKind.Interstitial) DressInterstitial(ad);
        else DressRewarded(ad);
    }

    private void UpdateInterstitial()
    {
        Pulse(interstitialAction.Transform, 0.035f, 3.5f);
        bool closable = network.CanClose;
        interstitialClose.Interactable = closable;
        interstitialCloseCross.Visible = closable;
        interstitialCloseCount.Visible = !closable;
        interstitialCloseRing.FillAmount = closable ? 1f : network.ShowProgress;
        int count = (int)MathF.Ceiling(network.CloseCountdown);
        if (count != _countShown)
        {
            _countShown = count;
            interstitialCloseCount.Text = AdCardTexts.Countdown(count);
        }
    }

    private void UpdateRewarded()
    {
        bool earned = network.IsRewardEarned;
        // The "video": the toy bounces while it plays.
        if (!earned) Pulse(rewardedIcon.Transform, 0.08f, 5f);
        else Pulse(rewardedContinue.Transform, 0.04f, 4f);
        rewardedBarFill.FillAmount = network.ShowProgress;
        if (earned)
        {
            if (_rewardShown) return;
            _rewardShown = true;
            rewardedBarFill.Color = RewardGreen;
            rewardedBarText.Text = "Reward earned!";
            rewardedHint.Text = "Your upgrade is ready. Thanks for watching!";
            rewardedContinue.Visible = true;
            return;
        }
        int count = (int)MathF.Ceiling(network.ShowDuration - network.ShowElapsed);
        if (count == _countShown) return;
        _countShown = count;
        rewardedBarText.Text = AdCardTexts.RewardCountdown(count);
    }

    private void UpdateBanner()
    {
        bool visible = network.IsBannerVisible;
        banner.Visible = visible;
        if (!visible || network.BannerCreative == _bannerCreative) return;
        _bannerCreative = network.BannerCreative;
        var ad = Advert(_bannerCreative);
        if (ad == null) return;
        banner.Color = ad.background;
        bannerIcon.Sprite = ad.icon;
        bannerText.Text = ad.bannerLine;
        bannerTag.Color = ad.accent;
    }

    private void Pulse(Transform t, float amount, float speed)
    {
        float k = 1f + amount * MathF.Sin(network.ShowElapsed * speed);
        t.LocalScale = new System.Numerics.Vector3(k, k, 1f);
    }

    private void CloseByPlayer() => network.Close();

    private void ClickByPlayer() => network.Click();

    private HouseAdvert? Advert(int creative) =>
        adverts.Count == 0 ? null : adverts[Math.Clamp(creative, 0, adverts.Count - 1)];

    private void Freeze()
    {
        if (!pauseGameWhileShown || _frozen) return;
        _frozen = true;
        _savedTimeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
    }

    private void Unfreeze()
    {
        if (!_frozen) return;
        _frozen = false;
        // Someone else may have set the clock meanwhile; only our stop is undone.
        if (World.Time.TimeScale == 0f) World.Time.TimeScale = _savedTimeScale;
    }
}

using System.Numerics;
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Daily;
using Toyhaven.Game.Pause;

namespace Toyhaven.Game.Autoplay;

/// <summary>
/// The built-in player at a panel: it waits for the pop-in, clicks the cost buttons of the
/// upgrades it wants (pointer press and release over the button's screen rectangle), now and then
/// the video button, then closes the panel with Escape. On an advert it waits for the close or
/// continue button and clicks it. All timing here is in steps, since adverts stop the game clock.
/// </summary>
public sealed partial class AutoPlayer
{
    private const float PopInSeconds = 0.5f;
    private const float BetweenClicks = 0.35f;
    private const int MaxClicksPerPanel = 8;
    private const double VideoChance = 0.3;

    private float _uiClock;
    private PointerClick _click;
    private UiPanel? _modal;
    private float _modalSince;
    private float _nextClickAt;
    private int _clicks;
    private bool _videoAsked;
    private AdScreen? _adScreen;
    private PanelDaily? _daily;
    private PanelPause? _pause;

    /// <summary>Runs a click under way: press in one step, release in the next. True while it runs.</summary>
    private bool DrivePointer(InputState input)
    {
        _uiClock += GameTime.FixedDelta;
        return _click.Drive(input);
    }

    private void Click(UiButton button)
    {
        _click.Start(button);
        _nextClickAt = _uiClock + BetweenClicks;
        _clicks++;
    }

    private static void PressEscape(InputState input)
    {
        input.KeysDown = InputKey.Escape;
        input.KeysPressed = InputKey.Escape;
    }

    /// <summary>Plays the panel or advert on top, if there is one; true when it took this step.</summary>
    private bool HandleModal(InputState input)
    {
        var modal = _world.Ui.TopModal;
        if (modal == null || !modal.IsShown)
        {
            _modal = null;
            return false;
        }
        input.DirectionAxes = Vector2.Zero;
        if (!ReferenceEquals(modal, _modal))
        {
            _modal = modal;
            _modalSince = _uiClock;
            _nextClickAt = _uiClock + PopInSeconds;
            _clicks = 0;
            _videoAsked = false;
        }
        if (_uiClock < _nextClickAt) return true;
        if (AdvertShowing()) { PlayAdvert(); return true; }
        // The daily card and the pause menu are answered with their own buttons, as a player would.
        if (OwnButton(modal) is { } own) { Click(own); return true; }
        if (TravelRowToClick(modal) is { } trip) { Click(trip); EndJob(); return true; }

        if (_clicks < MaxClicksPerPanel && RowToClick() is { } button) { Click(button); return true; }
        PressEscape(input);
        _nextClickAt = _uiClock + BetweenClicks;
        // Done with the desk's panel: walk on, or the desk, still stood on, opens it again.
        if (_job == AutoplayJob.PanelDesk) EndJob();
        return true;
    }

    /// <summary>The daily card's collect button or the pause menu's resume button, when that card is on top.</summary>
    private UiButton? OwnButton(UiPanel modal)
    {
        if (_daily.Alive() && ReferenceEquals(_daily!.GameObject, modal.GameObject) && Clickable(_daily.btnCollect)) return _daily.btnCollect;
        if (_pause.Alive() && ReferenceEquals(_pause!.GameObject, modal.GameObject) && Clickable(_pause.btnResume)) return _pause.btnResume;
        return null;
    }

    private static bool AdvertShowing() => AdsNetworkCache.Current is { } ads && ads.network.Showing != AdKind.None;

    /// <summary>Waits the advert out and clicks its close or continue button once it offers one.</summary>
    private void PlayAdvert()
    {
        _nextClickAt = _uiClock + BetweenClicks;
        var screen = _adScreen;
        if (screen == null) return;
        if (Clickable(screen.rewardedContinue)) { Click(screen.rewardedContinue); return; }
        if (screen.network.Showing == AdKind.Interstitial && Clickable(screen.interstitialClose)) Click(screen.interstitialClose);
    }

    private static bool Clickable(UiButton? b) =>
        b != null && b.Alive() && b.GameObject.ActiveInHierarchy && b.IsShown && b.Interactable && b.ScreenRect.Width > 0f;

    /// <summary>The cost button of an upgrade worth buying now, or a video button once in a while.</summary>
    private UiButton? RowToClick()
    {
        if (!BuyUpgrades) return null;
        int coin = Data.coin;
        // The next spot may wait in another shop: its coins are kept all the same.
        var spot = CheapestSpot(anyShop: true);
        int keep = spot != null ? spot.infor!.cost / 2 : 0;
        // A hire comes first: staff take the walking over, which pays more than any upgrade.
        if (HireRowToClick(coin, keep) is { } hire) return hire;
        UiButton? best = null;
        int bestPrice = int.MaxValue;
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            if (!row.Alive() || !row.GameObject.ActiveInHierarchy) continue;
            if (!_videoAsked && Clickable(row.btnAds))
            {
                _videoAsked = true;
                if (_random.NextDouble() < VideoChance) { Ledger.RewardedVideos++; return row.btnAds; }
            }
            int price = row.Price;
            if (price <= 0 || !Clickable(row.btnCost) || price > coin) continue;
            // Upgrades wait while they would eat the coins meant for the next spot.
            if (coin - price < keep && price > coin / 3) continue;
            if (price < bestPrice) { best = row.btnCost; bestPrice = price; }
        }
        if (best != null) Ledger.UpgradeClicks++;
        return best;
    }
}

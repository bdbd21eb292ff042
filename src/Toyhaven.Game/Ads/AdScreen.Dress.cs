/*
 * Fills a card from the chosen creative and resets what the previous showing left on it. Present
 * calls the matching method when a new showing starts, before the per-step updates run on the
 * card.
 */
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Ads;

/// <summary>Puts a creative's colours, picture and words on the cards.</summary>
public sealed partial class AdScreen
{
    private static readonly Rgba RewardGreen = new(88, 196, 110);
    private static readonly Rgba BarYellow = new(255, 196, 64);

    private void DressInterstitial(HouseAdvert ad)
    {
        interstitialCard.Color = ad.background;
        interstitialIcon.Sprite = ad.icon;
        interstitialIconDisc.Color = ad.accent;
        interstitialTitle.Text = ad.title;
        interstitialTagline.Text = ad.tagline;
        interstitialActionText.Text = ad.callToAction;
        interstitialAction.Color = ad.accent;
        // Each showing starts locked; UpdateInterstitial unlocks the button when the network
        // allows closing.
        interstitialCloseRing.FillAmount = 0f;
        interstitialClose.Interactable = false;
    }

    private void DressRewarded(HouseAdvert ad)
    {
        rewardedCard.Color = ad.background;
        rewardedIcon.Sprite = ad.icon;
        rewardedIconDisc.Color = ad.accent;
        rewardedTitle.Text = ad.title;
        // An earlier earned reward left the bar green and Continue visible, so both are put back.
        rewardedBarFill.Color = BarYellow;
        rewardedBarFill.FillAmount = 0f;
        rewardedHint.Text = "Watch to the end for your reward. Closing now gives nothing.";
        rewardedContinue.Visible = false;
    }
}

/*
 * Creates the UI objects of the two full-window advert cards and the banner strip, and hands them
 * to an AdScreen through its public fields. Build makes the AdScreen first, then each of the three
 * layout methods fills its own group of fields. The small helpers at the end create an object
 * under a parent, place it and return it, so callers override defaults afterwards. Only fixed
 * looks and words are set here: AdScreen's OnCreate hides the cards and banner and wires the
 * clicks, so the fields it reads must be filled before it runs.
 */
using System.Numerics;
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Content;

namespace Toyhaven.Game.Ads;

/// <summary>Lays out the house advert cards and the banner strip with the screen UI.</summary>
public static class AdCardsBuilder
{
    /// <summary>Above every panel: a full-window advert covers the whole game.</summary>
    public const int CardSortOrder = 1000;
    /// <summary>Below every panel, so the banner never covers a panel's buttons.</summary>
    public const int BannerSortOrder = -50;
    /// <summary>
    /// The tallest child, the 52-high icon disc, has to fit inside this height.
    /// </summary>
    public const float BannerHeight = 64f;

    /// <summary>
    /// Default colour of each text made by the Text helper; callers replace it where the ground is
    /// light.
    /// </summary>
    private static readonly Rgba White = new(255, 255, 255);
    private static readonly Rgba Ink = new(40, 36, 50);

    public static AdScreen Build(World world, AdNetwork network)
    {
        var sprites = world.Presentation.Sprites;
        var screen = world.CreateObject("AdScreen").AddComponent<AdScreen>();
        screen.network = network;
        // The position in this list is the creative number AdScreen looks up, and OnCreate reports
        // the list's length to the network as its creative count.
        screen.adverts = HouseAdverts.Build(sprites);
        var cross = HouseAdverts.Cross(sprites);
        var disc = HouseAdverts.Disc(sprites);
        BuildInterstitial(world, screen, cross, disc);
        BuildRewarded(world, screen, cross);
        BuildBanner(world, screen);
        return screen;
    }

    /// <summary>
    /// Two columns around the window's centre: the icon disc spans x -430 to -70, while title,
    /// tagline and action button share a left edge at -50 (230 - 560 / 2 and 120 - 340 / 2). Moving
    /// or widening one of them means recalculating its centre to keep that edge.
    /// </summary>
    private static void BuildInterstitial(World world, AdScreen s, Sprite cross, Sprite disc)
    {
        var card = FullWindow(world, "InterstitialCard");
        s.interstitialCard = card;
        Decorate(world, card);
        Badge(world, card, "Ad", "Toyhaven house advert");
        s.interstitialIconDisc = Image(world, card, "IconDisc", UiAnchor.Center, new(-250f, 0f), new(360f, 360f));
        // Half of the 360 side turns the square into a circle; the other discs and pills here
        // follow the same rule, so a new size needs a new radius.
        s.interstitialIconDisc.CornerRadius = 180f;
        s.interstitialIconDisc.Shadow = 10f;
        s.interstitialIcon = Image(world, s.interstitialIconDisc, "Icon", UiAnchor.Center, Vector2.Zero, new(280f, 280f));
        s.interstitialTitle = Text(world, card, "Title", UiAnchor.Center, new(230f, -120f), new(560f, 84f), 66f, UiTextAlign.Left);
        s.interstitialTagline = Text(world, card, "Tagline", UiAnchor.Center, new(230f, -6f), new(560f, 130f), 30f, UiTextAlign.TopLeft);
        // The tagline comes from the creative, so it breaks into lines within its 560 width.
        s.interstitialTagline.Wrap = true;
        s.interstitialTagline.Bold = false;
        s.interstitialAction = Button(world, card, "Action", UiAnchor.Center, new(120f, 110f), new(340f, 86f));
        s.interstitialAction.CornerRadius = 43f;
        s.interstitialActionText = Text(world, s.interstitialAction, "Label", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 34f, UiTextAlign.Center);
        // Replaces the white colour and 2-pixel shadow that the Text helper sets.
        s.interstitialActionText.Color = Ink;
        s.interstitialActionText.Shadow = 0f;
        Footnote(world, card, "Adverts here are the shop's own. Nothing leaves your computer.");

        // The cross is kept because AdScreen hides it during the countdown and shows it once the
        // advert can be closed.
        var close = CloseButton(world, card, cross, out var crossImage);
        s.interstitialClose = close;
        s.interstitialCloseCross = crossImage;
        // The negative size insets the ring: 72 - 10 leaves it 62 across, inside the round button.
        s.interstitialCloseRing = Image(world, close, "Ring", UiAnchor.Stretch, Vector2.Zero, new(-10f, -10f));
        s.interstitialCloseRing.Sprite = disc;
        // AdScreen drives FillAmount from the network's progress, so the disc sweeps round as the
        // countdown runs and stays full once closing is allowed.
        s.interstitialCloseRing.FillMethod = UiFillMethod.Radial360;
        s.interstitialCloseRing.Color = new Rgba(255, 196, 64, 200);
        s.interstitialCloseCount = Text(world, close, "Count", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 32f, UiTextAlign.Center);
        s.interstitialCloseCount.Color = Ink;
    }

    /// <summary>
    /// One centred column with y growing downwards: disc -255 to 15, title 25 to 95, bar 105 to
    /// 151, hint 166 to 202, Continue 210 to 282. Each y given is a centre, so a taller item needs
    /// those below it moved.
    /// </summary>
    private static void BuildRewarded(World world, AdScreen s, Sprite cross)
    {
        var card = FullWindow(world, "RewardedCard");
        s.rewardedCard = card;
        Decorate(world, card);
        Badge(world, card, "Ad", "Rewarded video");
        s.rewardedIconDisc = Image(world, card, "IconDisc", UiAnchor.Center, new(0f, -120f), new(270f, 270f));
        s.rewardedIconDisc.CornerRadius = 135f;
        s.rewardedIconDisc.Shadow = 10f;
        s.rewardedIcon = Image(world, s.rewardedIconDisc, "Icon", UiAnchor.Center, Vector2.Zero, new(210f, 210f));
        s.rewardedTitle = Text(world, card, "Title", UiAnchor.Center, new(0f, 60f), new(900f, 70f), 56f, UiTextAlign.Center);

        var bar = Image(world, card, "Bar", UiAnchor.Center, new(0f, 128f), new(660f, 46f));
        bar.Color = new Rgba(0, 0, 0, 90);
        bar.CornerRadius = 23f;
        s.rewardedBarFill = Image(world, bar, "Fill", UiAnchor.Stretch, Vector2.Zero, new(-10f, -10f));
        // The fill is 46 - 10 = 36 high, so 18 keeps its ends round like those of the bar around
        // it.
        s.rewardedBarFill.CornerRadius = 18f;
        s.rewardedBarFill.FillMethod = UiFillMethod.Horizontal;
        s.rewardedBarText = Text(world, bar, "Label", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 26f, UiTextAlign.Center);
        // The outline keeps the white label readable over both the dark bar and the bright fill
        // that grows beneath it.
        s.rewardedBarText.OutlineColor = Ink;
        s.rewardedBarText.OutlineWidth = 2f;
        s.rewardedHint = Text(world, card, "Hint", UiAnchor.Center, new(0f, 184f), new(900f, 36f), 24f, UiTextAlign.Center);
        s.rewardedHint.Bold = false;
        s.rewardedContinue = Button(world, card, "Continue", UiAnchor.Center, new(0f, 246f), new(300f, 72f));
        s.rewardedContinue.Color = new Rgba(88, 196, 110);
        s.rewardedContinue.CornerRadius = 36f;
        // The label never changes, so no field holds it; AdScreen hides and shows the whole button
        // instead.
        Text(world, s.rewardedContinue, "Label", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 32f, UiTextAlign.Center).Text = "Continue";
        // The cross is discarded because AdScreen does not swap it for a countdown on this card.
        s.rewardedClose = CloseButton(world, card, cross, out _);
    }

    private static void BuildBanner(World world, AdScreen s)
    {
        // The whole strip is one button, and AdScreen attaches the click to it alone; the "Play
        // now" pill inside is only a picture.
        var strip = world.CreateObject("Banner").AddComponent<UiButton>();
        strip.Place(UiAnchor.StretchBottom, Vector2.Zero, new(0f, BannerHeight));
        strip.SortOrder = BannerSortOrder;
        strip.CornerRadius = 0f;
        strip.Shadow = 0f;
        // A scale of 1 keeps the full-width strip from changing size under a press.
        strip.PressedScale = 1f;
        s.banner = strip;
        var tag = Image(world, strip, "Tag", UiAnchor.Left, new(14f, 0f), new(44f, 26f));
        tag.CornerRadius = 8f;
        s.bannerTag = tag;
        Text(world, tag, "Label", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 18f, UiTextAlign.Center).Text = "Ad";
        var disc = Image(world, strip, "IconDisc", UiAnchor.Left, new(70f, 0f), new(52f, 52f));
        disc.Color = new Rgba(255, 255, 255, 60);
        disc.CornerRadius = 26f;
        s.bannerIcon = Image(world, disc, "Icon", UiAnchor.Center, Vector2.Zero, new(46f, 46f));
        s.bannerText = Text(world, strip, "Line", UiAnchor.StretchHorizontal, new(70f, 0f), new(-300f, 40f), 26f, UiTextAlign.Left);
        // Banner lines differ in length between creatives, and the strip has room for a single
        // line.
        s.bannerText.ShrinkToFit = true;
        var more = Image(world, strip, "More", UiAnchor.Right, new(-16f, 0f), new(150f, 42f));
        more.Color = new Rgba(255, 255, 255, 235);
        more.CornerRadius = 21f;
        var label = Text(world, more, "Label", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 22f, UiTextAlign.Center);
        label.Text = "Play now";
        label.Color = Ink;
    }

    /// <summary>
    /// Makes a root panel stretched over the window, clearing the rounded corners and shadow that
    /// UiPanel's constructor sets. Being modal, it blocks the game's UI behind it and receives
    /// Escape, which AdScreen routes through OnCancel. Both cards can share one sort order because
    /// AdScreen shows at most one at a time.
    /// </summary>
    private static UiPanel FullWindow(World world, string name)
    {
        var card = world.CreateObject(name).AddComponent<UiPanel>();
        card.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        card.CornerRadius = 0f;
        card.Shadow = 0f;
        card.Modal = true;
        card.DimColor = new Rgba(10, 8, 20, 200);
        card.SortOrder = CardSortOrder;
        return card;
    }

    /// <summary>Soft circles and a lighter band behind the card's content.</summary>
    private static void Decorate(World world, UiElement card)
    {
        // The negative offset pushes the circle past the corner: 560 - 160 = 400 by 560 - 200 =
        // 360 of its square stays in the window. The low alphas only tint the card, so the shapes
        // work with each creative's background.
        var a = Image(world, card, "BubbleA", UiAnchor.TopLeft, new(-160f, -200f), new(560f, 560f));
        a.Color = new Rgba(255, 255, 255, 28);
        a.CornerRadius = 280f;
        var b = Image(world, card, "BubbleB", UiAnchor.BottomRight, new(140f, 180f), new(640f, 640f));
        b.Color = new Rgba(255, 255, 255, 22);
        b.CornerRadius = 320f;
        var c = Image(world, card, "BubbleC", UiAnchor.TopRight, new(-220f, 90f), new(120f, 120f));
        c.Color = new Rgba(255, 255, 255, 34);
        c.CornerRadius = 60f;
        var band = Image(world, card, "Band", UiAnchor.StretchBottom, Vector2.Zero, new(0f, 70f));
        band.Color = new Rgba(0, 0, 0, 50);
    }

    private static void Badge(World world, UiElement card, string tag, string caption)
    {
        // The badge ends at x 28 + 58 = 86, and the caption starts at 100 with the same top and
        // height; a longer tag needs both changed.
        var badge = Image(world, card, "Badge", UiAnchor.TopLeft, new(28f, 28f), new(58f, 34f));
        badge.Color = new Rgba(255, 255, 255, 230);
        badge.CornerRadius = 10f;
        var t = Text(world, badge, "Label", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 22f, UiTextAlign.Center);
        t.Text = tag;
        t.Color = Ink;
        var c = Text(world, card, "Caption", UiAnchor.TopLeft, new(100f, 28f), new(500f, 34f), 24f, UiTextAlign.Left);
        c.Text = caption;
        c.Bold = false;
    }

    private static void Footnote(World world, UiElement card, string text)
    {
        // Sits 22 above the bottom edge and is 28 high, so it stays within Decorate's 70-high
        // band.
        var t = Text(world, card, "Footnote", UiAnchor.StretchBottom, new(0f, -22f), new(-80f, 28f), 20f, UiTextAlign.Center);
        t.Text = text;
        t.Bold = false;
        t.Color = new Rgba(255, 255, 255, 210);
    }

    /// <summary>
    /// Builds the round corner button both cards use, without a click handler; the cross is handed
    /// out for callers that need to hide it.
    /// </summary>
    private static UiButton CloseButton(World world, UiElement card, Sprite cross, out UiImage icon)
    {
        var close = Button(world, card, "Close", UiAnchor.TopRight, new(-28f, 28f), new(72f, 72f));
        close.CornerRadius = 36f;
        close.Color = new Rgba(255, 255, 255, 235);
        icon = Image(world, close, "Cross", UiAnchor.Stretch, Vector2.Zero, new(-18f, -18f));
        icon.Sprite = cross;
        return close;
    }

    /// <summary>
    /// Parenting to the given element makes anchor and offset relative to that element, not to the
    /// window.
    /// </summary>
    private static UiImage Image(World world, UiElement parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        var image = world.CreateObject(name, parent.Transform).AddComponent<UiImage>();
        image.Place(anchor, offset, size);
        return image;
    }

    /// <summary>
    /// Returns the text empty; the caller or AdScreen supplies the words.
    /// </summary>
    private static UiText Text(World world, UiElement parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, float fontSize, UiTextAlign align)
    {
        var text = world.CreateObject(name, parent.Transform).AddComponent<UiText>();
        text.Place(anchor, offset, size);
        text.FontSize = fontSize;
        text.Alignment = align;
        text.Color = White;
        text.Shadow = 2f;
        return text;
    }

    /// <summary>
    /// OnClick is left unset here, because AdScreen's OnCreate attaches the handlers.
    /// </summary>
    private static UiButton Button(World world, UiElement parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        var button = world.CreateObject(name, parent.Transform).AddComponent<UiButton>();
        button.Place(anchor, offset, size);
        return button;
    }
}

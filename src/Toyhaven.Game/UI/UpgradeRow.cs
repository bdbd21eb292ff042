/*
 * Builds the widgets of an upgrade row on a given background and hands them to a UiItemPanel,
 * which runs the row from then on. The cost button, the video button and the full-level image
 * share one place on the right, and UiItemPanel switches between them by activating their objects.
 * Measures come from a Size, so both layouts go through the same code. A fresh row shows the cost
 * button until the owning panel calls one of the row's display methods.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;

namespace Toyhaven.Game.UI;

/// <summary>
/// One upgrade row of a panel: icon with its level badge, name and description, and the cost,
/// video and full-level buttons over one another on the right. The upgrade panels use the large
/// size, the staff panel's two columns the compact one.
/// </summary>
public static class UpgradeRow
{
    /// <summary>The measures of a row, in panel pixels.</summary>
    public sealed record Size(
        float Corner, float IconLeft, float IconUp, float Icon,
        float TextLeft, float TitleUp, float TitleWidth, float TitleHeight, float TitleFont,
        float DescriptionDown, float DescriptionWidth, float DescriptionHeight, float DescriptionFont,
        float PillLeft, float PillUp, float PillWidth, float PillHeight, float LevelFont,
        float ButtonRight, float ButtonWidth, float ButtonHeight, float ButtonCorner, float PriceInset, float ButtonFont,
        float PlayLeft, float Play, float FreeLeft, float FreeRight, float FreeFont, float CheckLeft, float Check, float MaxLeft, float MaxRight, float MaxFont);

    /// <summary>
    /// The measures depend on one another. The icon ends at 14 + 88 = 102 and the text starts 16
    /// later at 118. The level badge is centred under the icon: 24 + 68 / 2 = 58 equals 14 + 88 /
    /// 2. Resizing the icon means moving the text and the badge too.
    /// </summary>
    public static readonly Size Large = new(
        Corner: 20f, IconLeft: 14f, IconUp: 0f, Icon: 88f,
        TextLeft: 118f, TitleUp: -18f, TitleWidth: 270f, TitleHeight: 40f, TitleFont: 31f,
        DescriptionDown: 20f, DescriptionWidth: 280f, DescriptionHeight: 34f, DescriptionFont: 22f,
        PillLeft: 24f, PillUp: -4f, PillWidth: 68f, PillHeight: 26f, LevelFont: 19f,
        ButtonRight: -16f, ButtonWidth: 178f, ButtonHeight: 66f, ButtonCorner: 22f, PriceInset: -16f, ButtonFont: 32f,
        PlayLeft: 16f, Play: 50f, FreeLeft: 26f, FreeRight: -64f, FreeFont: 30f, CheckLeft: 14f, Check: 44f, MaxLeft: 22f, MaxRight: -56f, MaxFont: 32f);

    /// <summary>
    /// Keeps the same relations at a smaller scale: the icon ends at 10 + 64 = 74, the text starts
    /// at 86, and both icon and badge are centred on 42.
    /// </summary>
    public static readonly Size Compact = new(
        Corner: 18f, IconLeft: 10f, IconUp: -3f, Icon: 64f,
        TextLeft: 86f, TitleUp: -14f, TitleWidth: 290f, TitleHeight: 32f, TitleFont: 26f,
        DescriptionDown: 16f, DescriptionWidth: 290f, DescriptionHeight: 26f, DescriptionFont: 19f,
        PillLeft: 14f, PillUp: -3f, PillWidth: 56f, PillHeight: 22f, LevelFont: 16f,
        ButtonRight: -12f, ButtonWidth: 150f, ButtonHeight: 56f, ButtonCorner: 20f, PriceInset: -14f, ButtonFont: 28f,
        PlayLeft: 12f, Play: 42f, FreeLeft: 22f, FreeRight: -56f, FreeFont: 26f, CheckLeft: 10f, Check: 38f, MaxLeft: 20f, MaxRight: -50f, MaxFont: 26f);

    /// <summary>
    /// A row on <paramref name="bg"/>, a background the caller has placed. <paramref name="level"/>
    /// false leaves out the level badge; <paramref name="fullText"/> is what the full-level button says.
    /// </summary>
    public static UiItemPanel Build(World world, UiImage bg, Size s, PanelIcons icons, Sprite picture, string name, string description,
        Action? buy, Action? buyByVideo, string fullText = "MAX", bool level = true)
    {
        // Only the look of the background is set. Its position and size stay as the caller placed
        // them, and the children below are anchored to it.
        bg.Color = PanelBuilder.RowColor;
        bg.CornerRadius = s.Corner;
        bg.OutlineColor = new Rgba(234, 220, 202);
        bg.OutlineWidth = 2f;

        var icon = world.CreateObject("Icon", bg.Transform).AddComponent<UiImage>();
        icon.Place(UiAnchor.Left, new Vector2(s.IconLeft, s.IconUp), new Vector2(s.Icon, s.Icon));
        icon.Sprite = picture;
        icon.Shadow = 3f;

        var title = world.CreateObject("Name", bg.Transform).AddComponent<UiText>();
        title.Place(UiAnchor.Left, new Vector2(s.TextLeft, s.TitleUp), new Vector2(s.TitleWidth, s.TitleHeight));
        title.Alignment = UiTextAlign.Left;
        title.Color = PanelBuilder.Ink;
        title.FontSize = s.TitleFont;
        title.Text = name;
        title.ShrinkToFit = true;
        // The text given here is only the first one. SetUi, ShowMade and ShowDescription on the
        // row replace it later, and ShrinkToFit keeps longer step values within the width.
        var des = world.CreateObject("Description", bg.Transform).AddComponent<UiText>();
        des.Place(UiAnchor.Left, new Vector2(s.TextLeft, s.DescriptionDown), new Vector2(s.DescriptionWidth, s.DescriptionHeight));
        des.Alignment = UiTextAlign.Left;
        des.Color = PanelBuilder.SoftInk;
        des.Bold = false;
        des.FontSize = s.DescriptionFont;
        des.Text = description;
        des.ShrinkToFit = true;

        // Stays null when the badge is left out, and ShowNextStep checks for that before writing a
        // level.
        UiText? levelText = null;
        if (level)
        {
            var pill = world.CreateObject("LevelPill", bg.Transform).AddComponent<UiImage>();
            pill.Place(UiAnchor.BottomLeft, new Vector2(s.PillLeft, s.PillUp), new Vector2(s.PillWidth, s.PillHeight));
            pill.Color = new Rgba(92, 70, 60, 235);
            // Half the height gives fully rounded ends: 13 for the large size, 11 for the compact
            // one.
            pill.CornerRadius = s.PillHeight * 0.5f;
            pill.OutlineColor = new Rgba(255, 255, 255);
            pill.OutlineWidth = 2f;
            levelText = world.CreateObject("Level", pill.Transform).AddComponent<UiText>();
            levelText.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            levelText.FontSize = s.LevelFont;
            levelText.Color = new Rgba(255, 244, 214);
        }

        // Its offset is also the rest position of the shake: UiItemPanel stores the x in OnCreate
        // and swings around it, so code that moves the button afterwards would see it return to
        // the old x.
        var cost = Button(world, bg.Transform, "Cost", s, PanelBuilder.BuyGreen, buy);
        var price = world.CreateObject("Price", cost.Transform).AddComponent<UiText>();
        // Stretched over the button but narrowed by the inset, so a long price shrinks before it
        // touches the rounded edge.
        price.Place(UiAnchor.Stretch, Vector2.Zero, new Vector2(s.PriceInset, 0f));
        price.FontSize = s.ButtonFont;
        price.OutlineColor = PanelBuilder.Scale(PanelBuilder.BuyGreen, 0.55f);
        price.OutlineWidth = 2.5f;
        price.ShrinkToFit = true;

        // Built even when buyByVideo is null, because SetCoinUI switches this button off on every
        // call and so needs it to exist.
        var ads = Button(world, bg.Transform, "Video", s, PanelBuilder.VideoBlue, buyByVideo);
        var play = world.CreateObject("Play", ads.Transform).AddComponent<UiImage>();
        play.Place(UiAnchor.Left, new Vector2(s.PlayLeft, 0f), new Vector2(s.Play, s.Play));
        play.Sprite = icons.Video;
        var free = world.CreateObject("Free", ads.Transform).AddComponent<UiText>();
        free.Place(UiAnchor.Stretch, new Vector2(s.FreeLeft, 0f), new Vector2(s.FreeRight, 0f));
        free.Text = "FREE";
        free.FontSize = s.FreeFont;
        free.OutlineColor = PanelBuilder.Scale(PanelBuilder.VideoBlue, 0.55f);
        free.OutlineWidth = 2.5f;

        // Takes the same offset, size and corner as the two buttons, so the row does not shift
        // when the last step is bought. It is an image and has no click handler.
        var full = world.CreateObject("FullLevel", bg.Transform).AddComponent<UiImage>();
        full.Place(UiAnchor.Right, new Vector2(s.ButtonRight, 0f), new Vector2(s.ButtonWidth, s.ButtonHeight));
        full.Color = PanelBuilder.MaxGold;
        full.CornerRadius = s.ButtonCorner;
        full.Shadow = 3f;
        var check = world.CreateObject("Check", full.Transform).AddComponent<UiImage>();
        check.Place(UiAnchor.Left, new Vector2(s.CheckLeft, 0f), new Vector2(s.Check, s.Check));
        check.Sprite = icons.Check;
        var max = world.CreateObject("Max", full.Transform).AddComponent<UiText>();
        max.Place(UiAnchor.Stretch, new Vector2(s.MaxLeft, 0f), new Vector2(s.MaxRight, 0f));
        max.Text = fullText;
        max.FontSize = s.MaxFont;
        max.OutlineColor = new Rgba(190, 120, 20);
        max.OutlineWidth = 2.5f;
        max.ShrinkToFit = true;
        // Has to start hidden, since SetButtonAds switches only the two buttons and leaves this
        // image as it is. A row whose first state is a video step would otherwise show both.
        full.GameObject.SetActive(false);

        // Added to the background's own object, so the swell in Pulse scales the whole row.
        // OnCreate reads btnCost, so the fields below must be filled before it runs.
        var row = bg.GameObject.AddComponent<UiItemPanel>();
        row.icon = icon;
        row.txtDescription = des;
        row.btnCost = cost;
        row.btnAds = ads;
        row.txtCost = price;
        row.imgFullLevel = full;
        row.txtLevel = levelText;
        // Hidden to leave the cost button as the starting state. SetCoinUI or SetButtonAds chooses
        // the visible one later.
        ads.GameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Shared by the cost and video buttons so that they cover exactly the same area.
    /// </summary>
    private static UiButton Button(World world, Transform parent, string name, Size s, Rgba color, Action? onClick)
    {
        var b = world.CreateObject(name, parent).AddComponent<UiButton>();
        b.Place(UiAnchor.Right, new Vector2(s.ButtonRight, 0f), new Vector2(s.ButtonWidth, s.ButtonHeight));
        b.Color = color;
        b.CornerRadius = s.ButtonCorner;
        b.OutlineColor = new Rgba(255, 255, 255, 200);
        b.OutlineWidth = 3f;
        // Without an action the button is still built and can be shown, but no click handler is
        // assigned to it here.
        if (onClick != null) b.OnClick = onClick;
        return b;
    }
}

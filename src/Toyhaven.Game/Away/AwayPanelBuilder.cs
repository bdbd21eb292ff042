/*
 * Lays out the absence report card in code and hands it over closed. Build gets the card from
 * PanelBuilder.Shell, stacks the duration line, the rows and the two buttons on it, and stores the
 * texts and buttons the panel needs in PanelAway's fields. It then hides the panel and registers
 * it with the AwayRun in the assets, whose End shows it after a long enough absence. Row makes one
 * figure line and returns only its number text. Positions are sums of shared sizes, so the card
 * height and the offsets must change together.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Away;

/// <summary>The "while you were away" report panel: a line with the time away, four figures, the close button and the video button that doubles the coins.</summary>
public static class AwayPanelBuilder
{
    public const float RowHeight = 72f;
    public const float CardWidth = 600f;
    private const float LineHeight = 48f;
    private const float ButtonHeight = 76f;
    private static readonly Rgba HeaderColor = new(96, 186, 150);

    /// <summary>
    /// Returns an inactive panel. Each call replaces the panel registered in assets.Away, which
    /// outlives the game scene, so a rebuilt scene must build its panel again or AwayRun.End finds
    /// no live one and shows nothing.
    /// </summary>
    public static PanelAway Build(World world, GameAssets assets, FloatingJoystick? stick, PanelServices services)
    {
        var icons = new PanelIcons(world.Presentation.Sprites);
        // Adds up the column from top to bottom: header, 16 of spacing, duration line, four rows
        // with three gaps of 10, 24 above the buttons, the buttons and 28 below. That is
        // HeaderHeight + 510; a fifth row would need 82 more.
        float height = PanelBuilder.HeaderHeight + 16f + LineHeight + 4 * RowHeight + 3 * 10f + 24f + ButtonHeight + 28f;
        var shell = PanelBuilder.Shell(world, "PanelAway", PanelAway.Title, HeaderColor, 4, stick, rowHeight: RowHeight, cardWidth: CardWidth, cardHeight: height);
        var panel = shell.GameObject.AddComponent<PanelAway>();
        var card = shell.card;

        var line = world.CreateObject("Duration", card).AddComponent<UiText>();
        line.Place(UiAnchor.Top, new Vector2(0f, PanelBuilder.HeaderHeight + 12f), new Vector2(CardWidth - 48f, LineHeight));
        line.Color = PanelBuilder.Ink;
        line.FontSize = 27f;
        line.Bold = false;
        line.ShrinkToFit = true;
        panel.txtDuration = line;

        // Must match the first three terms of the height sum. The duration line ends at
        // HeaderHeight + 60, so the rows start 4 below it.
        float top = PanelBuilder.HeaderHeight + 16f + LineHeight;
        panel.txtPileCoins = Row(world, card, top, 0, icons.Money, "Coins on the counters");
        panel.txtClawCoins = Row(world, card, top, 1, icons.Coin, "Coins in the claw machines");
        panel.txtToys = Row(world, card, top, 2, icons.Stock, "Toys made");
        panel.txtServed = Row(world, card, top, 3, icons.Popularity, "Customers served");

        // Both buttons are 256 wide with centres 272 apart (-136 and 136), which leaves a gap of
        // 16 between them.
        var button = world.CreateObject("Continue", card).AddComponent<UiButton>();
        button.Place(UiAnchor.Bottom, new Vector2(-136f, -26f), new Vector2(256f, ButtonHeight));
        button.Color = PanelBuilder.BuyGreen;
        button.CornerRadius = 26f;
        button.OutlineColor = new Rgba(255, 255, 255, 220);
        button.OutlineWidth = 3f;
        button.Shadow = 4f;
        var label = world.CreateObject("Label", button.Transform).AddComponent<UiText>();
        label.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        label.Text = "Collect in the shop";
        label.FontSize = 30f;
        label.OutlineColor = PanelBuilder.Scale(PanelBuilder.BuyGreen, 0.55f);
        label.OutlineWidth = 2.5f;
        label.ShrinkToFit = true;

        var video = world.CreateObject("Double", card).AddComponent<UiButton>();
        video.Place(UiAnchor.Bottom, new Vector2(136f, -26f), new Vector2(256f, ButtonHeight));
        video.Color = PanelBuilder.VideoBlue;
        video.CornerRadius = 26f;
        video.OutlineColor = new Rgba(255, 255, 255, 220);
        video.OutlineWidth = 3f;
        video.Shadow = 4f;
        var play = world.CreateObject("Play", video.Transform).AddComponent<UiImage>();
        play.Place(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(44f, 44f));
        play.Sprite = icons.Video;
        var doubleLabel = world.CreateObject("Label", video.Transform).AddComponent<UiText>();
        // Shifted right and narrowed so the text keeps clear of the play picture, which ends 58
        // from the button's left edge (14 + 44).
        doubleLabel.Place(UiAnchor.Stretch, new Vector2(26f, 0f), new Vector2(-76f, 0f));
        doubleLabel.FontSize = 26f;
        doubleLabel.OutlineColor = PanelBuilder.Scale(PanelBuilder.VideoBlue, 0.55f);
        doubleLabel.OutlineWidth = 2.5f;
        doubleLabel.ShrinkToFit = true;
        panel.btnDouble = video;
        panel.txtDouble = doubleLabel;
        panel.saveData = assets.SaveData;
        panel.EV_UpdateCoin = assets.Channels.EV_UpdateCoin;
        panel.panelServices = services;
        panel.stats = assets.Progress.stats;

        panel.btnClose = button;
        panel.awayRun = assets.Away;
        panel.EV_PlaySoundEfx = assets.Channels.EV_PlaySoundEfx;
        // The same button goes to the shell and to the panel, so both refer to one way of closing.
        shell.btnClose = button;
        shell.frame = panel;
        shell.GameObject.SetActive(false);
        // Built closed, so it is registered here rather than when it first wakes.
        assets.Away.panel = panel;
        return panel;
    }

    /// <summary>One figure: icon, what it counts, and the number on the right.</summary>
    private static UiText Row(World world, Transform card, float top, int index, Sprite picture, string name)
    {
        // Rows step by 82 (72 + 10): index 3 starts at top + 246 and ends at top + 318, the space
        // the card height reserves. The gap of 10 is repeated there.
        float y = top + index * (RowHeight + 10f);
        var bg = world.CreateObject("Row " + name, card).AddComponent<UiImage>();
        bg.Place(UiAnchor.Top, new Vector2(0f, y), new Vector2(CardWidth - 48f, RowHeight));
        bg.Color = PanelBuilder.RowColor;
        bg.CornerRadius = 18f;
        bg.OutlineColor = new Rgba(234, 220, 202);
        bg.OutlineWidth = 2f;
        var icon = world.CreateObject("Icon", bg.Transform).AddComponent<UiImage>();
        icon.Place(UiAnchor.Left, new Vector2(12f, 0f), new Vector2(56f, 56f));
        icon.Sprite = picture;
        icon.Shadow = 2f;
        var title = world.CreateObject("Name", bg.Transform).AddComponent<UiText>();
        title.Place(UiAnchor.Left, new Vector2(82f, 0f), new Vector2(330f, 40f));
        title.Alignment = UiTextAlign.Left;
        title.Color = PanelBuilder.Ink;
        title.FontSize = 26f;
        title.Text = name;
        title.ShrinkToFit = true;
        var value = world.CreateObject("Value", bg.Transform).AddComponent<UiText>();
        value.Place(UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(150f, 44f));
        value.Alignment = UiTextAlign.Right;
        value.Color = PanelBuilder.Ink;
        value.FontSize = 32f;
        value.Text = "0";
        value.ShrinkToFit = true;
        // The caller must keep this text, as the icon and name are never changed after this but
        // the number is.
        return value;
    }
}

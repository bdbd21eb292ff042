/*
 * Builds the staff upgrade panel once from code: a shell card, its rows, a hidden notice badge,
 * then the data and event channels the panel works with. Build keeps a running y for each column;
 * Title draws a heading and returns where the rows below it start, and Row draws one row at a
 * given spot without moving y, so the caller adds the row height itself. Clicks go to methods of
 * the PanelUpgradeStaff component, which also receives the rows in its fields. PanelBuilder.Finish
 * comes last, once those fields are filled.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Staff;

/// <summary>
/// The staff panel: a wide card with two columns of compact rows. Left: the hire slots and the
/// keeper section; right: the helpers, the craft desks' work speed and the shippers.
/// </summary>
public static class StaffPanelBuilder
{
    public const float Width = 1180f;
    /// <summary>
    /// Must hold the taller left column: from Top it takes 40 + 4 × 88 for hiring, then 4 + 40 + 88
    /// + 80 for the keeper, 604 in all. Another row or a taller one needs this raised too.
    /// </summary>
    public const float Height = 730f;
    /// <summary>
    /// Two columns and three margins of 24 fill the width exactly: 24 + 554 + 24 + 554 + 24 = 1180.
    /// </summary>
    public const float ColumnWidth = 554f;
    public const float RowHeight = 80f;
    public const float RowGap = 8f;
    public const float TitleHeight = 36f;
    /// <summary>
    /// Each hire row pushes the keeper section down by 88 (RowHeight + RowGap).
    /// </summary>
    public const int HireRows = 4;
    private const float Top = PanelBuilder.HeaderHeight + 12f;
    private const float LeftX = 24f;
    /// <summary>
    /// Measured from the right edge: 1180 - 24 - 554 = 602, which leaves 24 after the left column's
    /// end at 578.
    /// </summary>
    private const float RightX = Width - 24f - ColumnWidth;

    public static PanelUpgradeStaff Build(World world, GameAssets assets, PanelIcons icons, PanelServices services, FloatingJoystick? stick)
    {
        var shell = PanelBuilder.Shell(world, "PanelUpgradeStaff", "Staff", new Rgba(70, 170, 220), 0, stick, cardWidth: Width, cardHeight: Height);
        var panel = shell.GameObject.AddComponent<PanelUpgradeStaff>();
        var card = shell.card;
        panel.spriteHelper = icons.Helper;
        panel.spriteShipper = icons.Shipper;

        float y = Title(world, card, LeftX, Top, "Hire Staff");
        for (int i = 0; i < HireRows; i++)
        {
            // Both click actions are null here because the handlers need the finished row as their
            // argument; they are attached just below.
            var row = Row(world, card, icons, LeftX, y, icons.Helper, "Hire Helper", "Carries items to the desks", null, null, "HIRED", level: false);
            var hireRow = row;
            row.btnCost.OnClick = () => panel.OnBtnHire(hireRow);
            row.btnAds.OnClick = () => panel.OnBtnAdsHire(hireRow);
            panel.addStaff.Add(row);
            // Relies on UpgradeRow.Build naming the label's object "Name"; renaming it there
            // breaks this lookup. One name is added per row, so hireNames and addStaff share their
            // indexes.
            panel.hireNames.Add(row.GameObject.Transform.Find("Name")!.GameObject.GetComponent<UiText>()!);
            y += RowHeight + RowGap;
        }
        // The loop has already stepped past the last row and its gap, so only 4 more is added.
        y = Title(world, card, LeftX, y + 4f, "Keeper");
        panel.capacity = Row(world, card, icons, LeftX, y, icons.Capacity, "Capacity", "Carry more items and toys", panel.OnBtnUpdateCapity, panel.OnBtnAdsUpdateCapity);
        panel.speedCollect = Row(world, card, icons, LeftX, y + RowHeight + RowGap, icons.SpeedCollect, "Collect Speed", "Pick items up faster", panel.OnBtnUpdateSpeedCollect, panel.OnBtnAdsUpdateSpeedCollect);

        y = Title(world, card, RightX, Top, "Helpers");
        panel.itemHelperCapacity = Row(world, card, icons, RightX, y, icons.Capacity, "Helper Capacity", "Helpers carry more items", panel.UpgradeHelperCapity, panel.OnBtnAdsUpgradeHelperCapity);
        panel.itemHelpeCollectSpeed = Row(world, card, icons, RightX, y + RowHeight + RowGap, icons.SpeedCollect, "Helper Collect Speed", "Helpers pick items up faster", panel.UpgradeHelperSpeedCollect, panel.OnBtnAdsUpgradeHelperSpeedCollect);
        // y still marks the first helper row, so two full steps are skipped: 2 × 88 + 4 = 180.
        y = Title(world, card, RightX, y + 2f * (RowHeight + RowGap) + 4f, "Craft Desks");
        panel.itemWorkSpeed = Row(world, card, icons, RightX, y, icons.WorkSpeed, "Work Speed", "Every desk here makes toys faster", panel.UpgradeTimeProduct, panel.OnBtnAdsUpgradeTimeProduct);
        y = Title(world, card, RightX, y + RowHeight + RowGap + 4f, "Shippers");
        panel.itemShipperCapacity = Row(world, card, icons, RightX, y, icons.Capacity, "Shipper Capacity", "Shippers carry more toys", panel.OnBtnUpgradeShipperCapity, panel.OnBtnAdsUpgradeShipperCapity);
        panel.itemShipperSpeed = Row(world, card, icons, RightX, y + RowHeight + RowGap, icons.SpeedMove, "Shipper Speed", "Shippers walk faster", panel.OnBtnUpgradeShipperSpeed, panel.OnBtnAdsUpgradeShipperSpeed);

        var noti = world.CreateObject("Notice", card).AddComponent<UiImage>();
        noti.Place(UiAnchor.TopLeft, new Vector2(22f, 20f), new Vector2(48f, 48f));
        noti.Sprite = icons.Notice;
        noti.Shadow = 3f;
        // The badge says what it means: a step of this panel is within the balance.
        var caption = world.CreateObject("NoticeText", noti.Transform).AddComponent<UiText>();
        // Starts 54 from the badge's left edge, 6 clear of the 48-wide icon.
        caption.Place(UiAnchor.Left, new Vector2(54f, 0f), new Vector2(220f, 30f));
        caption.Alignment = UiTextAlign.Left;
        caption.Color = new Rgba(214, 64, 52);
        caption.FontSize = 20f;
        caption.Text = "Upgrade affordable";
        caption.ShrinkToFit = true;
        // Starts hidden, with the caption as its child; the panel gets the image through imgNoti
        // to show it later.
        noti.GameObject.SetActive(false);
        panel.imgNoti = noti;

        // These references are read once, at build time; replacing an object in SaveData
        // afterwards does not reach the panel.
        panel.gameStaftData = assets.SaveData.gameStaftDataRunTime;
        panel.gameData = assets.SaveData.gameDataRunTime;
        panel.saveData = assets.SaveData;
        panel.upgradeData = assets.PlayerUpgradeData;
        panel.playerData = assets.SaveData.gameDataRunTime.playerLevelData;
        panel.EV_UpdateCoin = assets.Channels.EV_UpdateCoin;
        panel.EV_SetCanShowIntertisal = assets.Channels.EV_SetCanShowIntertisal;
        panel.EV_PlaySoundEfx = assets.Channels.EV_PlaySoundEfx;
        panel.EV_UpPlayerdata = assets.Channels.EV_UpPlayerdata;
        panel.panelServices = services;
        // Keep new field assignments above this call, so that Finish is handed a fully wired
        // panel.
        PanelBuilder.Finish(world, shell, panel);
        return panel;
    }

    /// <summary>A section title; returns where its first row starts.</summary>
    private static float Title(World world, Transform card, float x, float y, string text)
    {
        var title = world.CreateObject("Section " + text, card).AddComponent<UiText>();
        // Inset by 8 on both sides of the column, hence the width less 16; the rule below uses the
        // same width.
        title.Place(UiAnchor.TopLeft, new Vector2(x + 8f, y), new Vector2(ColumnWidth - 16f, TitleHeight));
        title.Alignment = UiTextAlign.Left;
        title.Color = PanelBuilder.Ink;
        title.FontSize = 27f;
        title.Text = text;
        var rule = world.CreateObject("Rule", title.Transform).AddComponent<UiImage>();
        rule.Place(UiAnchor.BottomLeft, new Vector2(0f, 1f), new Vector2(ColumnWidth - 16f, 3f));
        rule.Color = new Rgba(226, 206, 184);
        // The title's 36 plus a gap of 4: a title at y = 100 puts its first row at 140.
        return y + TitleHeight + 4f;
    }

    /// <summary>One compact row: icon with its level badge, name and description, and the cost, video and full-level buttons.</summary>
    private static UiItemPanel Row(World world, Transform card, PanelIcons icons, float x, float y, Sprite picture, string name, string description,
        Action? buy, Action? buyByVideo, string fullText = "MAX", bool level = true)
    {
        // The background carries position and size; UpgradeRow.Build is given it to fill with the
        // row's contents.
        var bg = world.CreateObject("Row " + name, card).AddComponent<UiImage>();
        bg.Place(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(ColumnWidth, RowHeight));
        return UpgradeRow.Build(world, bg, UpgradeRow.Compact, icons, picture, name, description, buy, buyByVideo, fullText, level);
    }
}

/*
 * Creates the staff panel's widgets and connects them to a PanelUpgradeStaff component. Build gets
 * a shell from PanelBuilder, fills its card by carrying a y position down each column through
 * Title and Row, then hands over data and event channels and ends with PanelBuilder.Finish. Row
 * and Button only make and style widgets: clicks go to methods of the panel, and the price and
 * level texts are created without content. The builder holds no state of its own, so what must be
 * reached later has to be stored on the panel or on a row.
 */
using System.Numerics;
using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>
/// The staff panel: a wide card with two columns of compact rows. Left: the hire slots and the
/// keeper section; right: the helpers, the craft desks' work speed and the shippers.
/// </summary>
public static class StaffPanelBuilder
{
    public const float Width = 1180f;
    public const float Height = 730f;
    /// <summary>
    /// Two columns, the 24 margins and the space between them fill the width: 24 + 554 + 24 + 554 +
    /// 24 is 1180. A wider column narrows the middle space.
    /// </summary>
    public const float ColumnWidth = 554f;
    public const float RowHeight = 80f;
    public const float RowGap = 8f;
    public const float TitleHeight = 36f;
    /// <summary>
    /// One more row makes the left column 88 longer. That column is already the taller one, ending
    /// 604 below Top against 560 on the right, so check Height when raising this.
    /// </summary>
    public const int HireRows = 4;
    private const float Top = PanelBuilder.HeaderHeight + 12f;
    private const float LeftX = 24f;
    /// <summary>
    /// Measured back from the right edge, which gives 602.
    /// </summary>
    private const float RightX = Width - 24f - ColumnWidth;

    /// <summary>
    /// The y values grow downwards from the card's top. The order of the calls sets the layout,
    /// since each section starts from the y the one before it left.
    /// </summary>
    public static PanelUpgradeStaff Build(World world, GameAssets assets, PanelIcons icons, PanelServices services, FloatingJoystick? stick)
    {
        var shell = PanelBuilder.Shell(world, "PanelUpgradeStaff", "Staff", new Rgba(70, 170, 220), 0, stick, Width, Height);
        // The component is added before the rows because their buttons are bound to its methods as
        // they are made.
        var panel = shell.GameObject.AddComponent<PanelUpgradeStaff>();
        var card = shell.card;
        panel.spriteHelper = icons.Helper;
        panel.spriteShipper = icons.Shipper;

        float y = Title(world, card, LeftX, Top, "Hire Staff");
        for (int i = 0; i < HireRows; i++)
        {
            // No click actions are passed, since the hire methods need the row itself, which
            // exists only after this call. Hire rows have no level badge, so their txtLevel stays
            // null.
            var row = Row(world, card, icons, LeftX, y, icons.Helper, "Hire Helper", "Carries items to the desks", null, null, "HIRED", level: false);
            var hireRow = row;
            // The variable belongs to this pass of the loop, so each button hands over its own row
            // and not the last one made.
            row.btnCost.OnClick = () => panel.OnBtnHire(hireRow);
            row.btnAds.OnClick = () => panel.OnBtnAdsHire(hireRow);
            panel.addStaff.Add(row);
            // Names are added in step with addStaff, so one index fits both lists. The lookup
            // depends on the child being called "Name" in Row; renaming it there breaks this line.
            panel.hireNames.Add(row.GameObject.Transform.Find("Name")!.GameObject.GetComponent<UiText>()!);
            y += RowHeight + RowGap;
        }
        // The loop has already moved y past the last row and its gap: Top + 40 for the title and 4
        // times 88 for the rows is Top + 392, plus 4 of extra space.
        y = Title(world, card, LeftX, y + 4f, "Keeper");
        panel.capacity = Row(world, card, icons, LeftX, y, icons.Capacity, "Capacity", "Carry more items and toys", panel.OnBtnUpdateCapity, panel.OnBtnAdsUpdateCapity);
        panel.speedCollect = Row(world, card, icons, LeftX, y + RowHeight + RowGap, icons.SpeedCollect, "Collect Speed", "Pick items up faster", panel.OnBtnUpdateSpeedCollect, panel.OnBtnAdsUpdateSpeedCollect);

        y = Title(world, card, RightX, Top, "Helpers");
        // From here y starts again at Top for the right column, independent of how far the left
        // one reached.
        panel.itemHelperCapacity = Row(world, card, icons, RightX, y, icons.Capacity, "Helper Capacity", "Helpers carry more items", panel.UpgradeHelperCapity, panel.OnBtnAdsUpgradeHelperCapity);
        panel.itemHelpeCollectSpeed = Row(world, card, icons, RightX, y + RowHeight + RowGap, icons.SpeedCollect, "Helper Collect Speed", "Helpers pick items up faster", panel.UpgradeHelperSpeedCollect, panel.OnBtnAdsUpgradeHelperSpeedCollect);
        // Placing the two helper rows did not change y, so both row steps are added here: 2 times
        // 88 plus 4 below the first row's top.
        y = Title(world, card, RightX, y + 2f * (RowHeight + RowGap) + 4f, "Craft Desks");
        panel.itemWorkSpeed = Row(world, card, icons, RightX, y, icons.WorkSpeed, "Work Speed", "Every desk here makes toys faster", panel.UpgradeTimeProduct, panel.OnBtnAdsUpgradeTimeProduct);
        y = Title(world, card, RightX, y + RowHeight + RowGap + 4f, "Shippers");
        panel.itemShipperCapacity = Row(world, card, icons, RightX, y, icons.Capacity, "Shipper Capacity", "Shippers carry more toys", panel.OnBtnUpgradeShipperCapity, panel.OnBtnAdsUpgradeShipperCapity);
        panel.itemShipperSpeed = Row(world, card, icons, RightX, y + RowHeight + RowGap, icons.SpeedMove, "Shipper Speed", "Shippers walk faster", panel.OnBtnUpgradeShipperSpeed, panel.OnBtnAdsUpgradeShipperSpeed);

        var noti = world.CreateObject("Notice", card).AddComponent<UiImage>();
        noti.Place(UiAnchor.TopLeft, new Vector2(22f, 20f), new Vector2(48f, 48f));
        noti.Sprite = icons.Notice;
        noti.Shadow = 3f;
        // Starts hidden; the panel gets the reference below and can show it when there is
        // something to notice.
        noti.GameObject.SetActive(false);
        panel.imgNoti = noti;

        // The save objects come from the one SaveData in the assets, and playerData is the level
        // data inside the same gameData, so the panel works with the game's running values.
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
        // Comes last, when the rows, data, channels and services are already on the panel.
        PanelBuilder.Finish(world, shell, panel);
        return panel;
    }

    /// <summary>A section title; returns where its first row starts.</summary>
    private static float Title(World world, Transform card, float x, float y, string text)
    {
        var title = world.CreateObject("Section " + text, card).AddComponent<UiText>();
        // The text is inset by 8 on both sides, so it is 16 narrower than the rows below it.
        title.Place(UiAnchor.TopLeft, new Vector2(x + 8f, y), new Vector2(ColumnWidth - 16f, TitleHeight));
        title.Alignment = UiTextAlign.Left;
        title.Color = PanelBuilder.Ink;
        title.FontSize = 27f;
        title.Text = text;
        var rule = world.CreateObject("Rule", title.Transform).AddComponent<UiImage>();
        rule.Place(UiAnchor.BottomLeft, new Vector2(0f, 1f), new Vector2(ColumnWidth - 16f, 3f));
        rule.Color = new Rgba(226, 206, 184);
        // The height of 36 plus a gap of 4 puts the first row 40 below the title's top.
        return y + TitleHeight + 4f;
    }

    /// <summary>One compact row: icon with its level badge, name and description, and the cost, video and full-level buttons.</summary>
    private static UiItemPanel Row(World world, Transform card, PanelIcons icons, float x, float y, Sprite picture, string name, string description,
        Action? buy, Action? buyByVideo, string fullText = "MAX", bool level = true)
    {
        // The background is the row's root: the other widgets hang under it, and the UiItemPanel
        // is added to this same object at the end. A row is therefore moved or hidden as a whole.
        var bg = world.CreateObject("Row " + name, card).AddComponent<UiImage>();
        bg.Place(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(ColumnWidth, RowHeight));
        bg.Color = PanelBuilder.RowColor;
        bg.CornerRadius = 18f;
        bg.OutlineColor = new Rgba(234, 220, 202);
        bg.OutlineWidth = 2f;

        var icon = world.CreateObject("Icon", bg.Transform).AddComponent<UiImage>();
        icon.Place(UiAnchor.Left, new Vector2(10f, -3f), new Vector2(64f, 64f));
        icon.Sprite = picture;
        icon.Shadow = 3f;

        var title = world.CreateObject("Name", bg.Transform).AddComponent<UiText>();
        // The text runs from x 86 to 376, and the buttons start at 554 - 12 - 150 = 392. Longer
        // names shrink instead of running under a button.
        title.Place(UiAnchor.Left, new Vector2(86f, -14f), new Vector2(290f, 32f));
        title.Alignment = UiTextAlign.Left;
        title.Color = PanelBuilder.Ink;
        title.FontSize = 26f;
        title.Text = name;
        title.ShrinkToFit = true;
        var des = world.CreateObject("Description", bg.Transform).AddComponent<UiText>();
        des.Place(UiAnchor.Left, new Vector2(86f, 16f), new Vector2(290f, 26f));
        des.Alignment = UiTextAlign.Left;
        des.Color = PanelBuilder.SoftInk;
        des.Bold = false;
        des.FontSize = 19f;
        des.Text = description;
        des.ShrinkToFit = true;

        // Stays null when no badge is wanted, so code that writes the level must allow for a row
        // without one.
        UiText? levelText = null;
        if (level)
        {
            var pill = world.CreateObject("LevelPill", bg.Transform).AddComponent<UiImage>();
            pill.Place(UiAnchor.BottomLeft, new Vector2(14f, -3f), new Vector2(56f, 22f));
            pill.Color = new Rgba(92, 70, 60, 235);
            pill.CornerRadius = 11f;
            pill.OutlineColor = new Rgba(255, 255, 255);
            pill.OutlineWidth = 2f;
            levelText = world.CreateObject("Level", pill.Transform).AddComponent<UiText>();
            levelText.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            levelText.FontSize = 16f;
            levelText.Color = new Rgba(255, 244, 214);
        }

        // The cost button, the video button and the full-level plate have the same place and size
        // on the right. Only one should be active at a time, or they cover each other; a new row
        // starts with the cost button.
        var cost = Button(world, bg.Transform, "Cost", PanelBuilder.BuyGreen, buy);
        var price = world.CreateObject("Price", cost.Transform).AddComponent<UiText>();
        // Stretched over the button but 14 narrower, so a long price shrinks before it touches the
        // rounded ends.
        price.Place(UiAnchor.Stretch, Vector2.Zero, new Vector2(-14f, 0f));
        price.FontSize = 28f;
        price.OutlineColor = PanelBuilder.Scale(PanelBuilder.BuyGreen, 0.55f);
        price.OutlineWidth = 2.5f;
        price.ShrinkToFit = true;

        var ads = Button(world, bg.Transform, "Video", PanelBuilder.VideoBlue, buyByVideo);
        var play = world.CreateObject("Play", ads.Transform).AddComponent<UiImage>();
        play.Place(UiAnchor.Left, new Vector2(12f, 0f), new Vector2(42f, 42f));
        play.Sprite = icons.Video;
        var free = world.CreateObject("Free", ads.Transform).AddComponent<UiText>();
        // Moved right and narrowed to leave room for the play picture on the left; the full-level
        // text below does the same for its check mark.
        free.Place(UiAnchor.Stretch, new Vector2(22f, 0f), new Vector2(-56f, 0f));
        free.Text = "FREE";
        free.FontSize = 26f;
        free.OutlineColor = PanelBuilder.Scale(PanelBuilder.VideoBlue, 0.55f);
        free.OutlineWidth = 2.5f;

        var full = world.CreateObject("FullLevel", bg.Transform).AddComponent<UiImage>();
        full.Place(UiAnchor.Right, new Vector2(-12f, 0f), new Vector2(150f, 56f));
        full.Color = PanelBuilder.MaxGold;
        full.CornerRadius = 20f;
        full.Shadow = 3f;
        var check = world.CreateObject("Check", full.Transform).AddComponent<UiImage>();
        check.Place(UiAnchor.Left, new Vector2(10f, 0f), new Vector2(38f, 38f));
        check.Sprite = icons.Check;
        var max = world.CreateObject("Max", full.Transform).AddComponent<UiText>();
        max.Place(UiAnchor.Stretch, new Vector2(20f, 0f), new Vector2(-50f, 0f));
        max.Text = fullText;
        max.FontSize = 26f;
        max.OutlineColor = new Rgba(190, 120, 20);
        max.OutlineWidth = 2.5f;
        max.ShrinkToFit = true;
        // Hidden until the row has nothing left to buy. It is an image without a click action,
        // unlike the two buttons it takes the place of.
        full.GameObject.SetActive(false);

        // Stores the parts that change later, so the panel can update a row without searching its
        // children.
        var row = bg.GameObject.AddComponent<UiItemPanel>();
        row.icon = icon;
        row.txtDescription = des;
        row.btnCost = cost;
        row.btnAds = ads;
        row.txtCost = price;
        row.imgFullLevel = full;
        row.txtLevel = levelText;
        // A row first offers its price; the video button must be switched on, and the cost button
        // off, to offer the other way.
        ads.GameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Holds the shared place and look of the cost and video buttons, so moving one here moves
    /// both; the full-level plate repeats the numbers and must be moved with them.
    /// </summary>
    private static UiButton Button(World world, Transform parent, string name, Rgba color, Action? onClick)
    {
        var b = world.CreateObject(name, parent).AddComponent<UiButton>();
        b.Place(UiAnchor.Right, new Vector2(-12f, 0f), new Vector2(150f, 56f));
        b.Color = color;
        b.CornerRadius = 20f;
        b.OutlineColor = new Rgba(255, 255, 255, 200);
        b.OutlineWidth = 3f;
        // Without an action the button keeps the OnClick it was created with, and the caller sets
        // it afterwards, as the hire rows do.
        if (onClick != null) b.OnClick = onClick;
        return b;
    }
}

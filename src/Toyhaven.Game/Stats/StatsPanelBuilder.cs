/*
 * Builds the shop's statistics display: a component that keeps the figures, a small income text on
 * the screen, and a panel with six figures above a bar chart. Build makes the keeper first,
 * because the income text and the panel both hold a reference to it. Keeper and panel also share
 * one StatsRecord, taken from the game's progress. Layout, fixed captions and starting values are
 * set here; the texts and bars that change are handed to the components through their fields.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Stats;

/// <summary>The figures' keeper, the income line under the coin counter and the stats card (six figures and the income chart).</summary>
public static class StatsPanelBuilder
{
    public const float CardWidth = 720f;
    private const float FigureHeight = 62f;
    private const float FigureGap = 10f;
    private const float ChartHeight = 236f;
    /// <summary>
    /// Must fit inside ChartHeight together with the captions: the bars start 52 below the chart's
    /// top and end at 184, which leaves 52 of the 236 for the 26 high captions at the bottom.
    /// </summary>
    private const float BarsHeight = 132f;
    private static readonly Rgba HeaderColor = new(120, 150, 230);
    private static readonly Rgba BarColor = new(255, 150, 64);

    /// <summary>
    /// What Build hands back; its initializer fills the three fields, so none is null once Build
    /// has returned.
    /// </summary>
    public sealed class Built
    {
        public PlayStats stats = null!;
        public PanelStats panel = null!;
        public IncomeLine income = null!;
    }

    public static Built Build(World world, GameAssets assets, FloatingJoystick? stick)
    {
        // The record belongs to the progress in the assets, which outlive a reload of the game
        // scene, so a rebuilt scene goes on counting from the same figures instead of from 0.
        var record = assets.Progress.stats;
        var keeper = world.CreateObject("PlayStats").AddComponent<PlayStats>();
        keeper.stats = record;
        keeper.gameData = assets.SaveData.gameDataRunTime;
        keeper.soRunTime = assets.SoRunTime;
        keeper.awayRun = assets.Away;
        keeper.EV_UpdateCoin = assets.Channels.EV_UpdateCoin;
        var icons = new PanelIcons(world.Presentation.Sprites);
        // The initializers run in the order written, so the income line is created before the
        // panel; both need the finished keeper.
        return new Built { stats = keeper, income = Income(world, keeper), panel = Panel(world, icons, keeper, record, stick) };
    }

    /// <summary>Small type under the coin counter's pill.</summary>
    private static IncomeLine Income(World world, PlayStats keeper)
    {
        var text = world.CreateObject("Income").AddComponent<UiText>();
        text.Place(UiAnchor.TopLeft, new Vector2(76f, 80f), new Vector2(170f, 26f));
        text.Alignment = UiTextAlign.Left;
        text.FontSize = 21f;
        text.Color = new Rgba(255, 236, 150);
        text.OutlineColor = new Rgba(40, 24, 10, 220);
        text.OutlineWidth = 2.5f;
        // Shares the coin counter's order so that the two stay on one layer; the dark screen of a
        // trip sits ten orders higher.
        text.SortOrder = PanelBuilder.CoinSortOrder;
        var line = text.GameObject.AddComponent<IncomeLine>();
        line.playStats = keeper;
        line.txtIncome = text;
        return line;
    }

    private static PanelStats Panel(World world, PanelIcons icons, PlayStats keeper, StatsRecord record, FloatingJoystick? stick)
    {
        float top = PanelBuilder.HeaderHeight + 22f;
        // Three rows of 62, two gaps of 10, 18 down to the chart, the chart's 236 and 28 below it:
        // top + 488. The first three terms and the 18 are summed again in chartTop, so a change to
        // the rows or that space has to be made in both places.
        float height = top + 3 * FigureHeight + 2 * FigureGap + 18f + ChartHeight + 28f;
        var shell = PanelBuilder.Shell(world, "PanelStats", "Stats", HeaderColor, 3, stick, cardWidth: CardWidth, cardHeight: height);
        var panel = shell.GameObject.AddComponent<PanelStats>();
        var card = shell.card;
        // 24 stay free at each side and 16 between the columns: (720 - 48 - 16) / 2 = 328 for
        // each.
        float column = (CardWidth - 48f - 16f) * 0.5f;
        // Offsets from the card's middle line to the middle of a column: -(328 + 16) / 2 = -172
        // and 172, so the left column spans -336 to -8 and the right one 8 to 336.
        float left = -(column + 16f) * 0.5f, right = -left;
        panel.txtTime = Figure(world, card, new Vector2(left, top), column, icons.TimeSpawn, "Time played");
        panel.txtEarned = Figure(world, card, new Vector2(left, top + FigureHeight + FigureGap), column, icons.Coin, "Coins earned");
        panel.txtSpent = Figure(world, card, new Vector2(left, top + 2 * (FigureHeight + FigureGap)), column, icons.Money, "Coins spent");
        panel.txtToys = Figure(world, card, new Vector2(right, top), column, icons.Stock, "Toys made");
        panel.txtServed = Figure(world, card, new Vector2(right, top + FigureHeight + FigureGap), column, icons.Popularity, "Customers served");
        panel.txtVip = Figure(world, card, new Vector2(right, top + 2 * (FigureHeight + FigureGap)), column, icons.VipMoney, "VIP customers");

        float chartTop = top + 3 * FigureHeight + 2 * FigureGap + 18f;
        var chart = world.CreateObject("Chart", card).AddComponent<UiImage>();
        chart.Place(UiAnchor.Top, new Vector2(0f, chartTop), new Vector2(CardWidth - 48f, ChartHeight));
        chart.Color = PanelBuilder.RowColor;
        chart.CornerRadius = 20f;
        chart.OutlineColor = new Rgba(234, 220, 202);
        chart.OutlineWidth = 2f;
        var title = Label(world, chart.Transform, UiAnchor.TopLeft, new Vector2(18f, 12f), new Vector2(420f, 30f), 23f, UiTextAlign.Left, PanelBuilder.Ink);
        // The 30 is plain text here and in "30 min ago" below, while the number of bars comes from
        // PlayStats.ChartMinutes; a new chart length needs all three changed.
        title.Text = "Income per minute, last 30 minutes";
        panel.txtChartTop = Label(world, chart.Transform, UiAnchor.TopRight, new Vector2(-18f, 12f), new Vector2(200f, 30f), 22f, UiTextAlign.Right, BarColor);
        panel.txtChartTop.OutlineColor = new Rgba(150, 80, 30);
        panel.txtChartTop.OutlineWidth = 1.5f;

        float barsWidth = CardWidth - 48f - 40f;
        var area = world.CreateObject("Bars", chart.Transform).AddComponent<UiImage>();
        area.Place(UiAnchor.Top, new Vector2(0f, 52f), new Vector2(barsWidth, BarsHeight));
        // Invisible: it only gives the base line and the minute tracks a common frame to be placed
        // in.
        area.Color = Rgba.Transparent;
        var baseLine = world.CreateObject("Base", area.Transform).AddComponent<UiImage>();
        // Offsets count downwards, so 3 puts the 3 thick line just under the bars; it reaches 4
        // past them at either end.
        baseLine.Place(UiAnchor.Bottom, new Vector2(0f, 3f), new Vector2(barsWidth + 8f, 3f));
        baseLine.Color = new Rgba(200, 180, 160);
        int n = PlayStats.ChartMinutes;
        // Each minute gets an equal share of the width and its bar 72% of that. With 30 minutes,
        // 632 / 30 gives a slot of about 21.1, a bar of about 15.2 and a gap of about 5.9.
        float slot = barsWidth / n, width = slot * 0.72f;
        // Index 0 is the oldest minute at the left and n - 1 the current one at the right,
        // matching the captions under the chart.
        panel.bars = new UiImage[n];
        for (int i = 0; i < n; i++)
        {
            var track = world.CreateObject("Minute " + i, area.Transform).AddComponent<UiImage>();
            // Half of the slot's unused width goes before the bar, which centres it in its slot.
            track.Place(UiAnchor.BottomLeft, new Vector2(i * slot + (slot - width) * 0.5f, 0f), new Vector2(width, BarsHeight));
            track.Color = new Rgba(236, 224, 210);
            track.CornerRadius = width * 0.4f;
            var bar = world.CreateObject("Bar", track.Transform).AddComponent<UiImage>();
            // Stretched over the whole track, so FillAmount is the share of the track's height
            // that is coloured: 0 shows the bare track, 1 a full bar.
            bar.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            // The last bar, the minute still running, is green to set it apart from the finished
            // ones.
            bar.Color = i == n - 1 ? PanelBuilder.BuyGreen : BarColor;
            bar.CornerRadius = width * 0.4f;
            bar.FillMethod = UiFillMethod.Vertical;
            bar.FillAmount = 0f;
            panel.bars[i] = bar;
        }
        var ago = Label(world, chart.Transform, UiAnchor.BottomLeft, new Vector2(18f, -12f), new Vector2(200f, 26f), 19f, UiTextAlign.Left, PanelBuilder.SoftInk);
        ago.Text = "30 min ago";
        // The panel's own income text, between the two time captions; the IncomeLine under the
        // coin counter has a separate text in a field of the same name.
        panel.txtIncome = Label(world, chart.Transform, UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(220f, 26f), 19f, UiTextAlign.Center, PanelBuilder.SoftInk);
        var now = Label(world, chart.Transform, UiAnchor.BottomRight, new Vector2(-18f, -12f), new Vector2(120f, 26f), 19f, UiTextAlign.Right, PanelBuilder.SoftInk);
        now.Text = "now";

        panel.playStats = keeper;
        panel.stats = record;
        // Comes last, when the card has its contents and the panel its texts, bars, keeper and
        // record.
        PanelBuilder.Finish(world, shell, panel);
        return panel;
    }

    /// <summary>One figure: icon, what it counts, and the number on the right.</summary>
    private static UiText Figure(World world, Transform card, Vector2 at, float width, Sprite picture, string name)
    {
        // Only the number is returned, since picture and name stay as built. The given place is
        // the offset of the figure's top middle from the card's top middle.
        var bg = world.CreateObject("Figure " + name, card).AddComponent<UiImage>();
        bg.Place(UiAnchor.Top, at, new Vector2(width, FigureHeight));
        bg.Color = PanelBuilder.RowColor;
        bg.CornerRadius = 18f;
        bg.OutlineColor = new Rgba(234, 220, 202);
        bg.OutlineWidth = 2f;
        var icon = world.CreateObject("Icon", bg.Transform).AddComponent<UiImage>();
        icon.Place(UiAnchor.Left, new Vector2(10f, 0f), new Vector2(46f, 46f));
        icon.Sprite = picture;
        icon.Shadow = 2f;
        var title = Label(world, bg.Transform, UiAnchor.Left, new Vector2(64f, 0f), new Vector2(150f, 30f), 21f, UiTextAlign.Left, PanelBuilder.Ink);
        title.Text = name;
        // In a column of 328 the number gets 98, from 216 to 314, just right of the name's box,
        // which ends at 214. Longer numbers shrink to fit instead of running into the name.
        var value = Label(world, bg.Transform, UiAnchor.Right, new Vector2(-14f, 0f), new Vector2(width - 230f, 34f), 25f, UiTextAlign.Right, PanelBuilder.Ink);
        value.Text = "0";
        return value;
    }

    /// <summary>
    /// Common set-up of the panel's texts; the caller sets the words. Offsets grow right and down,
    /// so texts anchored right or bottom take negative ones to stay inside their parent.
    /// </summary>
    private static UiText Label(World world, Transform parent, UiAnchor anchor, Vector2 at, Vector2 size, float font, UiTextAlign align, Rgba color)
    {
        var t = world.CreateObject("Text", parent).AddComponent<UiText>();
        t.Place(anchor, at, size);
        t.FontSize = font;
        t.Alignment = align;
        t.Color = color;
        t.ShrinkToFit = true;
        return t;
    }
}

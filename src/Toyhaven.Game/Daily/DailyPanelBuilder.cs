/*
 * Builds the daily reward card in code, together with the component that decides when it appears,
 * and joins the two by plain field assignment. Build makes one tile per entry of
 * DailyValues.Coins, keeps tiles and ticks in the panel's arrays, and gives the panel and the
 * offer the same DailyRecord. During play DailyReward picks the day and calls PanelDaily.ShowDay,
 * which sets the tile colours, ticks and texts left open here; closing the card pays the coins.
 */
using System.Globalization;
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Daily;

/// <summary>The daily reward card (seven day tiles, a line, the collect button) and the component that offers it.</summary>
public static class DailyPanelBuilder
{
    public const float CardWidth = 800f;
    private const float Tile = 96f;
    private const float TileHeight = 132f;
    private const float TileGap = 10f;
    private static readonly Rgba HeaderColor = new(255, 176, 60);

    public static DailyReward Build(World world, GameAssets assets, FloatingJoystick? stick, TutorialController? tutorial)
    {
        var icons = new PanelIcons(world.Presentation.Sprites);
        // The rows from top to bottom, with their gaps: 24 + 132 + 16 + 40 + 20 + 76 + 30 = 338
        // below the header. The tile, line and button placements repeat these numbers, so change
        // them together.
        float height = PanelBuilder.HeaderHeight + 24f + TileHeight + 16f + 40f + 20f + 76f + 30f;
        var shell = PanelBuilder.Shell(world, "PanelDaily", "Daily Reward", HeaderColor, 1, stick, cardWidth: CardWidth, cardHeight: height);
        var panel = shell.GameObject.AddComponent<PanelDaily>();
        var card = shell.card;
        // Both arrays are as long as the coin table because ShowDay walks tiles and uses the same
        // index for ticks. It also reads Coins at day - 1 for days up to DailyRule.Days, so the
        // table needs at least that many entries.
        panel.tiles = new UiImage[DailyValues.Coins.Length];
        panel.ticks = new UiImage[DailyValues.Coins.Length];
        float total = DailyValues.Coins.Length * Tile + (DailyValues.Coins.Length - 1) * TileGap;
        for (int i = 0; i < DailyValues.Coins.Length; i++)
        {
            // Centres the row on the card. With seven entries total is 7 * 96 + 6 * 10 = 732, so x
            // runs from -318 to 318 in steps of 106, leaving 34 free at each side of the card.
            float x = -total * 0.5f + Tile * 0.5f + i * (Tile + TileGap);
            var tile = world.CreateObject("Day " + (i + 1), card).AddComponent<UiImage>();
            tile.Place(UiAnchor.Top, new Vector2(x, PanelBuilder.HeaderHeight + 24f), new Vector2(Tile, TileHeight));
            tile.CornerRadius = 18f;
            tile.Shadow = 3f;
            var day = world.CreateObject("Name", tile.Transform).AddComponent<UiText>();
            day.Place(UiAnchor.Top, new Vector2(0f, 8f), new Vector2(Tile - 8f, 26f));
            day.Text = "Day " + (i + 1).ToString(CultureInfo.InvariantCulture);
            day.FontSize = 21f;
            day.Color = PanelBuilder.Ink;
            var coin = world.CreateObject("Coin", tile.Transform).AddComponent<UiImage>();
            coin.Place(UiAnchor.Center, new Vector2(0f, 2f), new Vector2(i == DailyValues.Coins.Length - 1 ? 58f : 46f, i == DailyValues.Coins.Length - 1 ? 58f : 46f));
            coin.Sprite = icons.Coin;
            coin.Shadow = 2f;
            var amount = world.CreateObject("Coins", tile.Transform).AddComponent<UiText>();
            amount.Place(UiAnchor.Bottom, new Vector2(0f, -8f), new Vector2(Tile - 8f, 28f));
            amount.Text = DailyValues.Coins[i].ToString(CultureInfo.InvariantCulture);
            amount.FontSize = 24f;
            amount.Color = PanelBuilder.Ink;
            amount.ShrinkToFit = true;
            var tick = world.CreateObject("Tick", tile.Transform).AddComponent<UiImage>();
            tick.Place(UiAnchor.TopRight, new Vector2(8f, -8f), new Vector2(36f, 36f));
            tick.Sprite = icons.Check;
            // Hidden until ShowDay shows the ticks of the days before the one on offer.
            tick.Visible = false;
            panel.tiles[i] = tile;
            panel.ticks[i] = tick;
        }

        var line = world.CreateObject("Line", card).AddComponent<UiText>();
        line.Place(UiAnchor.Top, new Vector2(0f, PanelBuilder.HeaderHeight + 24f + TileHeight + 16f), new Vector2(CardWidth - 60f, 40f));
        line.Color = PanelBuilder.SoftInk;
        line.FontSize = 22f;
        line.Bold = false;
        line.ShrinkToFit = true;
        panel.txtLine = line;

        var button = world.CreateObject("Collect", card).AddComponent<UiButton>();
        button.Place(UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(300f, 76f));
        button.Color = PanelBuilder.BuyGreen;
        button.CornerRadius = 26f;
        button.OutlineColor = new Rgba(255, 255, 255, 220);
        button.OutlineWidth = 3f;
        button.Shadow = 4f;
        var label = world.CreateObject("Label", button.Transform).AddComponent<UiText>();
        label.Place(UiAnchor.Stretch, Vector2.Zero, new Vector2(-24f, 0f));
        label.FontSize = 30f;
        label.OutlineColor = PanelBuilder.Scale(PanelBuilder.BuyGreen, 0.55f);
        label.OutlineWidth = 2.5f;
        label.ShrinkToFit = true;
        // PanelDaily.OnCreate hooks the click to Hide, which collects before closing, so this
        // field must be set before OnCreate runs.
        panel.btnCollect = button;
        panel.txtCollect = label;

        var progress = assets.Progress;
        // The same record object goes to the offer below: Claim writes the day and streak through
        // the panel, and DailyRule.Offer reads them at the next start.
        panel.record = progress.daily;
        panel.stats = progress.stats;
        panel.saveData = assets.SaveData;
        panel.EV_UpdateCoin = assets.Channels.EV_UpdateCoin;
        panel.EV_PlaySoundEfx = assets.Channels.EV_PlaySoundEfx;
        PanelBuilder.Finish(world, shell, panel);

        var offer = world.CreateObject("DailyReward").AddComponent<DailyReward>();
        offer.record = progress.daily;
        // May be null; DailyRule.Offer then returns 0 and the offer switches itself off in Start.
        offer.clock = assets.Options.Clock;
        offer.gameData = assets.SaveData.gameDataRunTime;
        offer.awayRun = assets.Away;
        offer.tutorial = tutorial;
        offer.panel = panel;
        return offer;
    }
}

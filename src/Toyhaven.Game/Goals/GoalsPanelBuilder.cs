/*
 * Builds the goal list's objects once and wires them up; after that PanelGoals changes what they
 * show on its steps. Build fills a GoalTracker from the goal table and the progress record, looks
 * up the map object that certain goals name, then has Panel lay out the header, the rows and the
 * closing line and hand them to a PanelGoals. Tracker and panel hold the same GoalsRecord, so a
 * fold made in the panel lands in the record the tracker also uses. A goal naming something the
 * map lacks stops the build with an exception.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.Shop;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Goals;

/// <summary>The goal tracker with the goal table, and its foldable list in the top-left corner under the coin counter and its income line.</summary>
public static class GoalsPanelBuilder
{
    public const float Width = 330f;
    public const float HeaderHeight = 40f;
    public const float RowHeight = 60f;
    /// <summary>
    /// PanelGoals.MoveTo places rows with the same HeaderHeight, RowHeight and RowGap, so a change
    /// here moves both the first layout and the later moves.
    /// </summary>
    public const float RowGap = 6f;
    /// <summary>Above the world labels, below the gear and the panels (whose backdrops cover it).</summary>
    public const int SortOrder = 30;
    public static readonly Vector2 At = new(16f, 114f);

    /// <summary>
    /// Without a tutorial, only gameData.isFirtOpen keeps the list hidden.
    /// </summary>
    public static PanelGoals Build(World world, GameAssets assets, SpotPlan.Built map, TutorialController? tutorial = null)
    {
        var progress = assets.Progress;
        var tracker = world.CreateObject("GoalTracker").AddComponent<GoalTracker>();
        tracker.goals = GoalValues.Goals();
        tracker.record = progress.goals;
        tracker.stats = progress.stats;
        tracker.saveData = assets.SaveData;
        tracker.EV_UpdateCoin = assets.Channels.EV_UpdateCoin;
        tracker.EV_PlaySoundEfx = assets.Channels.EV_PlaySoundEfx;
        // Adds one entry per goal to both lists, null where the kind does not match, so spots[i]
        // and hiringDesks[i] belong to goals[i]. Skipping a goal would shift the entries after it.
        foreach (var goal in tracker.goals)
        {
            tracker.spots.Add(goal.kind == GoalKind.OpenSpot ? Spot(map, goal.target) : null);
            tracker.hiringDesks.Add(goal.kind == GoalKind.Hire ? HiringDesk(map, goal.target) : null);
        }
        var panel = Panel(world, new PanelIcons(world.Presentation.Sprites), tracker);
        // PanelGoals reads gameData on each fixed step without a null check, so it has to be set
        // before the first one.
        panel.gameData = assets.SaveData.gameDataRunTime;
        panel.tutorial = tutorial;
        return panel;
    }

    /// <summary>The spot with this record id; a goal table naming a spot the map does not have is a content error.</summary>
    private static AreaUnlock Spot(SpotPlan.Built map, string id)
    {
        // Ordinary spots are searched before area spots, and the first match wins if an id occurs
        // twice.
        foreach (var spot in map.spots) if (spot.idData == id) return spot;
        foreach (var spot in map.areaSpots) if (spot.idData == id) return spot;
        throw new KeyNotFoundException($"goal table: no unlock spot \"{id}\" on the map");
    }

    /// <summary>
    /// The hiring desk of the shop whose area id matches; an unknown area and a shop without a desk
    /// end in the same exception.
    /// </summary>
    private static GameObject HiringDesk(SpotPlan.Built map, string area)
    {
        var shop = area == map.shop1.shopAreaDataRunTime.id ? map.shop1 : area == map.shop2.shopAreaDataRunTime.id ? map.shop2 : null;
        if (shop?.hrDesk == null) throw new KeyNotFoundException($"goal table: area \"{area}\" has no hiring desk");
        return shop.hrDesk.GameObject;
    }

    private static PanelGoals Panel(World world, PanelIcons icons, GoalTracker tracker)
    {
        // The root draws nothing itself: it carries the position for header and list, and its
        // alpha is what PanelGoals fades.
        var root = world.CreateObject("PanelGoals").AddComponent<UiImage>();
        root.Place(UiAnchor.TopLeft, At, new Vector2(Width, HeaderHeight));
        root.Color = Rgba.Transparent;
        root.SortOrder = SortOrder;

        var header = world.CreateObject("Header", root.Transform).AddComponent<UiButton>();
        header.Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(Width, HeaderHeight));
        header.Color = new Rgba(44, 36, 66, 230);
        header.CornerRadius = HeaderHeight * 0.5f;
        header.OutlineColor = new Rgba(255, 255, 255, 90);
        header.OutlineWidth = 2f;
        header.Shadow = 3f;
        header.SortOrder = SortOrder;
        // Not a stop for the panels' keyboard focus: the pause menu folds and unfolds the list.
        header.Focusable = false;
        var title = world.CreateObject("Title", header.Transform).AddComponent<UiText>();
        title.Place(UiAnchor.Left, new Vector2(18f, 0f), new Vector2(200f, 30f));
        title.Alignment = UiTextAlign.Left;
        title.Text = "Goals";
        title.FontSize = 23f;
        title.Color = new Rgba(255, 236, 150);
        // Gets no text here; PanelGoals.ApplyFold writes "+" when folded and "–" when open.
        var fold = world.CreateObject("Fold", header.Transform).AddComponent<UiText>();
        fold.Place(UiAnchor.Right, new Vector2(-16f, -1f), new Vector2(30f, 30f));
        fold.FontSize = 28f;
        fold.Color = new Rgba(255, 236, 150);

        var list = world.CreateObject("List", root.Transform);
        // The arrays share the slot index. PanelGoals remembers shown values in arrays of three,
        // so more than three slots would run past their end.
        var rows = new UiImage[GoalTracker.Slots];
        var goal = new UiText[GoalTracker.Slots];
        var progress = new UiText[GoalTracker.Slots];
        var reward = new UiText[GoalTracker.Slots];
        var fill = new UiImage[GoalTracker.Slots];
        var done = new UiImage[GoalTracker.Slots];
        for (int i = 0; i < GoalTracker.Slots; i++)
        {
            // Rows start at 46, 112 and 178 for i = 0, 1 and 2: 40 + 6, then 66 a row. PanelGoals
            // later closes the gaps left by empty slots.
            float y = HeaderHeight + RowGap + i * (RowHeight + RowGap);
            var row = world.CreateObject("Goal " + i, list.Transform).AddComponent<UiImage>();
            row.Place(UiAnchor.TopLeft, new Vector2(0f, y), new Vector2(Width, RowHeight));
            row.Color = PanelBuilder.Cream;
            row.CornerRadius = 16f;
            row.OutlineColor = new Rgba(234, 220, 202);
            row.OutlineWidth = 2f;
            row.Shadow = 3f;
            row.SortOrder = SortOrder;
            row.BlocksPointer = true;
            rows[i] = row;
            // The goal text ends at x = 14 + 232 = 246, just where the reward begins (330 - 12 -
            // 72), so widening either makes them overlap.
            goal[i] = Text(world, row.Transform, UiAnchor.TopLeft, new Vector2(14f, 7f), new Vector2(232f, 26f), 20f, UiTextAlign.Left, PanelBuilder.Ink);
            reward[i] = Text(world, row.Transform, UiAnchor.TopRight, new Vector2(-12f, 7f), new Vector2(72f, 26f), 19f, UiTextAlign.Right, PanelBuilder.Ink);
            var track = world.CreateObject("Track", row.Transform).AddComponent<UiImage>();
            track.Place(UiAnchor.BottomLeft, new Vector2(14f, -10f), new Vector2(216f, 12f));
            track.Color = new Rgba(226, 212, 198);
            track.CornerRadius = 6f;
            var bar = world.CreateObject("Fill", track.Transform).AddComponent<UiImage>();
            // Stretched over the track, so the bar's length comes from FillAmount alone: 3 of 12
            // gives 0.25.
            bar.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            bar.Color = PanelBuilder.BuyGreen;
            bar.CornerRadius = 6f;
            bar.FillMethod = UiFillMethod.Horizontal;
            bar.FillAmount = 0f;
            fill[i] = bar;
            progress[i] = Text(world, row.Transform, UiAnchor.BottomRight, new Vector2(-12f, -5f), new Vector2(84f, 22f), 17f, UiTextAlign.Right, PanelBuilder.SoftInk);
            var tick = world.CreateObject("Done", row.Transform).AddComponent<UiImage>();
            tick.Place(UiAnchor.Left, new Vector2(-12f, 0f), new Vector2(34f, 34f));
            tick.Sprite = icons.Check;
            // Off until PanelGoals.Dress finds the slot's goal done.
            tick.GameObject.SetActive(false);
            done[i] = tick;
        }
        // Takes the first row's place at y = 46, which is free because PanelGoals shows this line
        // only when no row is shown.
        var allDone = Text(world, list.Transform, UiAnchor.TopLeft, new Vector2(14f, HeaderHeight + RowGap), new Vector2(Width - 28f, 30f), 20f, UiTextAlign.Left, new Rgba(255, 255, 255));
        allDone.OutlineColor = new Rgba(40, 24, 10, 200);
        allDone.OutlineWidth = 2f;
        allDone.Text = "Every goal done. Well played!";
        allDone.GameObject.SetActive(false);

        // Must sit on the root's object, since PanelGoals fetches the UiImage it fades from its
        // own GameObject. Its OnCreate also uses the header, texts, tracker and record assigned
        // below.
        var panel = root.GameObject.AddComponent<PanelGoals>();
        panel.tracker = tracker;
        panel.record = tracker.record;
        panel.header = header;
        panel.txtHeader = title;
        panel.txtFold = fold;
        panel.list = list;
        panel.rows = rows;
        panel.txtGoal = goal;
        panel.txtProgress = progress;
        panel.txtReward = reward;
        panel.barFill = fill;
        panel.imgDone = done;
        panel.txtAllDone = allDone;
        return panel;
    }

    private static UiText Text(World world, Transform parent, UiAnchor anchor, Vector2 at, Vector2 size, float font, UiTextAlign align, Rgba color)
    {
        var t = world.CreateObject("Text", parent).AddComponent<UiText>();
        t.Place(anchor, at, size);
        t.FontSize = font;
        t.Alignment = align;
        t.Color = color;
        // Goal texts vary in length while their boxes are fixed, so long ones get smaller.
        t.ShrinkToFit = true;
        return t;
    }
}

/*
 * Builds the pause card and connects its buttons to the PanelPause on the same object. Build works
 * out the card's height from the row count, makes the rows through Button, then fills in the
 * panels and services the click handlers use. Height and row positions rest on the same constants,
 * so they must change together.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Goals;
using Toyhaven.Game.Stats;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Pause;

/// <summary>The pause menu: a narrow card of five wide buttons, under the settings and stats cards it opens.</summary>
public static class PauseMenuBuilder
{
    public const float CardWidth = 460f;
    private const float ButtonHeight = 70f;
    private const float ButtonGap = 14f;
    /// <summary>Below the other panels (50), so the cards it opens draw over it; above the gear (40).</summary>
    public const int SortOrder = 45;
    private static readonly Rgba HeaderColor = new(110, 110, 160);

    public static PanelPause Build(World world, GameAssets assets, FloatingJoystick? stick, SettingPanel settings, PanelStats stats, PanelGoals? goals)
    {
        // Must match the number of Button calls below. Five rows take 5 * 70 + 4 * 14 = 406; with
        // 26 above and 30 below, the card is the header plus 462.
        const int buttons = 5;
        float height = PanelBuilder.HeaderHeight + 26f + buttons * ButtonHeight + (buttons - 1) * ButtonGap + 30f;
        var shell = PanelBuilder.Shell(world, "PanelPause", "Paused", HeaderColor, buttons, stick, cardWidth: CardWidth, cardHeight: height);
        // Set once the shell exists, so it replaces any order the shell came with.
        shell.root.SortOrder = SortOrder;
        var panel = shell.GameObject.AddComponent<PanelPause>();
        var card = shell.card;
        panel.btnResume = Button(world, card, 0, "Resume", PanelBuilder.BuyGreen, panel.OnResume).button;
        panel.btnSettings = Button(world, card, 1, "Settings", new Rgba(90, 170, 230), panel.OnSettings).button;
        panel.btnStats = Button(world, card, 2, "Stats", new Rgba(120, 150, 230), panel.OnStats).button;
        (panel.btnGoals, panel.txtGoals) = Button(world, card, 3, "Hide goals", new Rgba(255, 176, 60), panel.OnGoals);
        panel.btnQuit = Button(world, card, 4, "Save and quit", new Rgba(236, 84, 84), panel.OnQuit).button;
        panel.settingPanel = settings;
        panel.panelStats = stats;
        // May be null; the goals button then does nothing and keeps its first label.
        panel.panelGoals = goals;
        panel.saveData = assets.SaveData;
        // The host has to watch this same instance to notice the quit.
        panel.quitRequest = assets.Quit;
        panel.EV_PlaySoundEfx = assets.Channels.EV_PlaySoundEfx;
        PanelBuilder.Finish(world, shell, panel);
        return panel;
    }

    /// <summary>
    /// Returns the label too, since the goals row changes its text later.
    /// </summary>
    private static (UiButton button, UiText label) Button(World world, Transform card, int index, string label, Rgba color, Action onClick)
    {
        // Rows are 84 apart. Row 4 starts at the header plus 362 and ends at plus 432, leaving the
        // bottom 30 free.
        float y = PanelBuilder.HeaderHeight + 26f + index * (ButtonHeight + ButtonGap);
        var b = world.CreateObject("Button " + label, card).AddComponent<UiButton>();
        b.Place(UiAnchor.Top, new Vector2(0f, y), new Vector2(CardWidth - 80f, ButtonHeight));
        b.Color = color;
        b.CornerRadius = 24f;
        b.OutlineColor = new Rgba(255, 255, 255, 220);
        b.OutlineWidth = 3f;
        b.Shadow = 4f;
        b.OnClick = onClick;
        var t = world.CreateObject("Label", b.Transform).AddComponent<UiText>();
        t.Place(UiAnchor.Stretch, Vector2.Zero, new Vector2(-20f, 0f));
        t.Text = label;
        t.FontSize = 30f;
        t.OutlineColor = PanelBuilder.Scale(color, 0.55f);
        t.OutlineWidth = 2.5f;
        t.ShrinkToFit = true;
        return (b, t);
    }
}

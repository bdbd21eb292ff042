/*
 * Build creates the panels first, then the PanelHotkeys component that holds references to them,
 * then the gear, whose click is an action of that component. Both panels follow one path:
 * PanelBuilder.Shell supplies the card, the panel component is added to the shell so that its
 * methods can be bound to buttons, rows are laid out by index, the widgets are assigned to the
 * panel's fields, and PanelBuilder.Finish comes last. The builder itself holds only constants and
 * colours. What it makes lives in the world and is handed back through Built.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.UI;

/// <summary>
/// The settings panel with its gear button at the top right, the developer panel (only in a run
/// started with --debug), the keys that open them and the click sounds of every screen button.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Used both for the height handed to PanelBuilder.Shell and for the row positions in Row and
    /// DebugPanel, so the card and its rows change together.
    /// </summary>
    public const float RowHeight = 84f;
    /// <summary>Below the panels, so an open panel's backdrop covers the gear.</summary>
    public const int GearSortOrder = 40;

    private static readonly Rgba RowColor = new(247, 238, 226);
    private static readonly Rgba Ink = new(84, 62, 52);
    private static readonly Rgba SoftInk = new(150, 124, 110);
    private static readonly Rgba Orange = new(255, 150, 64);

    /// <summary>
    /// The handles to what Build made. The fields marked null! are all assigned before Build
    /// returns, while debug stays null in a run without the developer panel, so callers must check
    /// it.
    /// </summary>
    public sealed class Built
    {
        public SettingPanel settings = null!;
        public PanelDebug? debug;
        public PanelHotkeys hotkeys = null!;
        public UiButton gear = null!;
    }

    /// <summary>
    /// Meant to run once per world. A second call would add another full set of objects, and a
    /// second UiButtonSounds would listen to the same button events, so a click would raise its
    /// sound twice. The stick may be null and is only passed on to the panel shells.
    /// </summary>
    public static Built Build(World world, GameAssets assets, FloatingJoystick? stick, bool debug)
    {
        var icons = new SettingIcons(world.Presentation.Sprites);
        var channels = assets.Channels;
        var built = new Built { settings = SettingsPanel(world, assets, icons, stick) };
        if (debug) built.debug = DebugPanel(world, assets, icons, stick);

        // Created after both panels because it takes references to them. Without the debug flag
        // panelDebug is set to null here, so PanelHotkeys has to cope with a missing developer
        // panel.
        var keys = world.CreateObject("PanelHotkeys").AddComponent<PanelHotkeys>();
        keys.settingPanel = built.settings;
        keys.panelDebug = built.debug;
        keys.EV_PlaySoundEfx = channels.EV_PlaySoundEfx;
        built.hotkeys = keys;
        // Needs the hotkeys component to exist, since the gear's click is that component's own
        // action. The button and the keys thus open the settings through the same object.
        built.gear = Gear(world, icons, keys);

        // Shares the save data and the EV_Setting channel with the settings panel. Both must be
        // given the same channel for a change raised by the one to reach the other.
        var display = world.CreateObject("DisplaySetting").AddComponent<DisplaySetting>();
        display.saveData = assets.SaveData;
        display.EV_Setting = channels.EV_Setting;

        // The channel can be assigned after the component is added because its OnEnable only
        // subscribes to button events. The channel is first used when a button is pressed or
        // refused.
        world.CreateObject("UiButtonSounds").AddComponent<UiButtonSounds>().EV_PlaySoundEfx = channels.EV_PlaySoundEfx;
        return built;
    }

    /// <summary>The round gear at the top right, clear of the coin counter at the top left.</summary>
    private static UiButton Gear(World world, SettingIcons icons, PanelHotkeys keys)
    {
        var gear = world.CreateObject("SettingsButton").AddComponent<UiButton>();
        // The negative x moves the gear inwards from the right edge. The corner radius below is
        // half of the 66 size, which makes the square a circle, so the two numbers must change
        // together.
        gear.Place(UiAnchor.TopRight, new Vector2(-28f, 16f), new Vector2(66f, 66f));
        gear.Sprite = icons.Gear;
        gear.Color = new Rgba(255, 255, 255);
        gear.CornerRadius = 33f;
        gear.Shadow = 4f;
        gear.SortOrder = GearSortOrder;
        gear.OnClick = keys.OpenSettingsAction;
        return gear;
    }

    private static SettingPanel SettingsPanel(World world, GameAssets assets, SettingIcons icons, FloatingJoystick? stick)
    {
        // The 5 is the number of rows and must match the indices 0 to 4 used below. A new row
        // needs the next index and a higher count here.
        var shell = PanelBuilder.Shell(world, "SettingPanel", "Settings", new Rgba(90, 170, 230), 5, stick, RowHeight);
        // Added before the rows are built, because the rows bind this component's methods as their
        // click handlers.
        var panel = shell.GameObject.AddComponent<SettingPanel>();
        var card = shell.card;
        panel.btnMusic = Toggle(world, card, 0, icons, icons.Music, "Music", panel.OnMusicButton);
        panel.btnSound = Toggle(world, card, 1, icons, icons.Sound, "Sound Effects", panel.OnSoundButton);
        panel.btnHaptic = Toggle(world, card, 2, icons, icons.Vibration, "Vibration", panel.OnHapticButton);
        // Returns nothing, unlike Toggle: it writes the bar and the percentage text straight into
        // the panel.
        VolumeRow(world, card, 3, icons, panel);
        panel.btnFullScreen = Toggle(world, card, 4, icons, icons.FullScreen, "Full Screen", panel.OnFullScreenButton);
        panel.saveGameData = assets.SaveData;
        panel.EV_SETTING = assets.Channels.EV_Setting;
        // Comes last, once the switches, the volume widgets, the save data and the channel are all
        // in the panel's fields.
        PanelBuilder.Finish(world, shell, panel);
        return panel;
    }

    /// <summary>
    /// Lays the background, picture and title shared by the rows of both panels and returns the
    /// background, which callers use as the parent for their controls on the right.
    /// </summary>
    private static UiImage Row(World world, Transform card, int index, Sprite picture, string name)
    {
        // Row 0 starts 22 below the header and each further index adds one row height and one gap,
        // so index 2 lies 2 * (84 + RowGap) lower than index 0. DebugPanel repeats this formula
        // for its status line, so change both together.
        float y = PanelBuilder.HeaderHeight + 22f + index * (RowHeight + PanelBuilder.RowGap);
        var bg = world.CreateObject("Row " + name, card).AddComponent<UiImage>();
        bg.Place(UiAnchor.Top, new Vector2(0f, y), new Vector2(PanelBuilder.CardWidth - 48f, RowHeight));
        bg.Color = RowColor;
        bg.CornerRadius = 20f;
        bg.OutlineColor = new Rgba(234, 220, 202);
        bg.OutlineWidth = 2f;
        var icon = world.CreateObject("Icon", bg.Transform).AddComponent<UiImage>();
        icon.Place(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(64f, 64f));
        icon.Sprite = picture;
        icon.Shadow = 3f;
        var title = world.CreateObject("Name", bg.Transform).AddComponent<UiText>();
        // The icon takes 14 to 78 from the left edge and the title starts at 94, a gap of 16. The
        // title has 250 of width, and a longer name shrinks to fit it.
        title.Place(UiAnchor.Left, new Vector2(94f, 0f), new Vector2(250f, 40f));
        title.Alignment = UiTextAlign.Left;
        title.Color = Ink;
        title.FontSize = 30f;
        title.Text = name;
        title.ShrinkToFit = true;
        return bg;
    }

    /// <summary>A row with a switch on the right and its state in words beside it.</summary>
    private static ButtonOnOff Toggle(World world, Transform card, int index, SettingIcons icons, Sprite picture, string name, Action onClick)
    {
        var bg = Row(world, card, index, picture, name);
        var button = world.CreateObject("Switch", bg.Transform).AddComponent<UiButton>();
        // Measured from the right edge, the switch covers 16 to 136 and the state text starts at
        // 148, which leaves 12 between them. A wider switch needs the text moved by the same
        // amount.
        button.Place(UiAnchor.Right, new Vector2(-16f, 0f), new Vector2(120f, 66f));
        button.Color = new Rgba(255, 255, 255);
        button.CornerRadius = 33f;
        button.Shadow = 0f;
        // Only a starting picture. The ButtonOnOff below receives both sprites and the button, so
        // it can swap them, and the state text is left without words here.
        button.Sprite = icons.SwitchOn;
        button.OnClick = onClick;
        var state = world.CreateObject("State", bg.Transform).AddComponent<UiText>();
        state.Place(UiAnchor.Right, new Vector2(-148f, 0f), new Vector2(80f, 40f));
        state.Alignment = UiTextAlign.Right;
        state.Color = SoftInk;
        state.FontSize = 26f;
        // Sits on the row's own object rather than on the switch, and gets the button, both
        // sprites and the text as references.
        var toggle = bg.GameObject.AddComponent<ButtonOnOff>();
        toggle.imgButton = button;
        toggle.buttonOn = icons.SwitchOn;
        toggle.buttonOff = icons.SwitchOff;
        toggle.txtState = state;
        return toggle;
    }

    /// <summary>The master volume: a minus button, a bar with the percentage, a plus button.</summary>
    private static void VolumeRow(World world, Transform card, int index, SettingIcons icons, SettingPanel panel)
    {
        var bg = Row(world, card, index, icons.Volume, "Volume");
        // Minus first, so Tab reaches it before the plus.
        SmallButton(world, bg.Transform, "-", new Vector2(-266f, 0f), panel.OnVolumeDown);
        var track = world.CreateObject("Track", bg.Transform).AddComponent<UiImage>();
        // From the right edge, the plus button covers 16 to 76, the track 86 to 256 and the minus
        // button 266 to 326, so the gaps are 10 each. Changing one width means shifting the
        // offsets to its left.
        track.Place(UiAnchor.Right, new Vector2(-86f, 0f), new Vector2(170f, 30f));
        track.Color = new Rgba(226, 212, 198);
        track.CornerRadius = 15f;
        var fill = world.CreateObject("Fill", track.Transform).AddComponent<UiImage>();
        // A child of the track stretched over all of it, so the volume shows through the
        // horizontal fill and not through the width. The panel receives this image as imgVolume.
        fill.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        fill.Color = Orange;
        fill.CornerRadius = 15f;
        fill.FillMethod = UiFillMethod.Horizontal;
        var text = world.CreateObject("Percent", track.Transform).AddComponent<UiText>();
        text.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        text.FontSize = 22f;
        text.OutlineColor = new Rgba(150, 80, 30);
        text.OutlineWidth = 2f;
        SmallButton(world, bg.Transform, "+", new Vector2(-16f, 0f), panel.OnVolumeUp);
        panel.imgVolume = fill;
        panel.txtVolume = text;
    }

    /// <summary>
    /// The round button at either end of the volume bar. Its radius of 30 is half of the 60 size.
    /// </summary>
    private static UiButton SmallButton(World world, Transform parent, string label, Vector2 at, Action onClick)
    {
        var b = world.CreateObject("Button " + label, parent).AddComponent<UiButton>();
        b.Place(UiAnchor.Right, at, new Vector2(60f, 60f));
        b.Color = Orange;
        b.CornerRadius = 30f;
        b.OutlineColor = new Rgba(255, 255, 255, 200);
        b.OutlineWidth = 3f;
        b.OnClick = onClick;
        var t = world.CreateObject("Label", b.Transform).AddComponent<UiText>();
        t.Place(UiAnchor.Stretch, new Vector2(0f, -2f), Vector2.Zero);
        t.Text = label;
        t.FontSize = 40f;
        t.OutlineColor = new Rgba(170, 90, 30);
        t.OutlineWidth = 2f;
        return b;
    }

    /// <summary>The developer panel: balance and coin buttons, the three adverts, the unlock check and the reset.</summary>
    private static PanelDebug DebugPanel(World world, GameAssets assets, SettingIcons icons, FloatingJoystick? stick)
    {
        // The 4 counts the three button rows and the status line, which takes the place of a
        // fourth row at index 3.
        var shell = PanelBuilder.Shell(world, "PanelDebug", "Developer", new Rgba(110, 110, 140), 4, stick, RowHeight);
        var panel = shell.GameObject.AddComponent<PanelDebug>();
        var card = shell.card;
        var data = assets.SaveData;

        var coins = Row(world, card, 0, new PanelIcons(world.Presentation.Sprites).Coin, "");
        var balance = world.CreateObject("Balance", coins.Transform).AddComponent<UiText>();
        balance.Place(UiAnchor.Left, new Vector2(94f, 0f), new Vector2(170f, 40f));
        balance.Alignment = UiTextAlign.Left;
        balance.Color = Ink;
        balance.FontSize = 32f;
        balance.ShrinkToFit = true;
        // The three coin buttons are 110 wide and their offsets step by 120, leaving gaps of 10.
        // AddCoin takes an amount, so a lambda binds it for each button.
        Wide(world, coins.Transform, "+100", new Vector2(-256f, 0f), 110f, new Rgba(92, 194, 92), () => panel.AddCoin(100));
        Wide(world, coins.Transform, "+1K", new Vector2(-136f, 0f), 110f, new Rgba(92, 194, 92), () => panel.AddCoin(1000));
        Wide(world, coins.Transform, "+100K", new Vector2(-16f, 0f), 110f, new Rgba(92, 194, 92), () => panel.AddCoin(100000));

        var ads = Row(world, card, 1, icons.Video, "");
        // The same gap of 10 with unequal widths: Banner covers 16 to 146 from the right, Video
        // 156 to 286, and Interstitial starts at 296.
        Wide(world, ads.Transform, "Interstitial", new Vector2(-296f, 0f), 170f, new Rgba(76, 156, 240), panel.ShowAdsFull);
        Wide(world, ads.Transform, "Video", new Vector2(-156f, 0f), 130f, new Rgba(76, 156, 240), panel.ShowAdsReward);
        Wide(world, ads.Transform, "Banner", new Vector2(-16f, 0f), 130f, new Rgba(76, 156, 240), panel.ShowAdsBanner);

        var tools = Row(world, card, 2, icons.Wrench, "");
        Wide(world, tools.Transform, "Check unlocks", new Vector2(-246f, 0f), 220f, new Rgba(120, 180, 110), () => panel.CheckUnlockData());
        Wide(world, tools.Transform, "Reset progress", new Vector2(-16f, 0f), 220f, new Rgba(236, 84, 84), panel.OnResetButton);

        // The position Row would compute for index 3, written out because the status is plain text
        // without a row background.
        float y = PanelBuilder.HeaderHeight + 22f + 3 * (RowHeight + PanelBuilder.RowGap);
        var status = world.CreateObject("Status", card).AddComponent<UiText>();
        status.Place(UiAnchor.Top, new Vector2(0f, y), new Vector2(PanelBuilder.CardWidth - 60f, RowHeight));
        status.Color = SoftInk;
        status.Bold = false;
        status.FontSize = 24f;
        status.ShrinkToFit = true;
        status.Text = "Developer tools: changes are saved at once";

        panel.txtCoint = balance;
        panel.progress = assets.Progress;
        panel.txtStatus = status;
        panel.saveData = data;
        // The run-time game data and unlock data are read from the save data once, at this point,
        // so both must be set up before the panel is built.
        panel.gameDataRunTime = data.gameDataRunTime;
        panel.unlockData = data.unlockDataRunTime;
        panel.EV_UpdateCoin = assets.Channels.EV_UpdateCoin;
        PanelBuilder.Finish(world, shell, panel);
        return panel;
    }

    /// <summary>
    /// A labelled button of a given width for the developer rows. The label is kept 14 narrower
    /// than the button and shrinks when it is too long.
    /// </summary>
    private static UiButton Wide(World world, Transform parent, string label, Vector2 at, float width, Rgba color, Action onClick)
    {
        var b = world.CreateObject("Button " + label, parent).AddComponent<UiButton>();
        b.Place(UiAnchor.Right, at, new Vector2(width, 58f));
        b.Color = color;
        b.CornerRadius = 20f;
        b.OutlineColor = new Rgba(255, 255, 255, 200);
        b.OutlineWidth = 3f;
        b.OnClick = onClick;
        var t = world.CreateObject("Label", b.Transform).AddComponent<UiText>();
        t.Place(UiAnchor.Stretch, Vector2.Zero, new Vector2(-14f, 0f));
        t.Text = label;
        t.FontSize = 26f;
        // The outline is the button colour darkened to 55 percent, with the cast dropping the
        // fraction: (92, 194, 92) becomes (50, 106, 50). The factor is below 1, so the result fits
        // a byte.
        t.OutlineColor = new Rgba((byte)(color.R * 0.55f), (byte)(color.G * 0.55f), (byte)(color.B * 0.55f));
        t.OutlineWidth = 2f;
        t.ShrinkToFit = true;
        return b;
    }
}

/*
 * Plays the settings and pause panels with keys and mouse, and checks that each choice reaches the
 * game, the display and the saved file. A restart is imitated by calling Start again on the same
 * folder with a new FakeDisplay, so whatever the second run knows must have come from disk. Keys
 * turns a click or key press into input values followed by steps, and longer runs of steps let
 * panels finish opening or closing. The last tests leave the panels aside and check sound volume,
 * out-of-range values and loading between older and newer setting layouts.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Display;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.Storage;
using Toyhaven.Engine.UI;
using Toyhaven.Game;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Pause;
using Toyhaven.Game.Player;
using Toyhaven.Game.UI;
using Toyhaven.Tests.Audio;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.UI;

/// <summary>The settings panel played with the keys and the mouse, its switches kept across a restart.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Stands in for the window and starts windowed. Each start gets a new instance, so full screen
    /// on it can only come from the game applying a saved setting.
    /// </summary>
    private sealed class FakeDisplay : IDisplayMode
    {
        public bool IsFullScreen { get; private set; }
        public int Changes;
        public void SetFullScreen(bool on)
        {
            if (on == IsFullScreen) return;
            IsFullScreen = on;
            Changes++;
        }
    }

    /// <summary>A player's mouse and keys on the screen UI.</summary>
    internal sealed class Keys
    {
        private readonly ShopRun _run;
        public Keys(ShopRun run) { _run = run; }

        public void Click(UiButton button)
        {
            // Fails at once with the button's name, instead of letting a click on a hidden button
            // show up later as a puzzling state.
            Assert.True(button.IsShown, $"{button.Name} is not on screen");
            var input = _run.World.Input;
            input.PointerPosition = button.ScreenRect.Center;
            input.PointerDown = true;
            // Pressed and released are set and cleared around a step by hand, so that each is seen
            // by one step only. The last step runs with the pointer idle.
            input.PointerPressed = true;
            _run.Step();
            input.PointerPressed = false;
            input.PointerDown = false;
            input.PointerReleased = true;
            _run.Step();
            input.PointerReleased = false;
            _run.Step();
        }

        public void Press(InputKey key)
        {
            var input = _run.World.Input;
            input.KeysDown = key;
            input.KeysPressed = key;
            _run.Step();
            // Cleared before the second step, so one call counts as one press and the next call
            // starts from a key that is up.
            input.KeysDown = InputKey.None;
            input.KeysPressed = InputKey.None;
            _run.Step();
        }
    }

    /// <summary>
    /// A new folder for each call keeps the saves of one test out of another.
    /// </summary>
    private static string NewFolder() => Directory.CreateTempSubdirectory("toyhaven-settings-").FullName;

    /// <summary>
    /// The folder carries state from one start to the next, and the display does not. The display
    /// is set on the world before the game is built, so a saved full screen mode can be applied
    /// during the start.
    /// </summary>
    private static ShopRun Start(string folder, FakeDisplay display)
    {
        var store = new JsonFileSaveStore(folder, new DevLog { EchoToStdErr = false });
        var world = new World(1, new DevLog { EchoToStdErr = false }) { Display = display };
        return new ShopRun(options: new GameOptions { Store = store }, world: world);
    }

    [Fact]
    public void Switches_volume_and_full_screen_set_in_the_panel_are_there_after_a_restart_without_another_save()
    {
        string folder = NewFolder();
        var display = new FakeDisplay();
        var run = Start(folder, display);
        var ui = new Keys(run);
        var panel = run.Find<SettingPanel>().Single();
        var pause = run.Find<PanelPause>().Single();

        ui.Press(InputKey.Escape);
        run.Step(15);
        Assert.True(pause.IsOpen);
        ui.Click(pause.btnSettings);
        run.Step(15);
        Assert.True(panel.IsOpen);
        ui.Click((UiButton)panel.btnMusic.imgButton);
        ui.Click((UiButton)panel.btnHaptic.imgButton);
        ui.Click((UiButton)panel.btnFullScreen.imgButton);
        // Two steps down bring full volume to the 80% checked below, saved as 0.8.
        panel.OnVolumeDown();
        panel.OnVolumeDown();
        Assert.Equal(ButtonOnOff.OffText, panel.btnMusic.txtState!.Text);
        Assert.Same(panel.btnMusic.buttonOff, panel.btnMusic.imgButton.Sprite);
        Assert.Equal("80%", panel.txtVolume.Text);
        Assert.True(display.IsFullScreen);
        // Each Escape closes only the top panel: the first one leaves the pause menu open, the
        // second closes that too.
        ui.Press(InputKey.Escape);
        run.Step(15);
        Assert.False(panel.IsOpen);
        Assert.True(pause.IsOpen);   // back on the menu it was opened from
        ui.Press(InputKey.Escape);
        run.Step(15);
        Assert.False(pause.IsOpen);

        // The program is killed here: nothing else saves. The next start finds every change.
        var again = new FakeDisplay();
        var next = Start(folder, again);
        var settings = next.Game.Assets.SaveData.settingDataRunTime;
        Assert.False(settings.isBgMusic);
        Assert.False(settings.isVibration);
        // The sound switch was not clicked, so it shows that saving the others left it alone.
        Assert.True(settings.isSoundEFX);
        Assert.Equal(0.8f, settings.masterVolume, 3);
        Assert.True(settings.isFullScreen);
        Assert.True(again.IsFullScreen);
        Assert.False(next.Find<VibrationSystem>().Single().isHaptic);
        // The loaded settings must also reach the systems that use them, not only the data object.
        var music = next.Find<SoundManager>().Single().audioBg;
        Assert.True(music.Mute);
        // Mute and volume are kept apart: the music is silenced by its switch, yet its volume is
        // still scaled by 0.8, ready for when it is switched on again.
        Assert.Equal(AudioBuilder.MusicVolume * 0.8f, music.Volume, 3);
    }

    [Fact]
    public void F11_toggles_full_screen_as_recorded_input_and_the_choice_is_kept_for_the_next_start()
    {
        string folder = NewFolder();
        var display = new FakeDisplay();
        var run = Start(folder, display);
        var ui = new Keys(run);
        var panel = run.Find<SettingPanel>().Single();

        // Pressed with no panel open, so the key works by itself and must change the display and
        // the setting together.
        ui.Press(InputKey.F11);
        Assert.True(display.IsFullScreen);
        Assert.True(run.Game.Assets.SaveData.settingDataRunTime.isFullScreen);
        Assert.False(panel.IsOpen);

        // The panel's switch shows the key's change when it opens.
        var pause = run.Find<PanelPause>().Single();
        ui.Press(InputKey.Escape);
        run.Step(15);
        ui.Click(pause.btnSettings);
        run.Step(15);
        Assert.True(panel.IsOpen);
        Assert.True(panel.btnFullScreen.IsOn);
        ui.Press(InputKey.Escape);
        run.Step(15);
        ui.Press(InputKey.Escape);
        run.Step(15);
        Assert.False(pause.IsOpen);

        // Killed here: the key's change was saved at once.
        var again = new FakeDisplay();
        var next = Start(folder, again);
        Assert.True(next.Game.Assets.SaveData.settingDataRunTime.isFullScreen);
        Assert.True(again.IsFullScreen);
        // The key toggles from the loaded state: full screen was saved as true, so one press after
        // the restart turns it off.
        new Keys(next).Press(InputKey.F11);
        Assert.False(again.IsFullScreen);
        // A third start on the same folder shows that switching off is saved as promptly as
        // switching on.
        Assert.False(Start(folder, new FakeDisplay()).Game.Assets.SaveData.settingDataRunTime.isFullScreen);
    }

    [Theory]
    [InlineData(InputKey.Escape)]
    [InlineData(InputKey.PadStart)]
    public void Escape_or_Start_opens_the_pause_menu_but_an_Escape_that_closes_another_panel_does_not(InputKey key)
    {
        var run = new ShopRun();
        var keys = new Keys(run);
        // Despite the variable's name this is the pause menu, not the settings panel.
        var settings = run.Find<PanelPause>().Single();
        var keeperPanel = run.Find<PanelUpgradeCharacter>().Single();
        run.Game.Assets.Channels.EV_ShowUpgadeCharacterUI.Raise();
        run.Step(15);
        // This Escape is spent on the keeper panel. If it also reached the pause menu, one press
        // would close one panel and open another.
        keys.Press(InputKey.Escape);
        run.Step(15);
        Assert.False(keeperPanel.IsOpen);
        Assert.False(settings.IsOpen);

        // Only this press varies between the cases; with no panel open, either key brings up the
        // pause menu.
        keys.Press(key);
        run.Step(15);
        Assert.True(settings.IsOpen);
        keys.Press(InputKey.Escape);
        run.Step(15);
        Assert.False(settings.IsOpen);
    }

    [Fact]
    public void The_gear_opens_the_settings()
    {
        var run = new ShopRun();
        var gear = run.Find<UiButton>().Single(b => b.Name == "SettingsButton");
        // A single click leads straight to the settings, without going through the pause menu.
        new Keys(run).Click(gear);
        run.Step(15);
        Assert.True(run.Find<SettingPanel>().Single().IsOpen);
    }

    [Fact]
    public void A_toggle_pressed_twice_restores_the_switch_and_picture_and_raises_the_channel_twice()
    {
        var run = new ShopRun();
        var panel = run.Find<SettingPanel>().Single();
        int raised = 0;
        // Attached before Show, so the count of 2 at the end also proves that opening the panel
        // raises nothing.
        run.Game.Assets.Channels.EV_Setting.AddListener(() => raised++);
        panel.Show();
        var settings = run.Game.Assets.SaveData.settingDataRunTime;
        bool before = settings.isSoundEFX;
        panel.OnSoundButton();
        Assert.NotEqual(before, settings.isSoundEFX);
        panel.OnSoundButton();
        Assert.Equal(before, settings.isSoundEFX);
        // Expects the "on" picture, so the test relies on effects being on at the start.
        Assert.Same(panel.btnSound.buttonOn, panel.btnSound.imgButton.Sprite);
        Assert.Equal(2, raised);
    }

    /// <summary>
    /// Each case silences the sound by one cause alone: effects off at full volume, then effects on
    /// at volume 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void With_effects_off_or_the_volume_at_zero_a_sound_is_not_heard(bool effectsOff, float volume)
    {
        var scene = new SoundScene(s => { s.isSoundEFX = !effectsOff; s.masterVolume = volume; });
        scene.Play(SoundManager.nameCoinPickupSound);
        var voices = scene.VoicesOf(SoundClips.CoinPickup);
        // The sound still gets a voice, at volume 0, rather than being skipped.
        Assert.Single(voices);
        Assert.Equal(0f, voices[0].Volume);
    }

    [Fact]
    public void A_saved_volume_out_of_range_or_not_a_number_is_used_as_the_nearest_sensible_value()
    {
        // NaN is neither above nor below any limit, so it needs an answer of its own, full volume;
        // 7 comes down to 1 and -2 goes up to 0.
        Assert.Equal(1f, new SettingData { masterVolume = float.NaN }.MasterVolume());
        Assert.Equal(1f, new SettingData { masterVolume = 7f }.MasterVolume());
        Assert.Equal(0f, new SettingData { masterVolume = -2f }.MasterVolume());
    }

    /// <summary>
    /// Holds only the three switches, under the same names as in SettingData, so that values can
    /// pass between the two layouts.
    /// </summary>
    private sealed class OldSettingData
    {
        public bool isBgMusic;
        public bool isSoundEFX;
        public bool isVibration;
    }

    [Fact]
    public void A_save_with_the_new_settings_loads_in_a_build_that_knows_only_the_three_switches_and_the_reverse()
    {
        string folder = NewFolder();
        var log = new DevLog { EchoToStdErr = false };
        var store = new JsonFileSaveStore(folder, log);
        store.Save(SaveData.fileSettingData, new SettingData { isBgMusic = false, isSoundEFX = true, isVibration = true, masterVolume = 0.3f, isFullScreen = true });

        var old = new OldSettingData();
        // A second store on the same folder, so the values come from the file and not from the
        // first store's memory.
        new JsonFileSaveStore(folder, log).LoadInto(SaveData.fileSettingData, old);
        Assert.False(old.isBgMusic);
        // A new object's switches start as false, so this true value is the one that shows the
        // file was read despite its extra fields.
        Assert.True(old.isVibration);

        var older = new InMemorySaveStore();
        older.Save(SaveData.fileSettingData, new OldSettingData { isBgMusic = true });
        // Starts from values that differ from the defaults. If loading left absent fields
        // untouched, 0.2 and true would survive; the checks expect 1 and false instead.
        var loaded = new SettingData { masterVolume = 0.2f, isFullScreen = true };
        older.LoadInto(SaveData.fileSettingData, loaded);
        Assert.True(loaded.isBgMusic);
        Assert.Equal(1f, loaded.masterVolume);
        Assert.False(loaded.isFullScreen);
    }
}

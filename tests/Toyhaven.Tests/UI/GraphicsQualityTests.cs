/*
 * Checks how the graphics level is picked, changed and stored. A fake renderer supplies a name, a
 * frame count and a frame time, and Play feeds it frames while the game steps, so the measuring
 * runs without a window or a real clock. The automatic pick is followed from the first level
 * through its steps down to the saved result. The last test goes through the pause menu to the
 * settings panel and then starts a second game on the same save folder.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Display;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Storage;
using Toyhaven.Engine.UI;
using Toyhaven.Game;
using Toyhaven.Game.Core;
using Toyhaven.Game.Pause;
using Toyhaven.Game.UI;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.UI;

/// <summary>The graphics quality: picked on a first start from the renderer and its frames, chosen in the settings panel, kept across restarts.</summary>
public class GraphicsQualityTests
{
    /// <summary>A renderer whose frames the test presents.</summary>
    private sealed class FakeRenderer : IRendererInfo
    {
        public FakeRenderer(string name) { Name = name; }
        public string Name { get; }
        /// <summary>
        /// The kind of renderer is taken from the name alone, so a test chooses software or
        /// hardware by the string it passes.
        /// </summary>
        public bool IsSoftware => Name.Contains("llvmpipe", StringComparison.Ordinal);
        public long FramesPresented { get; set; }
        public float RecentFrameSeconds { get; set; }
    }

    /// <summary>
    /// The renderer is put into the world before the game is built, so it is there when the first
    /// level is picked.
    /// </summary>
    private static ShopRun Start(ISaveStore store, FakeRenderer renderer)
    {
        var world = new World(1, new DevLog { EchoToStdErr = false }) { Renderer = renderer };
        return new ShopRun(options: new GameOptions { Store = store }, world: world);
    }

    /// <summary>Presents <paramref name="frames"/> frames of <paramref name="seconds"/>, a step after each.</summary>
    private static void Play(ShopRun run, FakeRenderer renderer, int frames, float seconds)
    {
        // The frame count and time are set before the step, so each step sees one new frame with
        // its duration.
        for (int i = 0; i < frames; i++)
        {
            renderer.FramesPresented++;
            renderer.RecentFrameSeconds = seconds;
            run.Step();
        }
    }

    /// <summary>
    /// Reads the stored record into a fresh object, so the checks see what was really written and
    /// not the settings in memory.
    /// </summary>
    private static SettingData Saved(ISaveStore store)
    {
        var s = new SettingData();
        store.LoadInto(SaveData.fileSettingData, s);
        return s;
    }

    /// <summary>
    /// Software rendering starts at Low and stays there even with fast frames. Hardware keeps High
    /// at 0.016 s but has gone all the way down to Low after 400 frames of 0.05 s.
    /// </summary>
    [Theory]
    // renderer, frame time, level picked and saved
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0.02f, GraphicsQuality.Low)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0.2f, GraphicsQuality.Low)]
    [InlineData("NVIDIA GeForce RTX 3060", 0.016f, GraphicsQuality.High)]
    [InlineData("NVIDIA GeForce RTX 3060", 0.05f, GraphicsQuality.Low)]
    public void A_first_start_picks_from_the_renderer_steps_down_while_frames_are_slow_and_saves_the_pick(string name, float frameSeconds, GraphicsQuality expected)
    {
        var store = new InMemorySaveStore();
        var renderer = new FakeRenderer(name);
        var run = Start(store, renderer);
        var settings = run.Game.Assets.SaveData.settingDataRunTime;
        Assert.Equal(GraphicsQualitySetting.InitialLevel(renderer.IsSoftware), settings.GraphicsQuality());

        Play(run, renderer, 400, frameSeconds);
        Assert.Equal(expected, settings.GraphicsQuality());
        // Measuring must come to an end within these 400 frames, also when the level had to step
        // down.
        Assert.False(run.Find<GraphicsQualitySetting>().Single().Measuring);
        Assert.Equal(expected, Saved(store).GraphicsQuality());
        // A level picked by the game is saved without being marked as the player's own choice.
        Assert.False(settings.isGraphicsQualityChosen);
    }

    [Fact]
    public void A_hardware_renderer_a_little_slow_at_High_stops_at_Medium_once_its_frames_keep_up()
    {
        var renderer = new FakeRenderer("Mesa Intel(R) UHD Graphics 620");
        var run = Start(new InMemorySaveStore(), renderer);
        var settings = run.Game.Assets.SaveData.settingDataRunTime;
        // Just enough frames for the wait, one measurement and one frame more, so 0.045 s can cost
        // one level but not two.
        Play(run, renderer, GraphicsQualitySetting.FramesBeforeMeasuring + GraphicsQualitySetting.FramesPerMeasurement + 1, 0.045f);
        Assert.Equal(GraphicsQuality.Medium, settings.GraphicsQuality());
        // At 0.025 s the frames keep up, so Medium must hold: no further step down, and no return
        // to High.
        Play(run, renderer, 300, 0.025f);
        Assert.Equal(GraphicsQuality.Medium, settings.GraphicsQuality());
    }

    [Fact]
    public void A_level_already_picked_or_chosen_is_kept_however_slow_the_frames_and_a_run_without_a_window_picks_none()
    {
        var store = new InMemorySaveStore();
        // High on a software renderer is a level the game would not pick itself, so finding it
        // afterwards proves that the stored one was kept.
        store.Save(SaveData.fileSettingData, new SettingData { isBgMusic = true, graphicsQuality = "High", isGraphicsQualityChosen = true });
        var renderer = new FakeRenderer("llvmpipe");
        var run = Start(store, renderer);
        Play(run, renderer, 300, 0.3f);
        Assert.Equal(GraphicsQuality.High, run.Game.Assets.SaveData.settingDataRunTime.GraphicsQuality());

        // This run is given no renderer, so there are no frames to judge by and the level stays
        // null.
        var headless = new ShopRun();
        headless.Step(300);
        Assert.Null(headless.Game.Assets.SaveData.settingDataRunTime.GraphicsQuality());
    }

    [Fact]
    public void The_level_set_with_the_panel_buttons_is_the_players_choice_and_is_there_after_a_restart()
    {
        // Real files in a new folder are used, because the level has to pass from one game to
        // another through the disk.
        string folder = Directory.CreateTempSubdirectory("toyhaven-quality-").FullName;
        var renderer = new FakeRenderer("llvmpipe");
        var run = Start(new JsonFileSaveStore(folder, new DevLog { EchoToStdErr = false }), renderer);
        var keys = new SettingsPanelTests.Keys(run);
        var panel = run.Find<SettingPanel>().Single();
        // Escape opens the pause panel, and its settings button leads on to the settings panel.
        // Each needs some steps to open.
        keys.Press(InputKey.Escape);
        run.Step(15);
        keys.Click(run.Find<PanelPause>().Single().btnSettings);
        run.Step(15);
        Assert.True(panel.IsOpen);
        Assert.Equal("Low", panel.txtQuality.Text);

        // The quality text sits two levels below its row. The buttons are looked up by row as well
        // as label, since a label like + need not be unique in the scene.
        var row = panel.txtQuality.Transform.Parent!.Parent!;
        UiButton Button(string label) => run.Find<UiButton>().Single(b => b.Transform.Parent == row && b.Name == "Button " + label);
        keys.Click(Button("-"));
        Assert.Equal("Low", panel.txtQuality.Text); // already the lowest
        // Two clicks go from Low through Medium to High, and the third shows that the level stops
        // there.
        keys.Click(Button("+"));
        keys.Click(Button("+"));
        keys.Click(Button("+"));
        Assert.Equal("High", panel.txtQuality.Text);
        keys.Click(Button("-"));
        Assert.Equal("Medium", panel.txtQuality.Text);
        // The first start's measuring ends with the player's choice: slow frames change nothing now.
        Play(run, renderer, 300, 0.3f);
        Assert.Equal("Medium", panel.txtQuality.Text);

        // Killed here: the panel saved at once.
        var next = Start(new JsonFileSaveStore(folder, new DevLog { EchoToStdErr = false }), new FakeRenderer("llvmpipe"));
        // The second game has its own store object on the same folder, so both the level and the
        // mark of the player's choice can only come from the files.
        var settings = next.Game.Assets.SaveData.settingDataRunTime;
        Assert.Equal(GraphicsQuality.Medium, settings.GraphicsQuality());
        Assert.True(settings.isGraphicsQualityChosen);
    }
}

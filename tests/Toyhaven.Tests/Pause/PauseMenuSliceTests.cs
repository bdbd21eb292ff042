/*
 * Drives the pause menu through simulated keys and clicks and checks what it does to the shop
 * around it. Opening it sets the time scale to 0, so game time stands while steps still run; the
 * tests therefore count steps, not seconds, whenever the menu is open. Settings and stats lie over
 * the menu as further modals, and closing them must lead back to it. The last two tests cover
 * saving on quit and the ad schedule, which must not advance during a pause.
 */
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Game;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Goals;
using Toyhaven.Game.Pause;
using Toyhaven.Game.Stats;
using Toyhaven.Game.UI;
using Toyhaven.Tests.Slice;
using Toyhaven.Tests.UI;

namespace Toyhaven.Tests.Pause;

/// <summary>The pause menu played with the keys, the mouse and a gamepad in the real shop.</summary>
public class PauseMenuSliceTests
{
    [Theory]
    [InlineData(InputKey.Escape, InputKey.Escape)]
    [InlineData(InputKey.PadStart, InputKey.PadStart)]
    [InlineData(InputKey.PadStart, InputKey.PadB)]
    public void The_menu_stops_the_shop_clock_until_it_is_resumed(InputKey open, InputKey close)
    {
        var run = new ShopRun();
        var keys = new SettingsPanelTests.Keys(run);
        var pause = run.Find<PanelPause>().Single();
        run.Wait(1);

        keys.Press(open);
        // The menu gets 15 steps to open, and the time is read only after that, when the clock
        // should already stand.
        run.Step(15);
        Assert.True(pause.IsOpen);
        float stopped = run.World.Time.Now;
        // At normal speed 250 steps would move the clock by several seconds, so an unchanged value
        // shows that it really stands.
        run.Step(250);
        Assert.Equal(stopped, run.World.Time.Now);
        Assert.Equal(0f, run.World.Time.TimeScale);

        keys.Press(close);
        run.Step(15);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, run.World.Time.TimeScale);
        run.Step(50);
        // The 50 steps make about one second of game time; the bound of 0.9 leaves room for
        // rounding.
        Assert.True(run.World.Time.Now > stopped + 0.9f);
    }

    [Fact]
    public void Settings_and_stats_open_over_the_menu_and_close_back_to_it_and_the_goals_fold_from_it()
    {
        var run = new ShopRun();
        var keys = new SettingsPanelTests.Keys(run);
        var pause = run.Find<PanelPause>().Single();
        var stats = run.Find<PanelStats>().Single();
        var settings = run.Find<SettingPanel>().Single();
        var goals = run.Find<PanelGoals>().Single();
        keys.Press(InputKey.Escape);
        run.Step(15);

        keys.Click(pause.btnStats);
        run.Step(15);
        Assert.True(stats.IsOpen);
        // Being open is not enough: the stats card must also be the top modal, as the next Escape
        // has to close it and not the menu below.
        Assert.Same(stats.GameObject, run.World.Ui.TopModal!.GameObject);
        keys.Press(InputKey.Escape);
        run.Step(15);
        Assert.False(stats.IsOpen);
        Assert.Same(pause.GameObject, run.World.Ui.TopModal!.GameObject);

        // The keys alone: the menu's focus starts on Resume; down to Settings, then Enter.
        keys.Press(InputKey.Down);
        keys.Press(InputKey.Enter);
        run.Step(15);
        Assert.True(settings.IsOpen);
        keys.Press(InputKey.PadB);
        run.Step(15);
        Assert.True(pause.IsOpen && !settings.IsOpen);
        Assert.Equal(0f, run.World.Time.TimeScale); // still paused under the cards

        Assert.False(goals.IsFolded);
        // This button acts on the goal list while the menu stays open, and its label changes to
        // name the opposite action.
        keys.Click(pause.btnGoals);
        Assert.True(goals.IsFolded);
        Assert.False(goals.list.ActiveSelf);
        Assert.Equal("Show goals", pause.txtGoals!.Text);
        keys.Click(pause.btnResume);
        run.Step(15);
        Assert.False(pause.IsOpen);
    }

    [Fact]
    public void Quit_saves_the_progress_and_asks_the_host_to_close()
    {
        var run = new ShopRun();
        var keys = new SettingsPanelTests.Keys(run);
        var pause = run.Find<PanelPause>().Single();
        run.Data.coin = 4321;
        keys.Press(InputKey.Escape);
        run.Step(15);
        // Opening the menu alone must not ask to quit, so the request checked below comes from the
        // button.
        Assert.False(run.Game.QuitRequested);

        keys.Click(pause.btnQuit);
        Assert.True(run.Game.QuitRequested);
        // A second GameAssets reads the save back from the store, so the check sees what was
        // written and not the running game's memory.
        var saved = new Toyhaven.Game.Content.GameAssets(run.Store).SaveData;
        saved.ReadGameData();
        Assert.Equal(4321, saved.gameDataRunTime.coin);
    }

    [Fact]
    public void No_interstitial_falls_due_while_the_menu_is_open()
    {
        var store = ShopRun.StoreWith(GameIds.UnlockShop1SourceToy2, GameIds.UnlockShop1DeskCar);
        var run = new ShopRun(store: store, options: new GameOptions { Store = store, Ads = new AdNetworkSettings(), Progress = ShopRun.AllGoalsDone });
        var keys = new SettingsPanelTests.Keys(run);
        var network = run.Find<AdsNetworkCache>().Single().network;
        run.Wait(3);
        keys.Press(InputKey.Escape);
        // Runs through twice the ad interval in steps. A schedule that counted steps instead of
        // game time would show an ad here.
        run.Step(StepsOf(AdsSystem.TimeZone1 * 2));
        Assert.Equal(AdKind.None, network.Showing);

        keys.Press(InputKey.Escape);
        // Stops at the first ad, or after the interval plus five seconds, which leaves some slack
        // for the menu to close.
        for (int i = 0; i < StepsOf(AdsSystem.TimeZone1 + 5) && network.Showing == AdKind.None; i++) run.Step();
        Assert.Equal(AdKind.Interstitial, network.Showing); // the schedule runs again once play goes on
    }

    /// <summary>
    /// Turns seconds into whole steps, dropping any fraction. Steps go on while the game clock
    /// stands, so they can measure a stretch of pause.
    /// </summary>
    private static int StepsOf(float seconds) => (int)(seconds * Toyhaven.Engine.Core.GameTime.StepsPerSecond);
}

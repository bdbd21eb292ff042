/*
 * Runs a whole shop with the built-in player at the controls and checks that it gets past two
 * panels by clicking their buttons. The local Play helper lets the player set its input before
 * each step, and the test takes it through the daily card, then a pause menu it opens itself, then
 * a longer stretch of play. Each button must count exactly one click, so a panel closed by another
 * route would fail.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Game;
using Toyhaven.Game.Autoplay;
using Toyhaven.Game.Daily;
using Toyhaven.Game.Pause;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Autoplay;

/// <summary>The built-in player meets the daily card and the pause menu and answers them with their buttons.</summary>
public class AutoplayCardsTests
{
    [Fact]
    public void It_collects_the_daily_reward_and_resumes_from_the_pause_menu_by_clicking_and_plays_on()
    {
        var store = ShopRun.StoreWith();
        // The time is given here rather than read from the machine, so the daily card does not
        // depend on the day the test runs.
        var clock = new Toyhaven.Game.Daily.WallClock(new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc), 0);
        var run = new ShopRun(4, store, options: new Toyhaven.Game.GameOptions { Store = store, Clock = clock });
        var player = new AutoPlayer(run.Game, 4);
        var daily = run.Find<Toyhaven.Game.Daily.PanelDaily>().Single();
        var pause = run.Find<Toyhaven.Game.Pause.PanelPause>().Single();
        void Play(double seconds)
        {
            for (long i = 0; i < GameHost.StepsFor(seconds); i++)
            {
                player.BeforeStep();
                run.Host.Step();
            }
        }

        Play(8);
        Assert.Equal(1, daily.btnCollect.ClickCount);
        Assert.False(daily.IsOpen);
        Assert.Equal(1, run.Game.Assets.Progress.daily.streak);

        pause.Show();
        Play(3);
        Assert.Equal(1, pause.btnResume.ClickCount);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, run.World.Time.TimeScale);
        // Served is a running total, so the count so far is kept: only customers served in the
        // next 90 seconds can satisfy the check below.
        int served = run.Game.GetSummary().Served;
        Play(90);
        Assert.True(run.Game.GetSummary().Served > served, "the player did not play on");
        Assert.False(run.Game.QuitRequested);
    }
}

/*
 * Plays the goal list through whole shop runs, comparing the GoalTracker's places with what
 * PanelGoals shows. Each test prepares a store and, where needed, a ProgressRecord, starts a
 * ShopRun from them and lets it run for a moment before reading the list. Goals are then met by
 * walking the keeper onto a spot or by raising the served count. A restart is a second ShopRun on
 * the same store, given the progress captured from the first.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Game;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Goals;
using Toyhaven.Game.Production;
using Toyhaven.Tests.Slice;
using Toyhaven.Tests.UI;

namespace Toyhaven.Tests.Goals;

/// <summary>The goal list in the real shop: a goal met by play pays, ticks and makes room, and the list comes back after a restart.</summary>
public class GoalSliceTests
{
    [Fact]
    public void Opening_a_spot_on_the_list_pays_its_reward_ticks_it_and_the_next_goal_takes_its_place_also_after_a_restart()
    {
        var store = ShopRun.StoreWith();
        var run = new ShopRun(store: store, options: new GameOptions { Store = store });
        var keys = new SettingsPanelTests.Keys(run);
        var tracker = run.Find<GoalTracker>().Single();
        var panel = run.Find<PanelGoals>().Single();
        run.Wait(1);
        // Gives the ids in place order. GoalAt is negative for an empty place, and those are left
        // out.
        string[] Listed() => Enumerable.Range(0, GoalTracker.Slots).Select(tracker.GoalAt).Where(g => g >= 0).Select(g => tracker.goals[g].id).ToArray();
        Assert.Equal(new[] { "serve_5", "open_wheels", "hire_helper1" }, Listed());
        Assert.Equal("Open the Wheel crate", panel.txtGoal[1].Text);
        Assert.Equal("0/120", panel.txtProgress[1].Text);

        // The coins are written straight into the data, so the channel is raised by hand to tell
        // its listeners.
        run.Data.coin = 200;
        run.Game.Assets.Channels.EV_UpdateCoin.Raise();
        var spot = run.Spot(GameIds.UnlockShop1SourceToy2);
        run.WalkTo(ShopRun.PlaceOf(spot));
        run.StepUntil(() => tracker.IsDoneAt(1), 10);
        var reward = GoalValues.Goals().Single(g => g.id == "open_wheels").reward;
        // The spot's price of 120 leaves and the goal's reward arrives, both by the time the goal
        // counts as done.
        Assert.Equal(200 - 120 + reward, run.Data.coin);
        run.Step(2);
        Assert.Equal("Done!", panel.txtProgress[1].Text);
        Assert.Equal(PanelGoals.DoneGreen, panel.rows[1].Color);
        Assert.True(panel.imgDone[1].GameObject.ActiveSelf);

        // Outlasts the time a met goal stays on show plus one refill interval, with 0.2 to spare,
        // so the place has been handed on.
        run.Wait(GoalValues.DoneSeconds + GoalTracker.FillInterval + 0.2);
        // Just the middle place changes; its neighbours keep theirs.
        Assert.Equal(new[] { "serve_5", "open_car", "hire_helper1" }, Listed());
        Assert.Contains("open_wheels", run.Game.Assets.Progress.goals.done);

        // A click on the header folds the list; the fold is kept too.
        keys.Click(panel.header);
        Assert.False(panel.list.ActiveSelf);

        run.Game.SaveProgress();
        // The coins come back through the store, while the goals and the fold come back through
        // the captured progress, so the second run needs both.
        var again = new ShopRun(store: store, options: new GameOptions { Store = store, Progress = run.Game.CaptureProgress() });
        again.Wait(1);
        var back = again.Find<GoalTracker>().Single();
        Assert.Equal(Listed(), Enumerable.Range(0, GoalTracker.Slots).Select(back.GoalAt).Where(g => g >= 0).Select(g => back.goals[g].id));
        Assert.True(again.Find<PanelGoals>().Single().IsFolded);
        Assert.Equal(run.Data.coin, again.Data.coin); // the reward is paid once
    }

    [Fact]
    public void The_goals_left_stand_one_under_another_without_a_gap_where_a_place_is_empty()
    {
        // Two goals left: once the first is met and gone, the second moves up under the header.
        var record = new ProgressRecord();
        // Marks everything else in the table as done, so nothing can refill a place that falls
        // empty.
        foreach (var goal in GoalValues.Goals()) if (goal.id is not ("open_wheels" or "hire_helper1")) record.goals.done.Add(goal.id);
        var store = ShopRun.StoreWith();
        var run = new ShopRun(store: store, options: new GameOptions { Store = store, Progress = ProgressRecord.ToJson(record) });
        var tracker = run.Find<GoalTracker>().Single();
        var panel = run.Find<PanelGoals>().Single();
        run.Wait(1);
        // Returns place numbers, not goal numbers; a place keeps its number when the one before it
        // empties.
        int[] Shown() => Enumerable.Range(0, GoalTracker.Slots).Where(s => tracker.GoalAt(s) >= 0).ToArray();
        Assert.Equal(2, Shown().Length);

        run.Data.coin = 200;
        run.Game.Assets.Channels.EV_UpdateCoin.Raise();
        run.WalkTo(ShopRun.PlaceOf(run.Spot(GameIds.UnlockShop1SourceToy2)));
        // A met goal still holds its place while it shows as done, so the wait ends only when one
        // place is left and its goal is unmet. The extra 12 leaves time for the walk and the
        // payment.
        run.StepUntil(() => Shown().Length == 1 && !tracker.IsDoneAt(Shown()[0]), GoalValues.DoneSeconds + GoalTracker.FillInterval + 12);
        run.Step(2);
        int left = Assert.Single(Shown());
        Assert.Equal("Hire a helper", panel.txtGoal[left].Text);
        // This is the offset of the topmost row, whichever place number the remaining goal has.
        Assert.Equal(GoalsPanelBuilder.HeaderHeight + GoalsPanelBuilder.RowGap, panel.rows[left].Offset.Y);
    }

    [Fact]
    public void A_counting_goal_counts_from_the_moment_it_is_offered()
    {
        var store = ShopRun.StoreWith();
        var progress = new ProgressRecord();
        // Were the total itself compared with the target, 40 would meet the goal of 5 at once.
        // Progress must instead start at 0 from this total.
        progress.stats.customersServed = 40; // served before the goal came up
        var run = new ShopRun(store: store, options: new GameOptions { Store = store, Progress = ProgressRecord.ToJson(progress) });
        run.Wait(1);
        var tracker = run.Find<GoalTracker>().Single();
        Assert.Equal("serve_5", tracker.goals[tracker.GoalAt(0)].id);
        Assert.Equal(0, tracker.ProgressAt(0));
        int coin = run.Data.coin;

        run.Game.Assets.Progress.stats.customersServed += 4;
        run.Step(2);
        // The total is now 44, which is 4 since the offer and one short; the next customer makes
        // it 5 and pays the 10 coins.
        Assert.Equal((4L, false), (tracker.ProgressAt(0), tracker.IsDoneAt(0)));
        run.Game.Assets.Progress.stats.customersServed += 1;
        run.Step(2);
        Assert.True(tracker.IsDoneAt(0));
        Assert.Equal(coin + 10, run.Data.coin);
    }

    [Fact]
    public void The_list_steps_back_while_a_shelf_or_the_keeper_shows_under_it_and_comes_back_when_the_keeper_walks_on_or_the_pointer_is_over_it()
    {
        var store = ShopRun.StoreWith(GameIds.UnlockShop1SourceToy2);
        var run = new ShopRun(store: store, options: new GameOptions { Store = store });
        // What lies under the list depends on the projection to the screen, so the size is fixed
        // before anything is measured.
        run.World.Input.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        var panel = run.Find<PanelGoals>().Single();
        var root = panel.GameObject.GetComponent<Toyhaven.Engine.UI.UiImage>()!;
        // Runs 45 steps, each with a frame of 1/30, so 1.5 seconds of frame time pass and the fade
        // can reach its end value. The checks compare alpha exactly and would fail in the middle
        // of a fade.
        float Settle()
        {
            for (int i = 0; i < 45; i++) { run.Step(); run.World.Frame(1f / 30f); }
            return root.Alpha;
        }
        run.Wait(1);
        Assert.True(panel.header.GameObject.ActiveInHierarchy);

        // At the far counter nothing the player works with sits in the list's corner.
        run.WalkToCounter(run.Counter());
        Assert.Equal(1f, Settle());

        // At the cube bench the bin by the shelves shows under the list.
        run.WalkTo(ShopRun.PlaceOf(run.Desk(ToyType.Rubik)));
        Assert.Equal(PanelGoals.SteppedBackAlpha, Settle());

        // The pointer over the list brings it back, to read it or fold it.
        run.World.Input.PointerPosition = panel.header.ScreenRect.Center;
        // The keeper has not moved from the bench, so the pointer alone brings the full alpha
        // back.
        Assert.Equal(1f, Settle());
    }
}

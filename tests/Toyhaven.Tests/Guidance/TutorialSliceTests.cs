/*
 * Plays the tutorial of a new game from the first purchase to its end, then checks its rules one
 * at a time. The controller's index is the state that the tests follow: it goes from NotStarted
 * through steps 1 to 6 to Finished, moved on by commands on EV_ShowTut and, at step 6, by
 * EV_UpdateCoin. The long test reaches each step by walking, so its order of walks and waits
 * matters. The shorter ones set the index or raise the channels directly, mostly on a store from
 * TutorialStore, and cover wrong order, missing objects, restarts and odd saves.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.Production;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Guidance;

/// <summary>The first open of a new game, played through the stick, the keys and the pointer only.</summary>
public class TutorialSliceTests
{
    /// <summary>A new game whose first desk and counter are bought but whose first open has not run yet.</summary>
    internal static ISaveStore TutorialStore()
    {
        // Loads the save through a GameAssets of its own, raises the first-open flag and writes it
        // back. Without the final save the flag would stay in that object's memory, and a ShopRun
        // built on the store would not see it.
        var store = ShopRun.StoreWith();
        var save = new GameAssets(store, new DevLog { EchoToStdErr = false }).SaveData;
        save.ReadGameData();
        save.gameDataRunTime.isFirtOpen = true;
        save.SaveGameData();
        return store;
    }

    private static TutorialController Tutorial(ShopRun run) => run.Find<TutorialController>().Single();

    private static bool Shown(Transform? t) => t != null && t.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Holds the key down for a single step and then clears both fields, so the steps that follow
    /// do not take it for another press.
    /// </summary>
    private static void Press(ShopRun run, InputKey key)
    {
        run.World.Input.KeysDown = key;
        run.World.Input.KeysPressed = key;
        run.Step();
        run.World.Input.KeysDown = InputKey.None;
        run.World.Input.KeysPressed = InputKey.None;
    }

    /// <summary>
    /// Steps until the camera has no sequence running, with a limit of 10, so that the walk or
    /// check after it does not overlap a camera move.
    /// </summary>
    private static void WaitForCamera(ShopRun run) =>
        run.StepUntil(() => run.Find<CameraController>().Single().RunningSequences == 0, 10);

    [Fact]
    public void A_new_game_walks_the_first_loop_step_by_step_and_a_restart_shows_none_of_it()
    {
        // An empty store is used instead of TutorialStore, so the first desk and the counter still
        // have to be bought during the test.
        var run = new ShopRun(store: new InMemorySaveStore());
        var tutorial = Tutorial(run);
        var markers = tutorial.TutorialObject;
        var manager = run.Manager(GameIds.Shop1).customerDeskManager;
        var desk = run.Desk(ToyType.Rubik);
        var counter = run.Counter();
        var later = run.Spot(GameIds.UnlockShop1SourceToy2);

        // The start coins: the arrow and the marker lead to the first desk's spot, then the counter's.
        var rubik = run.Spot(GameIds.UnlockShop1DeskRubik);
        Assert.Equal(TutorialController.NotStarted, tutorial.index);
        // The goal list keeps out of the tutorial's corner until the first loop is shown.
        var goals = run.Find<Toyhaven.Game.Goals.PanelGoals>().Single();
        run.Step();
        Assert.False(goals.header.GameObject.ActiveSelf);
        Assert.True(Shown(tutorial.dirTarget) && Shown(markers[0]));
        // Only X and Z are compared, because the marker may hang at another height than the spot.
        Assert.True(Vector2.Distance(new(markers[0]!.Position.X, markers[0]!.Position.Z), new(rubik.Transform.Position.X, rubik.Transform.Position.Z)) < 0.01f);
        run.WalkTo(ShopRun.PlaceOf(rubik));
        // The keeper has to stay on the spot until CheckUnLock turns false, which this test takes
        // as the purchase being done; only then is the marker expected over the counter's spot.
        run.StepUntil(() => !rubik.CheckUnLock(), 5);
        WaitForCamera(run);
        var counterSpot = run.Spot(GameIds.UnlockShop1Counter1);
        Assert.True(Vector2.Distance(new(markers[0]!.Position.X, markers[0]!.Position.Z), new(counterSpot.Transform.Position.X, counterSpot.Transform.Position.Z)) < 0.01f);
        run.WalkTo(ShopRun.PlaceOf(counterSpot));
        run.StepUntil(() => !counterSpot.CheckUnLock(), 5);

        // The set-up: the welcome card, an item on the desk and a toy on its shelf, one customer only, the rest hidden.
        var panel = run.Find<PanelTutorial>().Single();
        run.StepUntil(() => panel.IsOpen, 3);
        Assert.Equal(1, tutorial.index);
        // The flag is already down while the card is still open, so it cannot be used to ask
        // whether the tutorial is still going on; the index tells that.
        Assert.False(run.Data.isFirtOpen);
        Assert.True(manager.stopSpawn);
        Assert.Single(manager.customerDesks[0].customerControls);
        // Either two toys are counted, fake ones included, or one item still lies on the desk.
        // Both must pass, because the desk may already have worked its item into the second toy
        // when the card opens.
        Assert.True(desk.stackToy.capityToy + desk.stackToy.fakeCaptyToy >= 2 || desk.capity == 1);
        Assert.True(tutorial.wallHide!.ActiveSelf);
        Assert.False(Shown(tutorial.dirTarget));
        // Two seconds without input show that the card does not close by itself and that the later
        // spot stays hidden behind it.
        run.Wait(2);
        Assert.False(later.GameObject.ActiveInHierarchy);
        Assert.Same(panel.GameObject, run.World.Ui.TopModal?.GameObject);

        // The card's button, by the Enter key: the first step.
        Press(run, InputKey.Enter);
        Assert.Equal(2, tutorial.index);
        Assert.True(Shown(markers[1]));
        // The index moves on with the key press, but the card's object may stay active a little
        // longer, so its disappearance is awaited separately.
        run.StepUntil(() => !panel.GameObject.ActiveSelf, 2);
        Assert.True(Shown(tutorial.dirTarget));
        WaitForCamera(run);

        var toysPlace = ShopRun.PlaceOf(desk.stackToy);
        run.WalkVia(run.Keeper.Transform.Position with { Z = 0f }, toysPlace with { Z = 4.5f }, toysPlace);
        run.StepUntil(() => tutorial.index == 3, 3);
        Assert.True(Shown(markers[2]) && !Shown(markers[1]));
        run.StepUntil(() => run.Keeper.toys.Count > 0, 3);
        run.WalkTo(toysPlace with { Z = 4.5f });
        run.WalkToCounter(counter);
        // Bringing the toys to the counter takes step 3 to step 4 and also ends the stop on
        // customer spawning that the set-up made.
        run.StepUntil(() => tutorial.index == 4, 15);
        Assert.False(manager.stopSpawn);
        run.StepUntil(() => Shown(markers[3]), 3);
        WaitForCamera(run);

        var source = run.Source(ItemType.toy1);
        var sourcePlace = ShopRun.PlaceOf(source);
        // A place 2.5 in front of the counter on the Z axis, used as the first way point when
        // leaving it.
        var counterFront = ShopRun.PlaceOf(counter) with { Z = ShopRun.PlaceOf(counter).Z + 2.5f };
        run.WalkVia(counterFront, sourcePlace with { Z = 4.5f }, sourcePlace);
        run.StepUntil(() => tutorial.index == 5, 5);
        Assert.True(Shown(markers[4]));
        // Collecting one item takes speedCollect, so the product is the time for a full load; 0.2
        // for each of 5 items, say, would need a wait of 1.
        run.Wait(run.Keeper.playerInfor.speedCollect * run.Keeper.playerInfor.capityItem);
        var deskPlace = ShopRun.PlaceOf(desk);
        run.WalkVia(sourcePlace with { Z = 4.5f }, deskPlace with { Z = 4.5f }, deskPlace);
        run.StepUntil(() => tutorial.index == 6, 5);
        // At step 6 the arrow goes but the rope stays up, since the coins for the next spots are
        // still to be earned.
        Assert.False(Shown(tutorial.dirTarget));
        Assert.True(tutorial.wallHide.ActiveSelf);

        // Selling on until 60 coins are in: then the next spots appear and the rope comes down.
        for (int round = 0; round < 12 && tutorial.index == 6; round++)
        {
            // Each round brings a full load of toys to the counter and leaves up to 9 seconds for
            // selling. The limit of 12 rounds makes a shop that earns too little fail at the
            // Finished check below instead of looping forever.
            run.WalkTo(deskPlace with { Z = 4.5f });
            run.MakeToys(desk, run.Keeper.playerInfor.capityItem);
            run.WalkToCounter(counter);
            // The index is tested before each step, so the loop stops right after the step in
            // which the tutorial ends.
            for (long i = GameHost.StepsFor(9); i > 0 && tutorial.index == 6; i--) run.Step();
            if (tutorial.index == 6) run.WalkTo(counterFront);
        }
        Assert.Equal(TutorialController.Finished, tutorial.index);
        Assert.True(run.Data.coin >= FirstOpenSetup.CoinsNeeded);
        run.Step();
        Assert.True(goals.header.GameObject.ActiveSelf);
        run.StepUntil(() => later.GameObject.ActiveInHierarchy, 3);
        run.StepUntil(() => !tutorial.wallHide.ActiveSelf, 3);
        run.StepUntil(() => !Shown(markers[5]), 4);

        // A restart on the same store: no card, marker, arrow or rope, and customers come freely.
        run.World.SendApplicationPause(true);
        // The two runs share nothing but the store, so what the second one knows of the finished
        // tutorial must have been saved there by the first.
        var again = new ShopRun(store: run.Store);
        again.Wait(3);
        var t2 = Tutorial(again);
        Assert.Null(again.World.Ui.TopModal);
        Assert.False(again.Find<PanelTutorial>().Single().GameObject.ActiveSelf);
        Assert.All(t2.TutorialObject, m => Assert.False(Shown(m)));
        Assert.False(Shown(t2.dirTarget));
        Assert.False(t2.wallHide!.ActiveSelf);
        Assert.False(again.Manager(GameIds.Shop1).customerDeskManager.stopSpawn);
        Assert.False(again.Find<FirstOpenSetup>().Single().GameObject.ActiveSelf);
        Assert.True(again.Spot(GameIds.UnlockShop1SourceToy2).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_card_closes_by_a_pointer_click_on_its_button_and_by_Escape_and_either_starts_the_first_step()
    {
        // Each way of closing gets a fresh run, because a closed card has already left step 1.
        foreach (bool click in new[] { true, false })
        {
            var run = new ShopRun(store: TutorialStore());
            var panel = run.Find<PanelTutorial>().Single();
            run.StepUntil(() => panel.IsOpen, 2);
            // The button's rectangle is read only after this wait, so the click lands where the
            // button is once the card has been open for a while.
            run.Wait(0.5);
            if (click)
            {
                // A click needs two steps: one with the pointer down and pressed, one with it up
                // and released. The pressed and released marks are cleared after one step each, as
                // they stand for a change and not for a lasting state.
                var input = run.World.Input;
                input.PointerPosition = panel.btnOk.ScreenRect.Center;
                input.PointerDown = true;
                input.PointerPressed = true;
                run.Step();
                input.PointerPressed = false;
                input.PointerDown = false;
                input.PointerReleased = true;
                run.Step();
                input.PointerReleased = false;
            }
            else Press(run, InputKey.Escape);
            run.Step();
            Assert.Equal(2, Tutorial(run).index);
            Assert.False(panel.IsOpen);
        }
    }

    /// <summary>
    /// A command counts only in the state it belongs to. Command -n takes step n to n + 1, so -2
    /// turns 2 into 3 but leaves 1 as it is. Command 1 starts the tutorial from -1, and 6 ends step
    /// 6. State 7 is the end and does not change, and the unknown commands 0 and 9 do nothing.
    /// </summary>
    [Theory]
    // state, command, state after
    [InlineData(-1, 1, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(1, -1, 2)]
    [InlineData(1, -2, 1)]
    [InlineData(2, -3, 2)]
    [InlineData(2, -4, 2)]
    [InlineData(2, -2, 3)]
    [InlineData(3, -3, 4)]
    [InlineData(3, -5, 3)]
    [InlineData(4, -4, 5)]
    [InlineData(4, -5, 4)]
    [InlineData(5, -5, 6)]
    [InlineData(5, -4, 5)]
    [InlineData(3, 6, 3)]
    [InlineData(5, 6, 5)]
    [InlineData(6, 6, 7)]
    [InlineData(7, 6, 7)]
    [InlineData(7, -1, 7)]
    [InlineData(6, 0, 6)]
    [InlineData(6, 9, 6)]
    public void The_tutorial_only_moves_on_in_order(int state, int command, int after)
    {
        var run = new ShopRun(store: TutorialStore());
        var tutorial = Tutorial(run);
        // Setting the index places each row in its state without playing the steps before it. The
        // result is read right after Raise with no step between, so the controller has to react
        // within the call.
        tutorial.index = state;
        run.Game.Assets.Channels.EV_ShowTut.Raise(command);
        Assert.Equal(after, tutorial.index);
    }

    [Fact]
    public void At_the_coins_step_59_coins_wait_and_the_60th_reveals_the_next_spots()
    {
        var run = new ShopRun(store: TutorialStore());
        var tutorial = Tutorial(run);
        var channels = run.Game.Assets.Channels;
        // The balance is written directly and then announced through EV_UpdateCoin, which makes
        // the controller look at it: 59 leaves the index at 6, and 60 finishes at once.
        tutorial.index = 6;
        run.Data.coin = 59;
        channels.EV_UpdateCoin.Raise();
        Assert.Equal(6, tutorial.index);
        run.Data.coin = 60;
        channels.EV_UpdateCoin.Raise();
        Assert.Equal(TutorialController.Finished, tutorial.index);
        var marker = tutorial.TutorialObject[5]!.GameObject;
        // The index is already at Finished, but the marker gets up to 2 to appear, so showing it
        // may lag behind the change of state.
        float shown = run.StepUntil(() => marker.ActiveSelf, 2);
        Assert.True(run.Spot(GameIds.UnlockShop1SourceToy2).GameObject.ActiveInHierarchy);
        run.Step();
        Assert.False(tutorial.wallHide!.ActiveSelf);
        float hidden = run.StepUntil(() => !marker.ActiveSelf, 4);
        // The two results must lie about 2 apart, the time the marker stays up, with 0.1 of slack
        // either way.
        Assert.InRange(hidden - shown, 1.9f, 2.1f);
        // A coin change after the end must not set anything going again.
        channels.EV_UpdateCoin.Raise();
        Assert.Equal(TutorialController.Finished, tutorial.index);
    }

    [Fact]
    public void The_arrow_lies_flat_and_points_at_its_target_whatever_the_target_height()
    {
        var run = new ShopRun(store: TutorialStore());
        var tutorial = Tutorial(run);
        var high = run.World.CreateObject("High");
        var keeper = run.Keeper.Transform.Position;
        // The target lies 4 and 3 away on the floor and 6 up. The flat distance is 5, so the
        // arrow's tip should point along (0.8, 0, 0.6), with the height left out.
        high.Transform.Position = keeper + new Vector3(4f, 6f, 3f);
        tutorial.target = high.Transform;
        tutorial.isShowDir = true;
        run.Step();
        Assert.True(tutorial.dirTarget.GameObject.ActiveSelf);
        Assert.Equal(keeper.Y, tutorial.pos.Y, 3);
        // Forward is negated because the arrow's tip lies on its −z side.
        var tip = -tutorial.dirTarget.Forward;
        Assert.Equal(0f, tip.Y, 3);
        Assert.True(Vector3.Dot(tip, Vector3.Normalize(new Vector3(4f, 0f, 3f))) > 0.999f);
        // Standing right on the target keeps the last heading instead of a broken one.
        high.Transform.Position = run.Keeper.Transform.Position + new Vector3(0f, 2f, 0f);
        // The target is now straight above the keeper, so the flat direction has zero length.
        // Normalising that would give NaN, which would spread into the rotation and show up in W.
        run.Step();
        Assert.False(float.IsNaN(tutorial.dirTarget.Rotation.W));
    }

    [Fact]
    public void Missing_markers_a_missing_zone_record_and_an_unset_barrier_break_nothing()
    {
        var run = new ShopRun(store: TutorialStore());
        var tutorial = Tutorial(run);
        var setup = run.Find<FirstOpenSetup>().Single();
        // Only markers 0 and 1 are kept and slot 1 is then emptied, so the steps meet both a null
        // entry and indexes past the end of the list.
        tutorial.TutorialObject.RemoveRange(2, tutorial.TutorialObject.Count - 2);
        tutorial.TutorialObject[1] = null;
        tutorial.wallHide = null;
        setup.idZone1 = "no such spot";
        run.Data.coin = 500;
        var channels = run.Game.Assets.Channels;
        // Closes steps 1 to 5 in turn, with a second after each so that delayed work of that step
        // runs too and would show a failure.
        foreach (int c in new[] { -1, -2, -3, -4, -5 }) { channels.EV_ShowTut.Raise(c); run.Wait(1); }
        Assert.Equal(6, tutorial.index);
        Assert.False(tutorial.isShowDir);
        // The balance of 500 is far above the 60 needed, so it is the spoiled set-up, not a lack
        // of coins, that keeps the index at 6 here.
        channels.EV_UpdateCoin.Raise();
        Assert.Equal(6, tutorial.index);
        tutorial.index = 6;
        // Sent directly, command 6 still ends the tutorial, although there is no marker to show
        // and no barrier to take down.
        channels.EV_ShowTut.Raise(6);
        run.Wait(4);
        Assert.Equal(TutorialController.Finished, tutorial.index);
    }

    [Fact]
    public void Other_listeners_of_the_tutorial_channel_keep_hearing_it_after_a_later_start()
    {
        var store = ShopRun.StoreWith();
        int heard = 0;
        var world = new World(1, new DevLog { EchoToStdErr = false });
        var game = new ToyhavenGame(world, new GameOptions { Store = store });
        // The listener is added before Start, so it goes on hearing the channel only if starting
        // the game does not clear the listeners already there.
        game.Assets.Channels.EV_ShowTut.AddListener(_ => heard++);
        game.Start();
        new GameHost(world).RunSteps(5);
        game.Assets.Channels.EV_ShowTut.Raise(-2);
        // Exactly one call also means that nothing was raised on this channel during the start and
        // its five steps.
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_save_of_a_grown_shop_that_never_cleared_the_first_open_flag_gets_no_tutorial()
    {
        // A spot bought beyond the first desk and counter marks the shop as grown. Setting the
        // flag to true as well gives a save that contradicts itself, and the purchase has to win.
        var store = ShopRun.StoreWith(GameIds.UnlockShop1SourceToy2);
        var save = new GameAssets(store, new DevLog { EchoToStdErr = false }).SaveData;
        save.ReadGameData();
        save.gameDataRunTime.isFirtOpen = true;
        save.SaveGameData();

        var run = new ShopRun(store: store);
        run.Wait(2);
        var tutorial = Tutorial(run);
        // The stale flag must be cleared, not just passed over, since other code such as the goal
        // arrow reads it too.
        Assert.False(run.Data.isFirtOpen);
        Assert.Null(run.World.Ui.TopModal);
        Assert.False(tutorial.dirTarget.GameObject.ActiveSelf);
        Assert.False(tutorial.wallHide!.ActiveSelf);
        Assert.False(run.Manager(GameIds.Shop1).customerDeskManager.stopSpawn);
        Assert.True(run.Spot(GameIds.UnlockShop1DeskCar).GameObject.ActiveInHierarchy);
    }
}

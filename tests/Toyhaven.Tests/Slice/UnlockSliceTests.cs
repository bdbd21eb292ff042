/*
 * Plays whole purchases through ShopRun: a test sets the coin balance, walks the keeper onto a
 * spot and steps until CheckUnLock turns false, which marks the spot as paid. Payment ends before
 * the reveal does, so checks on the unlocked object wait until it is active or until
 * RunningSequences is back at zero. A restart is played by sending an application pause and
 * building a second ShopRun on the first one's store. Spots and keeper must then be looked up
 * again in the new run, because the old references belong to the old world.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;

namespace Toyhaven.Tests.Slice;

/// <summary>Paying into unlock spots in the real shop: the payments, the reveal, the camera and the saved result.</summary>
public class UnlockSliceTests
{
    /// <summary>
    /// Replaces Z with -1 and keeps X and Y, so (3, 0, 5) becomes (3, 0, -1). WalkVia uses the
    /// result as a waypoint before the spot itself.
    /// </summary>
    private static Vector3 Corridor(Vector3 p) => p with { Z = -1f };

    [Fact]
    public void Keeper_pays_a_spot_off_the_camera_shows_the_reveal_and_a_restart_shows_it_open_at_once()
    {
        var run = new ShopRun();
        var keeper = run.Keeper;
        var channels = run.Game.Assets.Channels;
        int moves = 0, stops = 0;
        // Counts both kinds of raise separately, so the check after the reveal catches a missing
        // or an extra switch of the keeper's movement.
        channels.EV_SETMOVE.AddListener(b => { if (b) moves++; else stops++; });
        run.Data.coin = 1000;
        var spot = run.Spot(GameIds.UnlockShop1SourceToy2);
        var revealed = (UnlockCameraFollow)spot.objectUnLock;
        var camera = run.Find<CameraController>().Single();
        Assert.False(revealed.GameObject.ActiveSelf);
        Assert.Equal("120 " + AreaUnlock.imgText, spot.txtCost.Text);

        run.WalkTo(ShopRun.PlaceOf(spot));
        run.StepUntil(() => keeper.numMoveMoney > 0, 2);
        // Four percent of 120 is 4.8, and the payment step is the whole number 5.
        Assert.Equal(5, keeper.numMoveMoney);
        var flights = run.Find<UnlockCoinFlights>().Single();
        run.Step(2);
        Assert.True(flights.Count > 0, "no coin flies from the keeper to the spot");
        float opened = run.StepUntil(() => !spot.CheckUnLock(), 5);
        // 1000 less the cost of 120: the payments add up to the price exactly, with no overshoot
        // from the last step.
        Assert.Equal(880, run.Data.coin);
        Assert.True(spot.infor!.isOpen);
        Assert.False(spot.GameObject.ActiveSelf);

        // The camera glides over while the keeper stands still, the object pops in, the view comes back.
        Assert.Equal(1, camera.RunningSequences);
        Assert.False(keeper.isCanMove);
        run.StepUntil(() => revealed.GameObject.ActiveSelf, 3);
        // The scale has to pass 1.05 on its way and is checked to be exactly one at the end, so
        // the pop must overshoot and then settle.
        run.StepUntil(() => revealed.Transform.LocalScale.X > 1.05f, 1);
        float ends = run.StepUntil(() => camera.RunningSequences == 0, 8);
        float outward = Vector3.Distance(keeper.Transform.Position, revealed.positionFollow.Transform.Position) * CameraController.GlidePerUnit;
        // The outward glide lasts distance times GlidePerUnit. The whole sequence should take 1.8
        // times that plus the hold, with a small allowance for whole steps.
        Assert.InRange(ends - opened, outward * 1.8f + CameraController.HoldSeconds - 0.05f, outward * 1.8f + CameraController.HoldSeconds + 0.1f);
        Assert.True(keeper.isCanMove);
        Assert.Equal((1, 2), (moves, stops));
        // Weight 1 belongs to the reveal view and weight 0 to the ordinary one, so this pair shows
        // that the blend has fully returned.
        Assert.Equal((0f, 1f), (camera.mixCam.GetWeight(1), camera.mixCam.GetWeight(0)));
        Assert.Equal(Vector3.One, revealed.Transform.LocalScale);
        Assert.Equal(0, flights.Count);
        // The opening is logged under the area's id with the spot's own id.
        var logged = Assert.Single(run.Game.Assets.Analytics.Recent, e => e.Name == GameIds.Shop1);
        Assert.Equal(GameIds.UnlockShop1SourceToy2, logged.Parameter("idUnlock")!.Value.StringValue);
        // No open desk takes wheels yet: the crate loads nobody and says what it waits for.
        var source = revealed.GameObject.GetComponentInChildren<ItemStack>()!;
        run.WalkTo(ShopRun.PlaceOf(source));
        run.Wait(2);
        Assert.Equal(0, keeper.capityItem);
        var signs = run.Find<KeeperSigns>().Single();
        Assert.True(signs.refusal.Visible);
        Assert.Equal("Opens with the Car bench", signs.refusal.Text);

        // A restart from the same store shows it open at once, without a camera move.
        run.World.SendApplicationPause(true);
        // Only the store is shared between the two runs, so all that the second run shows about
        // the spot and the balance was read from saved data.
        var again = new ShopRun(store: run.Store);
        var spotAgain = again.Spot(GameIds.UnlockShop1SourceToy2);
        Assert.True(spotAgain.objectUnLock.GameObject.ActiveSelf);
        Assert.False(spotAgain.GameObject.ActiveSelf);
        Assert.Equal(0, again.Find<CameraController>().Single().RunningSequences);
        Assert.True(again.Keeper.isCanMove);
        Assert.Equal(880, again.Data.coin);
    }

    [Fact]
    public void A_partly_paid_spot_keeps_what_is_left_across_a_restart_and_pays_four_percent_of_it()
    {
        var run = new ShopRun();
        run.Data.coin = 50;
        var spot = run.Spot(GameIds.UnlockShop1DeskCar);
        run.WalkTo(ShopRun.PlaceOf(spot));
        run.StepUntil(() => run.Data.coin == 0, 5);
        run.Wait(0.5);
        // The spot cost 200 and took all 50 coins, which leaves 150. The remaining cost is kept in
        // infor.cost itself, so the label and the saved data both follow it.
        Assert.Equal(150, spot.infor!.cost);
        Assert.Equal("150 " + AreaUnlock.imgText, spot.txtCost.Text);
        Assert.False(spot.objectUnLock.GameObject.ActiveSelf);

        run.World.SendApplicationPause(true);
        var again = new ShopRun(store: run.Store);
        var spotAgain = again.Spot(GameIds.UnlockShop1DeskCar);
        Assert.Equal(150, spotAgain.infor!.cost);
        Assert.Equal("150 " + AreaUnlock.imgText, spotAgain.txtCost.Text);
        again.Data.coin = 500;
        again.WalkTo(ShopRun.PlaceOf(spotAgain));
        again.StepUntil(() => again.Keeper.numMoveMoney > 0, 2);
        // Four percent of the remaining 150 is 6. A step taken from the full 200 would be 8, so
        // this tells the two bases apart.
        Assert.Equal(6, again.Keeper.numMoveMoney);
        again.StepUntil(() => !spotAgain.CheckUnLock(), 5);
        Assert.Equal(350, again.Data.coin);
    }

    [Fact]
    public void Three_coins_against_a_large_cost_pay_three_and_never_start_the_paying_sound()
    {
        var run = new ShopRun();
        var sounds = new List<string>();
        var stopped = new List<string>();
        run.Game.Assets.Channels.EV_PlaySoundEfx.AddListener(sounds.Add);
        run.Game.Assets.Channels.EV_StopSound.AddListener(stopped.Add);
        run.Data.coin = 3;
        var spot = run.Spot(GameIds.UnlockShop1Counter2);
        int cost = spot.infor!.cost;
        run.WalkTo(ShopRun.PlaceOf(spot));
        // Drops the stops recorded during the walk, so the last assertion can only be met by one
        // raised while the keeper stands on the spot.
        stopped.Clear();
        run.Wait(1);
        Assert.Equal(0, run.Data.coin);
        Assert.Equal(cost - 3, spot.infor!.cost);
        // The step is still worked out from the cost and is larger than the balance. The amount
        // actually paid is limited by the coins left, which is why three are taken and the balance
        // ends at zero rather than below it.
        Assert.Equal(PlayerController.PaymentStep(cost), run.Keeper.numMoveMoney);
        Assert.True(run.Keeper.numMoveMoney > 3);
        Assert.DoesNotContain("UnlockSound", sounds);
        Assert.Contains("UnlockSound", stopped);
    }

    [Fact]
    public void Opening_the_second_area_takes_the_door_out_and_the_keeper_walks_in()
    {
        var run = new ShopRun();
        var spot = run.Spot(GameIds.UnlockShop2);
        run.Data.coin = spot.infor!.cost; // exactly the door's price
        // Single throws unless exactly one collider matches, so the Z limit is needed to pick one
        // door if the name occurs more than once.
        var door = run.Find<BoxCollider>().Single(c => c.GameObject.Name == "DividingDoor" && c.Transform.Position.Z < 20f).GameObject;
        Assert.True(door.ActiveInHierarchy);
        run.WalkVia(Corridor(run.Keeper.Transform.Position), ShopRun.PlaceOf(spot));
        float opened = run.StepUntil(() => !spot.CheckUnLock(), 5);
        var camera = run.Find<CameraController>().Single();

        // Whatever the stick does meanwhile, the keeper stays; a fresh push cuts the hold short.
        var at = run.Keeper.Transform.Position;
        // Pushing starts only once the reveal view has full weight, so the push arrives as new
        // input after the outward glide and can shorten the hold.
        run.StepUntil(() => camera.mixCam.GetWeight(1) == 1f, 5);
        while (camera.RunningSequences > 0)
        {
            run.World.Input.DirectionAxes = new Vector2(0f, 1f);
            run.Host.Step();
            // Checked after every step, including the one in which the sequence ends, so even a
            // brief slip of the keeper would fail.
            Assert.Equal(at, run.Keeper.Transform.Position);
        }
        float outward = Vector3.Distance(at, SpotPlan.Shop2Middle with { Y = 0.8f }) * CameraController.GlidePerUnit;
        // An uncut sequence would last 1.8 times the outward glide plus HoldSeconds. Ending at
        // least half a second sooner shows that the push took effect.
        Assert.True(run.World.Time.Now - opened < outward * 1.8f + CameraController.HoldSeconds - 0.5f);
        run.World.Input.DirectionAxes = new Vector2(0f, 1f);
        run.Host.RunSteps(5);
        Assert.NotEqual(at, run.Keeper.Transform.Position);
        Assert.True(spot.objectUnLock.GameObject.ActiveSelf);
        Assert.False(door.ActiveInHierarchy);
        Assert.Equal(0, run.Data.coin);
        run.WalkTo(SpotPlan.Keeper2);
        // The dividing wall stands at X = HalfWidth, so a position more than one unit past it can
        // only be reached through the opened doorway.
        Assert.True(run.Keeper.Transform.Position.X > FloorPlan.HalfWidth + 1f);
        // Its own spots now run, locked, with their costs.
        var music = run.Spot(GameIds.UnlockShop2DeskMusic1);
        Assert.True(music.GameObject.ActiveInHierarchy);
        Assert.Equal(RootValues.Unlocks().GetUnlockInfor(GameIds.UnlockShop2DeskMusic1)!.cost + " " + AreaUnlock.imgText, music.txtCost.Text);
    }

    [Fact]
    public void A_quit_during_the_reveal_keeps_the_spot_paid_and_the_balance_as_it_was_after_paying()
    {
        var run = new ShopRun();
        run.Data.coin = 400;
        var spot = run.Spot(GameIds.UnlockShop1SourceToy2);
        run.WalkTo(ShopRun.PlaceOf(spot));
        run.StepUntil(() => !spot.CheckUnLock(), 5);
        // Confirms that the pause below falls between payment and reveal; if the object were
        // already active, the test would no longer cover an interrupted reveal.
        Assert.False(spot.objectUnLock.GameObject.ActiveSelf);
        run.World.SendApplicationPause(true);

        var again = new ShopRun(store: run.Store);
        // 400 less the cost of 120. The price is neither refunded nor charged a second time on
        // loading.
        Assert.Equal(280, again.Data.coin);
        var spotAgain = again.Spot(GameIds.UnlockShop1SourceToy2);
        Assert.True(spotAgain.objectUnLock.GameObject.ActiveSelf);
        Assert.Equal((0, true), (spotAgain.infor!.cost, spotAgain.infor.isOpen));
    }

    [Fact]
    public void A_new_game_offers_the_first_desk_then_the_first_counter_and_only_then_the_rest()
    {
        var run = new ShopRun(starterBought: false);
        // Looks at the whole parent chain, so a spot counts as hidden also when it is active
        // itself but sits under an inactive parent.
        bool Shown(string id) => run.Spot(id).GameObject.ActiveInHierarchy;
        Assert.Equal(RootValues.StartCoin, run.Data.coin);
        Assert.True(Shown(GameIds.UnlockShop1DeskRubik));
        Assert.False(Shown(GameIds.UnlockShop1Counter1));
        Assert.False(Shown(GameIds.UnlockShop1SourceToy2));

        var rubik = run.Spot(GameIds.UnlockShop1DeskRubik);
        run.WalkTo(ShopRun.PlaceOf(rubik));
        run.StepUntil(() => !rubik.CheckUnLock(), 5);
        var camera = run.Find<CameraController>().Single();
        // The next spot is checked only after the camera sequence has ended, because the keeper
        // cannot walk on while it runs.
        run.StepUntil(() => camera.RunningSequences == 0, 8);
        Assert.True(Shown(GameIds.UnlockShop1Counter1));
        Assert.False(Shown(GameIds.UnlockShop1SourceToy2));

        var counter = run.Spot(GameIds.UnlockShop1Counter1);
        run.WalkTo(ShopRun.PlaceOf(counter));
        run.StepUntil(() => !counter.CheckUnLock(), 5);
        run.StepUntil(() => camera.RunningSequences == 0, 8);
        // The starting coins pay for the desk and the counter with nothing left over. A change to
        // StartCoin or to either cost has to keep that sum, or this check fails.
        Assert.Equal(0, run.Data.coin);
        foreach (var id in new[] { GameIds.UnlockShop1SourceToy2, GameIds.UnlockShop1DeskCar, GameIds.UnlockShop1Claw, GameIds.UnlockShop2 })
            Assert.True(Shown(id));
        // Spots inside the second area stay hidden until its own door spot has been paid.
        Assert.False(Shown(GameIds.UnlockShop2DeskMusic1));
    }

    [Fact]
    public void The_summary_counts_open_spots_of_all_spots()
    {
        var run = new ShopRun();
        var summary = run.Game.GetSummary();
        Assert.Equal(run.Find<AreaUnlock>().Count, summary.UnlockSpots);
        // A default ShopRun begins with three spots open, so this number depends on that starting
        // state and not on anything the test does.
        Assert.Equal(3, summary.Unlocked);
    }
}

using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Input;
using Toyhaven.Game;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Tests.Audio;
using Toyhaven.Tests.Away;
using Toyhaven.Tests.Guidance;

namespace Toyhaven.Tests.Slice;

/// <summary>Once the pools hold enough copies, playing the loop allocates nothing on the fixed step.</summary>
[Collection(AllocationCollection.Name)]
public class SteadyStateAllocationTests
{
    [Fact]
    public void Picking_up_feeding_producing_and_taking_toys_allocate_nothing_once_warmed_up()
    {
        var run = new ShopRun();
        var keeper = run.Keeper;
        var source = run.Source(ItemType.toy1);
        var desk = run.Desk(ToyType.Rubik);
        var sourcePlace = ShopRun.PlaceOf(source);
        var deskPlace = ShopRun.PlaceOf(desk);
        var toysPlace = ShopRun.PlaceOf(desk.stackToy);
        var corner = new Vector3(-6f, 0f, 4.5f);
        var deskFront = deskPlace with { Z = 4.5f };
        var toysFront = toysPlace with { Z = 4.5f };
        int capacity = keeper.playerInfor.capityItem;
        double fill = keeper.playerInfor.speedCollect * capacity + 0.6;
        double feed = keeper.timeRemoveItemToDesk * capacity + 0.6;
        double produce = desk.data.timeProduce * capacity + 0.6;
        double take = keeper.timeAddToy * capacity + 0.6;

        // One round of the shop; the toys the keeper took are then handed on, as customers will.
        void Round()
        {
            run.WalkTo(sourcePlace);
            run.Wait(fill);
            run.WalkTo(corner);
            run.WalkTo(deskFront);
            run.WalkTo(deskPlace);
            run.Wait(feed);
            run.WalkTo(deskFront);
            run.Wait(produce);
            run.WalkTo(toysFront);
            run.WalkTo(toysPlace);
            run.Wait(take);
            while (keeper.toys.Count > 0)
            {
                var toy = keeper.toys[^1];
                keeper.RemoveToy(keeper.toys.Count - 1);
                run.World.Pool.Recycle(toy);
            }
            run.WalkTo(toysFront);
            run.WalkTo(corner);
        }

        Round();
        Round();
        Assert.Equal(0, desk.stackToy.capityToy);
        using var noGc1 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
    [Fact]
    public void The_advert_scheduler_counting_down_with_the_banner_up_allocates_nothing()
    {
        var run = new ShopRun();
        var channels = run.Game.Assets.Channels;
        int closed = 0;
        channels.EV_IntertisalComplete.AddListener(() => closed++);
        channels.EV_CheckUnlock.Raise(AdsBuilder.Zone1);
        // One whole round: the countdown, an interstitial shown and closed on the game clock.
        run.StepUntil(() => closed == 1, 120);
        run.Wait(1);
        using var noGc2 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Wait(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(AdsNetworkCache.Current!.network.IsBannerVisible);
    }

    [Fact]
    public void Raising_sounds_vibrations_and_setting_changes_allocates_nothing()
    {
        var run = new ShopRun();
        var audio = new RingAudioBackend();
        var haptics = new CountingHaptics();
        run.World.Audio = audio;
        run.World.Haptics = haptics;
        var channels = run.Game.Assets.Channels;
        var settings = run.Game.Assets.SaveData.settingDataRunTime;
        // Let the sources fill their piles first: their growing pools are not what this counts.
        run.Wait(30);

        void Round()
        {
            foreach (string name in SoundManager.SoundNames)
            {
                channels.EV_PlaySoundEfx.Raise(name);
                channels.EV_Vibration.Raise();
                run.Step();
                channels.EV_StopSound.Raise(name);
            }
            settings.isSoundEFX = !settings.isSoundEFX;
            settings.isBgMusic = !settings.isBgMusic;
            settings.isVibration = !settings.isVibration;
            channels.EV_Setting.Raise();
        }

        Round();
        Round();
        int plays = audio.Plays, pops = haptics.Pops;
        using var noGc3 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(audio.Plays >= plays + 2 * SoundManager.SoundNames.Length - 2, "the sounds were not played");
        Assert.True(haptics.Pops > pops, "no vibration was given");
    }

    [Fact]
    public void An_open_upgrade_panel_with_the_mouse_over_it_the_focus_moving_and_the_counter_running_allocates_nothing()
    {
        var run = new ShopRun();
        var data = run.Game.Assets.SaveData.gameDataRunTime;
        var channels = run.Game.Assets.Channels;
        var panel = run.Find<PanelUpgradeCharacter>().Single();
        var input = run.World.Input;
        var keys = new[] { InputKey.Down, InputKey.Down, InputKey.Up, InputKey.Tab, InputKey.Right, InputKey.Left };

        void Round()
        {
            // Coins come in while the panel is open; the counter runs up and down through them.
            data.coin += 37;
            channels.EV_UpdateCoin.Raise();
            for (int i = 0; i < keys.Length; i++)
            {
                input.KeysPressed = keys[i];
                input.KeysDown = keys[i];
                run.Step();
                input.KeysPressed = InputKey.None;
                input.KeysDown = InputKey.None;
                input.PointerPosition = panel.capacity.btnCost.ScreenRect.Center + new Vector2(i * 3f, 0f);
                run.Step(3);
            }
            data.coin -= 37;
            channels.EV_UpdateCoin.Raise();
            run.Step(15);
        }

        // The shop warms its own pools first (the first toys, the show cart), then the panel opens.
        run.Wait(40);
        channels.EV_ShowUpgadeCharacterUI.Raise();
        run.Step(15);
        Round();
        Round();
        using var noGc4 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(panel.IsOpen);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Emptying_a_claw_machine_and_paying_into_a_spot_allocate_nothing_once_warmed_up()
    {
        // The claw machine's panel opens at every visit and saves as it closes: that save is left out.
        var store = new QuietSaveStore(ShopRun.StoreWith(GameIds.UnlockShop1Claw)) { Quiet = true };
        var run = new ShopRun(store: store);
        var claws = run.Game.Assets.ClawMachine(GameIds.ClawShop1);
        claws.timeSpawn = 0.25f;
        var machine = run.Find<ClawnMachine>().Single(m => m.clawnMachineInfor == claws);
        var spot = run.Spot(GameIds.UnlockShop1Counter2);
        var clawPlace = ShopRun.PlaceOf(machine);
        var spotPlace = ShopRun.PlaceOf(spot);
        var corridor = new Vector3(-0.6f, 0f, -1f);
        var lane = new Vector3(-0.6f, 0f, -9.1f);
        int cost = spot.infor!.cost;

        // Fill, collect, walk over to the spot and pay what came in; the spot is set back each
        // round, so every round pays the same amounts and shows the same cost texts.
        void Round()
        {
            spot.infor.cost = cost;
            run.Data.coin = 0;
            run.Wait(claws.StockMoney * claws.timeSpawn + 0.5);
            machine.timeCount = float.MaxValue; // a full machine, and no drop while it is emptied
            run.WalkTo(clawPlace with { Z = -1f });
            run.WalkTo(clawPlace);
            run.Wait(1.5);
            run.ClosePanel();
            machine.timeCount = run.World.Time.Now;
            run.WalkTo(clawPlace with { Z = -1f });
            run.WalkTo(corridor);
            run.WalkTo(lane);
            run.WalkTo(spotPlace with { Z = lane.Z });
            run.WalkTo(spotPlace);
            run.Wait(1.5);
            run.WalkTo(spotPlace with { Z = lane.Z });
            run.WalkTo(lane);
            run.WalkTo(corridor);
        }

        Round();
        Round();
        Round();
        Assert.Equal(0, run.Data.coin);
        Assert.True(spot.infor.cost < cost);
        Round();
        Round();
        Round();
        using var noGc5 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Serving_customers_and_collecting_their_money_allocate_nothing_once_warmed_up()
    {
        var run = new ShopRun();
        var keeper = run.Keeper;
        var source = run.Source(ItemType.toy1);
        var desk = run.Desk(ToyType.Rubik);
        var counter = run.Counter();
        var sourcePlace = ShopRun.PlaceOf(source);
        var deskPlace = ShopRun.PlaceOf(desk);
        var toysPlace = ShopRun.PlaceOf(desk.stackToy);
        var counterPlace = ShopRun.PlaceOf(counter);
        var corner = new Vector3(-6f, 0f, 4.5f);
        var sourceFront = sourcePlace with { Z = 4.5f };
        var deskFront = deskPlace with { Z = 4.5f };
        var toysFront = toysPlace with { Z = 4.5f };
        var counterFront = counterPlace with { Z = counterPlace.Z + 2.5f };
        int capacity = keeper.playerInfor.capityItem;
        double fill = keeper.playerInfor.speedCollect * capacity + 0.6;
        double feed = keeper.timeRemoveItemToDesk * capacity + 0.6;
        double produce = desk.data.timeProduce * capacity + 0.6;
        double take = keeper.timeAddToy * capacity + 0.6;
        int served = 0;

        // One round: make toys, sell them at the counter and collect the pile; toys left over are put away.
        void Round()
        {
            run.WalkTo(sourceFront);
            run.WalkTo(sourcePlace);
            run.Wait(fill);
            run.WalkTo(sourceFront);
            run.WalkTo(deskFront);
            run.WalkTo(deskPlace);
            run.Wait(feed);
            run.WalkTo(deskFront);
            run.Wait(produce);
            run.WalkTo(toysFront);
            run.WalkTo(toysPlace);
            run.Wait(take);
            run.WalkTo(toysFront);
            run.WalkTo(counterFront);
            run.WalkTo(counterPlace);
            run.Wait(8);
            run.WalkTo(counterFront);
            while (keeper.toys.Count > 0)
            {
                var toy = keeper.toys[^1];
                keeper.RemoveToy(keeper.toys.Count - 1);
                run.World.Pool.Recycle(toy);
            }
            run.WalkTo(corner);
        }

        Round();
        Round();
        served = counter.numCusCasher;
        int coin = run.Game.Assets.SaveData.gameDataRunTime.coin;
        // The queues and piles reach their largest sizes over a few rounds (customers come at random):
        // lists and pools grow until then.
        Round();
        Round();
        Round();
        using var noGc6 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.numCusCasher > served, "no customer was served in the measured round");
        Assert.True(run.Game.Assets.SaveData.gameDataRunTime.coin > coin, "no money was collected in the measured round");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Hired_staff_walking_fetching_feeding_and_taking_toys_allocate_nothing_once_warmed_up()
    {
        var run = new ShopRun();
        var manager = run.Manager(GameIds.Shop1);
        run.Game.Assets.SaveData.gameDataRunTime.coin = 5000;
        Assert.True(manager.HireHelper(GameIds.HireShop1Helper1));
        Assert.True(manager.HireHelper(GameIds.HireShop1Helper2, byVideo: true));
        Assert.True(manager.HireShipper(GameIds.HireShop1Shipper1));
        var area = run.Game.Assets.Area(GameIds.Shop1);
        var shipper = area.staffShipperControllers[0];
        // Customers have an allocation round of their own; here the staff's toys go to the test, and
        // the shipper answers to a desk manager without counters, so it fills up as it likes.
        manager.customerDeskManager.stopSpawn = true;
        using (run.World.Lifecycle.Batch())
        {
            var none = run.World.CreateObject("NoCounters").AddComponent<CustomerDeskManager>();
            none.soRunTime = run.Game.Assets.SoRunTime;
            none.shopAreaData = area;
            manager.customerDeskManager = none;
            shipper.customerDeskManager = none;
        }

        // The shipper's toys are handed on as customers will take them, so it keeps shipping.
        int shipped = 0;
        void Play(double seconds)
        {
            for (int s = 0; s < seconds; s++)
            {
                run.Wait(1);
                while (shipper.toys.Count > 0 && shipper.capityToy >= area.shipperInfor.capity)
                {
                    var toy = shipper.toys[^1];
                    shipper.RemoveToy(shipper.toys.Count - 1);
                    run.World.Pool.Recycle(toy);
                    shipped++;
                }
            }
        }

        // Until every pile, desk and back has once been full at the same time, the pools still grow.
        Play(480);
        using var noGc7 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        shipped = 0;
        Play(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(shipped >= 10, $"the staff kept the toys coming ({shipped} shipped)");
    }

    [Fact]
    public void The_tutorial_arrow_and_markers_following_the_walking_keeper_allocate_nothing()
    {
        var run = new ShopRun(store: Toyhaven.Tests.Guidance.TutorialSliceTests.TutorialStore());
        var tutorial = run.Find<TutorialController>().Single();
        var channels = run.Game.Assets.Channels;
        run.StepUntil(() => run.World.Ui.TopModal != null, 2);
        run.World.Input.KeysPressed = InputKey.Enter;
        run.Step();
        run.World.Input.KeysPressed = InputKey.None;
        run.StepUntil(() => run.Find<CameraController>().Single().RunningSequences == 0 && run.World.Ui.TopModal == null, 10);
        var a = new Vector3(-5f, 0f, 2f);
        var b = new Vector3(1f, 0f, 0f);
        // The sources fill their piles and the desk makes its toy first: their growing pools are not what this counts.
        run.Wait(30);

        // Walking about the open floor with the arrow turning after the toy shelf; commands out of turn and coin changes come in.
        void Round()
        {
            run.WalkTo(a);
            channels.EV_ShowTut.Raise(-4);
            channels.EV_UpdateCoin.Raise();
            run.WalkTo(b);
            channels.EV_ShowTut.Raise(6);
            run.Wait(0.5);
        }

        Round();
        Round();
        using var noGc8 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, tutorial.index);
        Assert.True(tutorial.dirTarget.GameObject.ActiveSelf);
        Assert.Equal(0, allocated);
    }
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_staffed_shop_running_for_the_time_away_allocates_nothing_once_its_piles_have_filled()
    {
        var world = new World(seed: 3);
        world.Log.EchoToStdErr = false;
        var game = new ToyhavenGame(world, new GameOptions { Store = Toyhaven.Tests.Away.AwayShopSave.Store() });
        game.Start();
        game.Away.Begin(world.Time.StepCount);
        var host = new GameHost(world);
        // A busy shop takes its time to reach its largest piles and queues (the rare VIP bundle).
        host.RunSeconds(3600);
        using var noGc9 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(game.Away.Running);
        Assert.True(game.Assets.SoRunTime.toysMade > 0);
        Assert.Equal(0, allocated);
    }
}

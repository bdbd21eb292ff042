/*
 * Checks how unlock spots take payments, open, reveal their object and save, and how a pay-to-open
 * pool does the same on a smaller scale. Most tests set a record in the save, build a spot with
 * its reveal, and step the world once so that the objects start. They then pay through
 * UpdateUnLock and look at the record, the signals and the store. Fixture collects the raised
 * signals in lists, so a test can check both that a signal came and that it did not come too
 * often.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;
using Toyhaven.Game.Shop;
using Toyhaven.Tests.Production;

namespace Toyhaven.Tests.Shop;

/// <summary>Unlock spots and revealed objects built as the shop builds them, in a small world.</summary>
public class UnlockSpotTests
{
    /// <summary>
    /// A shop world with listeners on the four unlock signals. Record must run before Build, and
    /// Build before the first World.Step, for the spot to start from the wanted record.
    /// </summary>
    private sealed class Fixture
    {
        public readonly ShopFixture Shop = new();
        public readonly List<ObjectUnlock> Upgrades = new(), Starts = new();
        public readonly List<string> Opened = new(), Cams = new();
        public World World => Shop.World;
        public SaveData Save => Shop.Assets.SaveData;

        public Fixture()
        {
            var c = Shop.Channels;
            c.EV_CheckUnlockUpgrade.AddListener(Upgrades.Add);
            c.EV_CheckUnlockUpgradeStart.AddListener(Starts.Add);
            c.EV_CheckUnlock.AddListener(Opened.Add);
            c.EV_SetUnLockCam.AddListener(o => Cams.Add(((GameObject)o).Name));
        }

        public (AreaUnlock spot, UnlockCameraFollow reveal) Build(string idData, string? rootId = null)
        {
            // The batch holds the spot and its reveal together until both are built, so neither
            // starts without the other.
            using (World.Lifecycle.Batch())
            {
                var reveal = UnlockSpotBuilder.Reveal(World, Shop.Content, "Thing", null!, new Vector3(3f, 0f, 0f));
                var spot = UnlockSpotBuilder.Spot(World, Shop.Content, idData, GameIds.Shop1, reveal, null!, Vector3.Zero);
                return (spot, reveal);
            }
        }

        public void Record(string id, int cost, bool open = false)
        {
            // Removes any record with this id first, because the save may already hold one and
            // lookups go by id.
            Save.unlockDataRunTime.unlockDatas.RemoveAll(r => r.id == id);
            Save.unlockDataRunTime.unlockDatas.Add(new UnlockInfor { id = id, cost = cost, isOpen = open });
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(12, 1)]
    [InlineData(37, 1)]
    [InlineData(38, 2)]
    [InlineData(62, 2)]
    [InlineData(120, 5)]
    [InlineData(1000, 40)]
    [InlineData(1500, 60)]
    [InlineData(int.MaxValue, 85899346)]
    public void The_payment_step_is_four_percent_of_what_is_left_rounded_and_at_least_one(int cost, int step)
    {
        Assert.Equal(step, PlayerController.PaymentStep(cost));
    }

    [Theory]
    [InlineData(120, 5, 5, 115, false)]
    [InlineData(120, 120, 120, 0, true)]
    [InlineData(120, 500, 120, 0, true)] // an overshooting payment takes only what is left
    [InlineData(120, 0, 0, 120, false)]
    [InlineData(120, -7, 0, 120, false)]
    public void A_payment_takes_at_most_what_is_left_and_opens_the_spot_at_zero(int cost, int pay, int taken, int left, bool open)
    {
        var f = new Fixture();
        f.Record("s", cost);
        var (spot, reveal) = f.Build("s");
        f.World.Step();
        Assert.Equal(taken, spot.UpdateUnLock(pay));
        Assert.Equal(left, spot.infor!.cost);
        Assert.Equal(open, spot.infor.isOpen);
        // CheckUnLock is true while the spot can still be paid for, and turns false once it is
        // open.
        Assert.Equal(open, !spot.CheckUnLock());
        Assert.Equal(!open, spot.GameObject.ActiveSelf);
        Assert.Equal(open ? 1 : 0, f.Upgrades.Count);
        Assert.Equal(open ? new[] { "s" } : Array.Empty<string>(), f.Opened);
        // One more coin is refused by an open spot (0 - 0) and accepted by a closed one (1 - 1),
        // so the result is 0 in both cases.
        Assert.Equal(0, spot.UpdateUnLock(1) - (open ? 0 : 1));
    }

    [Fact]
    public void The_payment_that_opens_a_spot_saves_the_opening_with_the_balance_at_once()
    {
        var f = new Fixture();
        f.Record("s", 30);
        var (spot, _) = f.Build("s");
        f.World.Step();
        spot.UpdateUnLock(29);
        var saved = new GameUnlockData();
        // After 29 of 30 coins the store may hold no unlock data yet, or may hold the spot as
        // still closed. Both are accepted; only an opening saved too early fails.
        if (f.Save.store.KeyExists(SaveData.fileSaveUnlockData)) f.Save.store.LoadInto(SaveData.fileSaveUnlockData, saved);
        Assert.False(saved.GetUnlockInfor("s") is { isOpen: true });

        // Changed in memory without saving, so finding 17 in the store later proves that the
        // opening payment wrote the balance too.
        f.Save.gameDataRunTime.coin = 17;
        spot.UpdateUnLock(1);
        f.Save.store.LoadInto(SaveData.fileSaveUnlockData, saved);
        Assert.True(saved.GetUnlockInfor("s")!.isOpen);
        Assert.Equal(0, saved.GetUnlockInfor("s")!.cost);
        var game = new GameData();
        f.Save.store.LoadInto(SaveData.fileSaveData, game);
        Assert.Equal(17, game.coin);
    }

    [Fact]
    public void A_camera_reveal_asks_for_the_camera_at_once_and_pops_in_after_its_delay_ending_at_scale_one()
    {
        var f = new Fixture();
        f.Record("s", 10);
        var (spot, reveal) = f.Build("s");
        f.World.Step();
        Assert.False(reveal.GameObject.ActiveSelf);
        spot.UpdateUnLock(10);
        // The camera is asked for inside the payment call, before any further step.
        Assert.Equal(new[] { "LookAt" }, f.Cams);
        f.Shop.World.Step();
        Assert.False(reveal.GameObject.ActiveSelf);
        Assert.True(reveal.IsRevealPending);
        var host = new GameHost(f.World);
        // This run and the next bracket the delay: still hidden shortly before it ends, visible
        // shortly after. The margins leave room for whole steps.
        host.RunSeconds(reveal.timeDelay - 0.04);
        Assert.False(reveal.GameObject.ActiveSelf);
        host.RunSeconds(0.06);
        Assert.True(reveal.GameObject.ActiveSelf);
        Assert.True(reveal.Transform.LocalScale.X < 0.5f);
        host.RunSeconds(ScaleUnlock.GrowSeconds);
        // The growth overshoots full size before it settles back, and the last check demands
        // exactly one, with no remainder from the animation.
        Assert.True(reveal.Transform.LocalScale.X > 1.1f);
        host.RunSeconds(ScaleUnlock.SettleSeconds + 0.04);
        Assert.Equal(Vector3.One, reveal.Transform.LocalScale);
    }

    [Fact]
    public void A_paid_spot_raises_the_start_signal_at_every_start_and_the_opening_signal_only_when_paid()
    {
        var f = new Fixture();
        f.Record("s", 0, open: true);
        var (spot, reveal) = f.Build("s");
        f.World.Step();
        // An already open spot raises only the start signal. Neither the opening signal nor the
        // camera may fire, or every load would play the reveal again.
        Assert.Equal(new ObjectUnlock[] { reveal }, f.Starts);
        Assert.Empty(f.Upgrades);
        Assert.Empty(f.Cams);
        Assert.True(reveal.GameObject.ActiveSelf);
        Assert.False(spot.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_record_with_nothing_left_but_not_open_plays_its_reveal_once_and_is_saved_open()
    {
        var f = new Fixture();
        f.Record("s", 0, open: false);
        var (spot, reveal) = f.Build("s");
        // Nobody pays here: the start itself finds a cost of 0 on a closed record and carries out
        // the opening.
        f.World.Step();
        Assert.Equal(new[] { "LookAt" }, f.Cams);
        Assert.True(spot.infor!.isOpen);
        // A second GameAssets on the same store reads back what was really saved, not the objects
        // in memory.
        var saved = new GameAssets(f.Save.store, f.World.Log).SaveData;
        saved.ReadGameData();
        Assert.True(saved.unlockDataRunTime.GetUnlockInfor("s")!.isOpen);

        // The next start shows it silently.
        var g = new Fixture();
        g.Record("s", 0, open: true);
        g.Build("s");
        g.World.Step();
        Assert.Empty(g.Cams);
    }

    [Fact]
    public void A_spot_whose_record_was_lost_takes_the_default_one_and_a_spot_without_any_takes_no_coin()
    {
        var f = new Fixture();
        // Simulates a save that lacks this record, so the spot has to fall back on the default
        // list in unlockDataGroot.
        f.Save.unlockDataRunTime.unlockDatas.RemoveAll(r => r.id == GameIds.UnlockShop1DeskCar);
        var (known, _) = f.Build(GameIds.UnlockShop1DeskCar);
        var (unknown, unknownReveal) = f.Build("no_such_spot");
        f.World.Step();
        // It must be the same object as the one in the run-time list. A payment changes the record
        // in place, and a separate copy would never reach the save.
        Assert.Same(known.infor, f.Save.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockShop1DeskCar));
        Assert.Equal(f.Save.unlockDataGroot.GetUnlockInfor(GameIds.UnlockShop1DeskCar)!.cost, known.infor!.cost);
        Assert.True(known.CheckUnLock());

        Assert.Null(unknown.infor);
        Assert.False(unknown.CheckUnLock());
        // With no record nothing is taken, so the player's coins are not spent on a spot that
        // cannot open.
        Assert.Equal(0, unknown.UpdateUnLock(100));
        Assert.False(unknown.GameObject.ActiveSelf);
        Assert.False(unknownReveal.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pay_to_open_object_takes_at_most_what_is_left_and_then_nothing()
    {
        var world = new World(log: new DevLog { EchoToStdErr = false });
        UnlockPool pool;
        GameObject open, locked;
        using (world.Lifecycle.Batch())
        {
            // The pool's fields are filled after AddComponent but still inside the batch. Its
            // label already reads "30" when the batch ends, without a step.
            pool = world.CreateObject("pool").AddComponent<UnlockPool>();
            open = world.CreateObject("open");
            locked = world.CreateObject("locked");
            pool.poolObj = open;
            pool.poolUnlockObj = locked;
            pool.txtMoney = world.CreateObject("t").AddComponent<TextLabel>();
            pool.moneyToUnlock = 30;
        }
        Assert.Equal("30", pool.txtMoney.Text);
        Assert.Equal(20, pool.UpdateOpen(20));
        Assert.Equal("10", pool.txtMoney.Text);
        // Only 10 of the 50 are taken: 30 - 20 = 10 were left. The caller must charge the returned
        // amount, not the offered one.
        Assert.Equal(10, pool.UpdateOpen(50));
        Assert.True(pool.isOpen);
        Assert.Equal("", pool.txtMoney.Text);
        Assert.False(locked.ActiveSelf);
        Assert.Equal(0, pool.UpdateOpen(5));
    }
}

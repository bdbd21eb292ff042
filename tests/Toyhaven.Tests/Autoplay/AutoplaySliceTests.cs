/*
 * Plays the shop scene with AutoPlayer for some simulated minutes and checks what came of it:
 * progress from a new game, repeatability by seed, upgrades bought, and the input given back. The
 * tests start from Play, which builds a run and alternates BeforeStep with a host step, so the
 * player's input is in place when the step reads it. Run and player come back together because the
 * tests hold the player's ledger and job against the shop's own data.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Autoplay;
using Toyhaven.Game.Core;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Autoplay;

/// <summary>The built-in player in the real game scene: it plays a new game forward, the same way for the same seed, and buys in panels by clicking.</summary>
public class AutoplaySliceTests
{
    /// <summary>
    /// The seed goes to both the shop and the player, so one number fixes the whole run. A negative
    /// coin keeps the balance that came from the store, which leaves zero usable as a real balance.
    /// </summary>
    private static (ShopRun run, AutoPlayer player) Play(int seed, double minutes, ISaveStore? store = null, int coin = -1)
    {
        var run = new ShopRun(seed, store ?? new InMemorySaveStore());
        if (coin >= 0) run.Data.coin = coin;
        var player = new AutoPlayer(run.Game, seed);
        // Play is measured in steps, not real time, so a slow machine plays just as far; 0.5
        // minutes asks for 30 simulated seconds.
        long steps = GameHost.StepsFor(minutes * 60.0);
        for (long i = 0; i < steps; i++)
        {
            player.BeforeStep();
            run.Host.Step();
        }
        return (run, player);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void From_a_new_game_it_opens_the_first_spots_serves_customers_and_its_ledger_adds_up()
    {
        var (run, player) = Play(seed: 4, minutes: 8);
        var summary = run.Game.GetSummary();
        Assert.True(summary.Unlocked >= 5, $"only {summary.Unlocked} spots open after 8 minutes");
        Assert.True(summary.Served >= 30, $"only {summary.Served} customers served");
        // The ledger books the balance at each look before a step: one more look books the last step.
        player.BeforeStep();
        var ledger = player.Ledger;
        Assert.Equal(ledger.ExpectedBalance, run.Data.coin);
        Assert.Contains(ledger.SpotsOpened, s => s.id == GameIds.UnlockShop1SourceToy2);
        Assert.Equal(0, run.World.Log.ErrorCount);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_same_seed_plays_the_same_game_and_another_seed_another()
    {
        var a = Play(seed: 9, minutes: 4);
        var b = Play(seed: 9, minutes: 4);
        var c = Play(seed: 10, minutes: 4);
        Assert.Equal(a.run.Game.GetSummary(), b.run.Game.GetSummary());
        // Totals could agree although the two runs went different ways, so the keeper's exact
        // position is compared as well.
        Assert.Equal(a.run.Keeper.Transform.Position, b.run.Keeper.Transform.Position);
        Assert.NotEqual(a.run.Keeper.Transform.Position, c.run.Keeper.Transform.Position);
    }

    [Fact]
    public void With_coins_to_spare_it_walks_to_the_upgrades_desk_and_buys_by_clicking_the_panel_buttons()
    {
        var store = ShopRun.StoreWith(GameIds.UnlockShop1SourceToy2, GameIds.UnlockShop1DeskCar, GameIds.UnlockShop1ManagerDesk,
            GameIds.UnlockShop1Counter2, GameIds.UnlockShop1Claw, GameIds.UnlockShop2);
        var (run, player) = Play(seed: 2, minutes: 3, store, coin: 5000);
        var levels = run.Data.playerLevelData;
        // One purchase of any of the four upgrades is enough, so the test does not fix which one
        // the player picks. It relies on the levels starting at zero.
        int bought = levels.levelCapityItem + levels.levelCapityToy + levels.levelSpeedCollect + levels.levelSpeed;
        Assert.True(bought > 0, "no keeper upgrade was bought");
        Assert.True(player.Ledger.UpgradeClicks > 0);
    }

    [Fact]
    public void It_hands_the_stick_back_when_released()
    {
        var (run, player) = Play(seed: 3, minutes: 0.5);
        player.Release();
        Assert.Equal(System.Numerics.Vector2.Zero, run.World.Input.DirectionAxes);
        Assert.False(run.World.Input.PointerDown);
        Assert.Equal(AutoplayJob.None, player.Job);
    }
}

/*
 * Plays twenty minutes of game time in which the keeper goes back and forth between the claw
 * machine and the spots still to be paid. A listener on the coin event turns each change of the
 * balance into earned or spent coins and books payments under the id of the spot being paid. At
 * the end these totals must match the balance and the saved record of each spot. Cheapest picks
 * the next spot, and Walk brings the keeper there by fixed lanes.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;

namespace Toyhaven.Tests.Slice;

/// <summary>No coin is made or lost: a long scripted session of collecting claw coins and paying spots.</summary>
public class CoinConservationTests
{
    private const float Corridor = -1f;
    private const float FrontLane = -9.1f;
    private const float FrontGapX = -0.6f;

    [Trait("Speed", "Slow")]
    [Fact]
    public void Over_twenty_minutes_earnings_minus_payments_is_the_balance_and_every_spot_adds_up_to_its_cost()
    {
        var run = new ShopRun();
        var save = run.Game.Assets.SaveData;
        int start = 600;
        run.Data.coin = start;
        long earned = 0, spent = 0;
        int last = run.Data.coin;
        var paid = new Dictionary<string, long>();
        // The event carries no amount, so it is worked out from the balance seen last: 600 to 590
        // gives a delta of -10, which adds 10 to spent and to the spot's entry.
        run.Game.Assets.Channels.EV_UpdateCoin.AddListener(() =>
        {
            int now = run.Data.coin;
            int delta = now - last;
            last = now;
            if (delta > 0) { earned += delta; return; }
            spent -= delta;
            var id = run.Keeper._areaUnlock!.idData;
            paid[id] = paid.GetValueOrDefault(id) + -delta;
        });

        var spots = run.Find<AreaUnlock>();
        var claw = run.Spot(GameIds.UnlockShop1Claw);
        float end = run.World.Time.Now + 20f * 60f;
        int visits = 0;
        while (run.World.Time.Now < end)
        {
            var target = claw.infor!.isOpen ? Cheapest(spots) ?? claw : claw;
            // The counter only runs once the claw spot is open, because && skips the increment
            // before that. Even visits then go to the machine to earn, odd ones to a spot to pay.
            if (claw.infor.isOpen && visits++ % 2 == 0)
            {
                Walk(run, ShopRun.PlaceOf(claw.objectUnLock.GameObject.GetComponentInChildren<ClawnMachine>()!));
                run.ClosePanel();
                continue;
            }
            Walk(run, ShopRun.PlaceOf(target));
            run.Wait(3);
        }
        run.Wait(3);

        Assert.True(earned > 0, "the claw machine paid nothing");
        // Spending more than the starting coins proves that earned coins were paid in too.
        Assert.True(spent > start, "too little was paid for the test to mean anything");
        Assert.Equal(start + earned - spent, run.Data.coin);
        Assert.True(run.Data.coin >= 0);
        int opened = 0;
        foreach (var root in save.unlockDataGroot.unlockDatas)
        {
            var record = save.unlockDataRunTime.GetUnlockInfor(root.id)!;
            // The record's cost is what is still owed: a spot of 100 with 30 paid off beforehand
            // and 50 paid here must have 20 left.
            long before = ShopRun.StarterCost(root.id);
            Assert.Equal(root.cost, paid.GetValueOrDefault(root.id) + before + record.cost);
            // A shop's free own spot (the seaside's) waits shut for the keeper's first arrival.
            if (root.cost > 0) Assert.Equal(record.cost == 0, record.isOpen);
            if (record.isOpen) opened++;
        }
        Assert.True(opened >= 6, $"only {opened} spots opened");
    }

    /// <summary>The shown, unpaid spot with the least left.</summary>
    private static AreaUnlock? Cheapest(List<AreaUnlock> spots)
    {
        AreaUnlock? best = null;
        foreach (var s in spots)
        {
            if (!s.GameObject.ActiveInHierarchy || s.infor == null || !s.CheckUnLock()) continue;
            if (best == null || s.infor.cost < best.infor!.cost) best = s;
        }
        return best;
    }

    /// <summary>Walks along the open middle of the shop, and along the front wall to the front desks.</summary>
    private static void Walk(ShopRun run, Vector3 target)
    {
        var p = run.Keeper.Transform.Position;
        // Z -7 is crossed at FrontGapX both ways. A target at Z -9.5 is reached over (-0.6, -1)
        // and (-0.6, -9.1), then sideways along the front lane.
        if (p.Z < -7f) run.WalkVia(p with { Z = FrontLane }, new Vector3(FrontGapX, 0f, FrontLane));
        run.WalkTo(new Vector3(run.Keeper.Transform.Position.X, 0f, Corridor));
        if (target.Z < -7f) run.WalkVia(new Vector3(FrontGapX, 0f, Corridor), new Vector3(FrontGapX, 0f, FrontLane), target with { Z = FrontLane });
        else run.WalkTo(target with { Z = Corridor });
        run.WalkTo(target);
    }
}

using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Fx;

namespace Toyhaven.Tests.Slice;

/// <summary>Half an hour of customers in the real scene, the keeper serving from a scripted loop.</summary>
public class CustomerSoakTests
{
    private const double Minutes = 30;
    /// <summary>Longest a customer may walk out, or walk up to the counter, before it counts as stuck.</summary>
    private const float WalkBound = 25f;

    [Trait("Speed", "Slow")]
    [Fact]
    public void Thirty_minutes_of_customers_keep_every_list_bounded_lose_no_coin_and_strand_nobody()
    {
        var run = new ShopRun(seed: 11);
        var world = run.World;
        var keeper = run.Keeper;
        var counter = run.Counter();
        var registry = run.Game.Assets.SoRunTime;
        var manager = run.Find<CustomerDeskManager>().First();
        var effects = run.Find<EFXSystem>().Single().soEFX;
        var coins = run.Game.Assets.SaveData.gameDataRunTime;
        int start = coins.coin;

        // The keeper stands on the counter's place for the whole run.
        keeper.Transform.Position = ShopRun.PlaceOf(counter);
        run.Step(20);

        long paid = 0;
        int served = 0, vips = 0;
        var walkingOut = new Dictionary<CustomerControl, float>();
        var seenLeaving = new HashSet<CustomerControl>();
        CustomerControl? front = null;
        float frontSince = 0f;
        int maxMove = 0, maxRemove = 0, maxMoney = 0, maxElements = 0, maxEffects = 0;

        // Prices paid: every customer that started to walk out since the last step.
        void Track()
        {
            float now = world.Time.Now;
            seenLeaving.RemoveWhere(c => !registry.customerRemoveMove.Contains(c));
            foreach (var c in registry.customerRemoveMove)
            {
                if (!seenLeaving.Add(c)) continue;
                paid += c.GetTotalMoney();
                served++;
                if (c.isVipMoney) vips++;
                walkingOut[c] = now;
            }
            foreach (var pair in walkingOut)
                if (registry.customerRemoveMove.Contains(pair.Key))
                    Assert.True(now - pair.Value < WalkBound, $"a customer has walked out for {now - pair.Value:0.0} s");
            foreach (var c in registry.customerMove) Assert.Contains(c, counter.customerControls);
            // Each new front customer reaches the counter within the bound.
            var first = counter.customerControls.Count > 0 ? counter.customerControls[0] : null;
            if (!ReferenceEquals(first, front)) { front = first; frontSince = now; }
            if (front != null && !counter.isWait && !front.isBuyDone)
                Assert.True(now - frontSince < WalkBound, $"the front customer has not reached the counter in {now - frontSince:0.0} s");
            maxMove = Math.Max(maxMove, registry.customerMove.Count);
            maxRemove = Math.Max(maxRemove, registry.customerRemoveMove.Count);
            maxMoney = Math.Max(maxMoney, registry.moneyMove.Count);
            maxElements = Math.Max(maxElements, registry.elementsMove.Count);
            maxEffects = Math.Max(maxEffects, effects.partycleInGame.Count);
        }

        long steps = GameHost.StepsFor(Minutes * 60);
        for (long s = 0; s < steps; s++)
        {
            // Script: whenever a customer waits and the keeper has nothing for it, it gets the toy it ordered.
            if (counter.isWait && counter.customerControl is { } waiting && keeper.capityToy == 0)
            {
                var toy = world.Pool.Spawn(run.Desk(waiting.toytype).toyTemplate, keeper.Transform.Position + Vector3.UnitY, Quaternion.Identity);
                keeper.stackingToy.Stacking(toy.stackE, true);
                registry.elementsMove.Add(toy.stackE);
                keeper.capityToy++;
                keeper.toys.Add(toy);
            }
            run.Host.Step();
            Track();
        }

        // The keeper steps off; whatever was paid is either credited or still counted on the pile.
        manager.stopSpawn = true;
        keeper.Transform.Position = ShopRun.PlaceOf(counter) + new Vector3(0f, 0f, 3f);
        for (int i = 0; i < 500 && !(counter.moneyStack.CheckNull() && registry.moneyMove.Count == 0); i++)
        {
            run.Host.Step();
            Track();
        }

        Assert.True(counter.moneyStack.CheckNull() && registry.moneyMove.Count == 0, "the pile was not emptied");
        Assert.True(served > 200, $"only {served} customers were served in {Minutes} minutes");
        Assert.True(vips > 0, "no VIP came in half an hour");
        Assert.Equal(served, counter.numCusCasher);
        Assert.Equal(paid, (long)coins.coin - start + counter.moneyStack.valueMoney);
        Assert.InRange(counter.customerControls.Count, 0, counter.maxCustomer);
        Assert.InRange(maxMove, 0, counter.maxCustomer);
        Assert.InRange(maxRemove, 0, 8);
        Assert.InRange(maxMoney, 0, counter.moneyStack.maxCapity + 64);
        Assert.InRange(maxElements, 0, 16);
        Assert.InRange(maxEffects, 0, 16);
        var normal = world.Pool.GetStats(manager.customerNormal);
        var vip = world.Pool.GetStats(manager.customerVip);
        Assert.InRange(normal.Built + vip.Built, 1, 24); // the warm-up of the area's two counters builds 18
        Assert.InRange(world.Pool.GetStats(counter.moneyStack.money).Built, 1, 200);
        Assert.InRange(world.Pool.GetStats(counter.moneyStack.moneyVip).Built, 0, 12);
        Assert.InRange(world.Navigation.AgentCount, 0, 16);
    }
}

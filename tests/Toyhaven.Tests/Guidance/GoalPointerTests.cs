/*
 * Checks in a running shop which target the guidance arrow picks, when it hides and where its tip
 * lies. The tests set the coin balance by hand, let the shop run, and read the pointer's goal,
 * kind and target. With enough coins the goal is a spot to unlock; without them the target is the
 * next step of fetching, delivering, taking toys and serving. The loop test plays these steps in
 * order, because what the keeper carries decides the next target.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Goals;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Guidance;

/// <summary>The arrow to the next affordable spot, in the real shop.</summary>
public class GoalPointerTests
{
    [Fact]
    public void The_arrow_points_to_the_cheapest_spot_the_balance_pays_and_hides_at_it_or_when_nothing_is_affordable()
    {
        var run = new ShopRun();
        var pointer = run.Find<GoalPointer>().Single();
        // Sorting by cost puts the expected goal first, and the last cost is a balance that pays
        // for each spot in the list.
        var shown = run.Find<AreaUnlock>()
            .Where(s => s.GameObject.ActiveInHierarchy && s.infor is { isOpen: false, cost: > 0 })
            .OrderBy(s => s.infor!.cost).ToList();
        Assert.True(shown.Count >= 2, "the starter shop shows at least two spots");
        var cheapest = shown[0];

        // Nothing affordable: the arrow shows the loop's next step instead (empty-handed: fetch items).
        run.Data.coin = cheapest.infor!.cost - 1;
        // The balance is one coin below the lowest price, the closest case in which Goal must
        // still be null.
        run.Wait(0.5);
        Assert.Null(pointer.Goal);
        Assert.Equal(PointerTask.Fetch, pointer.Kind);
        Assert.Same(run.Source(Toyhaven.Game.Production.ItemType.toy1).Transform, pointer.Target);
        Assert.True(pointer.arrow.GameObject.ActiveSelf);

        // Several spots are affordable now, so the lowest cost, not mere affordability, has to
        // single out the goal.
        run.Data.coin = shown[^1].infor!.cost;
        run.Wait(0.5);
        Assert.Same(cheapest, pointer.Goal);
        Assert.True(pointer.arrow.GameObject.ActiveSelf);
        // The tip (−z) lies towards the spot.
        var tip = Vector3.Transform(-Vector3.UnitZ, pointer.arrow.Rotation);
        var toGoal = Vector3.Normalize((cheapest.Transform.Position - run.Keeper.Transform.Position) with { Y = 0f });
        // Both vectors have unit length, so a dot product above 0.95 allows roughly 18 degrees
        // between them.
        Assert.True(Vector3.Dot(tip, toGoal) > 0.95f, $"the arrow points {tip}, the goal lies {toGoal}");

        run.WalkTo(ShopRun.PlaceOf(cheapest));
        Assert.False(pointer.arrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_nothing_affordable_the_arrow_leads_round_the_loop_that_earns_the_coins()
    {
        var run = new ShopRun();
        var pointer = run.Find<GoalPointer>().Single();
        var keeper = run.Keeper;
        var desk = run.Desk(Toyhaven.Game.Production.ToyType.Rubik);
        var source = run.Source(Toyhaven.Game.Production.ItemType.toy1);
        var counter = run.Counter();
        run.Data.coin = 0;

        run.WalkVia(ShopRun.PlaceOf(source) with { Z = 4.5f }, ShopRun.PlaceOf(source));
        run.StepUntil(() => keeper.capityItem == keeper.playerInfor.capityItem, 10);
        // Steps away from the source with full hands, so the pointer is read on the way and not at
        // the place just used.
        run.WalkTo(ShopRun.PlaceOf(source) with { Z = 4.5f });
        run.Wait(0.3);
        Assert.Equal((PointerTask.Deliver, desk.Transform), (pointer.Kind, pointer.Target));

        run.WalkVia(ShopRun.PlaceOf(desk) with { Z = 4.5f }, ShopRun.PlaceOf(desk));
        run.StepUntil(() => keeper.capityItem == 0, 5);
        run.WalkTo(ShopRun.PlaceOf(desk) with { Z = 4.5f });
        // TakeToys is expected only once a toy lies on the desk's stack, so the test waits for the
        // desk to finish one.
        run.StepUntil(() => desk.stackToy.capityToy > 0, 10);
        run.Wait(0.3);
        Assert.Equal((PointerTask.TakeToys, desk.stackToy.Transform), (pointer.Kind, pointer.Target));

        run.WalkVia(ShopRun.PlaceOf(desk.stackToy) with { Z = 4.5f }, ShopRun.PlaceOf(desk.stackToy));
        run.StepUntil(() => keeper.capityToy > 0, 5);
        run.WalkTo(ShopRun.PlaceOf(desk.stackToy) with { Z = 4.5f });
        run.Wait(0.3);
        Assert.Equal((PointerTask.Serve, counter.Transform), (pointer.Kind, pointer.Target));
        var tip = Vector3.Transform(-Vector3.UnitZ, pointer.arrow.Rotation);
        var toGoal = Vector3.Normalize((counter.Transform.Position - keeper.Transform.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(tip, toGoal) > 0.95f);
    }

    [Fact]
    public void During_the_first_open_the_tutorial_has_the_floor()
    {
        var run = new ShopRun();
        var pointer = run.Find<GoalPointer>().Single();
        run.Data.isFirtOpen = true;
        run.Data.coin = 100000;
        // With 100000 coins a lack of money cannot explain the null; the first-open flag has to.
        Assert.Null(pointer.Pick());
    }
}

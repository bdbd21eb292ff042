/*
 * Checks that the step-order table and the run-order attributes agree, and that a running shop
 * obeys them. The first test compares StepOrder.Rows with the attributed types found by
 * reflection. The second reads the live stepping list through StepOrders, before and after some
 * objects are switched off and on.
 */
using System.Reflection;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Game;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stacks;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Architecture;

public class StepOrderTests
{
    private static IEnumerable<Type> OrderedTypes() =>
        new[] { typeof(World).Assembly, typeof(ToyhavenGame).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.GetCustomAttribute<RunOrderAttribute>(false) is not null);

    [Fact]
    public void Every_ordered_component_takes_its_place_from_the_table_and_every_row_is_used()
    {
        // ToDictionary throws on a repeated component, so each component can have one row only.
        var rows = StepOrder.Rows.ToDictionary(r => r.Component);
        foreach (var type in OrderedTypes())
        {
            Assert.True(rows.TryGetValue(type, out var row), $"{type.FullName} has a run order but no row in the step-order table");
            Assert.Equal(row.Order, type.GetCustomAttribute<RunOrderAttribute>(false)!.Order);
        }
        // Each attributed type was found in the table above, so equal counts mean no row is left
        // over.
        Assert.Equal(StepOrder.Rows.Count, OrderedTypes().Count());
        // Comparing with a sorted copy requires rows in ascending order; equal neighbours pass.
        Assert.Equal(StepOrder.Rows.Select(r => r.Order).OrderBy(o => o), StepOrder.Rows.Select(r => r.Order));
        Assert.All(StepOrder.Rows, r => Assert.False(string.IsNullOrWhiteSpace(r.Reason)));
    }

    /// <summary>The order of the table's components among everything the real shop steps.</summary>
    private static List<int> StepOrders(ShopRun run)
    {
        var rows = StepOrder.Rows.ToDictionary(r => r.Component, r => r.Order);
        // Components without a row count as 0, so they must step after negative orders and before
        // positive ones: -10, 0, 0, 20 passes, 0, -10 does not.
        return run.World.Lifecycle.SteppingInOrder()
            .Select(c => rows.TryGetValue(c.GetType(), out int order) ? order : 0)
            .ToList();
    }

    [Fact]
    public void The_real_shop_steps_in_table_order_also_after_its_systems_are_switched_off_and_on()
    {
        var run = new ShopRun();
        run.Step(5);
        var before = StepOrders(run);
        Assert.Equal(before.OrderBy(o => o), before);
        // These two checks keep the sorted comparison from passing on a list that lacks the
        // table's systems.
        Assert.Contains(StepOrder.StackSystem, before);
        Assert.Contains(StepOrder.Joystick, before);

        // Systems and the keeper's signs go off and on again (as a scene reload or a pause does):
        // each comes back in its own place, not at the end of the step.
        var toggled = new GameObject[]
        {
            run.Find<DeskSystem>().Single().GameObject,
            run.Find<KeeperSigns>().Single().GameObject,
            run.Find<Toyhaven.Engine.Cameras.CameraMixer>().Single().GameObject,
        };
        foreach (var obj in toggled) obj.SetActive(false);
        run.Step();
        foreach (var obj in toggled) obj.SetActive(true);
        run.Step();
        var after = StepOrders(run);
        Assert.Equal(after.OrderBy(o => o), after);
        // An equal count catches a component that was lost or registered twice by the toggling.
        Assert.Equal(before.Count, after.Count);
        Assert.Contains(StepOrder.DeskSystem, after);
        Assert.Contains(StepOrder.KeeperSigns, after);
        Assert.Contains(StepOrder.CameraMixer, after);
    }
}

/*
 * Shows with a small test component that a machine stays listed exactly once in a shared registry
 * while its object, its parent or the component is switched off and on. Build creates the machine
 * and its Registrant in one batch, and the tests then toggle them and compare the list.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Core;

/// <summary>The pattern every registrant follows: add on activation, remove by identity on deactivation.</summary>
public class RegistrationTests
{
    /// <summary>
    /// Both fields have to be set before OnEnable runs, as it uses them at once.
    /// </summary>
    private sealed class Registrant : Component
    {
        public List<ClawnMachine> list = null!;
        public ClawnMachine self = null!;
        protected override void OnEnable() => list.Add(self);
        protected override void OnDisable() => list.Remove(self);
    }

    private static (World world, GameObject obj, ClawnMachine machine, Registrant reg) Build(SoRunTime registry, Transform? parent = null)
    {
        // A given parent brings its own world, so several machines can share one; without a parent
        // a new world is made.
        var world = parent?.GameObject.World ?? new World(log: CoreFixture.QuietLog());
        // Holds back OnEnable until the fields below are set; the batch ends before the caller
        // receives the tuple.
        using (world.Lifecycle.Batch())
        {
            var obj = world.CreateObject("machine", parent);
            var machine = obj.AddComponent<ClawnMachine>();
            var reg = obj.AddComponent<Registrant>();
            reg.list = registry.clawnMachines;
            reg.self = machine;
            return (world, obj, machine, reg);
        }
    }

    [Fact]
    public void Deactivating_and_activating_again_leaves_one_entry()
    {
        var registry = new SoRunTime();
        var (world, obj, machine, reg) = Build(registry);
        var parent = world.CreateObject("hall");
        obj.Transform.SetParent(parent.Transform);

        obj.SetActive(false);
        obj.SetActive(true);
        // The three pairs switch off by different routes: the object itself, its parent, and the
        // component alone.
        parent.SetActive(false);
        parent.SetActive(true);
        reg.Enabled = false;
        reg.Enabled = true;
        obj.SetActive(true); // already active: nothing happens

        Assert.Equal(new[] { machine }, registry.clawnMachines);

        // Destroying the parent takes the machine with it, and its OnDisable clears the entry.
        parent.Destroy();
        Assert.Empty(registry.clawnMachines);
    }

    [Fact]
    public void Removal_is_by_identity_and_keeps_the_order_of_the_others()
    {
        var registry = new SoRunTime();
        var a = Build(registry);
        var b = Build(registry, a.world.CreateObject("b-hall").Transform);
        var c = Build(registry, a.world.CreateObject("c-hall").Transform);

        b.obj.SetActive(false);
        b.obj.SetActive(true);

        // b left and was added again at the end, while a and c kept their order.
        Assert.Equal(new[] { a.machine, c.machine, b.machine }, registry.clawnMachines);
    }
}

/*
 * Checks when the engine calls component callbacks and in which order it walks components. Small
 * probe components write a line to a journal from their callbacks, and the tests compare that
 * journal after steps, frames, activation changes, destruction and scene loads. Create and enable
 * run as soon as a component becomes active, while start waits for the next step. The first class
 * covers the lifecycle of components and scenes. The second covers run order, pausing of
 * shown-only components, closing of holes in the lists, and sleeping.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Logs its callbacks as id:callback, so one journal shows how the callbacks of several
    /// components interleave.
    /// </summary>
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static, so that probes reach it without being handed a journal. NewWorld replaces it at
        /// the start of a test; this holds because xUnit runs the tests of one class one after
        /// another.
        /// </summary>
        public static List<string>? Journal;
        public string Id = "";
        private void Log(string what) => Journal?.Add($"{Id}:{what}");
        protected override void OnCreate() => Log("create");
        protected override void OnEnable() => Log("enable");
        protected override void Start() => Log("start");
        protected override void FixedStep() => Log("step");
        protected override void OnDisable() => Log("disable");
        protected override void OnDestroy() => Log("destroy");
    }

    /// <summary>
    /// Writes to the same journal as Probe, from an earlier run order, so that the two can be
    /// compared.
    /// </summary>
    [RunOrder(-100)]
    private sealed class EarlyProbe : Component
    {
        protected override void OnCreate() => Probe.Journal?.Add("early:create");
        protected override void OnEnable() => Probe.Journal?.Add("early:enable");
    }

    /// <summary>
    /// Sets the journal before a test can attach a probe, so not even the first create callback is
    /// lost.
    /// </summary>
    private static (World world, List<string> journal) NewWorld()
    {
        var journal = new List<string>();
        Probe.Journal = journal;
        return (new World(), journal);
    }

    [Fact]
    public void Callbacks_run_in_lifecycle_order()
    {
        var (world, journal) = NewWorld();
        var obj = world.CreateObject("a");
        // The id is set in the initializer because AddComponent runs OnCreate at once, and that
        // already logs it.
        obj.AddComponent(new Probe { Id = "a" });
        world.Step();
        world.Step();
        obj.SetActive(false);
        // The object is already inactive, so Destroy adds only the destroy line and not a second
        // disable.
        obj.Destroy();
        Assert.Equal(new[] { "a:create", "a:enable", "a:start", "a:step", "a:step", "a:disable", "a:destroy" }, journal);
    }

    [Fact]
    public void Batch_runs_lower_run_order_first_whatever_the_attach_order()
    {
        var (world, journal) = NewWorld();
        // Callbacks are held back until the batch is disposed, then run sorted by run order. Each
        // component gets create and enable together before the next one's turn.
        using (world.Lifecycle.Batch())
        {
            world.CreateObject("p").AddComponent(new Probe { Id = "p" });
            world.CreateObject("e").AddComponent<EarlyProbe>();
        }
        Assert.Equal(new[] { "early:create", "early:enable", "p:create", "p:enable" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_reaches_children_and_reactivation_enables_them_once()
    {
        var (world, journal) = NewWorld();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        child.AddComponent(new Probe { Id = "c" });
        parent.SetActive(false);
        // The child's own switch was never touched; it is inactive through its parent.
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        // Repeating the call changes nothing, so the journal holds one enable for the
        // reactivation.
        parent.SetActive(true);
        Assert.Equal(new[] { "c:create", "c:enable", "c:disable", "c:enable" }, journal);
    }

    [Fact]
    public void Component_on_inactive_object_is_created_only_when_first_activated()
    {
        var (world, journal) = NewWorld();
        var obj = world.CreateObject("a");
        obj.SetActive(false);
        obj.AddComponent(new Probe { Id = "a" });
        world.Step();
        // Neither attaching to an inactive object nor stepping the world runs a callback, not even
        // create.
        Assert.Empty(journal);
        obj.SetActive(true);
        world.Step();
        Assert.Equal(new[] { "a:create", "a:enable", "a:start", "a:step" }, journal);
    }

    [Fact]
    public void Destroyed_component_is_recognised_as_gone_and_no_longer_steps()
    {
        var (world, journal) = NewWorld();
        var obj = world.CreateObject("a");
        var probe = obj.AddComponent(new Probe { Id = "a" });
        world.Step();
        obj.Destroy();
        world.Step();
        // The reference held by the test outlives the component, so code that keeps one has to ask
        // IsDestroyed or Alive.
        Assert.True(probe.IsDestroyed);
        Assert.False(probe.Alive());
        Assert.Equal(1, journal.Count(j => j == "a:step"));
    }

    [Fact]
    public void Scene_load_tears_down_the_old_scene_between_steps()
    {
        var (world, journal) = NewWorld();
        world.Scenes.Register(0, new Builder("s0", w => w.CreateObject("x").AddComponent(new Probe { Id = "x" })));
        world.Scenes.Register(1, new Builder("s1", w => w.CreateObject("y").AddComponent(new Probe { Id = "y" })));
        world.Scenes.LoadScene(0);
        world.Step();
        // LoadScene only makes a request: the current index stays 0 until the next step. That step
        // tears down x, builds y, and then starts and steps y.
        world.Scenes.LoadScene(1);
        Assert.Equal(0, world.Scenes.Current.Index);
        world.Step();
        Assert.Equal(1, world.Scenes.Current.Index);
        Assert.Equal(new[] { "x:create", "x:enable", "x:start", "x:step", "x:disable", "x:destroy", "y:create", "y:enable", "y:start", "y:step" }, journal);
        // The old scene's root object must not be carried over into the new one.
        Assert.Single(world.Scenes.Current.RootObjects);
    }

    [Fact]
    public void Disabling_a_component_stops_its_steps_and_start_runs_only_once_across_reenabling()
    {
        var (world, journal) = NewWorld();
        var probe = world.CreateObject("a").AddComponent(new Probe { Id = "a" });
        world.Step();
        // Here the component itself is switched, not its object. Enabling it again logs enable but
        // no second create or start.
        probe.Enabled = false;
        world.Step();
        probe.Enabled = true;
        world.Step();
        Assert.Equal(new[] { "a:create", "a:enable", "a:start", "a:step", "a:disable", "a:enable", "a:step" }, journal);
    }

    /// <summary>
    /// Create and enable run inside the trigger's step, but the walk under way doesn't take in the
    /// newcomer, so start and step come from the second World.Step. The trigger's repeated
    /// SetActive(true) then has no effect.
    /// </summary>
    [Fact]
    public void A_component_enabled_during_a_step_starts_and_steps_from_the_next_step()
    {
        var (world, journal) = NewWorld();
        var late = world.CreateObject("late");
        late.SetActive(false);
        late.AddComponent(new Probe { Id = "late" });
        world.CreateObject("trigger").AddComponent(new Activator { Target = late });
        world.Step();
        world.Step();
        Assert.Equal(new[] { "late:create", "late:enable", "late:start", "late:step" }, journal);
    }

    private sealed class Activator : Component
    {
        public GameObject Target = null!;
        protected override void FixedStep() => Target.SetActive(true);
    }

    [Fact]
    public void Steps_go_on_when_a_component_destroys_another_mid_walk()
    {
        var (world, journal) = NewWorld();
        var victim = world.CreateObject("victim");
        // The killer is attached before the victim's probe, so it runs first and the victim is
        // gone before its turn. The probe attached last shows that the walk neither stops nor
        // skips a neighbour.
        world.CreateObject("killer").AddComponent(new Killer { Victim = victim });
        victim.AddComponent(new Probe { Id = "v" });
        world.CreateObject("after").AddComponent(new Probe { Id = "after" });
        world.Step();
        world.Step();
        Assert.DoesNotContain("v:step", journal);
        Assert.Equal(2, journal.Count(j => j == "after:step"));
    }

    private sealed class Killer : Component
    {
        public GameObject Victim = null!;
        protected override void FixedStep() => Victim.Destroy();
    }

    /// <summary>
    /// Wraps a delegate as a scene builder, so a test can describe a scene in one line.
    /// </summary>
    private sealed class Builder(string name, Action<World> build) : ISceneBuilder
    {
        public string Name => name;
        public void Build(World world) => build(world);
    }
}

/// <summary>
/// Checks the order and membership of the step walk: run order first, then order of activation
/// within it. Components here write to a journal handed to them by the test, and the lifecycle's
/// counters show the state of its lists.
/// </summary>
public class RunOrderStepTests
{
    /// <summary>
    /// One instance per test, passed to the components, so no static state is shared.
    /// </summary>
    private sealed class Journal { public readonly List<string> Lines = new(); }

    /// <summary>
    /// Logs its id once per step. The subclasses differ by attribute alone, so a difference in
    /// order comes from the attribute.
    /// </summary>
    private class Stepper : Component
    {
        public Journal journal = null!;
        public string id = "";
        protected override void FixedStep() => journal.Lines.Add(id);
    }

    [RunOrder(-100)] private sealed class EarlyStepper : Stepper { }
    [RunOrder(50)] private sealed class LateStepper : Stepper { }
    [ShownOnly] private sealed class ShownStepper : Stepper { }
    [ShownOnly, RunOrder(50)] private sealed class LateShownStepper : Stepper { }

    /// <summary>
    /// Attached as late, a, early, b, they step as early, a, b, late. Only a and b share a run
    /// order, so toggling a puts it behind b, while early is alone in its order and keeps its
    /// place.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steps_follow_run_order_then_activation_order_also_after_a_re_activation(bool toggleEarly)
    {
        var world = new World();
        var journal = new Journal();
        var late = world.CreateObject("late").AddComponent(new LateStepper { journal = journal, id = "late" });
        var plainA = world.CreateObject("a").AddComponent(new Stepper { journal = journal, id = "a" });
        var early = world.CreateObject("early").AddComponent(new EarlyStepper { journal = journal, id = "early" });
        var plainB = world.CreateObject("b").AddComponent(new Stepper { journal = journal, id = "b" });
        world.Step();
        Assert.Equal(new[] { "early", "a", "b", "late" }, journal.Lines);

        // Switching objects off and on again keeps each in its run order; within an order it goes last.
        var toggled = toggleEarly ? early.GameObject : plainA.GameObject;
        toggled.SetActive(false);
        world.Step();
        toggled.SetActive(true);
        // Off and on with no step between: late must not end up listed twice or lost.
        late.GameObject.SetActive(false);
        late.GameObject.SetActive(true);
        journal.Lines.Clear();
        world.Step();
        Assert.Equal(toggleEarly ? new[] { "early", "a", "b", "late" } : new[] { "early", "b", "a", "late" }, journal.Lines);
        _ = plainB;
    }

    [Fact]
    public void A_new_run_order_met_after_others_are_live_slots_in_without_losing_anyone()
    {
        var world = new World();
        var journal = new Journal();
        var a = world.CreateObject("a").AddComponent(new Stepper { journal = journal, id = "a" });
        var late = world.CreateObject("late").AddComponent(new LateStepper { journal = journal, id = "late" });
        world.Step();
        // The run order -100 first appears when 0 and 50 already have live members, so its place
        // is made in front of theirs. Toggling late afterwards shows that it still finds its own
        // group.
        world.CreateObject("early").AddComponent(new EarlyStepper { journal = journal, id = "early" });
        late.GameObject.SetActive(false);
        late.GameObject.SetActive(true);
        a.GameObject.SetActive(false);
        journal.Lines.Clear();
        world.Step();
        world.Step();
        Assert.Equal(new[] { "early", "late", "early", "late" }, journal.Lines);
        // Counts early and late; a was switched off and is no longer included.
        Assert.Equal(2, world.Lifecycle.SteppingCount);
    }

    [Fact]
    public void Steps_pass_over_what_only_moves_what_is_shown_while_paused_and_keep_their_order_after()
    {
        var world = new World();
        var journal = new Journal();
        world.CreateObject("a").AddComponent(new Stepper { journal = journal, id = "a" });
        world.CreateObject("bob").AddComponent(new ShownStepper { journal = journal, id = "bob" });
        world.CreateObject("late").AddComponent(new LateStepper { journal = journal, id = "late" });
        var camera = world.CreateObject("camera").AddComponent(new LateShownStepper { journal = journal, id = "camera" });
        world.Step();
        // Shown-only components are walked among the others while not paused, so bob steps before
        // late although late is not shown-only.
        Assert.Equal(new[] { "a", "bob", "late", "camera" }, journal.Lines);

        world.Lifecycle.ShownPaused = true;
        journal.Lines.Clear();
        world.Step();
        // Switched off and on while paused: still passed over, and back in its place after.
        camera.GameObject.SetActive(false);
        camera.GameObject.SetActive(true);
        world.Step();
        Assert.Equal(new[] { "a", "late", "a", "late" }, journal.Lines);

        // Catching up at the end: one step of their own, and nobody else's.
        world.Lifecycle.ShownPaused = false;
        journal.Lines.Clear();
        // Works outside a normal step and keeps run order among the shown-only components: bob,
        // then camera.
        world.Lifecycle.StepShownOnly();
        Assert.Equal(new[] { "bob", "camera" }, journal.Lines);

        journal.Lines.Clear();
        world.Step();
        Assert.Equal(new[] { "a", "bob", "late", "camera" }, journal.Lines);
    }

    /// <summary>
    /// Takes part in both walks, steps and frames. The suffix on the frame line tells the two apart
    /// in the journal.
    /// </summary>
    private sealed class FrameStepper : Stepper
    {
        protected override void Frame(float deltaSeconds) => journal.Lines.Add(id + ":frame");
    }

    [Fact]
    public void Holes_left_in_several_run_orders_are_closed_after_the_step_and_frames_wait_for_a_pile()
    {
        var world = new World();
        var journal = new Journal();
        var steppers = new List<Component>();
        // The three kinds are added in turn, so indexes run e0, a0, l0, e1, a1, l1, e2, a2, l2.
        // Indexes 0, 4 and 8 below are therefore e0, a1 and l2, one from each run order.
        for (int i = 0; i < 3; i++)
        {
            steppers.Add(world.CreateObject($"early{i}").AddComponent(new EarlyStepper { journal = journal, id = $"e{i}" }));
            steppers.Add(world.CreateObject($"a{i}").AddComponent(new Stepper { journal = journal, id = $"a{i}" }));
            steppers.Add(world.CreateObject($"late{i}").AddComponent(new LateStepper { journal = journal, id = $"l{i}" }));
        }
        var framers = new List<Component>();
        for (int i = 0; i < 40; i++) framers.Add(world.CreateObject($"f{i}").AddComponent(new FrameStepper { journal = journal, id = $"f{i}" }));
        world.Step();

        // One hole in each run order: all are closed once the step has walked.
        steppers[0].GameObject.SetActive(false);
        steppers[4].GameObject.SetActive(false);
        steppers[8].GameObject.SetActive(false);
        // Switching a component off leaves a hole in the step list, and the next step closes it.
        Assert.Equal(3, world.Lifecycle.SteppingHoles);
        journal.Lines.Clear();
        world.Step();
        Assert.Equal(0, world.Lifecycle.SteppingHoles);
        Assert.DoesNotContain("e0", journal.Lines);
        Assert.Equal(new[] { "e1", "e2" }, journal.Lines.Where(l => l.StartsWith('e')).ToArray());
        Assert.Equal(new[] { "l0", "l1" }, journal.Lines.Where(l => l.StartsWith('l')).ToArray());

        // Back on after the close-up: each goes last in its own run order, and the count is right.
        steppers[0].GameObject.SetActive(true);
        steppers[8].GameObject.SetActive(true);
        journal.Lines.Clear();
        world.Step();
        Assert.Equal(new[] { "e1", "e2", "e0" }, journal.Lines.Where(l => l.StartsWith('e')).ToArray());
        Assert.Equal(new[] { "l0", "l1", "l2" }, journal.Lines.Where(l => l.StartsWith('l')).ToArray());
        // Of the nine steppers a1 is still off, which leaves 8; the 40 frame components step too.
        Assert.Equal(8 + 40, world.Lifecycle.SteppingCount);

        // The frame list of a run without frames is tidied by the step only once holes pile up.
        for (int i = 0; i < 32; i++) framers[i].GameObject.SetActive(false);
        world.Step();
        Assert.Equal(32, world.Lifecycle.FramingHoles);
        framers[32].GameObject.SetActive(false);
        world.Step();
        Assert.Equal(0, world.Lifecycle.FramingHoles);
        journal.Lines.Clear();
        world.Frame(0.016f);
        // f0 to f32 are off, so the seven left, f33 to f39, take the frame in their old order.
        Assert.Equal(Enumerable.Range(33, 7).Select(i => $"f{i}:frame").ToArray(), journal.Lines.ToArray());
    }

    /// <summary>
    /// Uses up one unit of work per step and goes to sleep on the step that finds none. Frames are
    /// logged regardless of work, which shows that sleep affects steps alone.
    /// </summary>
    private sealed class Sleeper : Component
    {
        public Journal journal = null!;
        public int work;
        /// <summary>
        /// Work is added before waking, so the step that follows finds something to do and doesn't
        /// go straight back to sleep.
        /// </summary>
        public void Give() { work++; WakeSteps(); }
        protected override void FixedStep()
        {
            // Sleep comes one step after the last unit: with one unit given, the first step logs
            // and the second finds 0 and sleeps.
            if (work == 0) { SleepSteps(); return; }
            work--;
            journal.Lines.Add("sleeper");
        }
        protected override void Frame(float deltaSeconds) => journal.Lines.Add("sleeper:frame");
    }

    /// <summary>
    /// Gives work from inside a step, once for each time the flag is set, since the flag is cleared
    /// first.
    /// </summary>
    private sealed class Giver : Component
    {
        public Sleeper sleeper = null!;
        public bool give;
        protected override void FixedStep() { if (give) { give = false; sleeper.Give(); } }
    }

    [Fact]
    public void A_sleeping_component_keeps_its_place_takes_frames_and_steps_again_in_the_walk_that_wakes_it()
    {
        var world = new World();
        var journal = new Journal();
        // The order of attachment is the walk order here: before, sleeper, giver, after. The giver
        // has to come after the sleeper for the mid-walk wake-up below.
        var before = world.CreateObject("before").AddComponent(new Stepper { journal = journal, id = "before" });
        var sleeper = world.CreateObject("sleeper").AddComponent(new Sleeper { journal = journal });
        var giver = world.CreateObject("giver").AddComponent(new Giver { sleeper = sleeper });
        world.CreateObject("after").AddComponent(new Stepper { journal = journal, id = "after" });
        world.Step();
        // The sleeper had no work in its first step, so it is already asleep.
        Assert.True(sleeper.StepsAsleep);

        // Frames go on while it sleeps; steps pass it over.
        journal.Lines.Clear();
        world.Step();
        world.Frame(0.016f);
        Assert.Equal(new[] { "before", "after", "sleeper:frame" }, journal.Lines);

        // Woken between steps: steps in its own place, then sleeps once the work is done.
        sleeper.Give();
        journal.Lines.Clear();
        world.Step();
        world.Step();
        // The sleeper logs between before and after, so sleeping didn't cost it its place in the
        // walk.
        Assert.Equal(new[] { "before", "sleeper", "after", "before", "after" }, journal.Lines);
        Assert.True(sleeper.StepsAsleep);

        // Woken by a component the walk reaches after it: it steps from the next walk, as it would have awake.
        giver.give = true;
        journal.Lines.Clear();
        // The walk has passed the sleeper's place when the giver wakes it, so this step logs only
        // before and after. The sleeper's line falls in the second step.
        world.Step();
        world.Step();
        Assert.Equal(new[] { "before", "after", "before", "sleeper", "after" }, journal.Lines);

        // Switched off and on while asleep: it goes last in its run order and still wakes when given work.
        sleeper.GameObject.SetActive(false);
        sleeper.GameObject.SetActive(true);
        sleeper.Give();
        journal.Lines.Clear();
        world.Step();
        // Unlike sleeping, switching off gives up the place: the sleeper now comes behind after.
        Assert.Equal(new[] { "before", "after", "sleeper" }, journal.Lines);
        _ = before;
    }
}

/*
 * Tests how a StackSystem flies elements to their slots, one world step at a time. FlyIn gives an
 * element a slot without moving it and lists it in the shared _registry; on each step the system
 * moves the listed elements a fraction of the remaining way and drops those that have landed or no
 * longer belong to a stack. System has to be called before FlyIn, since its creation empties the
 * registry.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;
using static Toyhaven.Tests.Stacks.StackFixture;

namespace Toyhaven.Tests.Stacks;

public class StackSystemTests
{
    private readonly StackFixture _fx = new();
    private readonly SoRunTime _registry = new();

    /// <summary>
    /// Both fields are set inside the batch, because the creation hook that runs at its end already
    /// uses soRunTime.
    /// </summary>
    private StackSystem System(float speedMove)
    {
        using (_fx.World.Lifecycle.Batch())
        {
            var system = _fx.World.CreateObject("stack system").AddComponent<StackSystem>();
            system.soRunTime = _registry;
            system.speedMove = speedMove;
            return system;
        }
    }

    private StackElement FlyIn(StackingControl stack, Vector3 from)
    {
        var e = _fx.Element(from);
        stack.Stacking(e, true);
        _registry.elementsMove.Add(e);
        return e;
    }

    [Fact]
    public void Creation_empties_what_an_earlier_load_left_in_flight()
    {
        _registry.elementsMove.Add(_fx.Element(Vector3.Zero));
        System(0.25f);
        Assert.Empty(_registry.elementsMove);
    }

    /// <summary>
    /// A quarter of the gap is covered per step: 8 falls to 6, then to 4.5, which is still beyond
    /// the landing distance, so the entry remains.
    /// </summary>
    [Fact]
    public void Each_step_covers_the_fraction_of_what_is_left()
    {
        System(0.25f);
        var stack = _fx.Stack(Grid(1, 1), Vector3.Zero);
        var e = FlyIn(stack, new Vector3(8f, 0f, 0f));

        _fx.World.Step();
        Near(new Vector3(6f, 0f, 0f), e.Transform.Position);
        _fx.World.Step();
        Near(new Vector3(4.5f, 0f, 0f), e.Transform.Position);
        Assert.Single(_registry.elementsMove);
    }

    /// <summary>
    /// The fraction covered is speed times timeScale, and the landing distance of 0.1 is tested
    /// after the move, so 0.21 halves to 0.105 and stays in flight.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 0.05f, true)]   // already within reach lands even when frozen
    [InlineData(0.25f, 0f, 3f, false)]     // frozen: no move, no landing
    [InlineData(0.5f, 2f, 30f, true)]      // the product reaches 1: lands in one step
    [InlineData(1f, 1f, 100f, true)]
    [InlineData(0.5f, 1f, 0.19f, true)]    // halfway lands at 0.095
    [InlineData(0.5f, 1f, 0.21f, false)]
    public void Landing_within_a_tenth_happens_in_the_same_step(float speed, float timeScale, float distance, bool lands)
    {
        System(speed);
        _fx.World.Time.TimeScale = timeScale;
        var stack = _fx.Stack(Grid(1, 1), new Vector3(1f, 2f, 3f));
        var start = new Vector3(1f, 2f, 3f + distance);
        var e = FlyIn(stack, start);

        _fx.World.Step();

        if (lands)
        {
            Assert.Empty(_registry.elementsMove);
            // Exact equality, because landing puts the element right on its slot instead of
            // leaving it up to 0.1 away.
            Assert.Equal(stack.GetPosition(e), e.Transform.Position);
            Assert.Same(stack.stackParent, e.Transform.Parent);
        }
        else
        {
            Assert.Single(_registry.elementsMove);
            if (timeScale == 0f) Assert.Equal(start, e.Transform.Position);
        }
    }

    [Fact]
    public void An_element_follows_a_stack_that_walks_away_and_rides_on_it_once_landed()
    {
        System(0.25f);
        var back = _fx.Stack(Grid(1, 1, dStack: 0.5f), Vector3.Zero);
        var e = FlyIn(back, new Vector3(0f, 0f, 10f));
        var walk = new Vector3(0.08f, 0f, -0.05f); // 5 units a second

        int steps = 0;
        while (_registry.elementsMove.Count > 0 && steps < 200)
        {
            // The element is a child of stackParent and is carried along by the walk, so the gap
            // of 10 shrinks by a quarter per step and falls below 0.1 after 17 steps. A chase in
            // world space would settle about 0.28 behind and not land.
            back.stackParent.Position += walk;
            _fx.World.Step();
            steps++;
        }

        Assert.True(steps < 60, $"took {steps} steps");
        Near(back.GetPosition(e), e.Transform.Position);
        // No step follows this move: being a child must be enough to keep the landed element on
        // its slot.
        back.stackParent.Position += new Vector3(3f, 0f, 0f);
        Near(back.GetPosition(e), e.Transform.Position);
    }

    [Fact]
    public void Flight_under_a_turned_and_scaled_origin_matches_the_world_step()
    {
        System(0.3f);
        var stack = _fx.Stack(Grid(2, 2, 0.7f, 0.4f, 0.9f), new Vector3(2f, 1f, -3f), Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f));
        stack.stackParent.LocalScale = new Vector3(1.5f, 0.5f, 2f);
        // Fills slot 0, so that a and b head for slots with a column or row offset.
        stack.Stacking(_fx.Element(Vector3.Zero));
        var stranger = _fx.World.CreateObject("elsewhere");
        stranger.Transform.Position = new Vector3(-4f, 0f, 0f);
        var a = FlyIn(stack, new Vector3(9f, -2f, 4f));
        var b = FlyIn(stack, new Vector3(9f, -2f, 4f));
        b.Transform.SetParent(stranger.Transform, true); // not under the origin: flown in world space

        for (int i = 0; i < 3; i++)
        {
            // Read before the step, which changes the positions. A straight step under a turned
            // and scaled parent covers the same fraction in world space, so one formula serves
            // both a, which is under the origin, and b, which is not.
            var expectA = a.Transform.Position + (stack.GetPosition(a) - a.Transform.Position) * 0.3f;
            var expectB = b.Transform.Position + (stack.GetPosition(b) - b.Transform.Position) * 0.3f;
            _fx.World.Step();
            Near(expectA, a.Transform.Position);
            Near(expectB, b.Transform.Position);
        }
        while (_registry.elementsMove.Count > 0) _fx.World.Step();
        Assert.Same(stack.stackParent, b.Transform.Parent);
        Near(stack.GetPosition(b), b.Transform.Position);
    }

    [Fact]
    public void Two_elements_to_one_stack_land_independently_on_their_own_slots()
    {
        System(0.25f);
        var stack = _fx.Stack(Grid(2, 1), Vector3.Zero);
        var near = FlyIn(stack, new Vector3(0f, 0f, 0.5f));
        var far = FlyIn(stack, new Vector3(0f, 0f, 30f));

        // The columns are centred, so near starts about 0.71 from its slot at x = -0.5 and lands
        // on the seventh step, i = 6; far starts 30 away and needs 20.
        int landedNear = -1;
        for (int i = 0; i < 100 && _registry.elementsMove.Count > 0; i++)
        {
            _fx.World.Step();
            if (landedNear < 0 && !_registry.elementsMove.Contains(near)) landedNear = i;
        }

        Assert.Empty(_registry.elementsMove);
        Assert.True(landedNear >= 0 && landedNear < 10);
        Assert.Equal(stack.GetPosition(near), near.Transform.Position);
        Assert.Equal(stack.GetPosition(far), far.Transform.Position);
        Assert.NotEqual(near.Transform.Position, far.Transform.Position);
    }

    [Fact]
    public void A_restack_in_flight_sends_the_element_to_its_new_slot()
    {
        System(0.25f);
        var stack = _fx.Stack(Grid(1, 1, dStack: 1f), Vector3.Zero);
        stack.Stacking(_fx.Element(Vector3.Zero));
        var e = FlyIn(stack, new Vector3(0f, 5f, 5f));
        _fx.World.Step();

        // This lays e on slot 0 at once while it is still listed, so the next step finds no gap
        // left and lands it.
        stack.RemoveStackAt(0);

        Assert.Equal(Vector3.Zero, e.Transform.Position); // re-laid at once
        _fx.World.Step();
        Assert.Empty(_registry.elementsMove);
        Assert.Equal(Vector3.Zero, e.Transform.Position);
    }

    [Fact]
    public void An_element_whose_stack_is_destroyed_stays_where_it_is()
    {
        System(0.25f);
        var stack = _fx.Stack(Grid(1, 1), Vector3.Zero);
        var e = FlyIn(stack, new Vector3(0f, 0f, 8f));
        _fx.World.Step();
        var where = e.Transform.Position;
        // Detached first, so that the element is not a child of the object being destroyed.
        e.Transform.SetParent(null, true);

        stack.GameObject.Destroy();
        _fx.World.Step();

        Assert.Empty(_registry.elementsMove);
        Assert.Equal(where, e.Transform.Position);
    }

    [Fact]
    public void Destroyed_elements_and_elements_without_a_stack_are_dropped()
    {
        System(0.25f);
        var stack = _fx.Stack(Grid(3, 1), Vector3.Zero);
        var gone = FlyIn(stack, new Vector3(0f, 0f, 8f));
        var unlinked = FlyIn(stack, new Vector3(0f, 0f, 8f));
        var kept = FlyIn(stack, new Vector3(0f, 0f, 8f));
        gone.GameObject.Destroy();
        // The system finds the target through this link, so without it the entry is dropped and
        // the element is not moved.
        unlinked.stack = null;
        var where = unlinked.Transform.Position;

        _fx.World.Step();

        Assert.Equal(new[] { kept }, _registry.elementsMove);
        Assert.Equal(where, unlinked.Transform.Position);
    }

    [Fact]
    public void An_element_taken_off_its_stack_in_flight_is_no_longer_flown_there()
    {
        System(0.25f);
        var stack = _fx.Stack(Grid(1, 1), Vector3.Zero);
        var taken = FlyIn(stack, new Vector3(0f, 0f, 8f));
        var next = FlyIn(stack, new Vector3(0f, 0f, 8f));
        _fx.World.Step();

        stack.RemoveStack(2);
        var where = taken.Transform.Position;
        var whereNext = next.Transform.Position;
        // With slot 0 filled again, membership has to mean that this very element sits in the
        // slot, not just that the slot is taken.
        stack.Stacking(_fx.Element(Vector3.Zero)); // someone else now holds the first slot
        _fx.World.Step();

        Assert.Empty(_registry.elementsMove);
        Assert.Equal(where, taken.Transform.Position);
        Assert.Equal(whereNext, next.Transform.Position);
    }

    [Fact]
    public void An_element_recycled_in_flight_is_left_to_the_pool()
    {
        System(0.25f);
        var stack = _fx.Stack(Grid(1, 1), Vector3.Zero, template: Template());
        // Spawned by the stack so that the copy belongs to the pool. It is then taken off and
        // placed again with the fly-in overload, because spawning lays it on its slot at once.
        var spawned = stack.Stacking()!;
        stack.RemoveStack(1);
        stack.Stacking(spawned, true);
        _registry.elementsMove.Add(spawned);
        spawned.Transform.Position = new Vector3(0f, 0f, 8f);

        stack.RecycleStack();
        // Read after the recycling, so the check shows whether the step hangs the pooled element
        // back under the stack.
        var parent = spawned.Transform.Parent;
        _fx.World.Step();

        Assert.Empty(_registry.elementsMove);
        Assert.Same(parent, spawned.Transform.Parent);
    }

    [Fact]
    public void An_element_sent_on_before_it_landed_moves_once_per_step()
    {
        System(0.25f);
        var first = _fx.Stack(Grid(1, 1), new Vector3(0f, 0f, 100f));
        var second = _fx.Stack(Grid(1, 1), Vector3.Zero);
        var e = FlyIn(first, new Vector3(0f, 0f, 8f));
        _fx.World.Step();
        first.RemoveStack(1);
        second.Stacking(e, true);
        _registry.elementsMove.Add(e);

        _fx.World.Step();

        // The first step goes from 8 to 31, the second from 31 to 23.25. Moving once for each Add
        // would give 17.44.
        Near(new Vector3(0f, 0f, (8f + 92f * 0.25f) * 0.75f), e.Transform.Position);
        Assert.Equal(new[] { e }, _registry.elementsMove);
    }

    [Fact]
    public void A_landing_element_swells_and_springs_back_to_its_own_scale()
    {
        System(1f);
        var stack = _fx.Stack(Grid(1, 1), Vector3.Zero);
        var e = FlyIn(stack, new Vector3(2f, 0f, 0f));
        var own = e.Transform.LocalScale;

        _fx.World.Step();
        Assert.Empty(_registry.elementsMove);
        // The element has already left the registry here, so the swelling and springing back must
        // run on without an entry in flight.
        Assert.True(e.Transform.LocalScale.X > own.X * 1.1f, $"no pop: {e.Transform.LocalScale}");
        for (int i = 0; i < 20; i++) _fx.World.Step();
        Near(own, e.Transform.LocalScale);
    }
}

/*
 * Checks StackingControl on its own, with no system to fly elements: placing, removing,
 * restacking, spawning and recycling. Stacking(e) lays the element on the cursor's slot at once,
 * Stacking(e, flag) gives it the slot but leaves it where it is, and Stacking() spawns one from
 * the template. Slots fill column first, then row, then layer, and the cursor names the next free
 * one. Creation shifts the origin to centre the columns, so with several columns expected
 * positions start from stackParent.Position as it is afterwards.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Game.Stacks;
using static Toyhaven.Tests.Stacks.StackFixture;

namespace Toyhaven.Tests.Stacks;

public class StackingControlTests
{
    private static readonly Vector3 Origin = new(10f, 2f, -4f);

    [Fact]
    public void Five_placements_in_a_two_by_two_grid_fill_columns_then_rows_then_layers()
    {
        var fx = new StackFixture();
        var stack = fx.Stack(Grid(2, 2, dCol: 0.5f, dRow: 0.75f, dStack: 0.3f), Origin);
        var p = stack.stackParent.Position; // after the creation shift
        var placed = new List<StackElement>();
        for (int i = 0; i < 5; i++)
        {
            var e = fx.Element(new Vector3(-50f, 0f, 0f));
            stack.Stacking(e);
            placed.Add(e);
        }

        var expected = new[] { (0, 0, 0), (1, 0, 0), (0, 1, 0), (1, 1, 0), (0, 0, 1) };
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(expected[i], Slot(placed[i]));
            var (c, r, l) = expected[i];
            // Columns run along X, layers along Y and rows along Z, each with its own spacing so
            // that a mix-up shows.
            Near(new Vector3(p.X + 0.5f * c, p.Y + 0.3f * l, p.Z + 0.75f * r), placed[i].Transform.Position);
        }
        // Five members leave slot 5 as the next one: column 5 % 2 = 1, row 5 / 2 % 2 = 0, layer 5
        // / 4 = 1.
        Assert.Equal((1, 0, 1), Cursor(stack));
        Assert.Equal(placed, stack.stackElements);

        stack.RemoveStack(1);
        Assert.Equal((0, 0, 1), Cursor(stack));
        Assert.Equal(4, stack.GetCountStack());
    }

    [Fact]
    public void One_by_one_stack_piles_each_member_a_layer_higher()
    {
        var fx = new StackFixture();
        var stack = fx.Stack(Grid(1, 1, dStack: 0.4f), Origin);
        for (int l = 0; l < 4; l++)
        {
            var e = fx.Element(Vector3.Zero);
            stack.Stacking(e);
            Near(Origin + new Vector3(0f, 0.4f * l, 0f), e.Transform.Position);
        }
    }

    /// <summary>
    /// The shift is minus half the distance between the first and last column: 4 columns 0.5 apart
    /// span 1.5 and move by -0.75. Rows are not centred, so Z keeps its value.
    /// </summary>
    [Theory]
    [InlineData(3, 1f, -1f)]   // middle column stands where the origin was put
    [InlineData(2, 1f, -0.5f)]
    [InlineData(1, 2f, 0f)]
    [InlineData(4, 0.5f, -0.75f)]
    public void Creation_centres_the_columns_on_the_origin_once(int cols, float dCol, float expectedShift)
    {
        var fx = new StackFixture();
        var stack = fx.Stack(Grid(cols, 2, dCol: dCol), Origin);
        Near(Origin + new Vector3(expectedShift, 0f, 0f), stack.stackParent.Position);

        // Going inactive and active again must not repeat the shift, or the stack would creep
        // sideways.
        stack.GameObject.SetActive(false);
        stack.GameObject.SetActive(true);
        Near(Origin + new Vector3(expectedShift, 0f, 0f), stack.stackParent.Position);
    }

    [Fact]
    public void Grid_follows_the_world_axes_and_members_take_the_origin_rotation()
    {
        var fx = new StackFixture();
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3f);
        var stack = fx.Stack(Grid(2, 2, dCol: 1f, dRow: 2f, dStack: 3f), Vector3.Zero, turned);
        var p = stack.stackParent.Position;
        StackElement last = null!;
        for (int i = 0; i < 4; i++) { last = fx.Element(Vector3.One * 9f); stack.Stacking(last); }

        // The fourth element is in column 1 and row 1. Its offset stays along world X and Z
        // although the origin is turned by 60 degrees, so the turn shows only in the member's own
        // rotation.
        Near(new Vector3(p.X + 1f, p.Y, p.Z + 2f), last.Transform.Position);
        Assert.True(Quaternion.Dot(turned, last.Transform.Rotation) > 0.9999f);
        Assert.Same(stack.stackParent, last.Transform.Parent);
    }

    [Fact]
    public void Fly_in_placement_gives_the_slot_but_leaves_the_element_where_it_is()
    {
        var fx = new StackFixture();
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var stack = fx.Stack(Grid(2, 1), Origin, turned);
        stack.Stacking(fx.Element(Vector3.Zero));
        var start = new Vector3(3f, 4f, 5f);
        var e = fx.Element(start);

        // The presence of the flag selects the fly-in overload, not its value: false leaves the
        // element in place as well.
        stack.Stacking(e, false);

        Near(start, e.Transform.Position);
        Assert.Same(stack, e.stack);
        Assert.Same(stack.stackParent, e.Transform.Parent);
        Assert.Equal((1, 0, 0), Slot(e));
        Assert.True(Quaternion.Dot(turned, e.Transform.Rotation) > 0.9999f);
        Assert.Equal(2, stack.GetCountStack());
    }

    [Fact]
    public void Instant_placement_leaves_the_stack_link_as_it_was()
    {
        var fx = new StackFixture();
        var first = fx.Stack(Grid(1, 1), Vector3.Zero);
        var second = fx.Stack(Grid(1, 1), Origin);
        var e = fx.Element(Vector3.Zero);
        first.Stacking(e, true);
        first.RemoveStack(1);

        // The fly-in overload wrote e.stack, and neither RemoveStack nor this instant placement
        // changes it. The link now names a stack that no longer holds the element, so the link
        // alone does not prove membership.
        second.Stacking(e);

        Assert.Same(first, e.stack);
        Near(second.GetPosition(e), e.Transform.Position);
        var loose = fx.Element(Vector3.Zero);
        second.Stacking(loose);
        Assert.Null(loose.stack);
    }

    [Fact]
    public void Removing_from_the_middle_moves_the_members_behind_forward_one_slot()
    {
        var fx = new StackFixture();
        var stack = fx.Stack(Grid(2, 2), Origin);
        var m = new List<StackElement>();
        for (int i = 0; i < 5; i++) { m.Add(fx.Element(Vector3.Zero)); stack.Stacking(m[i]); }
        // Saved before the removal, because members behind the gap take over these positions: m[3]
        // goes from slot 3 to slot 2, m[4] from slot 4 to slot 3.
        var front = m[1].Transform.Position;
        var slot2 = m[2].Transform.Position;
        var slot3 = m[3].Transform.Position;

        stack.RemoveStackAt(2);

        Assert.Equal(new[] { m[0], m[1], m[3], m[4] }, stack.stackElements);
        Assert.Equal((0, 1, 0), Slot(m[3]));
        Assert.Equal((1, 1, 0), Slot(m[4]));
        Near(slot2, m[3].Transform.Position);
        Near(slot3, m[4].Transform.Position);
        Near(front, m[1].Transform.Position);
        Assert.Equal((0, 0, 1), Cursor(stack)); // slot 4
    }

    [Fact]
    public void A_member_still_flying_in_is_put_on_its_new_slot_by_a_restack()
    {
        var fx = new StackFixture();
        var stack = fx.Stack(Grid(1, 1), Origin);
        var a = fx.Element(Vector3.Zero);
        var b = fx.Element(new Vector3(20f, 0f, 0f));
        stack.Stacking(a);
        stack.Stacking(b, true);

        // b still waits at x = 20 with a slot one layer up. The restack does not wait for a flight
        // to finish but lays it on slot 0 at once.
        stack.RemoveStackAt(0);

        Assert.Equal((0, 0, 0), Slot(b));
        Near(Origin, b.Transform.Position);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Removing_at_an_index_outside_the_members_changes_nothing(int index)
    {
        var fx = new StackFixture();
        var stack = fx.Stack(Grid(2, 2), Origin);
        var m = new List<StackElement>();
        // Placed as fly-ins, the elements stay at zero, away from their slots. A restack would lay
        // them out, so m[2] staying at zero shows that none took place.
        for (int i = 0; i < 3; i++) { m.Add(fx.Element(Vector3.Zero)); stack.Stacking(m[i], true); }

        stack.RemoveStackAt(index);

        Assert.Equal(m, stack.stackElements);
        Assert.Equal((1, 1, 0), Cursor(stack));
        Near(Vector3.Zero, m[2].Transform.Position); // not re-laid
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Removing_a_given_element_finds_it_anywhere(int which)
    {
        var fx = new StackFixture();
        var stack = fx.Stack(Grid(2, 1), Origin);
        var m = new List<StackElement>();
        for (int i = 0; i < 5; i++) { m.Add(fx.Element(Vector3.Zero)); stack.Stacking(m[i]); }

        stack.RemoveStack(m[which]);

        var expected = new List<StackElement>(m);
        expected.RemoveAt(which);
        Assert.Equal(expected, stack.stackElements);
        for (int i = 0; i < expected.Count; i++) Assert.Equal(SlotAt(stack.data, i), Slot(expected[i]));
    }

    [Fact]
    public void Removing_an_element_that_is_not_a_member_does_nothing()
    {
        var fx = new StackFixture();
        var stack = fx.Stack(Grid(2, 1), Origin);
        var member = fx.Element(Vector3.Zero);
        stack.Stacking(member);
        var stranger = fx.Element(Vector3.Zero);
        stranger.indexCol = 0; // pretends to hold slot 0

        // Matching slot numbers are not enough; the member stored in the slot has to be this very
        // element.
        stack.RemoveStack(stranger);

        Assert.Single(stack.stackElements);
        Assert.Equal((1, 0, 0), Cursor(stack));
    }

    /// <summary>
    /// 5 is exactly the number of members; 9 asks for more than there are and must end the same
    /// way.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    public void Removing_every_member_rewinds_the_cursor_to_the_first_slot(int num)
    {
        var fx = new StackFixture();
        var stack = fx.Stack(Grid(2, 2), Origin);
        var removed = new List<StackElement>();
        for (int i = 0; i < 5; i++) { removed.Add(fx.Element(Vector3.Zero)); stack.Stacking(removed[i]); }
        var where = removed[4].Transform.Position;

        stack.RemoveStack(num);

        Assert.Equal(0, stack.GetCountStack());
        Assert.Equal((0, 0, 0), Cursor(stack));
        Near(where, removed[4].Transform.Position); // left where it was for its next owner
        Assert.Same(stack.stackParent, removed[4].Transform.Parent);
        var next = fx.Element(Vector3.Zero);
        stack.Stacking(next);
        Assert.Equal((0, 0, 0), Slot(next));
        Near(stack.stackParent.Position, next.Transform.Position);
    }

    [Fact]
    public void A_negative_count_leaves_members_and_cursor_alone()
    {
        var fx = new StackFixture();
        var stack = fx.Stack(Grid(2, 1), Origin);
        var other = fx.Stack(Grid(2, 1), Vector3.Zero);
        var a = fx.Element(Vector3.Zero);
        var b = fx.Element(Vector3.Zero);
        stack.Stacking(a);
        stack.Stacking(b);
        other.Stacking(b); // laid on another stack without leaving this one: its slot now names the other stack's

        // b now carries slot 0 of the other stack, so a cursor worked out from the last member's
        // indices would come out wrong. It has to stay on slot 2, which is (0, 0, 1) in a 2 by 1
        // grid.
        stack.RemoveStack(-1);

        Assert.Equal(new[] { a, b }, stack.stackElements);
        Assert.Equal((0, 0, 1), Cursor(stack));
    }

    [Fact]
    public void A_member_placed_again_keeps_its_one_slot()
    {
        var fx = new StackFixture();
        var stack = fx.Stack(Grid(2, 2), Origin);
        var a = fx.Element(Vector3.Zero);
        var b = fx.Element(Vector3.Zero);
        stack.Stacking(a);
        stack.Stacking(b, true);

        // Each repeat uses the same overload as the first placement, and neither may add an entry
        // or advance the cursor, which stays on slot 2, (0, 1, 0).
        stack.Stacking(a);
        stack.Stacking(b, true);

        Assert.Equal(new[] { a, b }, stack.stackElements);
        Assert.Equal((0, 1, 0), Cursor(stack));
    }

    [Fact]
    public void Spawning_placement_and_recycling_go_through_the_pool()
    {
        var fx = new StackFixture();
        var stack = fx.Stack(Grid(2, 1), Origin, template: Template());
        var a = stack.Stacking();
        var b = stack.Stacking();

        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.Equal(new[] { a, b }, stack.stackElements);
        Near(stack.GetPosition(b!), b!.Transform.Position);
        Assert.Same(stack.stackParent, b.Transform.Parent);

        // Takes the last member off as RemoveStack(1) would, but also deactivates it and hands it
        // to the pool, which gives it out again at the next spawn.
        stack.RecycleStack();

        Assert.Equal(new[] { a }, stack.stackElements);
        Assert.False(b.GameObject.ActiveInHierarchy);
        Assert.Equal((1, 0, 0), Cursor(stack));
        var again = stack.Stacking();
        Assert.Same(b, again); // the recycled copy is reused
    }

    [Fact]
    public void Recycling_an_empty_stack_does_nothing()
    {
        var fx = new StackFixture();
        var stack = fx.Stack(Grid(2, 1), Origin, template: Template());
        stack.RecycleStack();
        Assert.Equal(0, stack.GetCountStack());
        Assert.Equal((0, 0, 0), Cursor(stack));
    }

    [Fact]
    public void Spawning_without_a_template_logs_and_places_nothing()
    {
        var fx = new StackFixture();
        fx.World.Log.EchoToStdErr = false;
        var stack = fx.Stack(Grid(2, 1), Origin);
        Assert.Null(stack.Stacking());
        Assert.Equal(0, stack.GetCountStack());
        Assert.Equal(1, fx.World.Log.ErrorCount);
    }

    /// <summary>
    /// An owner that fills its stack from its own creation hook. Its stack field is set after
    /// AddComponent, which works because the batch holds the hook back until then.
    /// </summary>
    private sealed class Filler : Component
    {
        public StackingControl stack = null!;
        protected override void OnCreate()
        {
            for (int i = 0; i < 3; i++) stack.Stacking(World.CreateObject("item").AddComponent<StackElement>());
        }
    }

    [Fact]
    public void An_owner_built_before_its_stack_may_fill_it_on_creation()
    {
        var world = new World();
        StackingControl stack;
        using (world.Lifecycle.Batch())
        {
            var obj = world.CreateObject("source");
            // The filler is added ahead of the stack on the same object, so it may ask for
            // placements before the stack's own creation hook has run. The origin must still be
            // centred before the first element is laid.
            var filler = obj.AddComponent<Filler>();
            stack = obj.AddComponent<StackingControl>();
            stack.data = Grid(3, 1);
            stack.stackParent = obj.Transform;
            filler.stack = stack;
        }
        Assert.Equal(3, stack.GetCountStack());
        // Three columns shift the origin to x = -1, and slot 2 lies two further along, at x = 1.
        Near(new Vector3(1f, 0f, 0f), stack.stackElements[2].Transform.Position); // centred, then laid
    }
}

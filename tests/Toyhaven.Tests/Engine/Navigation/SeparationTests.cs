/*
 * Checks how agents push each other aside, mostly by letting one walk past another and recording
 * the smallest gap or the widest step aside over a few hundred world steps. The walker has to give
 * way and still reach its goal, while an agent without a destination must not move at all. The
 * crowd sorts agents into buckets one unit wide, so several tests place the other agent in
 * different buckets around the walker. The last test calls the crowd's Push directly, after a step
 * has brought the crowd up to date.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Navigation;

namespace Toyhaven.Tests.Engine.Navigation;

/// <summary>Walking agents step aside for each other and for agents standing in their way.</summary>
public class SeparationTests
{
    /// <summary>
    /// The stopping distance is left as the component has it, and the checks for arrival within
    /// 0.05 units depend on its being that small.
    /// </summary>
    private static NavAgent Agent(World world, Vector3 at, float separation)
    {
        var obj = world.CreateObject("agent");
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = 3f;
        agent.SeparationRadius = separation;
        return agent;
    }

    [Theory]
    [InlineData(0.66f, 0.3f)]
    [InlineData(0f, 0f)] // without separation the two walk straight through each other
    public void Two_agents_walking_head_on_keep_apart_and_both_arrive(float separation, float leastGap)
    {
        var world = new World(1);
        NavFixture.Bake(world);
        // Both walk on exactly the same line, z = 0, so neither has a side to pass on by its path
        // alone.
        var a = Agent(world, new Vector3(-5f, 0f, 0f), separation);
        var b = Agent(world, new Vector3(5f, 0f, 0f), separation);
        a.SetDestination(new Vector3(5f, 0f, 0f));
        b.SetDestination(new Vector3(-5f, 0f, 0f));
        float least = float.MaxValue;
        // 300 steps are 18 units of walking for a way of 10, which leaves time for the detour.
        for (int i = 0; i < 300; i++)
        {
            world.Step();
            // Without separation the two close in by up to 0.12 units a step, so the smallest gap
            // seen after a step is at most 0.06. That is why 0.1 is enough to show that they met.
            least = MathF.Min(least, Vector3.Distance(a.Transform.Position, b.Transform.Position));
        }
        if (separation > 0f) Assert.True(least >= leastGap, $"came within {least:0.00}");
        else Assert.True(least < 0.1f, $"kept {least:0.00} apart without separation");
        // Stepping aside may not push either one off its goal for good.
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(5f, 0f, 0f)) < 0.05f);
        Assert.True(Vector3.Distance(b.Transform.Position, new Vector3(-5f, 0f, 0f)) < 0.05f);
    }

    [Fact]
    public void A_walker_goes_round_a_standing_agent_which_stays_where_it_is()
    {
        var world = new World(1);
        NavFixture.Bake(world);
        var standing = Agent(world, new Vector3(0f, 0f, 0f), 0.66f);
        var walker = Agent(world, new Vector3(0f, 0f, -5f), 0.66f);
        walker.SetDestination(new Vector3(0f, 0f, 5f));
        float least = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            world.Step();
            least = MathF.Min(least, Vector3.Distance(walker.Transform.Position, standing.Transform.Position));
        }
        Assert.True(least >= 0.3f, $"came within {least:0.00}");
        // Exactly zero: the walker gives way, and the one standing is not pushed even slightly.
        Assert.Equal(Vector3.Zero, standing.Transform.Position);
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(0f, 0f, 5f)) < 0.05f);
    }

    /// <summary>
    /// The places are at most 0.48 units from the lane at z = 0.5, so the walker comes within the
    /// separation radius of 0.66 in each case, whichever bucket the other is in.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]    // the walker's own bucket
    [InlineData(0.5f, 0.98f)]   // the bucket beside it
    [InlineData(0.5f, 0.02f)]   // the bucket on the other side
    [InlineData(-0.02f, 0.9f)]  // a corner bucket behind
    [InlineData(1.03f, 0.05f)]  // a corner bucket ahead
    [InlineData(0.97f, 0.45f)]
    public void A_walker_steps_aside_for_an_agent_standing_in_any_bucket_around_it(float x, float z)
    {
        var world = new World(1);
        var standing = Agent(world, new Vector3(x, 0f, z), 0.66f);
        const float lane = 0.5f;
        var walker = Agent(world, new Vector3(-3f, 0f, lane), 0.66f);
        walker.SetDestination(new Vector3(4f, 0f, lane));
        float aside = 0f;
        for (int i = 0; i < 200; i++)
        {
            world.Step();
            // Keeps the widest departure from the lane, because the walker returns to it after
            // passing.
            aside = MathF.Max(aside, MathF.Abs(walker.Transform.Position.Z - lane));
        }
        Assert.True(aside > 0.02f, $"walked straight past an agent at ({x}, {z})");
        Assert.Equal(new Vector3(x, 0f, z), standing.Transform.Position);
    }

    [Fact]
    public void After_an_agent_leaves_the_crowd_the_others_are_still_met_where_they_stand()
    {
        var world = new World(1);
        var leaving = Agent(world, new Vector3(-8f, 0f, -8f), 0.66f);
        var walker = Agent(world, new Vector3(-3f, 0f, 0.5f), 0.66f);
        // Created last, so this is the agent that changes place in the crowd when the first one
        // leaves. It stands 0.05 units beside the lane, which gives the push a clear side.
        var standing = Agent(world, new Vector3(0.5f, 0f, 0.55f), 0.66f);
        // One step with all three enabled, before one leaves and another starts to walk.
        world.Step();
        // The last agent takes the leaving one's place in the crowd.
        leaving.Enabled = false;
        walker.SetDestination(new Vector3(4f, 0f, 0.5f));
        float aside = 0f;
        for (int i = 0; i < 200; i++)
        {
            world.Step();
            aside = MathF.Max(aside, MathF.Abs(walker.Transform.Position.Z - 0.5f));
        }
        Assert.True(aside > 0.02f, "walked straight through the agent standing in its way");
        Assert.Equal(new Vector3(0.5f, 0f, 0.55f), standing.Transform.Position);
    }

    [Fact]
    public void The_push_never_moves_an_agent_onto_a_blocked_cell()
    {
        var world = new World(1);
        // The wall's near face is at x = 0.7, and the agent radius blocks cells from about x =
        // 0.3. The lane at x = -0.1 has only some 0.4 units to spare on that side, less than the
        // separation radius.
        NavFixture.Wall(world, new Vector3(0.9f, 1f, 0f), new Vector3(0.4f, 2f, 12f));
        NavFixture.Bake(world);
        var standing = Agent(world, new Vector3(-0.1f, 0f, 0f), 0.66f);
        var walker = Agent(world, new Vector3(-0.1f, 0f, -5f), 0.66f);
        walker.SetDestination(new Vector3(-0.1f, 0f, 5f));
        for (int i = 0; i < 300; i++)
        {
            world.Step();
            // Checked after each step, since a short push onto a blocked cell would not show in
            // the final position.
            Assert.True(world.Navigation.IsWalkable(walker.Transform.Position), $"stood on a blocked cell at {walker.Transform.Position}");
        }
    }

    // Around cell (3, 2) the nine buckets are nine; around (0, 0) opposite corners share a bucket.
    public static TheoryData<int, int, int, int> WindowCells()
    {
        var cells = new TheoryData<int, int, int, int>();
        foreach (var (x, z) in new[] { (3, 2), (0, 0) })
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++) cells.Add(x, z, dx, dz);
        return cells;
    }

    [Theory]
    [MemberData(nameof(WindowCells))]
    public void An_agent_placed_in_any_bucket_around_a_walker_pushes_it_away_at_the_next_step(int cellX, int cellZ, int dx, int dz)
    {
        var world = new World(1);
        var centre = new Vector3(cellX + 0.5f, 0f, cellZ + 0.5f);
        // The walker stays at the centre, while Push is asked about a point near it.
        var self = Agent(world, centre, 0.66f);
        var other = Agent(world, new Vector3(30f, 0f, 30f), 0.66f);
        var crowd = world.Navigation.Crowd;
        // Near the side of its cell that borders the bucket the other comes into.
        var at = centre + new Vector3(0.4f * dx, 0f, 0.4f * dz);
        world.Step();
        // The other agent is far away, so nothing may push. The walker itself is at most 0.57
        // units from the point, within the radius, so this also shows that it does not push
        // itself.
        Assert.Equal(Vector3.Zero, crowd.Push(self, at, 0.66f));

        // For dx = 1 the point is at 0.9 in its cell and the other agent at 1.2, in the next
        // bucket. In the middle case 0.1 is used, because an offset of zero would have no
        // direction to be pushed away from.
        var offset = new Vector3(dx == 0 && dz == 0 ? 0.1f : 0.3f * dx, 0f, 0.3f * dz);
        other.Transform.Position = at + offset;
        // The other agent was moved by its transform alone; after this one step the crowd must
        // find it in its new bucket.
        world.Step();
        var push = crowd.Push(self, at, 0.66f);
        // A negative dot product means the push points away from the other agent, whatever its
        // strength.
        Assert.True(Vector3.Dot(push, offset) < 0f, $"pushed {push} by an agent at {offset} from it");
    }
}

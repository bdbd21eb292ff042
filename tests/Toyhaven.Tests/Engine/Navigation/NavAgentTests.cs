/*
 * Drives a NavAgent through whole world steps and checks where it stands, how it turns and when it
 * rests. A test builds a World, puts up walls and bakes where it needs them, sets a destination,
 * then calls Step and reads the transform. Walls go up before Bake, except where a wall appearing
 * in mid-walk is what is tested. Expected distances and angles are speed times
 * GameTime.FixedDelta, which is 0.02 seconds. The heading test needs no world and calls
 * Facing.AlongFloor directly.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Navigation;
using Toyhaven.Engine.Physics;
using static Toyhaven.Tests.Engine.Navigation.NavFixture;

namespace Toyhaven.Tests.Engine.Navigation;

public class NavAgentTests
{
    private static NavAgent Agent(World world, Vector3 position, float speed = 3f, float stoppingDistance = 0.3f)
    {
        var obj = world.CreateObject("customer");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    /// <summary>Steps until the agent stands within its stopping distance, checking every step.</summary>
    private static int WalkToArrival(World world, NavAgent agent, Collider obstacle, int maxSteps)
    {
        // At speed 3 one step may cover 3 * 0.02 = 0.06 units, and 1e-4 is left for rounding. The
        // limit is worked out once, so the speed must stay the same during the walk.
        float maxStep = agent.Speed * GameTime.FixedDelta + 1e-4f;
        for (int step = 1; step <= maxSteps; step++)
        {
            var before = agent.Transform.Position;
            world.Step();
            var after = agent.Transform.Position;
            Assert.True(Vector3.Distance(before, after) <= maxStep, $"step {step} jumped {Vector3.Distance(before, after)}");
            Assert.True(obstacle.FootprintDistance(after.X, after.Z) > 0f, $"step {step}: inside the obstacle at {after}");
            // Compared without tolerance: walking must leave the height exactly as it was.
            Assert.Equal(before.Y, after.Y);
            if (agent.HasArrived) return step;
        }
        // No arrival within maxSteps; the caller's range check from 1 upwards turns this into a
        // failure.
        return -1;
    }

    [Fact]
    public void Agent_walks_around_an_obstacle_and_stops_within_its_stopping_distance()
    {
        var world = new World();
        var wall = CrossWall(world);
        Bake(world);
        // Start and destination are both 0.25 above the floor, so the distance between them is
        // purely sideways, and an agent dropped to y = 0 would be noticed. The wall covers z = -6
        // to 6, so the straight line at z = 1 is blocked.
        var agent = Agent(world, new Vector3(-5f, 0.25f, 1f));
        var destination = new Vector3(5f, 0.25f, 1f);

        Assert.True(agent.SetDestination(destination));
        // The way round is about 15 units, some 250 steps of 0.06, so 400 leaves room without
        // letting the agent wander for long.
        int steps = WalkToArrival(world, agent, wall, maxSteps: 400);

        Assert.InRange(steps, 1, 400);
        Assert.True(Vector3.Distance(agent.Transform.Position, destination) <= agent.StoppingDistance);
        // Arrival has to be a state of rest: twenty more steps may not shift the agent by even a
        // rounding error.
        var rest = agent.Transform.Position;
        for (int i = 0; i < 20; i++) world.Step();
        Assert.Equal(rest, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.PathPending);
    }

    [Fact]
    public void Agent_without_a_way_to_its_destination_stays_where_it_is()
    {
        var world = new World();
        Room(world);
        Bake(world);
        var start = new Vector3(-5f, 0f, -5f);
        var agent = Agent(world, start);

        // The room is sealed, so the request itself is refused. The steps after it show that a
        // refused request leaves no path to follow and a remaining distance of 0.
        Assert.False(agent.SetDestination(new Vector3(6f, 0f, 6f)));
        for (int i = 0; i < 50; i++) world.Step();

        Assert.False(agent.HasPath);
        Assert.Equal(start, agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Agent_finds_a_new_way_when_a_wall_appears_in_front_of_it()
    {
        var world = new World();
        Bake(world);
        var agent = Agent(world, new Vector3(-5f, 0f, 1f));
        agent.SetDestination(new Vector3(5f, 0f, 1f));
        for (int i = 0; i < 20; i++) world.Step(); // 1.2 units along the straight line

        // The wall's near face is at x = -0.5 and the agent is at about x = -3.8, so it still has
        // room to turn off its old line.
        var wall = CrossWall(world);
        // Asked again for the same point every step, as customers do.
        for (int i = 0; i < 400 && !agent.HasArrived; i++)
        {
            agent.SetDestination(new Vector3(5f, 0f, 1f));
            world.Step();
            var p = agent.Transform.Position;
            Assert.True(wall.FootprintDistance(p.X, p.Z) > 0f, $"inside the new wall at {p}");
        }
        // The loop also ends when its 400 steps run out, so arrival has to be checked separately.
        Assert.True(agent.HasArrived);
    }

    [Fact]
    public void Agent_turns_towards_its_way_at_its_angular_speed()
    {
        var world = new World();
        var agent = Agent(world, Vector3.Zero);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(10f, 0f, 0f)); // facing +z, walking +x

        world.Step();
        float yaw = MathF.Atan2(agent.Transform.Forward.X, agent.Transform.Forward.Z) * 180f / MathF.PI;
        // 90 degrees a second for 0.02 seconds is 1.8 degrees. Atan2(X, Z) measures from +z
        // towards +x, so 0 is the starting direction and 90 is the way walked.
        Assert.Equal(1.8f, yaw, 3);

        // Sixty steps allow 108 degrees, more than the 88.2 still to turn. The agent has then
        // covered under 4 of its 10 units, so it is still walking when its facing is read.
        for (int i = 0; i < 60; i++) world.Step();
        Assert.True(Vector3.Distance(Vector3.UnitX, agent.Transform.Forward) < 1e-3f);
    }

    /// <summary>
    /// The rows cover the axes, slanted ways, a very short way, and the half turn at (0, -1), where
    /// Atan2 jumps: it gives +pi for x = 0 and -pi for x = -0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, -2f)]
    [InlineData(-0.3f, -2f)]
    [InlineData(0f, -1f)]
    [InlineData(-0f, -1f)]
    [InlineData(1e-4f, -1f)]
    [InlineData(-5f, 4f)]
    [InlineData(0.002f, 0.0015f)]
    public void The_heading_is_the_turn_about_up_by_the_way_walked(float x, float z)
    {
        // The third argument is the squared length of (x, z), and the way is passed in
        // unnormalised: (0.002, 0.0015) comes with 6.25e-6.
        var q = Facing.AlongFloor(x, z, x * x + z * z);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(x, z));
        // q and -q are the same rotation, so the dot product may be near 1 or near -1, and its
        // absolute value is what counts.
        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 1f - 1e-6f, $"{q} against {expected}");
        Assert.Equal(1f, q.Length(), 5);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var way = Vector3.Normalize(new Vector3(x, 0f, z));
        Assert.True(Vector3.Distance(way, forward) < 1e-3f, $"{forward} against {way}");
    }

    [Fact]
    public void Stopped_paused_or_disabled_agents_do_not_move()
    {
        var world = new World();
        var agent = Agent(world, Vector3.Zero);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        agent.IsStopped = true;
        world.Step();
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        agent.IsStopped = false;
        world.Time.TimeScale = 0f;
        world.Step();
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        world.Time.TimeScale = 1f;
        world.Step();
        // Only the one free step counts, 3 * 0.02 = 0.06: the stopped and the paused step must not
        // be made up for later.
        Assert.Equal(3f * GameTime.FixedDelta, agent.Transform.Position.X, 5);
        Assert.Equal(3f, agent.Velocity.X, 3);

        agent.Enabled = false;
        // Disabling drops the path, so after being enabled again the agent stays at 0.06 until it
        // is given a new destination.
        Assert.False(agent.HasPath);
        agent.Enabled = true;
        world.Step();
        Assert.Equal(3f * GameTime.FixedDelta, agent.Transform.Position.X, 5);
    }
}

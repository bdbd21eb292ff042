using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Navigation;

namespace Toyhaven.Tests.Engine.Navigation;

/// <summary>
/// An agent that has arrived stands while nothing it depends on changes, and walks again as soon as
/// something does; a walker faces its way again after being turned by hand.
/// </summary>
public class StandingAgentTests
{
    private static readonly Vector3 Goal = new(4f, 0f, 0f);

    private static NavAgent Agent(World world, Vector3 at, float stop = 0.3f)
    {
        var obj = world.CreateObject("walker");
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = 3f;
        agent.StoppingDistance = stop;
        return agent;
    }

    private static void StepUntilArrived(World world, NavAgent agent)
    {
        for (int i = 0; i < 400 && !agent.HasArrived; i++) world.Step();
        Assert.True(agent.HasArrived);
        // A few steps standing, so the agent has found itself arrived where it stands.
        for (int i = 0; i < 3; i++) world.Step();
    }

    public enum Change { PushedAway, StopShrunk, EndMovedALittle, NewDestination, Rebaked }

    [Theory]
    [InlineData(Change.PushedAway)]
    [InlineData(Change.StopShrunk)]
    [InlineData(Change.EndMovedALittle)]
    [InlineData(Change.NewDestination)]
    [InlineData(Change.Rebaked)]
    public void An_arrived_agent_walks_again_when_what_it_arrived_by_changes(Change change)
    {
        var world = new World(1);
        NavFixture.Bake(world);
        var agent = Agent(world, Vector3.Zero, stop: 1f);
        agent.SetDestination(Goal);
        StepUntilArrived(world, agent);
        var stood = agent.Transform.Position;
        world.Step();
        Assert.Equal(stood, agent.Transform.Position);

        var expectedEnd = Goal;
        switch (change)
        {
            case Change.PushedAway: agent.Transform.Position = new Vector3(0f, 0f, 2f); break;
            case Change.StopShrunk: agent.StoppingDistance = 0.05f; break;
            case Change.EndMovedALittle: expectedEnd = Goal + new Vector3(0.3f, 0f, 0.3f); agent.SetDestination(expectedEnd); break;
            case Change.NewDestination: expectedEnd = new Vector3(-4f, 0f, -3f); agent.SetDestination(expectedEnd); break;
            case Change.Rebaked:
                // A wall appears over where it stands: the path found anew starts from the nearest free cell.
                NavFixture.Wall(world, stood + new Vector3(0f, 1f, 0f), new Vector3(1.2f, 2f, 1.2f));
                break;
        }
        var before = agent.Transform.Position;
        world.Step();
        Assert.NotEqual(before, agent.Transform.Position);
        StepUntilArrived(world, agent);
        float stop = agent.StoppingDistance;
        Assert.True(Vector3.Distance(agent.Transform.Position, expectedEnd) <= stop + 0.7f, $"stood at {agent.Transform.Position}");
    }

    [Fact]
    public void An_agent_taking_a_slot_another_left_does_not_take_over_its_standing()
    {
        var world = new World(1);
        var first = Agent(world, Vector3.Zero);
        first.SetDestination(Vector3.Zero); // arrived where it stands
        for (int i = 0; i < 3; i++) world.Step();
        first.Enabled = false;

        // The next agent stands on the very same spot with the same stop, but is bound elsewhere:
        // its way is found before it joins the crowd, in the slot the first one left.
        var obj = world.CreateObject("second");
        obj.SetActive(false);
        var second = obj.AddComponent<NavAgent>();
        second.Speed = 3f;
        second.StoppingDistance = first.StoppingDistance;
        Assert.True(second.SetDestination(Goal));
        obj.SetActive(true);
        world.Step();
        Assert.True(second.Transform.Position.X > 0f);
    }

    [Fact]
    public void An_agent_moved_into_a_left_slot_goes_by_its_own_state()
    {
        var world = new World(1);
        var leaving = Agent(world, Vector3.Zero);
        leaving.SetDestination(Vector3.Zero); // arrived where it stands
        // Held on the same spot, with the same stop, but bound elsewhere.
        var held = Agent(world, Vector3.Zero);
        held.SetDestination(Goal);
        held.IsStopped = true;
        for (int i = 0; i < 3; i++) world.Step();

        // The first leaves the crowd and the second takes its slot: what the first knew is not the second's.
        leaving.Enabled = false;
        held.IsStopped = false;
        world.Step();
        Assert.True(held.Transform.Position.X > 0f);
    }

    [Fact]
    public void A_walker_turned_by_hand_on_a_straight_leg_turns_back_at_its_angular_speed()
    {
        var world = new World(1);
        var agent = Agent(world, Vector3.Zero);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(20f, 0f, 0f));
        for (int i = 0; i < 80; i++) world.Step();
        Assert.True(Vector3.Distance(Vector3.UnitX, agent.Transform.Forward) < 1e-3f);

        agent.Transform.Rotation = Quaternion.Identity; // facing +z again
        world.Step();
        float yaw = MathF.Atan2(agent.Transform.Forward.X, agent.Transform.Forward.Z) * 180f / MathF.PI;
        Assert.Equal(1.8f, yaw, 3);
        for (int i = 0; i < 60; i++) world.Step();
        Assert.True(Vector3.Distance(Vector3.UnitX, agent.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void A_walker_whose_turn_was_undone_faces_its_way_again_at_once()
    {
        var world = new World(1);
        var agent = Agent(world, Vector3.Zero);
        agent.AngularSpeed = 720f;
        agent.SetDestination(new Vector3(20f, 0f, 0f));
        for (int i = 0; i < 20; i++) world.Step();
        var facing = agent.Transform.Rotation;

        // Nudged a few degrees, within one step's turn: the next step faces the way exactly as before.
        agent.Transform.Rotation = Quaternion.Normalize(facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f));
        world.Step();
        Assert.True(MathF.Abs(Quaternion.Dot(facing, agent.Transform.Rotation)) > 1f - 1e-6f);
    }

    // Turns its object a little every step before the walkers step, as a figure's own controller does.
    [RunOrder(-10)]
    private sealed class Nudger : Component
    {
        public bool ReadPart;
        protected override void FixedStep()
        {
            var t = Transform;
            t.Rotation = Quaternion.Normalize(t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.03f));
            if (ReadPart) _ = t.GetChild(0).Position;
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_walker_turned_by_its_own_controller_every_step_keeps_its_parts_on_it(bool partReadBetween, bool underAHolder)
    {
        var world = new World(1);
        var agent = Agent(world, Vector3.Zero);
        if (underAHolder)
        {
            // Figures are handed out under a holder that may stand turned.
            var holder = world.CreateObject("holder");
            holder.Transform.Position = new Vector3(1f, 0f, -1f);
            holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
            agent.Transform.SetParent(holder.Transform);
        }
        agent.AngularSpeed = 540f;
        var nudger = agent.GameObject.AddComponent<Nudger>();
        nudger.ReadPart = partReadBetween;
        var part = world.CreateObject("hand");
        part.Transform.SetParent(agent.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(0.3f, 1f, 0.2f);
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        agent.SetDestination(new Vector3(6f, 0f, 4f));
        for (int i = 0; i < 120; i++)
        {
            world.Step();
            var body = agent.Transform;
            var bodyTurn = body.Parent == null ? body.LocalRotation : Quaternion.Normalize(body.Parent.Rotation * body.LocalRotation);
            var bodyAt = body.Parent == null ? body.LocalPosition : body.Parent.Position + Vector3.Transform(body.LocalPosition, body.Parent.Rotation);
            var expectedTurn = Quaternion.Normalize(bodyTurn * part.Transform.LocalRotation);
            var expectedAt = bodyAt + Vector3.Transform(part.Transform.LocalPosition, bodyTurn);
            Assert.True(Vector3.Distance(expectedAt, part.Transform.Position) < 1e-5f, $"step {i}: {part.Transform.Position} not {expectedAt}");
            Assert.True(MathF.Abs(Quaternion.Dot(expectedTurn, part.Transform.Rotation)) > 1f - 1e-6f, $"step {i}");
            // Read every other step, so the body is sometimes up to date and sometimes not when it is turned.
            if (i % 2 == 0) Assert.True(MathF.Abs(Quaternion.Dot(bodyTurn, body.Rotation)) > 1f - 1e-6f);
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(6f, 0f, 4f)) < 3f);
    }
}

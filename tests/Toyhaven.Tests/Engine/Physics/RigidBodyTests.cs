/*
 * Drives rigid bodies against boxes and checks where they end up. Bodies are moved either by
 * MovePosition, which resolves the whole move in the call, or by a velocity or gravity applied
 * while the world steps. The recurring check is that Gap does not fall below the body's radius,
 * with 1e-3 of slack for rounding. Other tests cover what must not stop a body, and how a head-on
 * push into a thin post differs from one into a long wall.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using static Toyhaven.Tests.Engine.Physics.PhysicsFixture;

namespace Toyhaven.Tests.Engine.Physics;

public class RigidBodyTests
{
    /// <summary>Horizontal gap between the walker's axis and the box's footprint.</summary>
    private static float Gap(BoxCollider box, RigidBody body) => box.FootprintDistance(body.Position.X, body.Position.Z);

    /// <summary>
    /// The eighth step aims at (-2.2, -1.44), which is 0.48 from the corner at (-2, -1) and so
    /// within the radius of 0.5. Without the desk the 40 steps would end at z = -0.8, well inside
    /// it.
    /// </summary>
    [Fact]
    public void Body_pushed_into_a_desk_slides_along_it_and_never_enters_it()
    {
        var world = new World();
        var desk = Box(world, "desk", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 2f), layer: 2); // z from -1 to 1
        var body = Walker(world, new Vector3(-3f, 0f, -1.6f), radius: 0.5f);
        // Walk along x while pressing towards the desk; the first contact is at its corner.
        for (int i = 0; i < 40; i++)
        {
            body.MovePosition(body.Position + new Vector3(0.1f, 0f, 0.02f));
            Assert.True(Gap(desk, body) >= 0.5f - 1e-3f, $"step {i}: the walker is {Gap(desk, body)} from the desk");
        }
        // Held against the long side at z = -1.5, it slid on along x.
        Assert.Equal(-1.5f, body.Position.Z, 2);
        // Free travel in x goes from -3 to 1, so the lower bound lets the corner cost up to 0.2 of
        // it.
        Assert.InRange(body.Position.X, 0.8f, 1.0001f);
        Assert.Equal(0f, body.Position.Y);
    }

    [Fact]
    public void Long_move_cannot_tunnel_through_a_thin_wall()
    {
        var world = new World();
        var wall = Box(world, "wall", new Vector3(0f, 1f, 0f), new Vector3(0.1f, 2f, 10f));
        var body = Walker(world, new Vector3(-2f, 0f, 0f), radius: 0.3f);
        // One call covers 22 units against a wall 0.1 thick, so a check of the end point alone
        // would find nothing in the way.
        body.MovePosition(new Vector3(20f, 0f, 0f));
        Assert.True(body.Position.X <= -0.05f - 0.3f + 1e-3f, $"walker went to {body.Position}");
        Assert.True(Gap(wall, body) >= 0.3f - 1e-3f);
    }

    /// <summary>
    /// Each obstacle is passed over for one reason alone. The trigger is on the body's mask but not
    /// solid, the rug is solid but on layer 4, and the toy is solid and on layer 2 but hangs under
    /// the body itself.
    /// </summary>
    [Theory]
    [InlineData("trigger")]
    [InlineData("masked out")]
    [InlineData("own child")]
    public void What_does_not_block_lets_the_body_reach_its_target(string kind)
    {
        var world = new World();
        var body = Walker(world, new Vector3(-3f, 0f, 0f), collisionMask: LayerMask.Of(2));
        switch (kind)
        {
            case "trigger": Box(world, "place", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), layer: 2, trigger: true); break;
            case "masked out": Box(world, "rug", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), layer: 4); break;
            default:
                var carried = world.CreateObject("toy", body.Transform);
                carried.Layer = 2;
                carried.Transform.LocalPosition = new Vector3(0f, 1f, -0.6f);
                carried.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
                break;
        }
        var target = new Vector3(3f, 0.25f, 0f);
        body.MovePosition(target);
        Assert.Equal(target, body.Position);
    }

    [Fact]
    public void Velocity_into_a_wall_stops_there_and_keeps_its_sliding_part()
    {
        var world = new World();
        var wall = Box(world, "wall", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 20f)); // near face at x = 1.5
        var body = Walker(world, Vector3.Zero, radius: 0.5f);
        body.Velocity = new Vector3(5f, 0f, 1f);
        for (int i = 0; i < 50; i++)
        {
            world.Step();
            Assert.True(Gap(wall, body) >= 0.5f - 1e-3f);
        }
        // The face at 1.5 less the radius of 0.5 leaves the axis at x = 1. The wall takes the x
        // part of the velocity, while the z part goes on at 1.
        Assert.Equal(1f, body.Position.X, 2);
        Assert.Equal(0f, body.Velocity.X, 3);
        Assert.Equal(1f, body.Velocity.Z, 3);
        Assert.True(body.Position.Z > 0.9f);
    }

    /// <summary>
    /// No floor object is created, so the body comes to rest at height 0 without a collider there.
    /// The kinematic move ends at the centre of the wall, where a blocked body could not get.
    /// </summary>
    [Fact]
    public void Gravity_pulls_a_body_down_to_the_floor_plane_and_kinematic_bodies_ignore_walls()
    {
        var world = new World();
        var falling = Walker(world, new Vector3(0f, 3f, 0f));
        falling.UseGravity = true;
        var ghost = Walker(world, new Vector3(-3f, 0f, 5f));
        ghost.IsKinematic = true;
        Box(world, "wall", new Vector3(0f, 1f, 5f), new Vector3(1f, 2f, 4f));
        for (int i = 0; i < 100; i++) world.Step();
        Assert.Equal(0f, falling.Position.Y, 3);
        Assert.Equal(0f, falling.Velocity.Y);
        ghost.MovePosition(new Vector3(0f, 0f, 5f));
        Assert.Equal(new Vector3(0f, 0f, 5f), ghost.Position);
    }

    /// <summary>
    /// In all three cases the axis meets the flat face, which spans x from -0.1 to 0.1, so the
    /// contact pushes straight back and offers no sideways slide. Unhindered, 60 steps would reach
    /// z = 4, so asking only for z &gt; 1 leaves about 30 steps for the detour.
    /// </summary>
    [Theory]
    [InlineData(0f)]     // dead centre
    [InlineData(0.05f)]  // a little off to one side
    [InlineData(-0.1f)]  // a little off to the other
    public void Body_walked_head_on_into_a_thin_post_slips_round_it(float offset)
    {
        var world = new World();
        var post = Box(world, "post", new Vector3(0f, 0.8f, 0f), new Vector3(0.2f, 1.6f, 0.2f));
        var body = Walker(world, new Vector3(offset, 0f, -2f), radius: 0.32f);
        for (int i = 0; i < 60; i++)
        {
            body.MovePosition(body.Position + new Vector3(0f, 0f, 0.1f));
            Assert.True(Gap(post, body) >= 0.32f - 1e-3f, $"step {i}: inside the post");
        }
        Assert.True(body.Position.Z > 1f, $"the walker stuck at {body.Position}");
    }

    /// <summary>
    /// Counterpart of the post: here the sidestep must not set in. The body meets the wall at z =
    /// -0.42 after about 16 steps, so it is at rest by step 40, and 20 more pushes must leave the
    /// position exactly equal.
    /// </summary>
    [Fact]
    public void Body_walked_head_on_into_a_long_wall_stays_put_without_jitter()
    {
        var world = new World();
        Box(world, "wall", new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.2f));
        var body = Walker(world, new Vector3(0f, 0f, -2f), radius: 0.32f);
        for (int i = 0; i < 40; i++) body.MovePosition(body.Position + new Vector3(0f, 0f, 0.1f));
        var held = body.Position;
        for (int i = 0; i < 20; i++) body.MovePosition(body.Position + new Vector3(0f, 0f, 0.1f));
        Assert.Equal(held, body.Position);
        Assert.Equal(0f, held.X, 3);
    }
}

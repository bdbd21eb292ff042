/*
 * Checks the corners FindPath returns against layouts whose shortest way can be worked out by
 * hand. FindPath fills the list it is given and returns whether there is a way, so a test can
 * reuse one list for several requests. Two corners mean a straight line, and more mean a detour.
 * The last test follows the baked grid through changes to the solids and relies on the order of
 * its requests.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using static Toyhaven.Tests.Engine.Navigation.NavFixture;

namespace Toyhaven.Tests.Engine.Navigation;

public class PathFindingTests
{
    [Fact]
    public void Path_goes_around_a_wall_with_clearance_and_few_corners()
    {
        var world = new World();
        var wall = CrossWall(world);
        Bake(world);
        var corners = new List<Vector3>();
        var from = new Vector3(-5f, 0f, 1f);
        var to = new Vector3(5f, 0f, 1f);

        Assert.True(world.Navigation.FindPath(from, to, corners));

        // The ends are the exact points asked for, not the centres of the cells they fall in.
        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        Assert.InRange(corners.Count, 3, 5);
        // The grid may cost up to one cell of the agent's radius: 0.4 - 0.25 = 0.15 units must
        // remain.
        Assert.True(Clearance(corners, wall) >= AgentRadius - Cell, $"path passes {Clearance(corners, wall)} from the wall");
        // Round the nearer end (z = 6, widened by the agent radius) and across its 1-wide top:
        // close to the shortest way, not a wander over the grid.
        float shortest = 2f * MathF.Sqrt(4.5f * 4.5f + 5.4f * 5.4f) + 1f;
        // The shortest way is 2 * sqrt(4.5² + 5.4²) + 1, about 15.06, where 4.5 runs from x = -5
        // to the wall's face and 5.4 from z = 1 to 6.4. Lengths from about 14.56 to 16.06 pass.
        Assert.InRange(Length(corners), shortest - 0.5f, shortest + 1f);
        // The end at z = 6 is 5 units from the start's z and the end at z = -6 is 7, so a corner
        // at negative z would mean the longer way round.
        Assert.All(corners, c => Assert.True(c.Z > 0f));
    }

    [Fact]
    public void Path_never_squeezes_between_two_blocks_that_touch_at_a_corner()
    {
        var world = new World();
        // The blocks fill the unit squares from (0, 0) and from (1, 1) and touch only at the point
        // (1, 1). With cells of 1 and a radius of 0 the other two squares stay free, and the
        // straight line between their centres runs through that point.
        Wall(world, new Vector3(0.5f, 0.5f, 0.5f), Vector3.One);
        Wall(world, new Vector3(1.5f, 0.5f, 1.5f), Vector3.One);
        world.Navigation.Bake(new Vector3(-3f, 0f, -3f), new Vector3(4f, 0f, 4f), 1f, 0f, LayerMask.Of(ObstacleLayer));
        var corners = new List<Vector3>();

        Assert.True(world.Navigation.FindPath(new Vector3(0.5f, 0f, 1.5f), new Vector3(1.5f, 0f, 0.5f), corners));

        Assert.True(corners.Count > 2);
        // The forbidden diagonal would be sqrt(2), about 1.41 long, well below 2.5.
        Assert.True(Length(corners) > 2.5f, $"the path cut through the touching corners ({Length(corners)} long)");
    }

    /// <summary>
    /// The wall's faces are at x = -0.5 and 0.5, and the agent radius widens them to 0.9. A goal at
    /// x = -0.7 is therefore outside the wall but inside the widened strip, and the path must still
    /// end exactly on it.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, 2f, 5f, 2f, false, "start inside the wall")]
    [InlineData(-5f, 2f, 0.1f, 2f, false, "goal inside the wall")]
    [InlineData(-5f, 2f, -0.7f, 2f, true, "goal beside the wall, within the agent radius")]
    [InlineData(-5f, 2f, -30f, 2f, false, "goal beyond the baked area")]
    public void Start_or_goal_off_the_walkable_grid_goes_by_the_nearest_walkable_cell(float fx, float fz, float tx, float tz, bool reachesGoal, string what)
    {
        var world = new World();
        var wall = CrossWall(world);
        Bake(world);
        var corners = new List<Vector3>();
        var from = new Vector3(fx, 0f, fz);
        var to = new Vector3(tx, 0f, tz);

        Assert.True(world.Navigation.FindPath(from, to, corners), what);

        // A start inside the wall is kept as the first corner, which is why the clearance check at
        // the end skips that corner.
        Assert.Equal(from, corners[0]);
        var end = corners[^1];
        if (reachesGoal) Assert.Equal(to, end);
        else
        {
            Assert.True(world.Navigation.IsWalkable(end), what);
            // For the goal inside the wall the limit is 0.5 + 0.4 + 0.25 = 1.15 units. The goal at
            // x = -30 is some 20 units from the floor, so the second condition lets it through and
            // only walkability is checked.
            Assert.True(Vector3.Distance(end, to) < 0.5f + AgentRadius + Cell || tx < -10f, what);
        }
        // Past the first leg (which may start inside), the path keeps out of the wall.
        Assert.True(Clearance(corners.Skip(1).ToList(), wall) > 0f, what);
    }

    [Fact]
    public void Goal_in_a_closed_room_has_no_path()
    {
        var world = new World();
        Room(world);
        Bake(world);
        // The list starts with a leftover corner, so finding it empty shows that a failed request
        // clears it.
        var corners = new List<Vector3> { Vector3.One };

        Assert.False(world.Navigation.FindPath(new Vector3(-5f, 0f, -5f), new Vector3(6f, 0f, 6f), corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void Solids_that_come_and_go_on_the_obstacle_layer_are_baked_in_at_the_next_request()
    {
        var world = new World();
        var corners = new List<Vector3>();
        var from = new Vector3(-5f, 0f, 1f);
        var to = new Vector3(5f, 0f, 1f);
        Assert.True(world.Navigation.FindPath(from, to, corners)); // nothing baked: open floor
        Assert.Equal(2, corners.Count);

        Bake(world);
        // Same place and size as CrossWall, so the layer alone decides that the path stays
        // straight.
        Wall(world, new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 12f), layer: 0); // not an obstacle
        world.Navigation.FindPath(from, to, corners);
        Assert.Equal(2, corners.Count);

        var wall = CrossWall(world);
        // Read after the wall is added and before the request, so the rise checked below has to
        // come from the request.
        int version = world.Navigation.Version;
        world.Navigation.FindPath(from, to, corners);
        Assert.True(world.Navigation.Version > version);
        Assert.True(corners.Count > 2);
        Assert.True(Clearance(corners, wall) > 0f);

        // Deactivating the wall's object is enough to open the straight line again; no explicit
        // mark is needed.
        wall.GameObject.SetActive(false);
        world.Navigation.FindPath(from, to, corners);
        Assert.Equal(2, corners.Count);

        wall.GameObject.SetActive(true);
        wall.Transform.Position = new Vector3(0f, 1f, 20f); // moved out of the way: only an explicit mark notices
        world.Navigation.MarkDirty();
        world.Navigation.FindPath(from, to, corners);
        Assert.Equal(2, corners.Count);
    }
}

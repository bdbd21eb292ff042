/*
 * Asks the same walled world for paths repeatedly and compares the answers with those of a newly
 * built world that has the same walls. The repeated request shows what is remembered, and the new
 * world shows what a search without memory gives. The Searches, MemoHits and SightHits counters
 * tell where an answer came from, so they are read between requests and the order of calls
 * matters.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using static Toyhaven.Tests.Engine.Navigation.NavFixture;

namespace Toyhaven.Tests.Engine.Navigation;

/// <summary>Paths asked for again come from the memo of cell paths and are the same paths a fresh search finds.</summary>
public class PathMemoTests
{
    /// <summary>
    /// Each call builds a separate world, so a path asked of a second one cannot be answered from
    /// what the first remembers.
    /// </summary>
    private static World Walled()
    {
        var world = new World();
        CrossWall(world);
        Room(world);
        Bake(world);
        return world;
    }

    /// <summary>
    /// Each path gets its own list, so a later request cannot overwrite an earlier result that is
    /// still to be compared.
    /// </summary>
    private static List<Vector3> Path(World world, Vector3 from, Vector3 to, out bool found)
    {
        var corners = new List<Vector3>();
        found = world.Navigation.FindPath(from, to, corners);
        return corners;
    }

    /// <summary>
    /// The walk into the closed room has no path, so it checks that a failure is remembered as
    /// well.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Walks => new()
    {
        { "round the wall", new Vector3(-5f, 0f, 1f), new Vector3(5f, 0f, 1f) },
        { "the other way round", new Vector3(5f, 0f, 1f), new Vector3(-5f, 0f, 1f) },
        { "from inside the wall", new Vector3(0f, 0f, 0f), new Vector3(-6f, 0f, -8f) },
        { "into the closed room", new Vector3(-5f, 0f, 1f), new Vector3(6f, 0f, 6f) },
        { "out of the grid", new Vector3(-5f, 0f, 1f), new Vector3(30f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_path_asked_for_again_is_the_first_one_without_a_new_search(string why, Vector3 from, Vector3 to)
    {
        var world = Walled();
        var first = Path(world, from, to, out bool foundFirst);
        // Read after the first request: being equal later means the second one added no search.
        // The fresh path is searched in another world and does not touch this counter.
        long searches = world.Navigation.Searches;

        var again = Path(world, from, to, out bool foundAgain);
        var fresh = Path(Walled(), from, to, out bool foundFresh);

        Assert.Equal(searches, world.Navigation.Searches);
        // The flags are compared with each other and not with true, because one of the walks is
        // meant to fail.
        Assert.Equal(foundFresh, foundFirst);
        Assert.Equal(foundFirst, foundAgain);
        // Corner by corner and without tolerance: a remembered path may not differ even by
        // rounding.
        Assert.Equal(fresh, first);
        Assert.Equal(first, again);
        Assert.True(world.Navigation.MemoHits >= 1, why);
    }

    [Fact]
    public void Lines_between_cell_centres_tested_again_are_answered_from_the_memo_with_the_same_path()
    {
        // From inside the wall and to a point inside it: both ends are cell centres, so every line
        // the straightening tests is between two centres.
        var world = Walled();
        var from = new Vector3(0f, 0f, 0f);
        var to = new Vector3(0f, 0f, 4f);
        var first = Path(world, from, to, out _);
        // The first request meets no line it has tested before; the results it leaves behind are
        // what the second one hits.
        Assert.Equal(0, world.Navigation.SightHits);
        var again = Path(world, from, to, out _);
        Assert.True(world.Navigation.SightHits > 0);
        Assert.Equal(Path(Walled(), from, to, out _), first);
        Assert.Equal(first, again);
    }

    [Fact]
    public void Starts_in_the_same_cell_share_the_cells_but_keep_their_own_exact_ends()
    {
        var world = Walled();
        var to = new Vector3(5f, 0f, 1f);
        Path(world, new Vector3(-5f, 0f, 1f), to, out _);
        long searches = world.Navigation.Searches;
        // Another point of the same start cell: no search, but the path starts where it was asked to.
        var from = new Vector3(-5f + Cell * 0.4f, 0f, 1f + Cell * 0.3f);
        // The point is shifted by 0.1 and 0.075 units, both less than the cell size of 0.25.
        var near = Path(world, from, to, out bool found);

        Assert.True(found);
        Assert.Equal(searches, world.Navigation.Searches);
        Assert.Equal(from, near[0]);
        Assert.Equal(Path(Walled(), from, to, out _), near);
    }

    [Fact]
    public void A_new_solid_drops_the_memo_so_the_next_path_goes_round_it()
    {
        var world = Walled();
        var from = new Vector3(-8f, 0f, -8f);
        var to = new Vector3(-8f, 0f, 8f);
        var open = Path(world, from, to, out _);
        // The block covers x = -10 to -6 and z = -0.5 to 0.5. It reaches the edge of the floor, so
        // the straight way along x = -8 is cut and the path has to pass on the side of larger x.
        var block = Wall(world, new Vector3(-8f, 1f, 0f), new Vector3(4f, 2f, 1f));

        // Nothing marks the grid as changed here; adding the solid must be enough to make the old
        // path unusable.
        var round = Path(world, from, to, out bool found);

        Assert.True(found);
        Assert.NotEqual(open, round);
        Assert.True(Clearance(round, block) >= AgentRadius - Cell, "the new path cuts through the new wall");
    }

    [Fact]
    public void More_paths_than_the_memo_holds_still_come_out_right()
    {
        var world = Walled();
        // Asked only once, so the path expected below comes from a world whose memo was never
        // filled.
        var fresh = Walled();
        var to = new Vector3(5f, 0f, 1f);
        var firstFrom = new Vector3(-9.5f, 0f, -9.5f);
        var expected = Path(fresh, firstFrom, to, out _);
        Path(world, firstFrom, to, out _);
        // Thousands of other start cells fill the memo past its room, so it starts over.
        for (int x = 0; x < 56; x++)
            for (int z = 0; z < 56; z++)
                Path(world, new Vector3(-9.4f + x * Cell, 0f, -9.4f + z * Cell), to, out _);

        // 56 * 56 = 3136 requests came in between, their starts one cell apart. The answer must be
        // the same whether the first path is still remembered or has to be searched for again.
        Assert.Equal(expected, Path(world, firstFrom, to, out _));
    }
}

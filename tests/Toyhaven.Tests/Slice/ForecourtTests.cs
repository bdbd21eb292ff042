using System.Numerics;
using Toyhaven.Game.Content;
using Toyhaven.Game.Guidance;

namespace Toyhaven.Tests.Slice;

/// <summary>
/// The keeper may walk out of the entrances onto the forecourt but no further: it used to walk on
/// along the street without end, out of the camera's reach and off the edge of the world.
/// </summary>
public class ForecourtTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-0.7f, -0.7f)]
    [InlineData(0.7f, -0.7f)]
    public void A_keeper_walking_out_of_the_entrance_stays_on_the_forecourt_and_on_screen(float x, float z)
    {
        var run = new ShopRun();
        // To the entrance, then out through it.
        run.World.Input.DirectionAxes = new Vector2(-1f, 0f);
        run.Host.RunSeconds(1.6);
        run.World.Input.DirectionAxes = new Vector2(0f, -1f);
        run.Host.RunSeconds(3.5);
        Assert.True(run.Keeper.Transform.Position.Z < FloorPlan.Front - 1f, $"the keeper did not get out: {run.Keeper.Transform.Position}");
        // Then on in one direction for longer than any way across the map takes.
        run.World.Input.DirectionAxes = new Vector2(x, z); // the stick's y is the world's z
        run.Host.RunSeconds(20);
        var at = run.Keeper.Transform.Position;
        Assert.InRange(at.X, Outdoors.HedgeLeft, Outdoors.HedgeRight);
        Assert.InRange(at.Z, Outdoors.HedgeFront, FloorPlan.Front);
        // The camera follows it there: the keeper is never farther than the view reaches from the followed point.
        var min = CameraBuilder.FollowMin;
        Assert.InRange(at.Z, min.Y - 2.5f, float.MaxValue);
        Assert.InRange(at.X, min.X - 5f, CameraBuilder.FollowMax.X + 5f);
    }
}

/// <summary>A pad acts for a keeper that shows standing on it: seen from the camera, the body covers the floor beyond its feet.</summary>
public class PadReachTests
{
    [Theory]
    [InlineData(0.0f, true)]   // on the pad
    [InlineData(0.75f, true)]  // feet short of the pad's near edge, body over the pad on screen
    [InlineData(1.6f, false)]  // clear of it
    public void The_keeper_picks_up_blocks_where_it_shows_on_the_shelfs_pad(float shortOfEdge, bool loads)
    {
        var run = new ShopRun();
        var source = run.Source(Toyhaven.Game.Production.ItemType.toy1);
        var pad = ShopRun.PlaceOf(source);
        // The pad reaches 0.65 towards the camera (-z) from its centre.
        var stand = pad with { Z = shortOfEdge == 0f ? pad.Z : pad.Z - 0.65f - shortOfEdge };
        run.WalkVia(pad with { Z = 4.5f }, stand);
        run.Wait(2.0);
        Assert.Equal(loads, run.Keeper.capityItem > 0);
    }
}

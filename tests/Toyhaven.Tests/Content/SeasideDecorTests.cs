/*
 * Checks the seaside palette, the decoration pieces, the sea and sand, the moving decor, the
 * travel desk and the travel pictures, mostly by building them in a bare World and probing the
 * result. The collision tests follow one order: a piece is placed in a fresh world, the world is
 * stepped once, and Blocks then asks the physics about chosen points. Renderers gathers the mesh
 * renderers under an object for the tests that look at models. Tests build their own objects, so
 * nothing placed by one is seen by another.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Fx;
using Toyhaven.Game.UI;

namespace Toyhaven.Tests.Content;

/// <summary>The seaside shop's colours, decoration and travel desk look, as a shop builder places them.</summary>
public class SeasideDecorTests
{
    private static readonly Vector3 Far = new(0f, 0f, -40f);

    private static (World world, SeasideDecor decor) Fixture()
    {
        var world = new World(seed: 1);
        return (world, new SeasideDecor(Palette.Seaside()));
    }

    private static List<MeshRenderer> Renderers(GameObject obj)
    {
        var list = new List<MeshRenderer>();
        obj.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// Probes with a sphere of radius 0.1 centred half a unit above the point, so for a point at
    /// height 0 it only meets colliders that reach between 0.4 and 0.6. Triggers and layers outside
    /// BlocksWalking do not count.
    /// </summary>
    private static bool Blocks(World world, Vector3 at) =>
        world.Physics.OverlapSphere(at + new Vector3(0f, 0.5f, 0f), 0.1f, Layers.BlocksWalking, new List<Collider>(), includeTriggers: false) > 0;

    [Fact]
    public void The_seaside_colours_are_their_own_and_leave_the_first_shops_alone()
    {
        var first = new Palette();
        var seaside = Palette.Seaside();
        Assert.NotEqual(first.Floor.Color, seaside.Floor.Color);
        Assert.NotEqual(first.Wall.Color, seaside.Wall.Color);
        Assert.NotEqual(first.Wood.Color, seaside.Wood.Color);
        Assert.Equal(seaside.Sand.Color, seaside.Lawn.Color);
        // Distinct material objects matter as much as distinct colours: with a shared one,
        // recolouring the seaside floor would recolour the first shop's as well.
        Assert.NotSame(first.Floor, seaside.Floor);
        // A palette made after the seaside one must still match the one made before it, which
        // shows that Seaside() leaves the defaults as they were.
        Assert.Equal(new Palette().Floor.Color, first.Floor.Color);
        Assert.Equal(new Rgba(238, 214, 178), first.Floor.Color);
        // The flash the desk system fades keeps its nature.
        Assert.True(seaside.Flash.Unlit && seaside.Flash.Transparent);
        Assert.Equal(0f, seaside.Flash.Alpha);
    }

    public static TheoryData<string> Pieces() => new() { "umbrella", "palm", "lifebuoy", "chair" };

    /// <summary>
    /// Any name without an arm of its own falls through to the deck chair, so a piece added to
    /// Pieces needs an arm here or the theory would test the chair twice.
    /// </summary>
    private static GameObject Place(SeasideDecor decor, World world, string piece, Vector3 at, bool solid) => piece switch
    {
        "umbrella" => decor.BeachUmbrella(world, null, at, solid: solid),
        "palm" => decor.PalmTree(world, null, at, solid: solid),
        "lifebuoy" => decor.LifebuoyStand(world, null, at, solid: solid),
        _ => decor.DeckChair(world, null, at, solid: solid),
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_blocks_walking_only_when_asked_and_copies_share_one_model(string piece)
    {
        var (world, decor) = Fixture();
        // The two copies stand 12 units apart, so a probe at one does not pick up the collider of
        // the other.
        var open = Place(decor, world, piece, new Vector3(-6f, 0f, 0f), solid: false);
        var solid = Place(decor, world, piece, new Vector3(6f, 0f, 0f), solid: true);
        world.Step();
        Assert.False(Blocks(world, new Vector3(-6f, 0f, 0f)));
        Assert.True(Blocks(world, new Vector3(6f, 0f, 0f)));
        Assert.Equal(Layers.Solid, solid.Layer);

        var a = Renderers(open).Select(r => r.Model).ToList();
        var b = Renderers(solid).Select(r => r.Model).ToList();
        // Two empty lists would compare equal, so the open copy must have renderers before the
        // models are matched pair by pair in renderer order.
        Assert.NotEmpty(a);
        Assert.Equal(a, b);
    }

    [Fact]
    public void Umbrella_and_chair_colours_wrap_round_and_differ_from_each_other()
    {
        var decor = new SeasideDecor(Palette.Seaside());
        Assert.Equal(4, decor.Variants);
        // With four variants, 5 wraps to 1 and 6 to 2. A negative index has to wrap too: -1 must
        // land on 3, whereas the % operator alone would leave it at -1.
        Assert.Same(decor.Umbrella(1), decor.Umbrella(5));
        Assert.Same(decor.Umbrella(3), decor.Umbrella(-1));
        Assert.NotSame(decor.Umbrella(0), decor.Umbrella(1));
        Assert.Same(decor.DeckChairModel(2), decor.DeckChairModel(6));
    }

    [Fact]
    public void A_sea_wall_runs_from_one_end_to_the_other_however_it_is_turned()
    {
        var (world, decor) = Fixture();
        // The wall runs 4 along X and 3 along Z, so it is 5 long with direction (0.8, 0, 0.6),
        // which no axis-aligned box can follow.
        var from = new Vector3(2f, 0f, 1f);
        var to = new Vector3(6f, 0f, 4f);
        decor.SeaWall(world, null, from, to);
        decor.Railing(world, null, new Vector3(-10f, 0f, 0f), new Vector3(-10f, 0f, 6f));
        world.Step();
        // Seven probes from t = 0.05 to 0.95 lie 0.75 apart along the wall, so a missing stretch
        // longer than that spacing is noticed.
        for (float t = 0.05f; t < 1f; t += 0.15f) Assert.True(Blocks(world, Vector3.Lerp(from, to, t)), "gap at " + t);
        Assert.False(Blocks(world, from - Vector3.Normalize(to - from) * 0.6f));
        // The offset (-0.6, 0, 0.8) is at right angles to the wall and one unit long. The probe at
        // (3.4, 0, 3.3) still lies inside the rectangle spanned by the two ends, so a collider
        // that ignored the turn and filled that rectangle would fail here.
        Assert.False(Blocks(world, (from + to) * 0.5f + new Vector3(-0.6f, 0f, 0.8f)));
        Assert.True(Blocks(world, new Vector3(-10f, 0f, 3f)));
        Assert.False(Blocks(world, new Vector3(-9.5f, 0f, 3f)));
    }

    [Fact]
    public void Sand_and_boardwalk_are_walked_on_only_when_asked_and_never_block()
    {
        var (world, decor) = Fixture();
        var sand = decor.SandGround(world, null, Vector3.Zero, new Vector2(20f, 10f), walkable: true, shore: true);
        var planks = decor.Boardwalk(world, null, new Vector3(0f, 0f, 20f), new Vector2(6f, 3f), yaw: 90f, pilings: true);
        world.Step();
        // Only the sand asked to be walkable, so it carries a collider on the floor layer while
        // the boardwalk has none on its own object. The floor collider must not show up in Blocks,
        // or walkable ground would count as an obstacle.
        Assert.Equal(Layers.Floor, sand.Layer);
        Assert.NotNull(sand.GetComponent<BoxCollider>());
        Assert.Null(planks.GetComponent<BoxCollider>());
        Assert.False(Blocks(world, Vector3.Zero));
        Assert.False(Blocks(world, new Vector3(0f, 0f, 20f)));
    }

    /// <summary>The renderer hazes a surface by its corners: no piece of the sea or the sand may reach far.</summary>
    [Fact]
    public void The_sea_and_the_sand_are_laid_in_tiles_so_that_the_haze_stays_in_the_distance()
    {
        var (world, decor) = Fixture();
        var sea = decor.Sea(world, null, new Vector3(0f, 0f, 50f), new Vector2(220f, 90f), boats: 2);
        var sand = decor.SandGround(world, null, Vector3.Zero, new Vector2(70f, 20f));
        foreach (var renderer in Renderers(sea).Concat(Renderers(sand)))
            foreach (var part in renderer.Model!.Parts)
                Assert.True(part.Size.X <= 10.01f && part.Size.Z <= 10.01f, renderer.Model.Name + " has a part of " + part.Size);
        // The water covers its whole size.
        var water = sea.GetComponent<MeshRenderer>()!.Model!;
        // Deep and shallow water are summed together and must come to 220 x 90 = 19800, give or
        // take 1. Tiles that overlap push the sum up and gaps pull it down.
        float area = water.Parts.Where(p => p.Material == decor.Palette.Sea || p.Material == decor.Palette.SeaShallow).Sum(p => p.Size.X * p.Size.Z);
        Assert.InRange(area, 220f * 90f - 1f, 220f * 90f + 1f);
        Assert.Equal(2, Renderers(sea).Count(r => ReferenceEquals(r.Model, decor.Sailboat)));
    }

    [Fact]
    public void Decor_moves_with_the_frames_only_and_comes_back_round()
    {
        var world = new World(seed: 1);
        var obj = world.CreateObject("Globe");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var motion = obj.AddComponent<DecorMotion>();
        motion.spinDegreesPerSecond = 90f;
        motion.bobHeight = 0.2f;
        motion.bobPeriod = 2f;
        // Fixed steps alone must leave the transform untouched; the motion belongs to Frame, so
        // the number of simulation steps has no influence on it.
        for (int i = 0; i < 100; i++) world.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, obj.Transform.LocalRotation);

        // Twenty frames of 0.05 make one second: a quarter turn about Y, which takes +X to -Z, and
        // half of the two-second bob, where the sine is back at zero and the height at 2.
        for (int i = 0; i < 20; i++) world.Frame(0.05f);
        var forward = Vector3.Transform(Vector3.UnitX, obj.Transform.LocalRotation);
        Assert.Equal(0f, forward.X, 3);
        Assert.Equal(-1f, forward.Z, 3);
        Assert.Equal(2f, obj.Transform.LocalPosition.Y, 3);

        // At 1.5 seconds the bob is three quarters through its period, the sine is -1 and the
        // height is 2 - 0.2 = 1.8.
        for (int i = 0; i < 10; i++) world.Frame(0.05f);
        Assert.Equal(1.8f, obj.Transform.LocalPosition.Y, 3);
        // A long hitch is taken as a tenth of a second, not as a jump.
        world.Frame(30f);
        // Counted as 0.1, the hitch brings the clock to 1.6 seconds and the height to about 1.81.
        // Counted in full it would reach 31.5 seconds, which is 15.75 periods and gives 1.8 again,
        // so the third decimal is needed to tell the two apart.
        Assert.Equal(2f + 0.2f * MathF.Sin(MathF.PI * 1.6f), obj.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_travel_desk_is_solid_with_its_place_clear_in_front_and_its_label_above_the_signpost()
    {
        var world = new World(seed: 1);
        var palette = Palette.Seaside();
        var at = new Vector3(4f, 0f, 2f);
        var parts = TravelDeskLook.Build(world, palette, null, at, yaw: 180f);
        world.Step();
        Assert.Equal(Layers.Solid, parts.table.Layer);
        Assert.True(Blocks(world, at));
        // PlaceOffset is local to the desk, so it is turned by the root's rotation before being
        // added. With the desk at Z 2 and turned by 180 degrees, the place must come out at Z
        // 3.25.
        var place = at + Vector3.Transform(TravelDeskLook.PlaceOffset, parts.root.Transform.Rotation);
        Assert.Equal(at.Z + 1.25f, place.Z, 3);
        Assert.False(Blocks(world, place));
        // The place is also probed 0.6 to each side, so that there is room around the point and
        // not just at it.
        foreach (var side in new[] { -0.6f, 0.6f })
            Assert.False(Blocks(world, place + new Vector3(side, 0f, 0f)));
        Assert.True(parts.labelAnchor.Position.Y > 2.7f);
        Assert.NotNull(parts.globe.GameObject.GetComponent<DecorMotion>());
    }

    [Fact]
    public void The_travel_pictures_are_found_by_their_asset_and_name()
    {
        var sprites = new SpriteLibrary();
        var icons = new TravelIcons(sprites);
        foreach (var sprite in new[] { icons.Travel, icons.Toyshop, icons.Seaside })
        {
            // Nothing but the TravelIcons constructor has touched the library, so the constructor
            // itself must register the pictures under Asset, and a lookup must return the same
            // object.
            Assert.Same(sprite, sprites.Find(TravelIcons.Asset, sprite.Name));
            Assert.NotEmpty(sprite.Shapes);
        }
        Assert.Equal(3, new[] { icons.Travel.Name, icons.Toyshop.Name, icons.Seaside.Name }.Distinct().Count());
    }
}

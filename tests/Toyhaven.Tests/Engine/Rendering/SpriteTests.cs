/*
 * Checks sprite drawing pixel by pixel and the lookup of sprites in the library. Shapes are given
 * in fractions of the sprite's side and rasterized into a row-by-row array of four bytes per
 * pixel, red first and alpha last, which the tests index directly.
 */
using System.Numerics;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Tests.Engine.Rendering;

public class SpriteTests
{
    private static byte AlphaAt(byte[] px, int size, int x, int y) => px[(y * size + x) * 4 + 3];

    [Fact]
    public void A_circle_is_opaque_inside_clear_outside_and_soft_on_its_edge()
    {
        // Centre 32 plus radius 16.5 puts the right edge at x = 48.5, so pixel 48 is about half
        // covered.
        var sprite = new Sprite("Test", "dot", 64).Circle(0.5f, 0.5f, 16.5f / 64f, new Rgba(255, 200, 0));
        var px = SpriteRasterizer.Rasterize(sprite, 64);
        Assert.Equal(255, AlphaAt(px, 64, 32, 32));
        Assert.Equal(0, AlphaAt(px, 64, 2, 2));
        byte edge = AlphaAt(px, 64, 48, 32); // the edge passes through the centre of pixel 48
        Assert.InRange(edge, 60, 200);
        // Colour is spread into the clear pixels next to the shape, so filtering keeps no dark fringe.
        int o = (32 * 64 + 50) * 4;
        Assert.Equal(0, px[o + 3]);
        Assert.True(px[o] > 200 && px[o + 1] > 150);
    }

    [Fact]
    public void Later_shapes_are_drawn_over_earlier_ones()
    {
        var sprite = new Sprite("Test", "badge", 32)
            .Rect(0f, 0f, 1f, 1f, new Rgba(255, 0, 0))
            .Polygon(new[] { new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.25f), new Vector2(0.75f, 0.75f), new Vector2(0.25f, 0.75f) }, new Rgba(0, 0, 255));
        var px = SpriteRasterizer.Rasterize(sprite, 32);
        int center = (16 * 32 + 16) * 4, corner = (1 * 32 + 1) * 4;
        // The blue square spans the middle half, pixels 8 to 24, so it covers pixel 16 but leaves
        // the red at pixel 1.
        Assert.Equal((byte)0, px[center]);
        Assert.Equal((byte)255, px[center + 2]);
        Assert.Equal((byte)255, px[corner]);
    }

    [Fact]
    public void The_library_finds_sprites_by_asset_and_name_by_name_alone_and_by_asset_alone()
    {
        var lib = new SpriteLibrary();
        var dola = lib.Create("Dola", "dola");
        var dola2 = lib.Create("Dola", "dola2");
        var star = lib.Create("Icons", "star");
        Assert.Same(dola2, lib.Find("Dola", "dola2"));
        Assert.Same(star, lib.Find(null, "star"));
        // With two sprites in the asset, the name-less lookup gives the one created first.
        Assert.Same(dola, lib.Find("Dola", null));
        Assert.Null(lib.Find("Dola", "missing"));
        Assert.Null(lib.Find("dola", "dola")); // names are case-sensitive
        // Creating the same pair again replaces the sprite and keeps its place: the asset-only
        // lookup finds it rather than dola2, and the count stays 3.
        var replaced = lib.Create("Dola", "dola");
        Assert.Same(replaced, lib.Find("Dola", "dola"));
        Assert.Same(replaced, lib.Find("Dola", null));
        Assert.Equal(3, lib.Count);
    }
}

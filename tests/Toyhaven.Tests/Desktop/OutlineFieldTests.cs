using Toyhaven.Rendering;

namespace Toyhaven.Tests.Desktop;

/// <summary>The outline field of a glyph picture: 255 on the glyph, falling with the distance outside its edge.</summary>
public sealed class OutlineFieldTests
{
    private const int Size = 31, Centre = 15, Radius = 5;
    private const float Spread = 10f;

    // A hard-edged disc: every pixel whose centre lies within the radius is covered.
    private static byte[] Disc()
    {
        var coverage = new byte[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if ((x - Centre) * (x - Centre) + (y - Centre) * (y - Centre) <= Radius * Radius) coverage[y * Size + x] = 255;
        return coverage;
    }

    [Theory]
    [InlineData(Centre, Centre, 0f)]              // inside
    [InlineData(Centre + Radius, Centre, 0f)]     // on the edge
    [InlineData(Centre + 8, Centre, 2.5f)]        // three pixels out along an axis, less the half pixel to the edge
    [InlineData(Centre + 7, Centre + 7, 4.5f)]    // on the diagonal: 5 pixels (Euclidean, not steps) to the covered (4, 3) off the centre
    [InlineData(Centre - 12, Centre, 6.5f)]       // the other side
    [InlineData(0, 0, 10f)]                       // beyond the spread: nothing
    public void The_field_falls_with_the_distance_outside_the_glyph(int x, int y, float outside)
    {
        var coverage = Disc();
        var field = new byte[coverage.Length];
        OutlineField.Build(coverage, field, Size, Size, Spread);
        float expected = 255f - Math.Min(outside, Spread) * 255f / Spread;
        Assert.InRange(field[y * Size + x], expected - 10f, expected + 10f);
    }

    [Fact]
    public void A_partly_covered_pixel_holds_the_edge_inside_itself()
    {
        var coverage = Disc();
        coverage[Centre * Size + Centre + Radius + 1] = 64; // a quarter covered, next to the edge
        var field = new byte[coverage.Length];
        OutlineField.Build(coverage, field, Size, Size, Spread);
        // A quarter pixel from the edge, not half a pixel as an empty neighbour would be.
        Assert.InRange(field[Centre * Size + Centre + Radius + 1], 255 - 0.3f * 25.5f, 255f);
        Assert.InRange(field[(Centre + Radius + 1) * Size + Centre], 255 - 0.6f * 25.5f, 255 - 0.4f * 25.5f);
    }

    [Fact]
    public void Interleaved_pixels_get_the_field_in_their_own_channel_and_keep_their_coverage()
    {
        var disc = Disc();
        // Grey and alpha pairs, as the font atlas stores them: coverage in alpha, the field into grey.
        var pixels = new byte[disc.Length * 2];
        for (int i = 0; i < disc.Length; i++) { pixels[i * 2] = 255; pixels[i * 2 + 1] = disc[i]; }
        OutlineField.Build(pixels, pixels, Size, Size, Spread, stride: 2, coverageOffset: 1, fieldOffset: 0);
        var alone = new byte[disc.Length];
        OutlineField.Build(disc, alone, Size, Size, Spread);
        for (int i = 0; i < disc.Length; i++)
        {
            Assert.Equal(disc[i], pixels[i * 2 + 1]);
            Assert.Equal(alone[i], pixels[i * 2]);
        }
    }
}

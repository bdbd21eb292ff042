using System.Numerics;
using Toyhaven.Rendering;

namespace Toyhaven.Tests.Desktop;

/// <summary>Hints kept on screen move clear of the top bar, the bottom strip and the sides, and stay put when they fit.</summary>
public sealed class KeptLabelTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);
    private static readonly Vector2 Size = new(300f, 40f);

    [Theory]
    [InlineData(500f, 300f, 500f, 300f)]       // in the open: unchanged
    [InlineData(900f, 20f, 900f, 98.6f)]       // under the top bar (13 % of 720) plus half the padding
    [InlineData(1100f, 300f, 958f, 300f)]      // past the right edge: 12 px margin and the padding
    [InlineData(-80f, 300f, 22f, 300f)]        // past the left edge
    [InlineData(500f, 700f, 500f, 603f)]       // over the bottom strip (10 % of 720)
    public void A_label_near_an_edge_moves_inside_the_free_part_of_the_screen(float x, float y, float keptX, float keptY)
    {
        var kept = LabelDrawer.KeptOnScreen(new Vector2(x, y), Size, 10f, Screen);
        Assert.Equal(keptX, kept.X, 2);
        Assert.Equal(keptY, kept.Y, 2);
    }

    [Fact]
    public void A_label_wider_than_the_screen_keeps_its_place_across_and_is_still_kept_below_the_top_bar()
    {
        var kept = LabelDrawer.KeptOnScreen(new Vector2(-50f, 10f), new Vector2(1400f, 40f), 10f, Screen);
        Assert.Equal(-50f, kept.X);
        Assert.Equal(98.6f, kept.Y, 2);
    }
}

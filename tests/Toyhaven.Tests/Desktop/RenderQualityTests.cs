/*
 * Checks the drawing settings that RenderQuality.For returns for a quality level and a flag for
 * software rendering. One theory compares the three levels with each other under both flag values,
 * so it pins an order rather than exact sizes; the other pins the exact High settings for each
 * kind of renderer. Nothing is drawn, and the tests share no state.
 */
using Toyhaven.Game.Core;
using Toyhaven.Rendering;

namespace Toyhaven.Tests.Desktop;

/// <summary>What each quality level draws: every step up gives more, and a software renderer is never asked to multisample.</summary>
public sealed class RenderQualityTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_level_draws_at_least_what_the_one_below_draws(bool software)
    {
        var low = RenderQuality.For(GraphicsQuality.Low, software);
        var medium = RenderQuality.For(GraphicsQuality.Medium, software);
        var high = RenderQuality.For(GraphicsQuality.High, software);
        Assert.Equal(0, low.ShadowMapSize);
        Assert.True(medium.ShadowMapSize > 0 && high.ShadowMapSize >= medium.ShadowMapSize);
        // Strict, unlike the map size above: Medium and High may share a map size, so the tap
        // count must still rise between them.
        Assert.True(high.ShadowTaps > medium.ShadowTaps);
        Assert.Equal(EdgeSmoothing.None, low.Smoothing);
        Assert.Equal(EdgeSmoothing.None, medium.Smoothing);
        Assert.NotEqual(EdgeSmoothing.None, high.Smoothing);
        Assert.True(medium.Vignette && high.Vignette && !low.Vignette);
    }

    [Theory]
    [InlineData(false, "Multisample", 2048, false)]
    [InlineData(true, "Filter", 1024, true)]   // shades per sample and pays per texel
    public void High_smooths_edges_the_way_the_renderer_pays_least_for(bool software, string smoothing, int map, bool lighterMeshes)
    {
        var high = RenderQuality.For(GraphicsQuality.High, software);
        Assert.Equal(smoothing, high.Smoothing.ToString());
        Assert.Equal(map, high.ShadowMapSize);
        Assert.Equal(lighterMeshes, high.LowDetailMeshes);
    }
}

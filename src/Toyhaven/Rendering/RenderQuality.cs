using Toyhaven.Game.Core;

namespace Toyhaven.Rendering;

/// <summary>What each graphics quality level draws.</summary>
internal readonly record struct RenderQuality(GraphicsQuality Level, int ShadowMapSize, int ShadowTaps, bool Multisample, int OutlinePasses, bool LowDetailMeshes, bool Vignette)
{
    /// <summary>
    /// Low: no shadow map (blob shadows under characters), meshes with fewer triangles, no edge
    /// smoothing, light text outlines, no darkened screen corners (a full-screen blend).
    /// Medium: sun shadows with one lookup per pixel, still the lighter meshes. High: the full
    /// meshes, shadows softened over four lookups, 4x multisampling, the roundest text outlines. A software renderer pays for every texel of
    /// the shadow map, so it gets a 1024 map where a GPU gets 2048.
    /// </summary>
    public static RenderQuality For(GraphicsQuality level, bool softwareRenderer = false)
    {
        int map = softwareRenderer ? 1024 : 2048;
        return level switch
        {
            GraphicsQuality.Low => new(level, 0, 0, false, 4, true, false),
            GraphicsQuality.Medium => new(level, map, 1, false, 8, true, true),
            _ => new(GraphicsQuality.High, map, 4, true, 12, softwareRenderer, true),
        };
    }
}

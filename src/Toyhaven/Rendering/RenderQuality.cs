using Toyhaven.Game.Core;

namespace Toyhaven.Rendering;

/// <summary>What each graphics quality level draws.</summary>
internal readonly record struct RenderQuality(GraphicsQuality Level, int ShadowMapSize, int ShadowTaps, EdgeSmoothing Smoothing, bool LowDetailMeshes, bool Vignette)
{
    /// <summary>
    /// Low: no shadow map (blob shadows under characters), meshes with fewer triangles, no edge
    /// smoothing, no darkened screen corners (a full-screen blend).
    /// Medium: sun shadows with one lookup per pixel, still the lighter meshes. High: the full
    /// meshes, soft shadow edges (four lookups blended), smoothed edges. Text outlines are the same
    /// at every level (drawn with the glyph, see <see cref="TextShader"/>).
    /// A software renderer pays for every texel and every sample: it gets a 1024 shadow map where a
    /// GPU gets 2048, keeps the lighter meshes, and smooths edges with one filter pass instead of
    /// 4x multisampling (which it would shade four times over).
    /// </summary>
    public static RenderQuality For(GraphicsQuality level, bool softwareRenderer = false)
    {
        int map = softwareRenderer ? 1024 : 2048;
        return level switch
        {
            GraphicsQuality.Low => new(level, 0, 0, EdgeSmoothing.None, true, false),
            GraphicsQuality.Medium => new(level, map, 1, EdgeSmoothing.None, true, true),
            _ => new(GraphicsQuality.High, map, 4, softwareRenderer ? EdgeSmoothing.Filter : EdgeSmoothing.Multisample, softwareRenderer, true),
        };
    }
}

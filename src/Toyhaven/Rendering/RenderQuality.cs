using Toyhaven.Game.Core;

namespace Toyhaven.Rendering;

/// <summary>What each graphics quality level draws.</summary>
internal readonly record struct RenderQuality(GraphicsQuality Level, int ShadowMapSize, int ShadowTaps, bool Multisample, int OutlinePasses, bool LowDetailMeshes, bool Vignette)
{
    /// <summary>
    /// Low: no shadow map (blob shadows under characters), meshes with fewer triangles, no edge
    /// smoothing, light text outlines, no darkened screen corners (a full-screen blend). Medium: a 2048 shadow map with four filtered lookups. High:
    /// the same with sixteen lookups and 4x multisampling.
    /// </summary>
    public static RenderQuality For(GraphicsQuality level) => level switch
    {
        GraphicsQuality.Low => new(level, 0, 0, false, 4, true, false),
        GraphicsQuality.Medium => new(level, 2048, 1, false, 8, false, true),
        _ => new(GraphicsQuality.High, 2048, 4, true, 12, false, true),
    };
}

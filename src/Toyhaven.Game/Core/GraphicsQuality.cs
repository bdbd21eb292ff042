namespace Toyhaven.Game.Core;

/// <summary>How much the renderer draws: shadow detail and softness, edge smoothing, text outlines.</summary>
public enum GraphicsQuality
{
    Low,
    Medium,
    High,
}

using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>One mesh to draw this frame with its world matrix and surface.</summary>
internal struct DrawItem
{
    public int Mesh;
    public Matrix4x4 World;
    public Material Material;
    public bool ReceiveShadows;
    /// <summary>Distance along the view direction, for back-to-front sorting.</summary>
    public float Depth;
    /// <summary>Extra alpha factor (particles fading out).</summary>
    public float Alpha;
    /// <summary>Colour used instead of the material's when <see cref="HasColor"/> (particles).</summary>
    public Rgba Color;
    public bool HasColor;
}

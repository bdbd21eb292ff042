using System.Numerics;
using Raylib_cs;

namespace Toyhaven.Rendering;

/// <summary>
/// Draws the parts of show-through figures (the keeper) as a flat tint where something stands in
/// front of them. It runs after the rest of the opaque scene and before the figure itself: with the
/// depth test turned round only the hidden pixels are tinted, and the figure drawn after it covers
/// the tint wherever it is in plain sight (so its own arms never tint its body).
/// </summary>
internal sealed unsafe class SilhouetteShader : IDisposable
{
    public static readonly Vector4 Tint = new(1f, 0.86f, 0.35f, 0.55f);

    private Shader _shader;
    private int _color, _rounded = -1;

    public bool IsValid { get; private set; }

    public void Load()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SilhouetteVertex, ShaderSources.SilhouetteFragment);
        IsValid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault() && GlNative.Available;
        if (!IsValid) return;
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _color = Raylib.GetShaderLocation(_shader, "silhouetteColor");
        _rounded = Raylib.GetShaderLocation(_shader, "roundedMesh");
    }

    /// <summary>Draws <paramref name="parts"/> where they are hidden; call inside the 3D pass after the other opaque parts and before these.</summary>
    public void Draw(InstanceBatch parts, MeshLibrary meshes)
    {
        if (!IsValid || parts.Total == 0) return;
        Raylib.SetShaderValue(_shader, _color, Tint, ShaderUniformDataType.Vec4);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        GlNative.DepthBehind(true);
        parts.Draw(meshes, _shader, _rounded);
        GlNative.DepthBehind(false);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (_shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_shader);
        _shader = default;
        IsValid = false;
    }
}

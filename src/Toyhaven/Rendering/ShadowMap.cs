using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>
/// Depth image of the scene seen from the sun, covering a square around the camera's focus. The
/// square is snapped to whole texels so shadow edges do not crawl while the camera moves.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int TextureUnit = 10;
    private uint _fbo;
    private uint _depth;
    private Shader _shader;
    private RlMaterial _material;
    private Matrix4x4 _savedProjection, _savedModelView;

    public ShadowMap(int size) { Size = size; }

    public int Size { get; private set; }
    /// <summary>Sample the depth image with comparison and filtering (see <see cref="GlNative.UseDepthCompare"/>); set before <see cref="Load"/>.</summary>
    public bool CompareSampling { get; set; }
    /// <summary>The depth image in use is sampled with comparison.</summary>
    public bool HardwareCompare { get; private set; }
    public Shader Shader => _shader;
    /// <summary>The depth program's switch for the shared rounded mesh.</summary>
    public int RoundedLocation { get; private set; } = -1;
    public bool IsValid { get; private set; }
    public uint DepthTexture => _depth;
    public RlMaterial Material => _material;
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }
    public float Extent { get; private set; } = 24f;
    public Vector3 Center { get; private set; }
    public float TexelWorld => Extent * 2f / Size;

    public void Load()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _material = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(_shader))
        {
            _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
            RoundedLocation = Raylib.GetShaderLocation(_shader, "roundedMesh");
            _material.Shader = _shader;
        }
        else return;
        if (Size > 0) MakeTarget();
    }

    /// <summary>Makes the depth image <paramref name="size"/> texels square (a quality change); keeps the old one if the new one fails.</summary>
    public void Resize(int size)
    {
        if ((size == Size && IsValid) || _shader.Id == 0 || size <= 0) return;
        int old = Size;
        FreeTarget();
        Size = size;
        MakeTarget();
        if (IsValid || old == size || old <= 0) return;
        FreeTarget();
        Size = old;
        MakeTarget();
    }

    private void MakeTarget()
    {
        _fbo = Rlgl.LoadFramebuffer();
        if (_fbo == 0) { IsValid = false; return; }
        Rlgl.EnableFramebuffer(_fbo);
        _depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = _depth != 0 && Rlgl.FramebufferComplete(_fbo);
        Rlgl.DisableFramebuffer();
        HardwareCompare = IsValid && CompareSampling && GlNative.UseDepthCompare(_depth);
    }

    private void FreeTarget()
    {
        // rlgl deletes the framebuffer's depth texture with it.
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        else if (_depth != 0) Rlgl.UnloadTexture(_depth);
        _depth = 0; _fbo = 0;
        IsValid = false;
    }

    /// <summary>Aims the light at <paramref name="focus"/> and prepares its matrices.</summary>
    public void Aim(Vector3 focus, Vector3 sunDirection, float extent)
    {
        Extent = MathF.Max(4f, extent);
        var dir = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        const float distance = 60f;
        var baseView = GlMatrices.LookAt(-dir * distance, Vector3.Zero, up);
        // Snap the focus to the texel grid in light space.
        var ls = Vector3.Transform(focus, baseView);
        float texel = TexelWorld;
        ls.X = MathF.Floor(ls.X / texel) * texel;
        ls.Y = MathF.Floor(ls.Y / texel) * texel;
        Matrix4x4.Invert(baseView, out var inv);
        var snapped = Vector3.Transform(new Vector3(ls.X, ls.Y, Vector3.Transform(focus, baseView).Z), inv);
        Center = snapped;
        View = GlMatrices.LookAt(snapped - dir * distance, snapped, up);
        Projection = GlMatrices.Orthographic(-Extent, Extent, -Extent, Extent, 1f, distance * 2.2f);
        ViewProjection = View * Projection;
    }

    /// <summary>Starts drawing depth from the light; draw casters instanced with <see cref="Material"/>, then call <see cref="End"/>.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        // rlgl's matrix stack also redirects model-view pushes to its transform matrix, so the
        // matrices are saved and restored by value instead.
        _savedProjection = Rlgl.GetMatrixProjection();
        _savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RayConvert.ToRaylib(Projection));
        Rlgl.SetMatrixModelView(RayConvert.ToRaylib(View));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    public void End(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        Rlgl.SetMatrixProjection(_savedProjection);
        Rlgl.SetMatrixModelView(_savedModelView);
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        FreeTarget();
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
        if (_material.Maps != null) Raylib.MemFree(_material.Maps);
        _shader = default; _material = default;
    }
}

using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Toyhaven.Rendering;

/// <summary>
/// The scene's lighting shader and the raylib material that carries it. Per-draw values are sent
/// only when they differ from the last draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private Shader _shader;
    private RlMaterial _material;
    private int _emissive, _unlit, _receive, _sunDir, _sunColor, _sky, _ground, _viewPos, _fogColor, _fogRange;
    private int _lightVP, _shadowMap, _shadowTexel, _shadowStrength, _shadowsOn, _normalOffset;
    private Vector3 _lastEmissive = new(-1f);
    private float _lastUnlit = -1f, _lastReceive = -1f;
    private uint _lastTexture;

    public bool IsValid { get; private set; }
    public Shader Shader => _shader;
    public RlMaterial Material => _material;

    public void Load()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        IsValid = Raylib.IsShaderValid(_shader);
        if (!IsValid) _shader = Raylib.LoadShaderFromMemory((string)null!, (string)null!);
        _emissive = Loc("emissive");
        _unlit = Loc("unlit");
        _receive = Loc("receiveShadows");
        _sunDir = Loc("sunDirection");
        _sunColor = Loc("sunColor");
        _sky = Loc("skyColor");
        _ground = Loc("groundColor");
        _viewPos = Loc("viewPos");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _lightVP = Loc("lightVP");
        _shadowMap = Loc("shadowMap");
        _shadowTexel = Loc("shadowTexel");
        _shadowStrength = Loc("shadowStrength");
        _shadowsOn = Loc("shadowsOn");
        _normalOffset = Loc("normalOffset");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        ResetCache();
    }

    private int Loc(string name) => Raylib.GetShaderLocation(_shader, name);

    public void ResetCache()
    {
        _lastEmissive = new Vector3(-1f);
        _lastUnlit = -1f;
        _lastReceive = -1f;
        _lastTexture = uint.MaxValue;
    }

    public void SetScene(Vector3 sunDirection, Vector3 sunColor, Vector3 sky, Vector3 ground, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(_shader, _sunDir, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ground, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Binds the shadow map to texture unit <paramref name="unit"/> for the coming draws.</summary>
    public void SetShadows(bool on, in Matrix4x4 lightViewProjection, uint depthTexture, int unit, float texel, float strength, float normalOffset)
    {
        Raylib.SetShaderValue(_shader, _shadowsOn, on ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _shadowStrength, strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _shadowTexel, texel, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _normalOffset, normalOffset, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(_shader, _lightVP, RayConvert.ToRaylib(lightViewProjection));
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(on ? depthTexture : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);
        Raylib.SetShaderValue(_shader, _shadowMap, unit, ShaderUniformDataType.Int);
    }

    /// <summary>Sets the values of one draw: colour (with alpha), emissive light, lighting and shadow flags, texture.</summary>
    public void SetSurface(Color color, Vector3 emissive, bool unlit, bool receiveShadows, uint texture = 0)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        if (texture == 0) texture = Rlgl.GetTextureIdDefault();
        if (texture != _lastTexture)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = texture;
            _lastTexture = texture;
        }
        if (emissive != _lastEmissive) { Raylib.SetShaderValue(_shader, _emissive, emissive, ShaderUniformDataType.Vec3); _lastEmissive = emissive; }
        float u = unlit ? 1f : 0f;
        if (u != _lastUnlit) { Raylib.SetShaderValue(_shader, _unlit, u, ShaderUniformDataType.Float); _lastUnlit = u; }
        float r = receiveShadows ? 1f : 0f;
        if (r != _lastReceive) { Raylib.SetShaderValue(_shader, _receive, r, ShaderUniformDataType.Float); _lastReceive = r; }
    }

    public void Dispose()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
        _shader = default;
        if (_material.Maps != null) Raylib.MemFree(_material.Maps);
        _material = default;
    }
}

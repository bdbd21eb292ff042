/*
 * Loads two lighting programs, keeps their uniform locations and feeds them their values. Load
 * comes first; SetScene and SetShadows then write the shared values to both programs, while
 * SetSurface writes to the single-draw program alone, because instanced parts carry their surface
 * in their matrices. SetSurface remembers what it last sent and skips equal values, so anything
 * else that changes those uniforms or the albedo map must be followed by ResetCache. Dispose
 * releases the shaders and material maps.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>
/// The scene's lighting: a per-pixel program for single draws (blended surfaces, particles) and a
/// per-vertex lit program for instanced batches (opaque parts). Scene-wide values go to both;
/// per-draw values of single draws are sent only when they change.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// A class, not a struct, so that Load and Dispose change the same objects the array from Both
    /// holds. The integers are uniform locations, -1 where the program has no such uniform; raylib
    /// ignores values sent there.
    /// </summary>
    private sealed class Program
    {
        public Shader Shader;
        public RlMaterial Material;
        public int SunDir, SunColor, Sky, Ground, ViewPos, FogColor, FogRange;
        public int LightVP, ShadowMap, ShadowTexel, ShadowStrength, ShadowsOn, NormalOffset, ShadowTaps, Rounded;
    }

    private readonly Program _single = new();
    private readonly Program _instanced = new();
    private int _color, _emissive, _unlit, _receive;
    /// <summary>
    /// Colours are sent as 0 to 1 and flags as 0 or 1, so -1 matches none of them and the first
    /// draw sends its values.
    /// </summary>
    private Vector4 _lastColor = new(-1f);
    private Vector3 _lastEmissive = new(-1f);
    private float _lastUnlit = -1f, _lastReceive = -1f;
    private uint _lastTexture;

    public bool IsValid { get; private set; }
    /// <summary>
    /// The struct is copied out, but its Maps pointer leads to the same native memory, so a texture
    /// set by SetSurface also reaches copies taken earlier.
    /// </summary>
    public RlMaterial Material => _single.Material;
    public RlMaterial InstancedMaterial => _instanced.Material;
    public Shader InstancedShader => _instanced.Shader;
    /// <summary>The instanced program's switch for the shared rounded mesh.</summary>
    public int InstancedRoundedLocation => _instanced.Rounded;

    /// <summary>Compiles the programs; <paramref name="hardwareShadow"/> when the shadow map is sampled with depth comparison.</summary>
    public void Load(bool hardwareShadow)
    {
        // hardwareShadow must agree with how the depth texture was set up, since GL leaves
        // comparing lookups undefined on a texture without compare mode, and the reverse. Both
        // programs are loaded before the results are combined, so a failure of the first does not
        // skip the second.
        bool a = LoadProgram(_single, ShaderSources.LitVertex, ShaderSources.Fragment(ShaderSources.LitFragment, hardwareShadow));
        bool b = LoadProgram(_instanced, ShaderSources.LitInstancedVertex, ShaderSources.Fragment(ShaderSources.LitInstancedFragment, hardwareShadow));
        IsValid = a && b;
        // InstanceBatch.Draw reads this slot to place the matrix attribute, which takes four
        // consecutive locations, one per column.
        _instanced.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_instanced.Shader, "instanceTransform");
        _color = Raylib.GetShaderLocation(_single.Shader, "colDiffuse");
        _emissive = Raylib.GetShaderLocation(_single.Shader, "emissive");
        _unlit = Raylib.GetShaderLocation(_single.Shader, "unlit");
        _receive = Raylib.GetShaderLocation(_single.Shader, "receiveShadows");
        // raylib would send the material colour as colDiffuse itself; it is sent here instead.
        _single.Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = -1;
        ResetCache();
    }

    private static bool LoadProgram(Program p, string vertex, string fragment)
    {
        p.Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib can return its default shader when compiling fails, which would pass as valid, so
        // the id is compared too.
        bool ok = Raylib.IsShaderValid(p.Shader) && p.Shader.Id != Rlgl.GetShaderIdDefault();
        int Loc(string name) => Raylib.GetShaderLocation(p.Shader, name);
        p.SunDir = Loc("sunDirection");
        p.SunColor = Loc("sunColor");
        p.Sky = Loc("skyColor");
        p.Ground = Loc("groundColor");
        p.ViewPos = Loc("viewPos");
        p.FogColor = Loc("fogColor");
        p.FogRange = Loc("fogRange");
        p.LightVP = Loc("lightVP");
        p.ShadowMap = Loc("shadowMap");
        p.ShadowTexel = Loc("shadowTexel");
        p.ShadowStrength = Loc("shadowStrength");
        p.ShadowsOn = Loc("shadowsOn");
        p.NormalOffset = Loc("normalOffset");
        p.ShadowTaps = Loc("shadowTaps");
        p.Rounded = Loc("roundedMesh");
        // The default material allocates the Maps array that Dispose frees.
        p.Material = Raylib.LoadMaterialDefault();
        p.Material.Shader = p.Shader;
        return ok;
    }

    /// <summary>
    /// Forgets what was sent, so the next SetSurface sends each value again. The texture uses the
    /// largest uint as its mark, since 0 stands for the default texture in SetSurface.
    /// </summary>
    public void ResetCache()
    {
        _lastColor = new Vector4(-1f);
        _lastEmissive = new Vector3(-1f);
        _lastUnlit = -1f;
        _lastReceive = -1f;
        _lastTexture = uint.MaxValue;
    }

    /// <summary>
    /// Sent without a cache, so one call costs seven uniforms for each of the two programs; meant
    /// for values that hold for a whole scene, not for each draw.
    /// </summary>
    public void SetScene(Vector3 sunDirection, Vector3 sunColor, Vector3 sky, Vector3 ground, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange)
    {
        foreach (var p in Both())
        {
            Raylib.SetShaderValue(p.Shader, p.SunDir, sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.SunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Sky, sky, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Ground, ground, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.ViewPos, viewPos, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.FogColor, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.FogRange, fogRange, ShaderUniformDataType.Vec2);
        }
    }

    private Program[] _both = Array.Empty<Program>();
    /// <summary>
    /// Builds the array on first use and returns the same one afterwards, so per-frame calls
    /// allocate nothing.
    /// </summary>
    private Program[] Both() => _both.Length == 2 ? _both : _both = new[] { _single, _instanced };

    /// <summary>Binds the shadow map to texture unit <paramref name="unit"/> for the coming draws.</summary>
    public void SetShadows(bool on, in Matrix4x4 lightViewProjection, uint depthTexture, int unit, float texel, float strength, float normalOffset, int taps)
    {
        var lightVP = RayConvert.ToRaylib(lightViewProjection);
        foreach (var p in Both())
        {
            Raylib.SetShaderValue(p.Shader, p.ShadowsOn, on ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(p.Shader, p.ShadowStrength, strength, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(p.Shader, p.ShadowTexel, texel, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(p.Shader, p.NormalOffset, normalOffset, ShaderUniformDataType.Float);
            Raylib.SetShaderValueMatrix(p.Shader, p.LightVP, lightVP);
            // A sampler uniform takes the number of the texture unit, not the texture's id.
            Raylib.SetShaderValue(p.Shader, p.ShadowMap, unit, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(p.Shader, p.ShadowTaps, taps, ShaderUniformDataType.Int);
        }
        Rlgl.ActiveTextureSlot(unit);
        // With shadows off the default texture takes the unit, so no earlier depth map stays bound
        // there.
        Rlgl.EnableTexture(on ? depthTexture : Rlgl.GetTextureIdDefault());
        // Later binds that name no unit would otherwise replace the shadow map. For the same
        // reason the unit should not be 0, where raylib binds the albedo texture.
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Sets the values of one single draw: colour (with alpha), emissive light, flags, texture.</summary>
    public void SetSurface(Color color, Vector3 emissive, bool unlit, bool receiveShadows, uint texture = 0)
    {
        var s = _single.Shader;
        // Bytes become fractions: (255, 51, 0, 255) is sent as (1, 0.2, 0, 1).
        var c = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        if (c != _lastColor) { Raylib.SetShaderValue(s, _color, c, ShaderUniformDataType.Vec4); _lastColor = c; }
        // Done before the comparison, so 0 and the default texture's own id count as the same
        // texture.
        if (texture == 0) texture = Rlgl.GetTextureIdDefault();
        if (texture != _lastTexture)
        {
            // Only the material's map changes here; raylib binds the texture when it draws with
            // that material.
            _single.Material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = texture;
            _lastTexture = texture;
        }
        if (emissive != _lastEmissive) { Raylib.SetShaderValue(s, _emissive, emissive, ShaderUniformDataType.Vec3); _lastEmissive = emissive; }
        float u = unlit ? 1f : 0f;
        if (u != _lastUnlit) { Raylib.SetShaderValue(s, _unlit, u, ShaderUniformDataType.Float); _lastUnlit = u; }
        float r = receiveShadows ? 1f : 0f;
        if (r != _lastReceive) { Raylib.SetShaderValue(s, _receive, r, ShaderUniformDataType.Float); _lastReceive = r; }
    }

    public void Dispose()
    {
        foreach (var p in Both())
        {
            // The default shader belongs to raylib and is left alone. Clearing the fields
            // afterwards makes a second Dispose find nothing to free.
            if (p.Shader.Id != 0 && p.Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(p.Shader);
            p.Shader = default;
            // Frees the array alone: raylib's UnloadMaterial would also unload the shader again
            // and the albedo texture, which SetSurface only borrows.
            if (p.Material.Maps != null) Raylib.MemFree(p.Material.Maps);
            p.Material = default;
        }
    }
}

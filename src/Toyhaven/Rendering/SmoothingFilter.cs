using System.Numerics;
using Raylib_cs;

namespace Toyhaven.Rendering;

/// <summary>
/// Edge smoothing for a software renderer: the world is drawn into a plain texture of the window's
/// size, then copied to the window through <see cref="ShaderSources.SmoothingFragment"/>. A software
/// renderer shades every sample of a multisampled target, so four samples cost about four frames'
/// pixels; this costs one extra pass over the screen, most of it the quick path over flat colour.
/// </summary>
internal sealed class SmoothingFilter : IDisposable
{
    private Shader _shader;
    private int _texel = -1;
    private RenderTexture2D _target;
    private bool _failed;

    public bool IsValid { get; private set; }

    public void Load()
    {
        _shader = Raylib.LoadShaderFromMemory(null, ShaderSources.SmoothingFragment);
        IsValid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (IsValid) _texel = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Binds the world's target (made or remade at this size); false when there is none, so the world goes straight to the window.</summary>
    public bool Begin(int width, int height)
    {
        if (!IsValid || _failed) return false;
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Free();
            _target = Raylib.LoadRenderTexture(width, height);
            if (_target.Id == 0 || !Raylib.IsRenderTextureValid(_target))
            {
                Free();
                _failed = true;
                return false;
            }
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, width, height);
        return true;
    }

    /// <summary>Draws the smoothed world over the whole window (<paramref name="screen"/> in screen units).</summary>
    public void End(int width, int height, Vector2 screen)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        // Every pixel is replaced: without blending a software GL does not read the window first.
        Rlgl.DisableColorBlend();
        // Drawn after the 3D pass, which leaves the depth test off for the 2D drawing that follows.
        Raylib.BeginShaderMode(_shader);
        // A render texture's rows run bottom-up.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, screen.X, screen.Y), default, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the target (a level without smoothing); the next <see cref="Begin"/> makes it again.</summary>
    public void Free()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose()
    {
        Free();
        if (_shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_shader);
        _shader = default;
        IsValid = false;
    }
}

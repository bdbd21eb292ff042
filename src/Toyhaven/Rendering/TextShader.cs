using Raylib_cs;

namespace Toyhaven.Rendering;

/// <summary>
/// The 2D program of the screen's text and UI (<see cref="ShaderSources.TextFragment"/>): what raylib's
/// own draws, plus glyphs with their outline and shadow in one pass. While it is in use, every 2D
/// draw goes through it; a glyph marks itself through the vertex normal (see <see cref="FontSet.DrawGlyph"/>).
/// </summary>
internal sealed class TextShader : IDisposable
{
    private Shader _shader;

    public bool IsValid { get; private set; }

    public void Load(float outlineSpread)
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.TextVertex, ShaderSources.TextFragment);
        IsValid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) return;
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "outlineSpread"), outlineSpread, ShaderUniformDataType.Float);
    }

    /// <summary>Draws what follows through this program (raylib flushes what came before).</summary>
    public void Begin() { if (IsValid) Raylib.BeginShaderMode(_shader); }

    public void End() { if (IsValid) Raylib.EndShaderMode(); }

    public void Dispose()
    {
        if (_shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_shader);
        _shader = default;
        IsValid = false;
    }
}

namespace Toyhaven.Engine.Rendering;

/// <summary>Renders text into a coverage mask for sprite glyphs (the desktop renderer provides its font).</summary>
public interface IGlyphMask
{
    /// <summary>Coverage in [0, 1], row by row, of <paramref name="text"/> drawn <paramref name="pixelHeight"/> tall; null when it cannot draw.</summary>
    float[]? Render(string text, float pixelHeight, bool bold, out int width, out int height);
}

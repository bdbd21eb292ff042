namespace Toyhaven.Engine.Rendering;

public enum TextRunKind
{
    /// <summary>Characters of the source text (see <see cref="TextRun.Start"/> and <see cref="TextRun.Length"/>).</summary>
    Text,
    /// <summary>An inline sprite as tall as the line.</summary>
    Sprite,
    /// <summary>A new line ("\n" or &lt;br&gt;).</summary>
    LineBreak,
}

namespace Toyhaven.Engine.Rendering;

public enum TextSizeMode
{
    /// <summary>The owner's font size.</summary>
    Inherit,
    /// <summary><see cref="TextRun.Size"/> is a size in the owner's units (pixels for screen text, world units for labels).</summary>
    Absolute,
    /// <summary><see cref="TextRun.Size"/> multiplies the owner's font size (from "150%" or "1.5em").</summary>
    Relative,
}

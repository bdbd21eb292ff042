namespace Toyhaven.Engine.Display;

/// <summary>What the host knows about the renderer that draws the window and how fast it presents frames.</summary>
public interface IRendererInfo
{
    /// <summary>The renderer's name as the graphics driver gives it ("" when unknown, as in a run without a window).</summary>
    string Name { get; }
    /// <summary>True when the frames are drawn by the processor (a software renderer such as llvmpipe).</summary>
    bool IsSoftware { get; }
    /// <summary>Frames presented so far.</summary>
    long FramesPresented { get; }
    /// <summary>The median interval between the last presented frames, in seconds (0 before there are any).</summary>
    float RecentFrameSeconds { get; }
}

namespace Toyhaven.Engine.Display;

/// <summary>The renderer of a run without a window: none, and no frames.</summary>
public sealed class NoRenderer : IRendererInfo
{
    public string Name => "";
    public bool IsSoftware => false;
    public long FramesPresented => 0;
    public float RecentFrameSeconds => 0f;
}

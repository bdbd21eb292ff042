using Toyhaven.Engine.Display;

namespace Toyhaven.Rendering;

/// <summary>The window's renderer as the game sees it: its name, whether it is software, and the recent frame intervals.</summary>
internal sealed class RendererInfo : IRendererInfo
{
    private const int Window = 31;
    private readonly float[] _intervals = new float[Window];
    private readonly float[] _sorted = new float[Window];
    private int _count, _next;
    private float _median;
    private bool _dirty;

    public RendererInfo(string name)
    {
        Name = name;
        IsSoftware = IsSoftwareName(name);
    }

    public string Name { get; }
    public bool IsSoftware { get; }
    public long FramesPresented { get; private set; }

    public float RecentFrameSeconds
    {
        get
        {
            if (_dirty)
            {
                Array.Copy(_intervals, _sorted, _count);
                Array.Sort(_sorted, 0, _count);
                _median = _count == 0 ? 0f : _sorted[_count / 2];
                _dirty = false;
            }
            return _median;
        }
    }

    /// <summary>Takes one presented frame and the interval since the one before (the first frame's, which holds the loading, is left out).</summary>
    public void Presented(float seconds)
    {
        FramesPresented++;
        if (FramesPresented == 1 || !(seconds > 0f) || float.IsInfinity(seconds)) return;
        _intervals[_next] = seconds;
        _next = (_next + 1) % Window;
        if (_count < Window) _count++;
        _dirty = true;
    }

    /// <summary>Mesa's llvmpipe and softpipe, SwiftShader, Windows' GDI renderer and other processor-drawn GL.</summary>
    public static bool IsSoftwareName(string name) =>
        name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || name.Contains("swiftshader", StringComparison.OrdinalIgnoreCase) || name.Contains("software", StringComparison.OrdinalIgnoreCase)
        || name.Contains("swrast", StringComparison.OrdinalIgnoreCase) || name.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);
}

using Toyhaven.Engine.Tweening;

namespace Toyhaven.Bench;

/// <summary>A fade target standing in for a material.</summary>
public sealed class BenchLamp : IFadeable
{
    public float Alpha { get; set; }
}

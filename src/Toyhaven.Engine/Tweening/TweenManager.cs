namespace Toyhaven.Engine;

/// <summary>Runs tweens and delayed calls once per fixed step.</summary>
public sealed class TweenManager
{
    private readonly World _world;
    internal TweenManager(World world) { _world = world; }
    internal void Tick() { }
}

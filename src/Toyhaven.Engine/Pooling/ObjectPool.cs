namespace Toyhaven.Engine;

/// <summary>Spawns copies of templates and takes them back for reuse.</summary>
public sealed class ObjectPool
{
    private readonly World _world;
    internal ObjectPool(World world) { _world = world; }
}

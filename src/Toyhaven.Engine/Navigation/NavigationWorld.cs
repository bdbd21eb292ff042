namespace Toyhaven.Engine;

/// <summary>The walkable grid built from the scene's solids, and path finding on it.</summary>
public sealed class NavigationWorld
{
    private readonly World _world;
    internal NavigationWorld(World world) { _world = world; }
}

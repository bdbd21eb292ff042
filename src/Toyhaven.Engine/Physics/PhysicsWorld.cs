namespace Toyhaven.Engine;

/// <summary>Colliders, overlap queries and solid obstacles of one world.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    internal PhysicsWorld(World world) { _world = world; }
}

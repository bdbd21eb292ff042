using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;

namespace Toyhaven.Bench;

/// <summary>
/// Serves every counter like a keeper standing at each: hands the waiting front customer a toy of
/// its order, and keeps every counter collecting so the money flies off to the collector.
/// </summary>
internal sealed class CustomerServer : Component
{
    public readonly List<CustomerDesk> desks = new();
    public Template<ToysControl>[] toys = null!;

    protected override void FixedStep()
    {
        for (int i = 0; i < desks.Count; i++)
        {
            var desk = desks[i];
            desk.isRemoveCoin = true;
            if (!desk.isWait) continue;
            var c = desk.customerControl;
            if (c == null || c.numToy <= 0 || c.toytype == ToyType.None) continue;
            var toy = World.Pool.Spawn(toys[(int)c.toytype], desk.Transform.Position + Vector3.UnitY, Quaternion.Identity);
            c.AddToy(toy);
        }
    }
}

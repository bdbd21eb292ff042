using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Bench;

/// <summary>
/// Keeps desks busy like a keeper and a shipper would: throws an item at a desk whose input pile
/// runs low, takes a toy off a stack that fills up into the desk's bin, and returns the oldest
/// toys of a bin to the pool.
/// </summary>
internal sealed class ProductionFeeder : Component
{
    public SoRunTime soRunTime = null!;
    private readonly List<DeskStaff> _desks = new();
    private readonly List<Template<ItemController>> _items = new();
    private readonly List<StackingControl> _bins = new();
    private static readonly Vector3 ThrowFrom = new(-3f, 2f, -5f);

    public void Add(DeskStaff desk, Template<ItemController> item, StackingControl bin)
    {
        _desks.Add(desk);
        _items.Add(item);
        _bins.Add(bin);
    }

    protected override void FixedStep()
    {
        for (int i = 0; i < _desks.Count; i++)
        {
            var desk = _desks[i];
            if (desk.capity < 4)
            {
                var item = World.Pool.Spawn(_items[i], desk.Transform.Position + ThrowFrom, Quaternion.Identity);
                desk.AddItem(item);
            }
            var stack = desk.stackToy;
            var bin = _bins[i];
            if (stack.capityToy >= 4)
            {
                var toy = stack.RemoveToys();
                if (toy != null)
                {
                    bin.Stacking(toy.stackE, true);
                    soRunTime.elementsMove.Add(toy.stackE);
                }
            }
            if (bin.GetCountStack() > 4)
            {
                var oldest = bin.stackElements[0];
                bin.RemoveStackAt(0);
                World.Pool.Recycle(oldest);
            }
        }
    }
}

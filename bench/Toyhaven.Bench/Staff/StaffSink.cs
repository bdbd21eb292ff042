using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Bench;

/// <summary>
/// Takes a full shipper's toys as waiting customers would: each flies off its back into the sink's
/// bin, and the bin's oldest toys go back to the pool.
/// </summary>
internal sealed class StaffSink : Component
{
    public ShopAreaData area = null!;
    public SoRunTime soRunTime = null!;
    public StackingControl bin = null!;

    protected override void FixedStep()
    {
        var shippers = area.staffShipperControllers;
        for (int i = 0; i < shippers.Count; i++)
        {
            var s = shippers[i];
            if (s.capityToy < area.shipperInfor.capity || s.isAddingToy) continue;
            while (s.toys.Count > 0)
            {
                var toy = s.toys[s.toys.Count - 1];
                bin.Stacking(toy.stackE, true);
                soRunTime.elementsMove.Add(toy.stackE);
                s.RemoveToy(s.toys.Count - 1);
            }
        }
        while (bin.GetCountStack() > 8)
        {
            var oldest = bin.stackElements[0];
            bin.RemoveStackAt(0);
            World.Pool.Recycle(oldest);
        }
    }
}

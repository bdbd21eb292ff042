using Toyhaven.Engine.Core;
using Toyhaven.Game.Claw;

namespace Toyhaven.Bench;

/// <summary>Empties each annex claw machine whenever it is full, as a keeper visiting it would.</summary>
internal sealed class ClawEmptier : Component
{
    public readonly List<ClawnMachine> machines = new();

    protected override void FixedStep()
    {
        for (int i = 0; i < machines.Count; i++)
        {
            var m = machines[i];
            if (m.moneyStack.Count >= m.clawnMachineInfor.StockMoney) m.isRemoveCoin = true;
        }
    }
}

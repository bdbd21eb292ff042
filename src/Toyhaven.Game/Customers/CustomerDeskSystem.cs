using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Customers;

/// <summary>
/// Drives the customers once per fixed step: every manager's desks, every customer walking to or
/// standing in a queue, every customer walking out (recycled near the exit), and every money piece
/// flying to the keeper (returned to the pool once it switched itself off on arrival).
/// </summary>
[RunOrder(StepOrder.CustomerDeskSystem)]
public class CustomerDeskSystem : Component
{
    /// <summary>A leaving customer closer than this to its exit is recycled.</summary>
    public const float ExitDistance = 1.0f;

    public SoRunTime soRunTime = null!;
    /// <summary>The keeper's transform, target of every money flight.</summary>
    public Transform playerTranform = null!;
    /// <summary>The customer being processed.</summary>
    public CustomerControl? cTemp;

    protected override void OnCreate()
    {
        // The registry outlives scene loads: nothing of an earlier load may be walked.
        soRunTime.customerMove.Clear();
        soRunTime.customerNotuse.Clear();
        soRunTime.moneyMove.Clear();
        soRunTime.customerRemoveMove.Clear();
    }

    protected override void FixedStep()
    {
        var managers = soRunTime.customerDeskManagers;
        for (int i = 0; i < managers.Count; i++) managers[i].DeskControl();
        MoveQueued(soRunTime.customerMove);
        MoveLeaving(soRunTime.customerRemoveMove);
        FlyMoney(soRunTime.moneyMove);
        cTemp = null;
    }

    // Each walk keeps the entries that stay, in order, and drops the others in one pass; entries
    // appended during the walk are visited in the same step. Until the first drop every entry
    // that stays is already in its place and is not written again.
    private void MoveQueued(List<CustomerControl> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var c = list[read];
            cTemp = c;
            if (!c.Alive() || c.isBuyDone) continue;
            c.Move();
            if (write != read) list[write] = c;
            write++;
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }

    private void MoveLeaving(List<CustomerControl> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var c = list[read];
            cTemp = c;
            if (!c.Alive()) continue;
            if (c.target == null || System.Numerics.Vector3.Distance(c.Transform.Position, c.target.Position) < ExitDistance)
            {
                c.RecycleObject();
                continue;
            }
            c.Move();
            if (write != read) list[write] = c;
            write++;
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }

    private void FlyMoney(List<MoneyControl> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var m = list[read];
            if (!m.Alive()) continue;
            if (!m.GameObject.ActiveSelf)
            {
                World.Pool.Recycle(m);
                continue;
            }
            m.MoveTarget(playerTranform);
            if (write != read) list[write] = m;
            write++;
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }
}

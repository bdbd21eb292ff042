using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Claw;

/// <summary>Drives every claw machine each fixed step: drops, the counter, collections and the pieces flying to the keeper.</summary>
[RunOrder(StepOrder.ClawnMachineSystem)]
public class ClawnMachineSystem : Component
{
    public SoRunTime soRunTime = null!;

    protected override void OnCreate() => soRunTime.clawnMachines.Clear();

    protected override void FixedStep()
    {
        var machines = soRunTime.clawnMachines;
        for (int i = 0; i < machines.Count; i++)
        {
            var machine = machines[i];
            if (!machine.Alive())
            {
                machines.RemoveAt(i--);
                continue;
            }
            machine.CheckAddMoney();
            if (machine.isRemoveCoin) machine.RemoveCoins();
            machine.moneyStack.StepFlights();
        }
    }
}

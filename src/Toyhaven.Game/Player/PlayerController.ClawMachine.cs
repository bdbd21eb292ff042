using Toyhaven.Game.Claw;

namespace Toyhaven.Game.Player;

/// <summary>The keeper at a claw machine: it starts the collection and opens the machine's panel once per visit.</summary>
public partial class PlayerController
{

    /// <summary>Entry at a claw machine.</summary>
    public void StartClawnMachine()
    {
        clawnMachine = waitPlace != null ? waitPlace.GetComponent<ClawnMachine>() : null;
        isShowUpgrade = false;
        ClawnMachineCollider();
    }

    /// <summary>Repeat at a claw machine, every fixed step of the visit.</summary>
    public void ClawnMachineCollider()
    {
        var machine = clawnMachine;
        if (machine == null) return;
        if (machine.moneyStack.valueMoney > 0)
        {
            EV_Vibration.Raise();
            EV_PlaySoundEfx.Raise(BuyToySound);
        }
        machine.isRemoveCoin = true;
        if (state == CharacerState.Move || isShowUpgrade) return;
        showUpgradeClawnMachine.Raise(machine);
        isShowUpgrade = true;
    }
}

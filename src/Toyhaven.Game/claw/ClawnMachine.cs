using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A claw machine that fills with coins over time.</summary>
public class ClawnMachine : Component
{
    /// <summary>Live values.</summary>
    public ClawnMachineInfor clawnMachineInfor = null!;

    /// <summary>Refreshes the machine's coin counter.</summary>
    public void UpdateUI() { }
}

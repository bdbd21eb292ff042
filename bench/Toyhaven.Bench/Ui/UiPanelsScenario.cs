using Toyhaven.Engine.Core;

namespace Toyhaven.Bench;

/// <summary>
/// The ui-process rows with the game's coin counter and its three upgrade panels built beside
/// them, closed (as they are most of the time), while the counter keeps running toward new balances.
/// </summary>
public sealed class UiPanelsScenario : IBenchScenario
{
    public string Name => "ui-process-panels";
    public int DefaultN => 100;

    public void Setup(World world, int n) => UiPanelsSetup.Build(world, n, openKeeperPanel: false);
}

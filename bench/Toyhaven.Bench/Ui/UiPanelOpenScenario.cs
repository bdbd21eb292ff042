using Toyhaven.Engine.Core;

namespace Toyhaven.Bench;

/// <summary>As ui-process-panels, with the keeper upgrade panel open over the rows.</summary>
public sealed class UiPanelOpenScenario : IBenchScenario
{
    public string Name => "ui-process-panel-open";
    public int DefaultN => 100;

    public void Setup(World world, int n) => UiPanelsSetup.Build(world, n, openKeeperPanel: true);
}

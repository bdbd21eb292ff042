using Toyhaven.Engine.Core;

namespace Toyhaven.Bench;

/// <summary>n stack elements in flight towards 100 stacks that walk and turn every step.</summary>
public sealed class StackFlightScenario : IBenchScenario
{
    public string Name => "stack-flight";
    public int DefaultN => 5000;

    public void Setup(World world, int n) => _ = new StackFlightWorkload(world, n);
}

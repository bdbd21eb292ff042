using Toyhaven.Engine.Core;

namespace Toyhaven.Bench;

/// <summary>
/// One removal per step from a stack of 1000 members, with n members behind the removed one
/// (1 = next to the top, 999 = the bottom). The cost grows with n alone: run it for several n
/// (for example 1, 10, 100, 500, 999) to see it.
/// </summary>
public sealed class StackRestackScenario : IBenchScenario
{
    public string Name => "stack-restack";
    public int DefaultN => 500;

    public void Setup(World world, int n) => _ = new StackRestackWorkload(world, n);
}

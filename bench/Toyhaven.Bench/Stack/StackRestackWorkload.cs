using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Bench;

/// <summary>
/// A stack of 1000 members from whose middle one member is taken every step, with <c>behind</c>
/// members behind it, and put back on top, so the stack keeps its size. The cost of a step is
/// the restack of the members behind the removed one.
/// </summary>
internal sealed class StackRestackWorkload
{
    public const int Members = 1000;

    public readonly World World;
    public readonly StackingControl Stack;

    public StackRestackWorkload(World world, int behind)
    {
        if (behind < 0 || behind >= Members) throw new ArgumentOutOfRangeException(nameof(behind), $"members behind must be 0 to {Members - 1}");
        World = world;
        using (World.Lifecycle.Batch())
        {
            var obj = World.CreateObject("pile");
            Stack = obj.AddComponent<StackingControl>();
            Stack.data = new StackData { numCol = 3, numRow = 3, distanceCol = 0.4f, distanceRow = 0.4f, distanceStack = 0.2f };
            Stack.stackParent = obj.Transform;
            var taker = obj.AddComponent<Taker>();
            taker.stack = Stack;
            taker.index = Members - 1 - behind;
        }
        for (int i = 0; i < Members; i++)
        {
            var e = World.CreateObject("member").AddComponent<StackElement>();
            Stack.Stacking(e);
        }
    }

    /// <summary>Takes the member at <see cref="index"/> out and stacks it again on top.</summary>
    internal sealed class Taker : Component
    {
        public StackingControl stack = null!;
        public int index;

        protected override void FixedStep()
        {
            var e = stack.stackElements[index];
            stack.RemoveStackAt(index);
            stack.Stacking(e);
        }
    }
}

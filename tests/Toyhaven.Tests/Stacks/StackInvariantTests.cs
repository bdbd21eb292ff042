/*
 * Drives a StackingControl with random operations and compares it with a simple list model after
 * each one. RunSequence builds a random grid, then alternates Apply, which performs one operation
 * on both the stack and the model, with Check, which compares members, slots, parents, positions
 * and cursor. The world is never stepped and has no StackSystem, so a fly-in member stays where it
 * was left until a removal in front of it lays it on a new slot.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Stacks;
using static Toyhaven.Tests.Stacks.StackFixture;

namespace Toyhaven.Tests.Stacks;

/// <summary>
/// Random sequences of placements and removals against a plain list model: after every operation
/// member i holds slot i, the cursor names slot n, and every member laid at once stands on its slot.
/// </summary>
public class StackInvariantTests
{
    private const int Sequences = 300;
    private const int OperationsPerSequence = 60;

    [Fact]
    public void Any_sequence_of_placements_and_removals_keeps_member_i_on_slot_i()
    {
        // The fixed seed replays the same sequences on each run, so the sequence and operation
        // numbers in a failure message can be reproduced.
        var rng = new GameRandom(20261223);
        for (int seq = 0; seq < Sequences; seq++) RunSequence(rng, seq);
    }

    /// <summary>
    /// Members mirrors the order of the stack. A member missing from Resting is expected on its
    /// slot, and Loose holds elements outside the stack that may be placed again.
    /// </summary>
    private sealed class Model
    {
        public readonly List<StackElement> Members = new();
        public readonly Dictionary<StackElement, Vector3> Resting = new(); // fly-in members: where they were left
        public readonly List<StackElement> Loose = new();
    }

    private static void RunSequence(GameRandom rng, int seq)
    {
        var fx = new StackFixture();
        // The upper bound is exclusive for whole numbers, so sizes run from 0 to 4 columns and 0
        // to 3 rows; SlotAt reads a zero as one.
        var data = Grid(rng.Range(0, 5), rng.Range(0, 4), rng.Range(0.1f, 2f), rng.Range(0.1f, 2f), rng.Range(0.1f, 2f));
        var stack = fx.Stack(data, new Vector3(rng.Range(-5f, 5f), rng.Range(0f, 3f), rng.Range(-5f, 5f)), template: Template());
        var model = new Model();

        for (int op = 0; op < OperationsPerSequence; op++)
        {
            string what = Apply(rng, fx, stack, model);
            Check(stack, model, $"sequence {seq}, operation {op} ({what}), grid {data.numCol}x{data.numRow}");
        }
    }

    private static string Apply(GameRandom rng, StackFixture fx, StackingControl stack, Model model)
    {
        // The widths of the bands weight the operations: rolls 0 to 51 place an element, 52 to 92
        // try to take something away, and the last seven place a member again.
        int roll = rng.Range(0, 100);
        if (roll < 22)
        {
            var e = TakeLoose(rng, fx, model);
            // The overload with a flag leaves the element in place whatever the flag says, so both
            // values are drawn.
            stack.Stacking(e, rng.Value() < 0.5f);
            model.Members.Add(e);
            model.Resting[e] = e.Transform.Position;
            return "fly-in";
        }
        if (roll < 44)
        {
            var e = TakeLoose(rng, fx, model);
            stack.Stacking(e);
            model.Members.Add(e);
            model.Resting.Remove(e);
            return "instant";
        }
        if (roll < 52)
        {
            var e = stack.Stacking()!;
            model.Loose.Remove(e);
            model.Members.Add(e);
            model.Resting.Remove(e);
            return "spawn";
        }
        if (roll < 62)
        {
            // Counts from -1 to two above the member count reach both ends of the clamp: with 3
            // members, -1 removes none and 5 removes three.
            int num = rng.Range(-1, model.Members.Count + 3);
            stack.RemoveStack(num);
            int n = Math.Clamp(num, 0, model.Members.Count);
            for (int i = 0; i < n; i++) Release(model, model.Members.Count - 1);
            return $"remove top {num}";
        }
        if (roll < 77)
        {
            int index = rng.Range(-1, model.Members.Count + 2);
            stack.RemoveStackAt(index);
            if (index >= 0 && index < model.Members.Count) RemoveMiddle(model, index);
            return $"remove at {index}";
        }
        if (roll < 87)
        {
            if (model.Members.Count == 0 || rng.Value() < 0.2f)
            {
                // With keep set the stranger stays in Loose, so Check goes on asserting that it is
                // no member.
                stack.RemoveStack(TakeLoose(rng, fx, model, keep: true));
                return "remove stranger";
            }
            int index = rng.Range(0, model.Members.Count);
            stack.RemoveStack(model.Members[index]);
            RemoveMiddle(model, index);
            return $"remove element {index}";
        }
        if (roll < 93)
        {
            if (model.Members.Count == 0) { stack.RecycleStack(); return "recycle empty"; }
            var top = model.Members[^1];
            stack.RecycleStack();
            model.Members.RemoveAt(model.Members.Count - 1);
            model.Resting.Remove(top);
            model.Loose.Remove(top); // back in the pool, the stack spawns it again
            return "recycle";
        }
        if (model.Members.Count > 0)
        {
            // The model stays untouched: placing a member again, even by the instant overload,
            // must not move it, so a fly-in member keeps its resting place.
            var again = model.Members[rng.Range(0, model.Members.Count)];
            if (rng.Value() < 0.5f) stack.Stacking(again); else stack.Stacking(again, true);
            return "place a member again";
        }
        return "nothing";
    }

    private static StackElement TakeLoose(GameRandom rng, StackFixture fx, Model model, bool keep = false)
    {
        StackElement e;
        if (model.Loose.Count > 0 && rng.Value() < 0.5f)
        {
            int i = rng.Range(0, model.Loose.Count);
            e = model.Loose[i];
            if (!keep) model.Loose.RemoveAt(i);
            return e;
        }
        e = fx.Element(new Vector3(rng.Range(-20f, 20f), rng.Range(-20f, 20f), rng.Range(-20f, 20f)));
        if (keep) model.Loose.Add(e);
        return e;
    }

    private static void Release(Model model, int index)
    {
        var e = model.Members[index];
        model.Members.RemoveAt(index);
        model.Resting.Remove(e);
        model.Loose.Add(e);
    }

    private static void RemoveMiddle(Model model, int index)
    {
        // Members behind the removed one are laid on their new slots at once.
        for (int i = index + 1; i < model.Members.Count; i++) model.Resting.Remove(model.Members[i]);
        // Runs after the loop, whose indices refer to the list before the removal.
        Release(model, index);
    }

    private static void Check(StackingControl stack, Model model, string where)
    {
        Assert.True(model.Members.SequenceEqual(stack.stackElements), $"members differ at {where}");
        for (int i = 0; i < model.Members.Count; i++)
        {
            var m = model.Members[i];
            Assert.True(SlotAt(stack.data, i) == Slot(m), $"member {i} holds {Slot(m)} at {where}");
            Assert.Same(stack.stackParent, m.Transform.Parent);
            Assert.True(stack.IsMember(m), $"member {i} not found through its slot at {where}");
            // Fly-in members are held to the spot where they were left, the rest to the position
            // the stack computes for them.
            var expected = model.Resting.TryGetValue(m, out var resting) ? resting : stack.GetPosition(m);
            Assert.True(Vector3.Distance(expected, m.Transform.Position) < 1e-3f, $"member {i} at {m.Transform.Position}, expected {expected} at {where}");
        }
        // The cursor names the next free slot: 4 members in a 2 by 2 grid put it at (0, 0, 1).
        Assert.True(SlotAt(stack.data, model.Members.Count) == Cursor(stack), $"cursor {Cursor(stack)} for {model.Members.Count} members at {where}");
        foreach (var loose in model.Loose) Assert.False(stack.IsMember(loose), $"a removed element still counts as a member at {where}");
    }
}

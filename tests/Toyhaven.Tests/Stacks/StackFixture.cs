/*
 * Builds worlds, stacks and loose elements for the stack tests and gives them a shared way to name
 * slots. Stack and Element create objects in the fixture's own World, while SlotAt computes the
 * expected slot that tests hold against Slot and Cursor.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Tests.Stacks;

/// <summary>A world with stacks and loose elements built the way the scene builds them.</summary>
internal sealed class StackFixture
{
    public readonly World World = new(seed: 7);

    public static StackData Grid(int cols, int rows, float dCol = 1f, float dRow = 1f, float dStack = 1f) =>
        new() { numCol = cols, numRow = rows, distanceCol = dCol, distanceRow = dRow, distanceStack = dStack };

    /// <summary>
    /// The batch holds back the creation hook until data and stackParent are set. That hook then
    /// shifts the origin to centre the columns, so with two or more columns stackParent.Position
    /// differs from the origin passed in.
    /// </summary>
    public StackingControl Stack(StackData data, Vector3 origin, Quaternion? rotation = null, Template<StackElement>? template = null)
    {
        using (World.Lifecycle.Batch())
        {
            var obj = World.CreateObject("stack");
            obj.Transform.Position = origin;
            obj.Transform.Rotation = rotation ?? Quaternion.Identity;
            var stack = obj.AddComponent<StackingControl>();
            stack.data = data;
            stack.stackParent = obj.Transform;
            stack.stackElement = template;
            return stack;
        }
    }

    public StackElement Element(Vector3 position, string name = "element")
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<StackElement>();
    }

    public static Template<StackElement> Template(string name = "piece") =>
        new(name, w => w.CreateObject(name).AddComponent<StackElement>());

    public static (int col, int row, int layer) Slot(StackElement e) => (e.indexCol, e.indexRow, e.indexStack);

    public static (int col, int row, int layer) Cursor(StackingControl s) => (s.curCol, s.curRow, s.curStack);

    /// <summary>Slot number <paramref name="i"/> in fill order (column, then row, then layer).</summary>
    public static (int col, int row, int layer) SlotAt(StackData d, int i)
    {
        // A grid size of zero or less counts as one, which also avoids a division by zero. In a 3
        // by 2 grid, slot 7 gives column 7 % 3 = 1, row 7 / 3 % 2 = 0 and layer 7 / 6 = 1.
        int cols = Math.Max(1, d.numCol), rows = Math.Max(1, d.numRow);
        return (i % cols, i / cols % rows, i / (cols * rows));
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

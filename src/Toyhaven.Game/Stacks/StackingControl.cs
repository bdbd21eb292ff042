using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;

namespace Toyhaven.Game.Stacks;

/// <summary>
/// Lays the objects that join it into the slots of a grid next to its origin and keeps them in
/// joining order. Member i always holds slot i (in fill order) and the cursor names the slot the
/// next member gets. The grid follows the world axes; the origin's rotation does not turn it.
/// The stack references its members but does not own them. Stacks are created before the
/// ordinary components built with them, so an owner may fill its stack as soon as it is created.
/// </summary>
[RunOrder(StepOrder.StackingControl)]
public class StackingControl : Component
{
    /// <summary>The grid layout.</summary>
    public StackData data = new();
    /// <summary>The stack's origin; members become its children. Defaults to the component's own transform.</summary>
    public Transform stackParent = null!;
    /// <summary>Template spawned by <see cref="Stacking()"/>.</summary>
    public Template<StackElement>? stackElement;
    /// <summary>The members, in joining order: list index = position in the stack.</summary>
    public List<StackElement> stackElements = new(4);
    /// <summary>The element being placed.</summary>
    public StackElement? stackTemp;
    /// <summary>The cursor: the slot the next member gets.</summary>
    public int curCol, curRow, curStack;

    // Flight support: the inverse of the origin's world matrix, recomputed only when the origin moved.
    private Matrix4x4 _cachedToWorld;
    private Matrix4x4 _cachedToLocal;
    private bool _cacheValid;

    protected override void OnCreate()
    {
        stackParent ??= Transform;
        // Members become children of the origin; room for the first few keeps joining free of growth.
        Reserve(stackElements.Capacity);
        curCol = 0; curRow = 0; curStack = 0;
        stackElements.Clear();
        CentreColumns();
    }

    /// <summary>Makes room for <paramref name="count"/> members up front, for a stack that knows its largest size.</summary>
    public void Reserve(int count)
    {
        stackElements.EnsureCapacity(count);
        stackParent.ReserveChildren(count);
    }

    /// <summary>Shifts the origin along world x so the columns are centred where it was put.</summary>
    private void CentreColumns()
    {
        float shift = data.distanceCol * data.numCol * 0.5f - data.distanceCol * 0.5f;
        if (shift == 0f) return;
        stackParent.Position -= new Vector3(shift, 0f, 0f);
    }

    /// <summary>
    /// Fly-in placement: gives <paramref name="stackE"/> the next slot and makes it a child of the
    /// origin without moving it; the stack system flies it into place. <paramref name="move"/> has no effect.
    /// </summary>
    public void Stacking(StackElement stackE, bool move)
    {
        if (!Admit(stackE)) return;
        stackTemp = stackE;
        var t = stackE.Transform;
        t.SetParent(stackParent, true);
        AssignCursor(stackE);
        stackE.stack = this;
        t.Rotation = stackParent.Rotation;
        Append(stackE);
    }

    /// <summary>Instant placement: puts <paramref name="stackE"/> on the next slot at once.</summary>
    public void Stacking(StackElement stackE)
    {
        if (!Admit(stackE)) return;
        stackTemp = stackE;
        var t = stackE.Transform;
        t.SetParent(stackParent, true);
        AssignCursor(stackE);
        t.SetPositionAndRotation(GetPosition(stackE), stackParent.Rotation);
        Append(stackE);
    }

    /// <summary>Spawns a copy of <see cref="stackElement"/> under the origin and places it at once.</summary>
    public StackElement? Stacking()
    {
        if (stackElement == null)
        {
            World.Log.Error($"stack '{Name}' has no element template to spawn");
            return null;
        }
        var slot = SlotPosition(curCol, curRow, curStack);
        var spawned = World.Pool.Spawn(stackElement, slot, stackParent.Rotation, stackParent);
        Stacking(spawned);
        return spawned;
    }

    /// <summary>Removes the last <paramref name="num"/> members; the next member takes the first freed slot.</summary>
    public void RemoveStack(int num)
    {
        // A negative count removes nothing and leaves the cursor alone.
        if (num < 0) return;
        int count = stackElements.Count;
        int n = num > count ? count : num;
        if (n > 0) stackElements.RemoveRange(count - n, n);
        RewindCursor();
    }

    /// <summary>Removes the member at <paramref name="index"/> and moves every member behind it forward one slot.</summary>
    public void RemoveStackAt(int index)
    {
        if (index < 0 || index >= stackElements.Count) return;
        stackElements.RemoveAt(index);
        Restack(index);
    }

    /// <summary>Removes <paramref name="stack"/> wherever it is in the stack; does nothing when it is not a member.</summary>
    public void RemoveStack(StackElement stack)
    {
        for (int i = stackElements.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(stackElements[i], stack)) continue;
            RemoveStackAt(i);
            return;
        }
    }

    /// <summary>Returns the last member's object to the object pool and removes it from the stack.</summary>
    public void RecycleStack()
    {
        int count = stackElements.Count;
        if (count == 0) return;
        var last = stackElements[count - 1];
        if (last.Alive()) World.Pool.Recycle(last);
        RemoveStack(1);
    }

    /// <summary>World position of the slot named by <paramref name="s"/>'s indices in this stack.</summary>
    public Vector3 GetPosition(StackElement s) => SlotPosition(s.indexCol, s.indexRow, s.indexStack);

    /// <summary>The number of members, including those still flying in.</summary>
    public int GetCountStack() => stackElements.Count;

    /// <summary>True when <paramref name="e"/> is a member, found through its slot in constant time.</summary>
    public bool IsMember(StackElement? e)
    {
        if (e is null) return false;
        long i = SlotIndex(e.indexCol, e.indexRow, e.indexStack);
        return i >= 0 && i < stackElements.Count && ReferenceEquals(stackElements[(int)i], e);
    }

    /// <summary>Position in fill order of the slot (column, row, layer).</summary>
    public long SlotIndex(int col, int row, int layer)
    {
        int cols = data.Columns, rows = data.Rows;
        if (col < 0 || row < 0 || layer < 0 || col >= cols || row >= rows) return -1;
        return (long)layer * cols * rows + (long)row * cols + col;
    }

    private Vector3 SlotPosition(int col, int row, int layer)
    {
        var p = stackParent.Position;
        return new Vector3(p.X + data.distanceCol * col, p.Y + data.distanceStack * layer, p.Z + data.distanceRow * row);
    }

    /// <summary>
    /// <paramref name="world"/> in the origin's local space, with the origin's world matrix.
    /// False when the origin cannot be inverted (a zero scale).
    /// </summary>
    internal bool ToLocal(Vector3 world, out Vector3 local, out Matrix4x4 toWorld)
    {
        toWorld = stackParent.LocalToWorld;
        if (!_cacheValid || toWorld != _cachedToWorld)
        {
            _cacheValid = Matrix4x4.Invert(toWorld, out _cachedToLocal);
            _cachedToWorld = toWorld;
        }
        local = _cacheValid ? Vector3.Transform(world, _cachedToLocal) : default;
        return _cacheValid;
    }

    // An element already in this stack is not placed a second time: it would hold two slots.
    private bool Admit(StackElement stackE)
    {
        if (stackE is null) throw new ArgumentNullException(nameof(stackE));
        return !IsMember(stackE);
    }

    private void AssignCursor(StackElement e)
    {
        e.indexRow = curRow;
        e.indexCol = curCol;
        e.indexStack = curStack;
    }

    private void Append(StackElement e)
    {
        stackElements.Add(e);
        NextCursor();
    }

    /// <summary>Fills a row column by column, a layer row by row, then starts the next layer.</summary>
    private void NextCursor()
    {
        if (curCol < data.numCol - 1) { curCol++; return; }
        curCol = 0;
        if (curRow < data.numRow - 1) { curRow++; return; }
        curRow = 0;
        curStack++;
    }

    private void RewindCursor()
    {
        int count = stackElements.Count;
        if (count == 0) { curCol = 0; curRow = 0; curStack = 0; return; }
        var last = stackElements[count - 1];
        curCol = last.indexCol; curRow = last.indexRow; curStack = last.indexStack;
        NextCursor();
    }

    /// <summary>
    /// Re-lays the members from <paramref name="from"/> on: each takes the slot of its list position
    /// and is put there at once. Members in front of it already hold their slots and are not touched.
    /// </summary>
    private void Restack(int from)
    {
        SetCursorToSlot(from);
        var rotation = stackParent.Rotation;
        for (int i = from; i < stackElements.Count; i++)
        {
            var m = stackElements[i];
            AssignCursor(m);
            if (m.Alive()) m.Transform.SetPositionAndRotation(GetPosition(m), rotation);
            NextCursor();
        }
    }

    private void SetCursorToSlot(int index)
    {
        int cols = data.Columns, perLayer = cols * data.Rows;
        curStack = index / perLayer;
        int inLayer = index - curStack * perLayer;
        curRow = inLayer / cols;
        curCol = inLayer - curRow * cols;
    }
}

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// Unordered list with O(1) add and remove: an entry keeps its index, and removal moves the last
/// entry into the hole. Walkers see every live entry once; order is not kept.
/// </summary>
public sealed class SlotList<T> where T : class
{
    private readonly List<T> _items = new(64);

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        var s = (ISlotted)item;
        if (s.Slot >= 0) return;
        s.Slot = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        var s = (ISlotted)item;
        int slot = s.Slot;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item)) return;
        int last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            ((ISlotted)moved).Slot = slot;
        }
        _items.RemoveAt(last);
        s.Slot = -1;
    }
}

namespace Toyhaven.Engine.Events;

/// <summary>
/// Listener storage that tolerates removal and addition while a raise walks it: removals during a
/// raise leave a hole that is compacted when the outermost raise ends. Allocates only on growth.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate?> _items = new(4);
    private int _raising;
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
    }

    public void Remove(TDelegate listener)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item != null && item.Equals(listener))
            {
                if (_raising > 0) { _items[i] = null; _holes++; }
                else _items.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Removes every listener; during a raise the ones not yet called are skipped.</summary>
    public void Clear()
    {
        if (_raising == 0) { _items.Clear(); _holes = 0; return; }
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i] == null) continue;
            _items[i] = null;
            _holes++;
        }
    }

    public int BeginRaise() { _raising++; return _items.Count; }
    public TDelegate? At(int i) => _items[i];

    public void EndRaise()
    {
        if (--_raising > 0 || _holes == 0) return;
        _items.RemoveAll(static x => x == null);
        _holes = 0;
    }
}

namespace Toyhaven.Engine.Core;

/// <summary>A loaded scene: its build index and the root objects created while it was current.</summary>
public sealed class Scene
{
    // Roots in the order they became roots. Reparenting happens all the time (pooled objects move
    // between stacks), so an object remembers its slot and leaves a hole when it stops being a
    // root; holes are closed when they pile up or when someone reads the list.
    private readonly List<GameObject?> _roots = new();
    private int _holes;

    internal Scene(int index, string name) { Index = index; Name = name; }

    public int Index { get; }
    public string Name { get; }
    public bool IsUnloaded { get; internal set; }

    /// <summary>The root objects in the order they became roots.</summary>
    public IReadOnlyList<GameObject> RootObjects
    {
        get
        {
            if (_holes > 0) Compact();
            return _roots!;
        }
    }

    internal void AddRoot(GameObject obj)
    {
        if (obj.RootSlot >= 0) return;
        obj.RootSlot = _roots.Count;
        _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj)
    {
        int slot = obj.RootSlot;
        if (slot < 0 || slot >= _roots.Count || !ReferenceEquals(_roots[slot], obj)) return;
        _roots[slot] = null;
        obj.RootSlot = -1;
        _holes++;
        if (_holes > 8 && _holes * 2 > _roots.Count) Compact();
    }

    internal void ClearRoots()
    {
        foreach (var root in _roots) if (root != null) root.RootSlot = -1;
        _roots.Clear();
        _holes = 0;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _roots.Count; r++)
        {
            var obj = _roots[r];
            if (obj == null) continue;
            obj.RootSlot = w;
            _roots[w++] = obj;
        }
        _roots.RemoveRange(w, _roots.Count - w);
        _holes = 0;
    }
}

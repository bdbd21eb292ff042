namespace Toyhaven.Engine.Navigation;

/// <summary>
/// Whether the straight line between the centres of two cells stays on walkable cells, kept for one
/// bake of the grid. Straightening a path tests lines between cell centres again and again (every
/// walk between the same places, and every later point from the same corner), and such a line's
/// answer depends on nothing but the two cells. Room is fixed and made at the first bake (an
/// open-addressed table); when it is half full the memo starts empty again, so it never allocates during play.
/// </summary>
internal sealed class SightMemo
{
    private const int Slots = 8192;          // a power of two; at most half are used
    private const int MaxEntries = Slots / 2;

    private long[] _keys = Array.Empty<long>();
    private bool[] _clear = Array.Empty<bool>();
    private int _entries;

    public long Hits { get; private set; }

    /// <summary>Empties the memo, making its room the first time (worlds that never bake a grid make none).</summary>
    public void Clear()
    {
        if (_keys.Length == 0)
        {
            _keys = new long[Slots];
            _clear = new bool[Slots];
        }
        Array.Fill(_keys, -1L);
        _entries = 0;
    }

    /// <summary>The kept answer for the line from cell <paramref name="a"/> to cell <paramref name="b"/>, when there is one.</summary>
    public bool TryGet(int a, int b, out bool clear)
    {
        clear = false;
        if (_keys.Length == 0) return false;
        long key = Key(a, b);
        int slot = Find(key);
        if (_keys[slot] != key) return false;
        Hits++;
        clear = _clear[slot];
        return true;
    }

    public void Add(int a, int b, bool clear)
    {
        if (_keys.Length == 0) return;
        if (_entries >= MaxEntries) Clear();
        long key = Key(a, b);
        int slot = Find(key);
        if (_keys[slot] == key) return;
        _keys[slot] = key;
        _clear[slot] = clear;
        _entries++;
    }

    // Directed: the walk over the cells from a to b need not meet the same cells as from b to a.
    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;

    private int Find(long key)
    {
        ulong h = (ulong)key * 0x9E3779B97F4A7C15UL;
        int slot = (int)(h >> 51) & (Slots - 1);
        while (_keys[slot] != -1L && _keys[slot] != key) slot = (slot + 1) & (Slots - 1);
        return slot;
    }
}

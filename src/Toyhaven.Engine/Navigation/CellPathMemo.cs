namespace Toyhaven.Engine.Navigation;

/// <summary>
/// The cell paths of one bake of the walkable grid, by start and goal cell. A search on an
/// unchanged grid gives the same cells every time, so a path asked for again is copied from here
/// instead of searched anew. Room is fixed and made at the first bake (an open-addressed table and
/// one run of cells); when it runs out the memo starts empty again, so it never allocates during play.
/// </summary>
internal sealed class CellPathMemo
{
    private const int Slots = 4096;          // a power of two; at most half are used
    private const int MaxEntries = Slots / 2;
    private const int ArenaCells = 1 << 18;

    private long[] _keys = Array.Empty<long>();
    private int[] _starts = Array.Empty<int>();
    private int[] _lengths = Array.Empty<int>();
    private int[] _arena = Array.Empty<int>();
    private int _entries;
    private int _used;

    public long Hits { get; private set; }

    /// <summary>Empties the memo, making its room the first time (worlds that never bake a grid make none).</summary>
    public void Clear()
    {
        if (_keys.Length == 0)
        {
            _keys = new long[Slots];
            _starts = new int[Slots];
            _lengths = new int[Slots];
            _arena = new int[ArenaCells];
        }
        Array.Fill(_keys, -1L);
        _entries = 0;
        _used = 0;
    }

    /// <summary>Copies the path from <paramref name="start"/> to <paramref name="goal"/> into <paramref name="cells"/> when it is known; <paramref name="found"/> tells whether a path exists.</summary>
    public bool TryGet(int start, int goal, List<int> cells, out bool found)
    {
        found = false;
        if (_keys.Length == 0) return false;
        long key = Key(start, goal);
        int slot = Find(key);
        if (_keys[slot] != key) return false;
        Hits++;
        int length = _lengths[slot];
        found = length >= 0;
        cells.Clear();
        if (!found) return true;
        var run = new ReadOnlySpan<int>(_arena, _starts[slot], length);
        for (int i = 0; i < run.Length; i++) cells.Add(run[i]);
        return true;
    }

    /// <summary>Keeps the result of a search; a search that found nothing is kept as such.</summary>
    public void Add(int start, int goal, List<int> cells, bool found)
    {
        int length = found ? cells.Count : 0;
        if (_keys.Length == 0 || length > ArenaCells) return;
        if (_entries >= MaxEntries || _used + length > ArenaCells) Clear();
        long key = Key(start, goal);
        int slot = Find(key);
        if (_keys[slot] == key) return;
        _keys[slot] = key;
        _starts[slot] = _used;
        _lengths[slot] = found ? length : -1;
        for (int i = 0; i < length; i++) _arena[_used + i] = cells[i];
        _used += length;
        _entries++;
    }

    private static long Key(int start, int goal) => ((long)start << 32) | (uint)goal;

    // Linear probing from the key's hash: the key's slot, or the empty slot where it would go.
    private int Find(long key)
    {
        ulong h = (ulong)key * 0x9E3779B97F4A7C15UL;
        int slot = (int)(h >> 52) & (Slots - 1);
        while (_keys[slot] != -1L && _keys[slot] != key) slot = (slot + 1) & (Slots - 1);
        return slot;
    }
}

namespace Toyhaven.Engine.Core;

/// <summary>
/// The components that take one kind of callback (fixed steps or frames), walked in run order and,
/// within one run order, in activation order. Each run order has its own bucket, so adding and
/// removing stay O(1) however often an object is switched off and on; removed entries leave holes
/// that are compacted between walks. Buckets are plain arrays: a walk reads each entry and one
/// byte of it (<see cref="Component.Gate"/>) before the call.
/// </summary>
internal sealed class RunList
{
    private Bucket[] _buckets = new Bucket[8];
    private int _bucketCount;
    // The holes of all buckets together: a compaction with none to close returns at once.
    private int _holes;
    private readonly bool _frames;

    public RunList(bool frames) { _frames = frames; }

    private sealed class Bucket
    {
        public readonly int Order;
        public Component?[] Items = new Component?[64];
        public int Count;
        public int Holes;
        public Bucket(int order) { Order = order; }

        public void Add(Component c)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            Items[Count++] = c;
        }
    }

    public int Count
    {
        get
        {
            int n = 0;
            for (int b = 0; b < _bucketCount; b++) n += _buckets[b].Count - _buckets[b].Holes;
            return n;
        }
    }

    public int Holes => _holes;

    public void Add(Component c, int order)
    {
        int b = BucketOf(order);
        var bucket = _buckets[b];
        SetSlot(c, b, bucket.Count);
        bucket.Add(c);
    }

    public void Remove(Component c)
    {
        int b = _frames ? c.FrameBucket : c.StepBucket;
        int slot = _frames ? c.FrameSlot : c.StepSlot;
        if (slot < 0) return;
        var bucket = _buckets[b];
        bucket.Items[slot] = null;
        bucket.Holes++;
        _holes++;
        SetSlot(c, -1, -1);
    }

    /// <summary>Adds the live entries in the order a walk calls them.</summary>
    public void CopyTo(List<Component> into)
    {
        for (int b = 0; b < _bucketCount; b++)
        {
            var bucket = _buckets[b];
            for (int i = 0; i < bucket.Count; i++)
                if (bucket.Items[i] is { } c) into.Add(c);
        }
    }

    /// <summary>
    /// Calls every live, started entry once, lowest run order first. An entry added during the walk
    /// to the bucket being walked or a later one is called in the same walk. With
    /// <paramref name="skipShownOnly"/> the components that only move what is shown are passed over.
    /// </summary>
    public void Walk(float dt, bool skipShownOnly)
    {
        // One byte of the entry says whether it is passed over: not started yet, asleep (steps only),
        // or shown only while those wait.
        int skip = Component.GateNotStarted | (skipShownOnly ? Component.GateShownOnly : 0);
        if (_frames)
        {
            for (int b = 0; b < _bucketCount; b++)
            {
                var bucket = _buckets[b];
                for (int i = 0; i < bucket.Count; i++)
                {
                    var c = bucket.Items[i];
                    if (c == null || (c.Gate & skip) != 0) continue;
                    c.RunFrame(dt);
                }
            }
            return;
        }
        // Steps add buckets (a new run order) and grow them as they run: counts and arrays are read afresh each time.
        skip |= Component.GateAsleep;
        for (int b = 0; b < _bucketCount; b++)
        {
            var bucket = _buckets[b];
            for (int i = 0; i < bucket.Count; i++)
            {
                var c = bucket.Items[i];
                if (c == null || (c.Gate & skip) != 0) continue;
                c.RunFixedStep();
            }
        }
    }

    /// <summary>Calls every live, started entry whose type only moves what is shown once, lowest run order first.</summary>
    public void WalkShownOnly()
    {
        for (int b = 0; b < _bucketCount; b++)
        {
            var bucket = _buckets[b];
            for (int i = 0; i < bucket.Count; i++)
            {
                var c = bucket.Items[i];
                if (c != null && (c.Gate & (Component.GateNotStarted | Component.GateShownOnly | Component.GateAsleep)) == Component.GateShownOnly) c.RunFixedStep();
            }
        }
    }

    /// <summary>Closes the holes of buckets with at least <paramref name="minHoles"/> of them (and at least half empty when asked).</summary>
    public void Compact(int minHoles, bool onlyWhenHalfEmpty)
    {
        if (_holes < minHoles) return;
        for (int b = 0; b < _bucketCount; b++)
        {
            var bucket = _buckets[b];
            if (bucket.Holes == 0 || bucket.Holes < minHoles) continue;
            if (onlyWhenHalfEmpty && bucket.Holes * 2 < bucket.Count) continue;
            var items = bucket.Items;
            int w = 0;
            for (int r = 0; r < bucket.Count; r++)
            {
                var c = items[r];
                if (c == null) continue;
                SetSlot(c, b, w);
                items[w++] = c;
            }
            Array.Clear(items, w, bucket.Count - w);
            bucket.Count = w;
            _holes -= bucket.Holes;
            bucket.Holes = 0;
        }
    }

    private int BucketOf(int order)
    {
        int i = 0;
        while (i < _bucketCount && _buckets[i].Order < order) i++;
        if (i < _bucketCount && _buckets[i].Order == order) return i;
        if (_bucketCount == _buckets.Length) Array.Resize(ref _buckets, _buckets.Length * 2);
        Array.Copy(_buckets, i, _buckets, i + 1, _bucketCount - i);
        _buckets[i] = new Bucket(order);
        _bucketCount++;
        // Buckets after the new one moved up by one: their members learn their new bucket index.
        for (int b = i + 1; b < _bucketCount; b++)
        {
            var bucket = _buckets[b];
            for (int s = 0; s < bucket.Count; s++)
                if (bucket.Items[s] is { } c) SetSlot(c, b, s);
        }
        return i;
    }

    private void SetSlot(Component c, int bucket, int slot)
    {
        if (_frames) { c.FrameBucket = bucket; c.FrameSlot = slot; }
        else { c.StepBucket = bucket; c.StepSlot = slot; }
    }
}

namespace Toyhaven.Engine.Core;

/// <summary>
/// The components that take one kind of callback (fixed steps or frames), walked in run order and,
/// within one run order, in activation order. Each run order has its own bucket, so adding and
/// removing stay O(1) however often an object is switched off and on; removed entries leave holes
/// that are compacted between walks.
/// </summary>
internal sealed class RunList
{
    private readonly List<Bucket> _buckets = new(8);
    private readonly bool _frames;

    public RunList(bool frames) { _frames = frames; }

    private sealed class Bucket
    {
        public readonly int Order;
        public readonly List<Component?> Items = new(64);
        public int Holes;
        public Bucket(int order) { Order = order; }
    }

    public int Count
    {
        get
        {
            int n = 0;
            for (int b = 0; b < _buckets.Count; b++) n += _buckets[b].Items.Count - _buckets[b].Holes;
            return n;
        }
    }

    public int Holes
    {
        get
        {
            int n = 0;
            for (int b = 0; b < _buckets.Count; b++) n += _buckets[b].Holes;
            return n;
        }
    }

    public void Add(Component c, int order)
    {
        int b = BucketOf(order);
        var bucket = _buckets[b];
        SetSlot(c, b, bucket.Items.Count);
        bucket.Items.Add(c);
    }

    public void Remove(Component c)
    {
        int b = _frames ? c.FrameBucket : c.StepBucket;
        int slot = _frames ? c.FrameSlot : c.StepSlot;
        if (slot < 0) return;
        var bucket = _buckets[b];
        bucket.Items[slot] = null;
        bucket.Holes++;
        SetSlot(c, -1, -1);
    }

    /// <summary>Adds the live entries in the order a walk calls them.</summary>
    public void CopyTo(List<Component> into)
    {
        for (int b = 0; b < _buckets.Count; b++)
            foreach (var c in _buckets[b].Items)
                if (c != null) into.Add(c);
    }

    /// <summary>
    /// Calls every live, started entry once, lowest run order first. An entry added during the walk
    /// to the bucket being walked or a later one is called in the same walk. With
    /// <paramref name="skipShownOnly"/> the components that only move what is shown are passed over.
    /// </summary>
    public void Walk(float dt, bool skipShownOnly)
    {
        for (int b = 0; b < _buckets.Count; b++)
        {
            var items = _buckets[b].Items;
            for (int i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if (c == null || !c.Started || (skipShownOnly && c.ShownOnly)) continue;
                if (_frames) c.RunFrame(dt); else c.RunFixedStep();
            }
        }
    }

    /// <summary>Calls every live, started entry whose type only moves what is shown once, lowest run order first.</summary>
    public void WalkShownOnly()
    {
        for (int b = 0; b < _buckets.Count; b++)
        {
            var items = _buckets[b].Items;
            for (int i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if (c != null && c.Started && c.ShownOnly) c.RunFixedStep();
            }
        }
    }

    /// <summary>Closes the holes of buckets with at least <paramref name="minHoles"/> of them (and at least half empty when asked).</summary>
    public void Compact(int minHoles, bool onlyWhenHalfEmpty)
    {
        for (int b = 0; b < _buckets.Count; b++)
        {
            var bucket = _buckets[b];
            if (bucket.Holes == 0 || bucket.Holes < minHoles) continue;
            if (onlyWhenHalfEmpty && bucket.Holes * 2 < bucket.Items.Count) continue;
            var items = bucket.Items;
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var c = items[r];
                if (c == null) continue;
                SetSlot(c, b, w);
                items[w++] = c;
            }
            items.RemoveRange(w, items.Count - w);
            bucket.Holes = 0;
        }
    }

    private int BucketOf(int order)
    {
        int i = 0;
        while (i < _buckets.Count && _buckets[i].Order < order) i++;
        if (i < _buckets.Count && _buckets[i].Order == order) return i;
        _buckets.Insert(i, new Bucket(order));
        // Buckets after the new one moved up by one: their members learn their new bucket index.
        for (int b = i + 1; b < _buckets.Count; b++)
        {
            var items = _buckets[b].Items;
            for (int s = 0; s < items.Count; s++)
                if (items[s] is { } c) SetSlot(c, b, s);
        }
        return i;
    }

    private void SetSlot(Component c, int bucket, int slot)
    {
        if (_frames) { c.FrameBucket = bucket; c.FrameSlot = slot; }
        else { c.StepBucket = bucket; c.StepSlot = slot; }
    }
}

using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Pooling;

/// <summary>
/// Spawns copies of templates and takes them back for reuse. A spawn hands out a recycled copy of
/// the template when one is waiting, else builds a new one (inside a creation batch, so the
/// copy's components are created after the build has set their fields). Spawned copies belong to
/// the current scene: loading a scene destroys them, waiting ones included, and destroyed copies
/// are dropped, never handed out. A copy whose built objects were destroyed or moved away is
/// dropped as well.
/// </summary>
public sealed class ObjectPool
{
    private readonly World _world;
    private readonly Dictionary<Template, PoolBucket> _buckets = new();
    private readonly Dictionary<GameObject, PooledCopy> _copies = new();
    private readonly List<GameObject> _scratchForeign = new();
    private readonly List<PooledCopy> _scratchCopies = new();
    private int _prunedAtLoad;

    internal ObjectPool(World world) { _world = world; }

    /// <summary>A live copy of <paramref name="template"/> at a world position and rotation, optionally under <paramref name="parent"/>.</summary>
    public T Spawn<T>(Template<T> template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var copy = Take(template, parent, place: true, position, rotation);
        return (T)copy.Main;
    }

    /// <summary>A live copy of <paramref name="template"/> under <paramref name="parent"/>, keeping the local pose it was built with.</summary>
    public T Spawn<T>(Template<T> template, Transform? parent = null) where T : Component
    {
        var copy = Take(template, parent, place: false, default, Quaternion.Identity);
        return (T)copy.Main;
    }

    /// <summary>Returns the copy that <paramref name="component"/> belongs to (its main component or any component on its root).</summary>
    public void Recycle(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        Recycle(component.GameObject);
    }

    /// <summary>
    /// Deactivates the copy rooted at <paramref name="obj"/>, detaches it and keeps it for reuse.
    /// Pooled copies attached under it since it was spawned go back to their own pools; other
    /// objects attached under it are destroyed; tweens still running on it are killed (after
    /// <see cref="IPoolable.OnRecycle"/>, which may complete them itself). An object that is no pooled copy cannot be reused
    /// and is destroyed. Recycling a waiting copy again does nothing.
    /// </summary>
    public void Recycle(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        PruneAfterSceneLoad();
        if (!_copies.TryGetValue(obj, out var copy)) { obj.Destroy(); return; }
        if (copy.InPool) return;
        if (!copy.Template.Reuse || !copy.IsIntact()) { Drop(copy); return; }
        copy.NotifyRecycle();
        if (copy.Root.IsDestroyed || copy.InPool) return;
        // A copy that held nothing foreign is its built objects alone: the tweens to look for are
        // those bound to them, and most copies have none.
        if (ReleaseForeignChildren(copy) > 0 || copy.HasBoundTweens()) _world.Tweens.KillTweensOfHierarchy(copy.Root);
        var root = copy.Root;
        root.SetActive(false);
        root.Transform.SetParent(null, worldPositionStays: false);
        copy.InPool = true;
        BucketOf(copy.Template).Available.Push(copy);
    }

    /// <summary>Builds copies until <paramref name="count"/> of them wait in the pool.</summary>
    public void Prewarm<T>(Template<T> template, int count) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var bucket = BucketOf(template);
        while (bucket.Available.Count < count)
        {
            var copy = Build(template, bucket, null, place: false, default, Quaternion.Identity);
            Recycle(copy.Root);
            if (!copy.InPool) return; // a template that is not reused cannot be prewarmed
        }
    }

    /// <summary>Builds <paramref name="count"/> more copies to wait beside those already waiting, for owners that share one template.</summary>
    public void PrewarmMore<T>(Template<T> template, int count) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        if (count <= 0) return;
        Prewarm(template, BucketOf(template).Available.Count + count);
    }

    /// <summary>True when <paramref name="obj"/> is the root of a copy made by this pool (handed out or waiting).</summary>
    public bool IsCopy(GameObject obj) => obj != null && !obj.IsDestroyed && _copies.ContainsKey(obj);

    public PoolStats GetStats(Template template)
    {
        PruneAfterSceneLoad();
        if (!_buckets.TryGetValue(template, out var b)) return default;
        return new PoolStats(b.Built, b.Reused, CountAlive(b), b.Dropped);
    }

    public PoolStats TotalStats
    {
        get
        {
            PruneAfterSceneLoad();
            int built = 0, reused = 0, available = 0, dropped = 0;
            foreach (var b in _buckets.Values)
            {
                built += b.Built; reused += b.Reused; available += CountAlive(b); dropped += b.Dropped;
            }
            return new PoolStats(built, reused, available, dropped);
        }
    }

    /// <summary>Destroys every waiting copy.</summary>
    public void Clear()
    {
        foreach (var b in _buckets.Values)
            while (b.Available.Count > 0) Drop(b.Available.Pop());
    }

    private PooledCopy Take(Template template, Transform? parent, bool place, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        PruneAfterSceneLoad();
        var bucket = BucketOf(template);
        var copy = TakeWaiting(bucket);
        if (copy == null) return Build(template, bucket, parent, place, position, rotation);
        Reuse(copy, bucket, parent, place, position, rotation);
        return copy;
    }

    private PooledCopy? TakeWaiting(PoolBucket bucket)
    {
        while (bucket.Available.Count > 0)
        {
            var copy = bucket.Available.Pop();
            copy.InPool = false;
            if (!copy.Root.IsDestroyed && copy.IsIntact()) return copy;
            Drop(copy);
        }
        return null;
    }

    private PooledCopy Build(Template template, PoolBucket bucket, Transform? parent, bool place, Vector3 position, Quaternion rotation)
    {
        PooledCopy copy;
        using (_world.Lifecycle.Batch())
        {
            var main = template.BuildCopy(_world);
            var root = TopOf(main.GameObject);
            copy = new PooledCopy(template, main, root);
            _copies[root] = copy;
            if (!ReferenceEquals(main.GameObject, root)) _copies[main.GameObject] = copy;
            if (!root.ActiveSelf) root.SetActive(true);
            Place(root, parent, place, position, rotation);
        }
        bucket.Built++;
        // Room for every copy built to wait at once, so a return never grows the stack mid-play.
        bucket.Available.EnsureCapacity(bucket.Built);
        copy.NotifySpawn();
        return copy;
    }

    private void Reuse(PooledCopy copy, PoolBucket bucket, Transform? parent, bool place, Vector3 position, Quaternion rotation)
    {
        var root = copy.Root;
        copy.RestoreBuiltState();
        MoveToCurrentScene(copy);
        Place(root, parent, place, position, rotation);
        copy.Template.ResetCopy(copy.Main);
        bucket.Reused++;
        root.SetActive(true);
        copy.NotifySpawn();
    }

    private static void Place(GameObject root, Transform? parent, bool place, Vector3 position, Quaternion rotation)
    {
        var t = root.Transform;
        if (parent != null && parent.GameObject.IsDestroyed) parent = null;
        t.SetParent(parent, worldPositionStays: false);
        if (place) t.SetPositionAndRotation(position, rotation);
    }

    private void MoveToCurrentScene(PooledCopy copy)
    {
        var current = _world.Scenes.Current;
        var root = copy.Root;
        if (ReferenceEquals(root.Scene, current)) return;
        bool isRoot = root.Transform.Parent == null;
        if (isRoot) _world.Scenes.RemoveRoot(root);
        copy.MoveToScene(current);
        if (isRoot) _world.Scenes.AddRoot(root);
    }

    // Pooled copies go home, anything else that was attached later is destroyed; tells how many
    // objects were found. The scratch list is shared by nested recycles, so each call works on its
    // own tail of it.
    private int ReleaseForeignChildren(PooledCopy copy)
    {
        int start = _scratchForeign.Count;
        int found = copy.CollectForeign(_scratchForeign);
        int end = _scratchForeign.Count;
        for (int i = start; i < end; i++)
        {
            var obj = _scratchForeign[i];
            if (obj.IsDestroyed) continue;
            if (_copies.ContainsKey(obj)) Recycle(obj);
            else obj.Destroy();
        }
        _scratchForeign.RemoveRange(start, _scratchForeign.Count - start);
        return found;
    }

    private void Drop(PooledCopy copy)
    {
        copy.InPool = false;
        _copies.Remove(copy.Root);
        if (!ReferenceEquals(copy.Main.GameObject, copy.Root)) _copies.Remove(copy.Main.GameObject);
        BucketOf(copy.Template).Dropped++;
        if (!copy.Root.IsDestroyed) copy.Root.Destroy();
    }

    // A scene load destroys copies behind the pool's back: forget them once per load.
    private void PruneAfterSceneLoad()
    {
        int loads = _world.Scenes.LoadCount;
        if (loads == _prunedAtLoad) return;
        _prunedAtLoad = loads;
        foreach (var pair in _copies)
            if (pair.Key.IsDestroyed) _copies.Remove(pair.Key);
        foreach (var bucket in _buckets.Values) PruneBucket(bucket);
    }

    private void PruneBucket(PoolBucket bucket)
    {
        _scratchCopies.Clear();
        while (bucket.Available.Count > 0)
        {
            var copy = bucket.Available.Pop();
            if (copy.Root.IsDestroyed) { copy.InPool = false; bucket.Dropped++; }
            else _scratchCopies.Add(copy);
        }
        for (int i = _scratchCopies.Count - 1; i >= 0; i--) bucket.Available.Push(_scratchCopies[i]);
        _scratchCopies.Clear();
    }

    private static int CountAlive(PoolBucket bucket)
    {
        int n = 0;
        foreach (var copy in bucket.Available)
            if (!copy.Root.IsDestroyed) n++;
        return n;
    }

    private PoolBucket BucketOf(Template template)
    {
        if (!_buckets.TryGetValue(template, out var bucket))
        {
            bucket = new PoolBucket();
            _buckets[template] = bucket;
        }
        return bucket;
    }

    private static GameObject TopOf(GameObject obj)
    {
        var t = obj.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.GameObject;
    }
}

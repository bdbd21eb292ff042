using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Pooling;

/// <summary>
/// One copy made from a template, with the built state of its hierarchy: per object its parent,
/// local pose and active flag, per component its enabled flag, and the components that implement
/// <see cref="IPoolable"/>. Captured once, right after the build.
/// </summary>
internal sealed class PooledCopy
{
    private readonly GameObject[] _nodes;
    private readonly int[] _parents;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _scales;
    private readonly bool[] _active;
    private readonly Component[] _components;
    private readonly bool[] _enabled;
    private readonly IPoolable[] _poolables;
    private readonly HashSet<GameObject> _members;
    // How many objects each built object's subtree held, itself included: the objects are kept in
    // depth-first order, so the built children of object i are i + 1, then each next one right after
    // the subtree of the one before.
    private readonly int[] _sizes;

    public PooledCopy(Template template, Component main, GameObject root)
    {
        Template = template;
        Main = main;
        Root = root;
        // Sized up front: every copy the pool builds during play allocates only what it keeps.
        int n = CountNodes(root);
        _nodes = new GameObject[n];
        _parents = new int[n];
        _sizes = new int[n];
        int filled = 0;
        Collect(root, -1, ref filled);
        _members = new HashSet<GameObject>(_nodes);
        _positions = new Vector3[n];
        _rotations = new Quaternion[n];
        _scales = new Vector3[n];
        _active = new bool[n];
        int componentCount = 0, poolableCount = 0;
        for (int i = 0; i < n; i++)
        {
            var t = _nodes[i].Transform;
            _positions[i] = t.LocalPosition;
            _rotations[i] = t.LocalRotation;
            _scales[i] = t.LocalScale;
            _active[i] = _nodes[i].ActiveSelf;
            var own = _nodes[i].Components;
            componentCount += own.Count;
            for (int c = 0; c < own.Count; c++)
                if (own[c] is IPoolable) poolableCount++;
        }
        _components = new Component[componentCount];
        _enabled = new bool[componentCount];
        _poolables = poolableCount == 0 ? Array.Empty<IPoolable>() : new IPoolable[poolableCount];
        int k = 0, q = 0;
        for (int i = 0; i < n; i++)
        {
            var own = _nodes[i].Components;
            for (int c = 0; c < own.Count; c++)
            {
                var component = own[c];
                _components[k] = component;
                _enabled[k] = component.Enabled;
                k++;
                if (component is IPoolable p) _poolables[q++] = p;
            }
        }
    }

    public Template Template { get; }
    public Component Main { get; }
    public GameObject Root { get; }
    public bool InPool { get; set; }

    private static int CountNodes(GameObject obj)
    {
        int n = 1;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) n += CountNodes(t.GetChild(i).GameObject);
        return n;
    }

    private void Collect(GameObject obj, int parent, ref int filled)
    {
        int index = filled++;
        _nodes[index] = obj;
        _parents[index] = parent;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, index, ref filled);
        _sizes[index] = filled - index;
    }

    /// <summary>Every built object and component still exists and sits where it was built.</summary>
    public bool IsIntact()
    {
        if (Main.IsDestroyed) return false;
        for (int i = 0; i < _nodes.Length; i++)
        {
            if (_nodes[i].IsDestroyed) return false;
            if (i > 0 && !ReferenceEquals(_nodes[i].Transform.Parent?.GameObject, _nodes[_parents[i]])) return false;
        }
        for (int i = 0; i < _components.Length; i++)
            if (_components[i].IsDestroyed) return false;
        return true;
    }

    /// <summary>
    /// Adds to <paramref name="foreign"/> every object that hangs under the copy without being one
    /// of its built objects, in the order of a depth-first walk of the copy as it hangs now (a
    /// foreign object's own children are not walked), and tells how many it added. Children that
    /// sit where they were built are known to be the copy's by reference; only others are looked up.
    /// </summary>
    public int CollectForeign(List<GameObject> foreign)
    {
        int before = foreign.Count;
        CollectForeign(0, foreign);
        return foreign.Count - before;
    }

    private void CollectForeign(int index, List<GameObject> foreign)
    {
        var t = _nodes[index].Transform;
        int next = index + 1, end = index + _sizes[index];
        for (int c = 0; c < t.ChildCount; c++)
        {
            var child = t.GetChild(c).GameObject;
            if (next < end && ReferenceEquals(child, _nodes[next]))
            {
                CollectForeign(next, foreign);
                next += _sizes[next];
            }
            else if (_members.Contains(child)) CollectForeign(Array.IndexOf(_nodes, child), foreign);
            else foreign.Add(child);
        }
    }

    /// <summary>True when a tween is bound to one of the built objects or their components.</summary>
    public bool HasBoundTweens()
    {
        for (int i = 0; i < _nodes.Length; i++)
            if (_nodes[i].BoundTweens > 0) return true;
        return false;
    }

    /// <summary>Puts the built local poses, active flags and enabled flags back, leaving the root inactive.</summary>
    public void RestoreBuiltState()
    {
        Root.SetActive(false);
        for (int i = 0; i < _nodes.Length; i++)
        {
            var t = _nodes[i].Transform;
            t.LocalPosition = _positions[i];
            t.LocalRotation = _rotations[i];
            t.LocalScale = _scales[i];
            if (i > 0) _nodes[i].SetActive(_active[i]);
        }
        for (int i = 0; i < _components.Length; i++) _components[i].Enabled = _enabled[i];
    }

    public void MoveToScene(Scene scene)
    {
        for (int i = 0; i < _nodes.Length; i++) _nodes[i].Scene = scene;
    }

    public void NotifySpawn()
    {
        for (int i = 0; i < _poolables.Length; i++)
            if (!((Component)_poolables[i]).IsDestroyed) _poolables[i].OnSpawn();
    }

    public void NotifyRecycle()
    {
        for (int i = 0; i < _poolables.Length; i++)
            if (!((Component)_poolables[i]).IsDestroyed) _poolables[i].OnRecycle();
    }
}

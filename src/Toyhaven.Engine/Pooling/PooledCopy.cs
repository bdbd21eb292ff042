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

    public PooledCopy(Template template, Component main, GameObject root)
    {
        Template = template;
        Main = main;
        Root = root;
        var nodes = new List<GameObject>();
        var parents = new List<int>();
        Collect(root, -1, nodes, parents);
        _nodes = nodes.ToArray();
        _parents = parents.ToArray();
        _members = new HashSet<GameObject>(_nodes);
        int n = _nodes.Length;
        _positions = new Vector3[n];
        _rotations = new Quaternion[n];
        _scales = new Vector3[n];
        _active = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var t = _nodes[i].Transform;
            _positions[i] = t.LocalPosition;
            _rotations[i] = t.LocalRotation;
            _scales[i] = t.LocalScale;
            _active[i] = _nodes[i].ActiveSelf;
        }
        var components = new List<Component>();
        var poolables = new List<IPoolable>();
        foreach (var node in _nodes)
            foreach (var c in node.Components)
            {
                components.Add(c);
                if (c is IPoolable p) poolables.Add(p);
            }
        _components = components.ToArray();
        _enabled = new bool[_components.Length];
        for (int i = 0; i < _components.Length; i++) _enabled[i] = _components[i].Enabled;
        _poolables = poolables.ToArray();
    }

    public Template Template { get; }
    public Component Main { get; }
    public GameObject Root { get; }
    public bool InPool { get; set; }

    private static void Collect(GameObject obj, int parent, List<GameObject> nodes, List<int> parents)
    {
        int index = nodes.Count;
        nodes.Add(obj);
        parents.Add(parent);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, index, nodes, parents);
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

    public bool IsMember(GameObject obj) => _members.Contains(obj);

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

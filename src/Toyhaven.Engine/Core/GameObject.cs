using Toyhaven.Engine.UI;

namespace Toyhaven.Engine.Core;

/// <summary>A node of the scene graph: a name, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    /// <summary>Index among its scene's roots, or -1 while it has a parent.</summary>
    internal int RootSlot = -1;
    /// <summary>Tweens bound to this object or one of its components (running or not yet reset).</summary>
    internal int BoundTweens;
    // The first live UI element among the components, as GetComponent gives it: the layout asks
    // every step for the elements above each element, so the answer is kept until the components change.
    private int _layer;
    private UiElement? _element;
    private bool _elementKnown;

    public GameObject(World world, string name, Transform? parent = null) : this(world, name, parent, persistent: false) { }

    internal GameObject(World world, string name, Transform? parent, bool persistent)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Scene = persistent ? world.Scenes.Persistent : parent?.GameObject.Scene ?? world.Scenes.Current;
        _activeInHierarchy = true;
        if (parent != null) Transform.SetParent(parent, false);
        else world.Scenes.AddRoot(this);
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            if (Transform.HasColliders) World.Physics.ObjectChanged();
        }
    }
    public string Tag { get; set; } = "";
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;
    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        return AddComponent(c);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.GameObject = this;
        _components.Add(component);
        ComponentsChanged();
        World.Lifecycle.Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>What <c>GetComponent&lt;UiElement&gt;()</c> gives, without the search while the components stay the same.</summary>
    internal UiElement? Element
    {
        get
        {
            if (!_elementKnown)
            {
                _element = GetComponent<UiElement>();
                _elementKnown = true;
            }
            return _element;
        }
    }

    /// <summary>A component was added or destroyed: what the object's element is must be found again.</summary>
    internal void ComponentsChanged()
    {
        _elementKnown = false;
        World.HierarchyChanges++;
        // What a query's colliders belong to is asked of their objects' components.
        if (Transform.HasColliders) World.Physics.ObjectChanged();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) results.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        UpdateHierarchyActivation();
    }

    internal void OnParentChanged()
    {
        if (Transform.Parent == null) World.Scenes.AddRoot(this);
        else World.Scenes.RemoveRoot(this);
        UpdateHierarchyActivation();
    }

    private bool ComputeActiveInHierarchy()
    {
        var parent = Transform.Parent;
        return _activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
    }

    private void UpdateHierarchyActivation()
    {
        var now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Parent first on activation, children first on deactivation, as the scene graph expects.
        if (now)
        {
            for (int i = 0; i < _components.Count; i++) World.Lifecycle.Refresh(_components[i]);
            var children = Transform.Children;
            for (int i = 0; i < children.Count; i++) children[i].GameObject.UpdateHierarchyActivation();
        }
        else
        {
            var children = Transform.Children;
            for (int i = 0; i < children.Count; i++) children[i].GameObject.UpdateHierarchyActivation();
            for (int i = 0; i < _components.Count; i++) World.Lifecycle.Refresh(_components[i]);
        }
    }

    /// <summary>Destroys the object, its children and all their components at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        // Deactivate first so every component sees OnDisable before OnDestroy.
        var children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) children[i].GameObject.Destroy();
        _activeInHierarchy = false;
        for (int i = 0; i < _components.Count; i++) World.Lifecycle.Refresh(_components[i]);
        for (int i = 0; i < _components.Count; i++) World.Lifecycle.Destroy(_components[i]);
        IsDestroyed = true;
        if (Transform.Parent == null) World.Scenes.RemoveRoot(this);
        Transform.DetachFromParentSilently();
    }

    /// <summary>True when a tween is bound to this object, one of its components or anything below it.</summary>
    internal bool HasBoundTweensInHierarchy()
    {
        if (BoundTweens > 0) return true;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.HasBoundTweensInHierarchy()) return true;
        return false;
    }

    public override string ToString() => Name;
}

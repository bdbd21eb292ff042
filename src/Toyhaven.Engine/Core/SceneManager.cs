namespace Toyhaven.Engine.Core;

/// <summary>
/// Scenes by build index. A load requested at any time is carried out between two fixed steps:
/// the current scene is torn down (deactivation, then destruction, of every object) and the new
/// one is built in one creation batch.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, ISceneBuilder> _builders = new();
    private int _pendingIndex = -1;
    private readonly Scene _persistent = new(-1, "persistent");

    internal SceneManager(World world) { _world = world; Current = _persistent; }

    public Scene Current { get; private set; }
    /// <summary>Holds objects that outlive scene loads, such as template prototypes.</summary>
    public Scene Persistent => _persistent;
    public int LoadCount { get; private set; }
    public bool HasPendingLoad => _pendingIndex >= 0;

    public void Register(int index, ISceneBuilder builder) => _builders[index] = builder;

    /// <summary>Asks for scene <paramref name="index"/>; it replaces the current one before the next fixed step.</summary>
    public void LoadScene(int index)
    {
        if (!_builders.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene is registered under index {index}.");
        _pendingIndex = index;
    }

    /// <summary>Carries out a pending load now. Hosts call it between steps; tests may call it directly.</summary>
    public void ApplyPendingLoad()
    {
        if (_pendingIndex < 0) return;
        int index = _pendingIndex;
        _pendingIndex = -1;
        Unload(Current);
        var scene = new Scene(index, _builders[index].Name);
        Current = scene;
        using (_world.Lifecycle.Batch())
            _builders[index].Build(_world);
        LoadCount++;
    }

    private void Unload(Scene scene)
    {
        if (scene == _persistent) return;
        var roots = new GameObject[scene.RootObjects.Count];
        for (int i = 0; i < roots.Length; i++) roots[i] = scene.RootObjects[i];
        foreach (var root in roots) root.SetActive(false);
        foreach (var root in roots) root.Destroy();
        scene.ClearRoots();
        scene.IsUnloaded = true;
    }

    internal void AddRoot(GameObject obj)
    {
        (obj.Scene ?? Current).AddRoot(obj);
    }

    internal void RemoveRoot(GameObject obj) => (obj.Scene ?? Current).RemoveRoot(obj);

    /// <summary>Every live object of the current scene, depth first.</summary>
    public void CollectObjects(List<GameObject> results)
    {
        var roots = Current.RootObjects;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], results);
    }

    private static void Collect(GameObject obj, List<GameObject> results)
    {
        results.Add(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, results);
    }
}

namespace Toyhaven.Engine;

/// <summary>A loaded scene: its build index and the root objects created while it was current.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    internal Scene(int index, string name) { Index = index; Name = name; }

    public int Index { get; }
    public string Name { get; }
    public IReadOnlyList<GameObject> RootObjects => Roots;
    public bool IsUnloaded { get; internal set; }
}

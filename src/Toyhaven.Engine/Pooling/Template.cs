using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Pooling;

/// <summary>
/// A code-built template that the object pool copies. See <see cref="Template{T}"/>.
/// </summary>
public abstract class Template
{
    protected Template(string name)
    {
        Name = string.IsNullOrEmpty(name) ? "template" : name;
    }

    public string Name { get; }

    /// <summary>
    /// False: recycled copies are destroyed instead of kept, for templates whose copies cannot be
    /// made fresh again; every spawn then builds a new copy.
    /// </summary>
    public bool Reuse { get; init; } = true;

    internal abstract Component BuildCopy(World world);
    internal abstract void ResetCopy(Component main);

    public override string ToString() => Name;
}

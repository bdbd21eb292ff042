using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Pooling;

/// <summary>
/// A template whose copies are made by <see cref="Build"/>: it creates a fresh object hierarchy
/// (components added, fields set) and returns its main component. A reused copy has its
/// hierarchy's active flags, component enabled flags and child transforms put back as built;
/// <see cref="Reset"/> (optional) then makes the main component's own state fresh, and every
/// <see cref="IPoolable"/> in the copy hears <see cref="IPoolable.OnSpawn"/>.
/// </summary>
public sealed class Template<T> : Template where T : Component
{
    public Template(string name, Func<World, T> build, Action<T>? reset = null) : base(name)
    {
        ArgumentNullException.ThrowIfNull(build);
        Build = build;
        Reset = reset;
    }

    public Func<World, T> Build { get; }

    /// <summary>Runs on a reused copy before it is activated again.</summary>
    public Action<T>? Reset { get; }

    internal override Component BuildCopy(World world)
    {
        var main = Build(world);
        if (main == null || main.IsDestroyed)
            throw new InvalidOperationException($"template '{Name}' built no live component");
        return main;
    }

    internal override void ResetCopy(Component main) => Reset?.Invoke((T)main);
}

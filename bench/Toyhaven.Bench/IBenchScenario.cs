using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;

namespace Toyhaven.Bench;

/// <summary>
/// One benchmark scenario: builds its objects in a fresh world; the runner then warms up and
/// measures <see cref="World.Step"/>. Add a scenario by adding a class that implements this
/// interface (public parameterless constructor); the registry finds it by itself.
/// </summary>
public interface IBenchScenario
{
    /// <summary>Name used on the command line, lower case with dashes (e.g. "engine-idle").</summary>
    string Name { get; }
    /// <summary>Size used when the command line gives none.</summary>
    int DefaultN { get; }
    void Setup(World world, int n);
    /// <summary>Hands the scenario the host's between-steps list, where a whole game puts its slow writing as the program does.</summary>
    void AttachHost(GameHost host) { }
}

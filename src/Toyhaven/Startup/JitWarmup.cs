using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Toyhaven.Engine.Core;
using Toyhaven.Game;

namespace Toyhaven.Startup;

/// <summary>
/// Compiles the game's own code on spare cores while the window opens, so the first frame does
/// not wait for the just-in-time compiler method by method. Only the game's assemblies are
/// walked; generic methods (compiled per use) and methods without a body are skipped. A native
/// build has nothing to compile, and its trimmer cannot see what the walk reaches: there the
/// switch below is off and the walk is trimmed away with it.
/// </summary>
public static class JitWarmup
{
    /// <summary>True where there is a just-in-time compiler to warm up (off in trimmed and native builds).</summary>
    [FeatureSwitchDefinition("Toyhaven.JitWarmup.IsSupported")]
    [FeatureGuard(typeof(RequiresUnreferencedCodeAttribute))]
    [UnconditionalSuppressMessage("Trimming", "IL4000", Justification = "The switch is off wherever the program is trimmed (Toyhaven.csproj).")]
    public static bool IsSupported => AppContext.TryGetSwitch("Toyhaven.JitWarmup.IsSupported", out bool on) ? on : true;

    /// <summary>Starts compiling on <paramref name="threads"/> background threads and returns at once.</summary>
    [RequiresUnreferencedCode("Walks the game's assemblies by reflection.")]
    public static Task Start(int threads = 2) => Task.Factory.StartNew(() =>
    {
        var methods = new List<RuntimeMethodHandle>(8192);
        foreach (var assembly in GameAssemblies()) Collect(assembly, methods);
        int n = Math.Max(1, threads);
        var others = new Task[n - 1];
        for (int t = 1; t < n; t++)
        {
            int first = t;
            others[t - 1] = Task.Factory.StartNew(() => Compile(methods, first, n), CancellationToken.None,
                TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        Compile(methods, 0, n);
        Task.WaitAll(others);
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static IEnumerable<Assembly> GameAssemblies()
    {
        yield return typeof(JitWarmup).Assembly;
        yield return typeof(Toyhaven.Game.ToyhavenGame).Assembly;
        yield return typeof(Toyhaven.Engine.Core.World).Assembly;
    }

    [RequiresUnreferencedCode("Walks the game's assemblies by reflection.")]
    private static void Collect(Assembly assembly, List<RuntimeMethodHandle> methods)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type.IsGenericTypeDefinition || type.IsInterface) continue;
            foreach (var m in type.GetMethods(all))
                if (!m.IsAbstract && !m.ContainsGenericParameters && m.GetMethodBody() is not null) methods.Add(m.MethodHandle);
            foreach (var c in type.GetConstructors(all))
                if (!c.IsStatic && c.GetMethodBody() is not null) methods.Add(c.MethodHandle);
        }
    }

    private static void Compile(List<RuntimeMethodHandle> methods, int first, int stride)
    {
        for (int i = first; i < methods.Count; i += stride)
        {
            try { RuntimeHelpers.PrepareMethod(methods[i]); }
            catch (Exception) { /* a method the runtime cannot prepare ahead is compiled when first called */ }
        }
    }
}

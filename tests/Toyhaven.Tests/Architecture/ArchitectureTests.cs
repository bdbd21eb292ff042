/*
 * Compares the references found in the compiled assemblies with hand-kept tables, and the tables
 * with the diagram in the documentation. For each layer, NamespaceGraph yields edges between
 * namespaces, Short trims them to the tables' form and Expand turns the table rows into the same
 * form, so that the two sets can be subtracted both ways. Diagram draws the game's table and the
 * step order as text, which must match the marked section of the page exactly. A change of
 * references therefore goes into the table first and then into the page, which a run with the
 * environment variable rewrites.
 */
using System.Reflection;
using System.Text;
using Toyhaven.Engine.Core;
using Toyhaven.Game;
using Toyhaven.Game.Core;
using Toyhaven.RenderTest;

namespace Toyhaven.Tests.Architecture;

/// <summary>
/// Pins which subsystem may use which: a new reference between namespaces (a call, a field, a
/// signature) fails here until it is added to the table on purpose, and a reference that went
/// away must leave the table too, so the diagram in docs/ARCHITECTURE.md, drawn from these
/// tables, shows the code as it is. Run with TOYHAVEN_WRITE_DOCS=1 to redraw the diagram.
/// </summary>
public class ArchitectureTests
{
    /// <summary>The game's subsystems (Toyhaven.Game.*; "(root)" is Toyhaven.Game itself).</summary>
    internal static readonly string[] GameTable =
    {
        "(root) -> Ads Away Characters Claw Content Core Customers Daily Fx Goals Guidance Pause Player Production Stacks Staff Stats",
        "Ads -> (root) Analytics Away Content Core",
        "Audio -> Away Content Core UI",
        "Autoplay -> (root) Ads Claw Content Core Customers Daily Guidance Pause Player Production Shop Staff Travel UI",
        "Away -> Claw Content Core Customers Stats UI",
        "Claw -> Content Core Customers Guidance Production Stacks UI",
        "Content -> (root) Ads Audio Away Characters Claw Core Customers Daily Fx Goals Guidance Pause Player Production Shop Stacks Staff Stats Travel UI",
        "Core -> Claw Customers Daily Goals Guidance Production Shop Stacks Staff Stats",
        "Customers -> Characters Content Core Fx Player Production Shop Stacks UI",
        "Daily -> (root) Away Content Core Customers Guidance Stats UI",
        "Fx -> Content Shop",
        "Goals -> Content Core Customers Guidance Shop Stats UI",
        "Guidance -> Claw Content Core Customers Fx Player Production Shop UI",
        "Pause -> Content Core Goals Stats UI",
        "Player -> Characters Claw Content Core Customers Production Shop Stacks UI",
        "Production -> Characters Content Core Player Shop Stacks",
        "Shop -> Analytics Claw Content Core Customers Fx Player Production Stacks Staff",
        "Stacks -> Core",
        "Staff -> Characters Content Core Customers Player Production Shop Stacks UI",
        "Stats -> Away Content Core UI",
        "Travel -> Content Core Guidance Shop UI",
        "UI -> Ads Analytics Claw Content Core Customers Pause Player Shop Staff Stats",
    };

    /// <summary>The engine's parts (Toyhaven.Engine.*): the platform layer never names the game or the desktop program.</summary>
    internal static readonly string[] EngineTable =
    {
        "Ads -> Diagnostics",
        "Analytics -> Diagnostics Storage",
        "Animation -> Core",
        "Audio -> Core",
        "Cameras -> Core Rendering",
        "Core -> Audio Diagnostics Display Haptics Input Navigation Physics Pooling Rendering Tweening UI",
        "Diagnostics -> Storage",
        "Hosting -> Core",
        "Input -> Core Rendering",
        "Navigation -> Core Physics",
        "Physics -> Core Navigation",
        "Pooling -> Core Tweening",
        "Rendering -> Cameras Core Diagnostics Input Tweening",
        "Replay -> Input",
        "Storage -> Diagnostics",
        "Tweening -> Core Diagnostics",
        "UI -> Cameras Core Diagnostics Input Rendering Tweening",
    };

    /// <summary>The desktop program's folders (Toyhaven.*), among themselves.</summary>
    internal static readonly string[] HostTable =
    {
        "(root) -> CommandLine Crash Persistence Replay Startup",
        "Replay -> CommandLine Startup",
        "Startup -> Audio CommandLine Crash Display Haptics Input Persistence Rendering Replay",
    };

    /// <summary>
    /// A type from each assembly stands for it, so the assemblies are found through ordinary
    /// references and not by file name.
    /// </summary>
    private static readonly Assembly Engine = typeof(World).Assembly;
    private static readonly Assembly Game = typeof(ToyhavenGame).Assembly;
    private static readonly Assembly Host = typeof(Toyhaven.Program).Assembly;

    /// <summary>
    /// Layer has to know these names; one it does not list is treated as the desktop program.
    /// </summary>
    public static TheoryData<string> Layers => new() { "Game", "Engine", "Host" };

    [Theory]
    [MemberData(nameof(Layers))]
    public void References_between_namespaces_are_exactly_the_pinned_ones(string layer)
    {
        // The prefix is both the filter for namespaces and the part that is cut off when they are
        // shortened.
        var (prefix, table, assemblies) = Layer(layer);
        // Edges arrive with full names: "Toyhaven.Game.Ads -> Toyhaven.Game.Content" becomes "Ads
        // -> Content", and the prefix namespace itself becomes "(root)".
        var actual = NamespaceGraph.Edges(assemblies, ns => Within(ns, prefix))
            .Select(e => e.Split(" -> "))
            .Select(p => Short(p[0], prefix) + " -> " + Short(p[1], prefix))
            .ToHashSet();
        var pinned = Expand(table);
        // The two differences catch the two kinds of drift: a reference the table lacks, and a
        // table entry the code no longer uses. Sorting keeps the message the same from run to run.
        var added = actual.Except(pinned).OrderBy(e => e, StringComparer.Ordinal).ToList();
        var gone = pinned.Except(actual).OrderBy(e => e, StringComparer.Ordinal).ToList();
        // The message ends with the whole table as the code has it now, in the form of the array
        // rows above, so it can be pasted in once the change is accepted.
        Assert.True(added.Count == 0 && gone.Count == 0,
            $"{layer}: new references {string.Join(", ", added)}; references no longer made {string.Join(", ", gone)}. "
            + "A new one must be a deliberate choice: add it to the table (and redraw the diagram with TOYHAVEN_WRITE_DOCS=1). The code's table now:\n"
            + string.Join("\n", TableOf(actual)));
    }

    [Fact]
    public void The_engine_names_neither_the_game_nor_the_desktop_program()
    {
        // The filter takes in all Toyhaven namespaces here. With the engine's own prefix, as in
        // the table test, a reference to the game would be dropped before it could be seen.
        var edges = NamespaceGraph.Edges(new[] { Engine }, ns => ns.StartsWith("Toyhaven", StringComparison.Ordinal));
        Assert.DoesNotContain(edges, e => !e.Split(" -> ")[1].StartsWith("Toyhaven.Engine", StringComparison.Ordinal));
        // The namespace filter passes Toyhaven names alone, so the graphics library is looked for
        // among the assembly's references instead.
        Assert.DoesNotContain(Engine.GetReferencedAssemblies(), a => a.Name!.StartsWith("Raylib", StringComparison.Ordinal));
    }

    [Fact]
    public void The_architecture_page_shows_the_diagram_of_these_tables()
    {
        string path = Path.Combine(RepoRoot(), "docs", "ARCHITECTURE.md");
        string page = File.ReadAllText(path);
        const string begin = "<!-- subsystem diagram: drawn by ArchitectureTests -->", end = "<!-- end of subsystem diagram -->";
        int from = page.IndexOf(begin, StringComparison.Ordinal), to = page.IndexOf(end, StringComparison.Ordinal);
        // IndexOf gives -1 for a missing marker, and the end must come after the beginning, so
        // this covers either marker missing and the two being swapped.
        Assert.True(from >= 0 && to > from, "docs/ARCHITECTURE.md has no diagram markers");
        // Diagram ends with a line break, which puts the end marker on a line of its own. The
        // comparison is exact, so the page needs the same line breaks as the drawn text.
        string drawn = begin + "\n" + Diagram() + end;
        // The section is cut out with both markers included, so replacing it leaves the markers in
        // place for the next run.
        string shown = page.Substring(from, to + end.Length - from);
        // Rewriting needs the variable as well as a difference; the run then passes without
        // comparing. In an ordinary run a difference falls through to the assertion and fails.
        if (shown != drawn && Environment.GetEnvironmentVariable("TOYHAVEN_WRITE_DOCS") == "1")
        {
            File.WriteAllText(path, page.Replace(shown, drawn));
            return;
        }
        Assert.Equal(drawn, shown);
    }

    /// <summary>The game's subsystems as a Mermaid flowchart, and the step-order table beside it.</summary>
    internal static string Diagram()
    {
        var sb = new StringBuilder();
        // Line breaks are written as \n throughout, not with AppendLine, so the text is the same
        // on each platform.
        sb.Append("```mermaid\nflowchart LR\n");
        // The game's table is the one that is drawn; the engine and host tables are checked but do
        // not appear on the page.
        foreach (var row in GameTable)
        {
            var (from, tos) = Parse(row);
            // One arrow per target: the row "Fx -> Content Shop" gives "Fx --> Content" and "Fx
            // --> Shop".
            foreach (var to in tos) sb.Append("  ").Append(Node(from)).Append(" --> ").Append(Node(to)).Append('\n');
        }
        sb.Append("```\n\n");
        sb.Append("| run order | component | why there |\n|---|---|---|\n");
        // Cutting just "Toyhaven" keeps the layer in the name, so a component in Toyhaven.Game.Ads
        // is shown under Game.Ads.
        foreach (var row in StepOrder.Rows)
            sb.Append("| ").Append(row.Order).Append(" | `").Append(row.Component.Name).Append("` (").Append(Short(row.Component.Namespace!, "Toyhaven"))
              .Append(") | ").Append(row.Reason).Append(" |\n");
        return sb.ToString();
    }

    /// <summary>
    /// Parentheses have a meaning of their own in Mermaid, so the root gets a plain id and a label
    /// in brackets.
    /// </summary>
    private static string Node(string name) => name == "(root)" ? "Game[Toyhaven.Game]" : name;

    /// <summary>
    /// Ties each layer to its prefix, table and assembly; the three must agree, or the sets
    /// compared have no names in common.
    /// </summary>
    private static (string Prefix, string[] Table, Assembly[] Assemblies) Layer(string layer) => layer switch
    {
        "Game" => ("Toyhaven.Game", GameTable, new[] { Game }),
        "Engine" => ("Toyhaven.Engine", EngineTable, new[] { Engine }),
        _ => ("Toyhaven", HostTable, new[] { Host }),
    };

    /// <summary>
    /// The desktop program's prefix also begins the engine's and the game's namespaces, so those
    /// two are taken out for it. For the other layers the added dot keeps out a namespace that
    /// merely starts with the same letters, such as Toyhaven.Gameplay.
    /// </summary>
    private static bool Within(string ns, string prefix) =>
        prefix == "Toyhaven"
            ? (ns == "Toyhaven" || ns.StartsWith("Toyhaven.", StringComparison.Ordinal))
              && !ns.StartsWith("Toyhaven.Engine", StringComparison.Ordinal) && !ns.StartsWith("Toyhaven.Game", StringComparison.Ordinal)
            : ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal);

    /// <summary>
    /// The namespace must be the prefix or lie below it, because the cut goes by length: for
    /// "Toyhaven.Game.Ads" the prefix has 13 characters, one more skips the dot, and "Ads" is left.
    /// </summary>
    private static string Short(string ns, string prefix) => ns == prefix ? "(root)" : ns[(prefix.Length + 1)..];

    /// <summary>
    /// A row needs the arrow with a space on both sides, or there is no second part to read and the
    /// next line throws. Extra spaces between targets are ignored.
    /// </summary>
    private static (string From, string[] To) Parse(string row)
    {
        var parts = row.Split(" -> ");
        return (parts[0], parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Edges as table rows, sorted, in the form the tables above use.</summary>
    private static IEnumerable<string> TableOf(IEnumerable<string> edges) =>
        edges.Select(e => e.Split(" -> "))
            .GroupBy(p => p[0], p => p[1])
            .OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => $"        \"{g.Key} -> {string.Join(' ', g.OrderBy(x => x, StringComparer.Ordinal))}\",");

    /// <summary>
    /// Gives each target an edge of its own, so "Fx -&gt; Content Shop" becomes "Fx -&gt; Content"
    /// and "Fx -&gt; Shop". As a set, it makes the order of targets and repeated ones irrelevant to
    /// the comparison.
    /// </summary>
    private static HashSet<string> Expand(string[] table) =>
        table.Select(Parse).SelectMany(r => r.To.Select(t => r.From + " -> " + t)).ToHashSet();

    /// <summary>
    /// Climbs from the folder the tests run in to the first one that holds the solution file, so
    /// the result does not depend on the working directory or the depth of the build folder.
    /// </summary>
    internal static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Toyhaven.slnx"))) dir = dir.Parent;
        // The climb ends with null above the topmost folder, which happens when the tests run
        // outside the repository.
        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found");
    }
}

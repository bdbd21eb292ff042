using System.Text;
using Toyhaven.Engine.Core;

namespace Toyhaven.Bench;

/// <summary>
/// Which components take fixed steps a minute into an absence, by type (and which of them only
/// move what is shown, or sleep), and how many screen elements there are: what the step's walk
/// calls. n picks the shop: 1 the first area early, 2 staffed, 3 both areas staffed, 4 every shop.
/// </summary>
public sealed class StepListScenario : IBenchScenario, IBenchReport
{
    public string Name => "step-list";
    public int DefaultN => 3;
    private World _world = null!;

    public void Setup(World world, int n)
    {
        _world = world;
        var stage = (AwayShops.Stage)Math.Clamp(n - 1, 0, 3);
        AwayShops.StartAway(world, AwayShops.Save(stage, world.Log));
        for (int i = 0; i < 60 * GameTime.StepsPerSecond; i++) world.Step();
    }

    public string Report()
    {
        var counts = new Dictionary<string, int>();
        foreach (var c in _world.Lifecycle.SteppingInOrder())
        {
            string key = c.GetType().Name + (c.ShownOnly ? " (shown only)" : "") + (c.StepsAsleep ? " (asleep)" : "");
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var text = new StringBuilder();
        text.Append($"step-list: stepping={_world.Lifecycle.SteppingCount} ui_elements={_world.Ui.Elements.Count}");
        foreach (var kv in counts.OrderByDescending(k => k.Value).ThenBy(k => k.Key, StringComparer.Ordinal))
            text.Append('\n').Append(kv.Value).Append(' ').Append(kv.Key);
        return text.ToString();
    }
}

/*
 * Builds one shop run, gathers its game objects and uses reflection to compare the public channel
 * fields on their components with the fields of the run's own GameChannels. IsChannelField picks
 * the fields, Aliases translates names that differ, and Collect adds the objects under the
 * persistent roots. Channels are compared by reference, so another instance of the right type
 * still counts as a fault. Faults are gathered as text and asserted at the end, so one run reports
 * them together.
 */
using System.Reflection;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Game.Core;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Content;

/// <summary>
/// Every channel field of every component the shop builds (scene objects and pooled templates
/// alike) must hold the shop's own channel of that name; a forgotten wire fails here, not in play.
/// </summary>
public sealed class ChannelWiringTests
{
    /// <summary>Fields that hold a channel under another name than the channel's own.</summary>
    private static readonly Dictionary<string, string> Aliases = new()
    {
        ["EV_EV_CheckShop"] = nameof(GameChannels.EV_CheckShop),
        ["showUpgradeClawnMachine"] = nameof(GameChannels.EV_ShowUpgradeClawnMachine),
        ["EV_SETTING"] = nameof(GameChannels.EV_Setting),
    };

    [Fact]
    public void Every_channel_field_holds_the_shops_channel_of_its_name()
    {
        var run = new ShopRun();
        var channels = run.Game.Assets.Channels;
        var objects = new List<GameObject>();
        run.World.Scenes.CollectObjects(objects);
        foreach (var root in run.World.Scenes.Persistent.RootObjects) Collect(root, objects);

        var faults = new List<string>();
        int checkedFields = 0;
        foreach (var obj in objects)
            foreach (var component in obj.Components)
                foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (!IsChannelField(field)) continue;
                    checkedFields++;
                    string name = Aliases.TryGetValue(field.Name, out var alias) ? alias : field.Name;
                    // A name that GameChannels lacks and a channel that is itself null both give
                    // null here, and both are reported as a channel the shop does not have.
                    var expected = typeof(GameChannels).GetField(name)?.GetValue(channels);
                    var actual = field.GetValue(component);
                    if (expected == null) faults.Add($"{obj.Name}.{component.GetType().Name}.{field.Name}: the shop has no channel {name}");
                    else if (!ReferenceEquals(expected, actual)) faults.Add($"{obj.Name}.{component.GetType().Name}.{field.Name} is not wired to {name}");
                }
        // If the filter matched nothing, the fault list would be empty and the test would pass
        // without having compared a single field.
        Assert.True(checkedFields > 0, "no channel field was found");
        Assert.Empty(faults);
    }

    private static bool IsChannelField(FieldInfo field)
    {
        if (!field.Name.StartsWith("EV_", StringComparison.Ordinal) && !Aliases.ContainsKey(field.Name)) return false;
        // Climbing the base types lets a class derived from EventChannel, or from a closed form of
        // EventChannel<>, count as a channel. A generic type has to be reduced to its open
        // definition first, because a closed form never equals typeof(EventChannel<>).
        for (var t = field.FieldType; t != null; t = t.BaseType)
            if (t == typeof(EventChannel) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(EventChannel<>))) return true;
        return false;
    }

    private static void Collect(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children) Collect(child.GameObject, into);
    }
}

using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.UI;

namespace Toyhaven.Bench;

/// <summary>
/// The UI's share of the step: n rows, each a panel with a button, a label and a bar above a world
/// object, laid out and hit-tested every step while a pointer sweeps the screen and clicks.
/// </summary>
public sealed class UiProcessScenario : IBenchScenario
{
    public string Name => "ui-process";
    public int DefaultN => 100;

    public void Setup(World world, int n)
    {
        using (world.Lifecycle.Batch())
        {
            for (int i = 0; i < n; i++)
            {
                var panel = world.CreateObject("row").AddComponent<UiPanel>();
                panel.Place(UiAnchor.TopLeft, new Vector2(i % 10 * 120f, i / 10 * 60f), new Vector2(110f, 50f));
                var button = world.CreateObject("buy", panel.Transform).AddComponent<UiButton>();
                button.Place(UiAnchor.Right, new Vector2(-4f, 0f), new Vector2(50f, 40f));
                button.OnClick = Clicked;
                var text = world.CreateObject("label", panel.Transform).AddComponent<UiText>();
                text.Place(UiAnchor.Left, new Vector2(4f, 0f), new Vector2(50f, 40f));
                text.Text = "Lv 1";
                var holder = world.CreateObject("source");
                holder.Transform.Position = new Vector3(i % 10 - 5f, 0f, i / 10 - 5f);
                var bar = world.CreateObject("bar", holder.Transform).AddComponent<UiImage>();
                bar.WorldAnchored = true;
                bar.WorldOffset = new Vector3(0f, 2f, 0f);
                bar.Size = new Vector2(80f, 12f);
                bar.FillAmount = 0.5f;
            }
            world.CreateObject("pointer").AddComponent<SweepingPointer>();
        }
    }

    private static void Clicked() { }
}

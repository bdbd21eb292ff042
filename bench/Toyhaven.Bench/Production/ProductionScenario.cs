using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Bench;

/// <summary>
/// n craft desks built as the shop builds them, kept fed and producing: items keep flying onto
/// their input piles, toys fly from the desks onto their stacks and from the stacks into bins
/// (as if carried off), and the desk system drives them all and flashes the shared material.
/// </summary>
public sealed class ProductionScenario : IBenchScenario
{
    public string Name => "production";
    public int DefaultN => 50;

    public void Setup(World world, int n)
    {
        var assets = new GameAssets(new InMemorySaveStore(), world.Log);
        var content = new ShopContent(world, assets);
        var data = new DeskData { id = "bench_desk", capity = 10, capityToy = 8, timeProduce = 0.6f };
        using (world.Lifecycle.Batch())
        {
            var stacks = world.CreateObject("StackSystem").AddComponent<StackSystem>();
            stacks.soRunTime = assets.SoRunTime;
            var desks = world.CreateObject("DeskSystem").AddComponent<DeskSystem>();
            desks.soRunTime = assets.SoRunTime;
            desks.materialFull = content.Palette.Flash;
            desks.numFade = 0.55f;

            var feeder = world.CreateObject("Feeder").AddComponent<ProductionFeeder>();
            feeder.soRunTime = assets.SoRunTime;
            for (int i = 0; i < n; i++)
            {
                var toy = (ToyType)(i % 4);
                var item = (ItemType)(i % 4);
                var at = new Vector3(i % 10 * 7f, 0f, i / 10 * 6f);
                var parts = DeskBuilder.Build(world, content, new DeskBuilder.Settings
                {
                    toy = toy, item = item, data = data, idShop = GameIds.Shop1, isShowDemoToy = true,
                }, at, null);
                var binObj = world.CreateObject("Bin " + i);
                binObj.Transform.Position = at + new Vector3(2f, 1f, -4f);
                var bin = binObj.AddComponent<StackingControl>();
                bin.data = new StackData { numCol = 1, numRow = 1, distanceStack = ToyTemplates.Size };
                bin.stackParent = binObj.Transform;
                feeder.Add(parts.desk, content.Items.Of(item), bin);
            }
        }
    }
}

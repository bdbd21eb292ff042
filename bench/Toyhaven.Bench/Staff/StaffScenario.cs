using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Stacks;
using Toyhaven.Game.Staff;

namespace Toyhaven.Bench;

/// <summary>
/// n helpers and n shippers hired in one shop area of n craft desks (all four item kinds) and four
/// item sources, on a baked walking grid, driven by the staff dispatcher: helpers fetch and feed,
/// desks produce, shippers fill up at the toy stacks and hand their toys to the sink, which takes a
/// full shipper's load as customers would.
/// </summary>
public sealed class StaffScenario : IBenchScenario
{
    public string Name => "staff";
    public int DefaultN => 16;

    public void Setup(World world, int n)
    {
        var assets = new GameAssets(new InMemorySaveStore(), world.Log);
        var content = new ShopContent(world, assets);
        var data = new DeskData { id = "bench_desk", capity = 10, capityToy = 8, timeProduce = 0.8f };
        int columns = Math.Max(4, (int)MathF.Ceiling(MathF.Sqrt(n)));
        int rows = (n + columns - 1) / columns;
        ShopManager manager;
        var built = new List<DeskStaff>();
        using (world.Lifecycle.Batch())
        {
            var stacks = world.CreateObject("StackSystem").AddComponent<StackSystem>();
            stacks.soRunTime = assets.SoRunTime;
            var desks = world.CreateObject("DeskSystem").AddComponent<DeskSystem>();
            desks.soRunTime = assets.SoRunTime;
            desks.materialFull = content.Palette.Flash;
            desks.numFade = 0.55f;
            var staff = world.CreateObject("StaftSystem").AddComponent<StaftSystem>();
            staff.soRunTime = assets.SoRunTime;

            for (int i = 0; i < n; i++)
            {
                var at = new Vector3(i % columns * 7f, 0f, i / columns * 6f + 6f);
                var parts = DeskBuilder.Build(world, content, new DeskBuilder.Settings
                {
                    toy = (ToyType)(i % 4), item = (ItemType)(i % 4), data = data, idShop = GameIds.Shop1, isShowDemoToy = false,
                }, at, null);
                built.Add(parts.desk);
            }
            var sources = new List<ShopItemSource>();
            for (int k = 0; k < 4; k++)
            {
                var source = ItemSourceBuilder.Build(world, content, (ItemType)k, new Vector3(k * columns * 7f / 4f, 0f, -2f), null,
                    new ItemSourceBuilder.Settings { numItemInit = 60, capity = 60, timeSpawn = 0.05f, timeWaitDetteck = 0.2f });
                sources.Add(new ShopItemSource { itemStack = source, itemType = (ItemType)k });
            }
            var customers = world.CreateObject("Customers").AddComponent<CustomerDeskManager>();
            customers.soRunTime = assets.SoRunTime;
            var spawns = new Vector3[Math.Max(1, n)];
            for (int i = 0; i < spawns.Length; i++) spawns[i] = new Vector3(i % columns * 7f + 2f, 0f, 2f);
            manager = ShopManagerBuilder.Build(world, content, new ShopManagerBuilder.Settings
            {
                idShop = GameIds.Shop1, spawnPoints = spawns, sources = sources, customerDeskManager = customers,
            });
            var sink = world.CreateObject("Sink").AddComponent<StaffSink>();
            sink.area = manager.shopAreaDataRunTime;
            sink.soRunTime = assets.SoRunTime;
            sink.Transform.Position = new Vector3(-2f, 1f, -4f);
            sink.bin = sink.GameObject.AddComponent<StackingControl>();
            sink.bin.data = new StackData { numCol = 1, numRow = 1, distanceStack = ToyTemplates.Size };
            sink.bin.stackParent = sink.Transform;
        }
        // Enough items and toys for every pile, desk, back and flight at once, as a long session would leave in the pools.
        for (int k = 0; k < 4; k++)
        {
            world.Pool.Prewarm(content.Items.Of((ItemType)k), 60 + 4 * n);
            world.Pool.Prewarm(content.Toys.Of((ToyType)k), 4 + 4 * n);
        }
        // A shop that has been running: every desk starts with a full input pile.
        foreach (var desk in built)
            for (int i = 0; i < data.capity; i++)
                desk.stackItem.Stacking(world.Pool.Spawn(content.Items.Of(desk.itemType), desk.Transform.Position, Quaternion.Identity).stackE);
        world.Navigation.Bake(new Vector3(-4f, 0f, -6f), new Vector3(columns * 7f + 2f, 0f, rows * 6f + 9f), 0.25f, StaffBuilder.BodyRadius, Layers.BlocksWalking);
        for (int i = 0; i < n; i++)
        {
            manager.AddHelperStaft();
            manager.AddShipper();
        }
    }
}

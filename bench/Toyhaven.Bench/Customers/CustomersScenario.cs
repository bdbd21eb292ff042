using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Fx;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Bench;

/// <summary>
/// n customer counters built as the shop builds them, each with its own area manager, spawn point
/// and exit, on a baked navigation grid: queues stay full (no spawn delay), every waiting customer
/// is served at once, pays onto the pile and walks out, and the piles keep flying to a collector.
/// </summary>
public sealed class CustomersScenario : IBenchScenario
{
    public string Name => "customers";
    public int DefaultN => 20;

    public void Setup(World world, int n)
    {
        var assets = new GameAssets(new InMemorySaveStore(), world.Log);
        var content = new ShopContent(world, assets);
        var templates = CustomerTemplates.For(world, content);
        var area = assets.Area(GameIds.Shop1);
        area.toysUnlock.Add(content.Toys.PrototypeOf(ToyType.Rubik));
        area.toysUnlock.Add(content.Toys.PrototypeOf(ToyType.Car));
        const int columns = 5;
        CustomerServer server;
        const float dx = 8f, dz = 13f;
        using (world.Lifecycle.Batch())
        {
            var stacks = world.CreateObject("StackSystem").AddComponent<StackSystem>();
            stacks.soRunTime = assets.SoRunTime;
            var system = world.CreateObject("CustomerDeskSystem").AddComponent<CustomerDeskSystem>();
            system.soRunTime = assets.SoRunTime;
            var effects = world.CreateObject("EFXSystem").AddComponent<EFXSystem>();
            effects.soEFX = templates.Effects;
            var collector = world.CreateObject("Collector");
            collector.Transform.Position = new Vector3(-4f, 1f, -4f);
            system.playerTranform = collector.Transform;
            server = world.CreateObject("Server").AddComponent<CustomerServer>();
            server.toys = new[] { content.Toys.Of(ToyType.Rubik), content.Toys.Of(ToyType.Car), content.Toys.Of(ToyType.Music1), content.Toys.Of(ToyType.Music2) };
            for (int i = 0; i < n; i++)
            {
                var at = new Vector3(i % columns * dx, 0f, i / columns * dz);
                var manager = CustomerDeskBuilder.BuildArea(world, content, new CustomerDeskBuilder.AreaSettings
                {
                    area = area,
                    spawnPoints = new[] { at + new Vector3(-1.2f, 0f, -7.5f) },
                    numSpawnVip = 2,
                }, null);
                var desk = CustomerDeskBuilder.BuildCounter(world, content, manager, new CustomerDeskBuilder.CounterSettings
                {
                    position = at,
                    exit = at + new Vector3(2.2f, 0f, -7.5f),
                    ropeLength = 4.5f,
                    timeDelayCustomer = 0f,
                }, null);
                server.desks.Add(desk);
            }
        }
        assets.CustomerVip.popularity = 0.3f;
        // Fill the pools up front: rare peaks (several VIPs at once, many bundles out) would otherwise still build copies late.
        var pool = world.Pool;
        pool.Prewarm(templates.Normal, n * 10);
        pool.Prewarm(templates.Vip, n * 8);
        pool.Prewarm(templates.Coin, n * 60);
        pool.Prewarm(templates.Bundle, n * 8);
        pool.Prewarm(templates.Bill, n * 32);
        pool.Prewarm(templates.MoneyText, n * 6);
        foreach (var emoji in templates.Emojis.ParEmojiFun) pool.Prewarm(emoji, n * 6);
        foreach (var toy in server.toys) pool.Prewarm(toy, n * 10);
        int rows = (n + columns - 1) / columns;
        world.Navigation.Bake(new Vector3(-6f, 0f, -10f), new Vector3(columns * dx, 0f, rows * dz), ShopNavigation.CellSize,
            CustomerTemplates.BodyRadius, Layers.BlocksWalking);
    }
}

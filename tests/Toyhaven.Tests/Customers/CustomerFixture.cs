/*
 * Builds a small shop world for customer tests and offers shortcuts to drive it. The constructor
 * unlocks the toys, then creates the systems, the collector and the counters inside one lifecycle
 * batch. Tests then change public fields on the manager or a desk and advance time through Step,
 * Run or StepUntil, which forward to the wrapped shop fixture and its world.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Fx;
using Toyhaven.Game.Production;
using Toyhaven.Tests.Production;

namespace Toyhaven.Tests.Customers;

/// <summary>
/// The shop fixture with the customer and effect systems, one area manager and its counters built
/// the way the shop builds them, on an open floor (no navigation grid: customers walk straight).
/// </summary>
internal sealed class CustomerFixture
{
    public readonly ShopFixture Shop;
    public readonly CustomerDeskSystem System;
    public readonly EFXSystem Effects;
    public readonly CustomerTemplates Templates;
    public readonly CustomerDeskManager Manager;
    public readonly Transform Collector;
    public readonly ShopAreaData Area;

    /// <summary>
    /// Without any toys given, only Rubik is unlocked, which makes the orders predictable. Toys are
    /// added in argument order, and tests of order choice rely on that.
    /// </summary>
    public CustomerFixture(int counters = 1, int seed = 3, params ToyType[] unlocked)
    {
        Shop = new ShopFixture(seed);
        Templates = CustomerTemplates.For(World, Shop.Content);
        Area = Shop.Assets.Area(GameIds.Shop1);
        foreach (var toy in unlocked.Length == 0 ? new[] { ToyType.Rubik } : unlocked)
            Area.toysUnlock.Add(Shop.Content.Toys.PrototypeOf(toy));
        // The batch spans each AddComponent and the field assignments after it, so new systems and
        // their wiring belong inside it.
        using (World.Lifecycle.Batch())
        {
            System = World.CreateObject("CustomerDeskSystem").AddComponent<CustomerDeskSystem>();
            System.soRunTime = Shop.Assets.SoRunTime;
            Effects = World.CreateObject("EFXSystem").AddComponent<EFXSystem>();
            Effects.soEFX = Templates.Effects;
            var collector = World.CreateObject("Collector");
            collector.Transform.Position = new Vector3(0f, 1f, 3f);
            Collector = collector.Transform;
            System.playerTranform = Collector;
            Manager = CustomerDeskBuilder.BuildArea(World, Shop.Content, new CustomerDeskBuilder.AreaSettings
            {
                area = Area,
                spawnPoints = new[] { new Vector3(0f, 0f, -8f) },
            }, null);
            // Counters stand 6 units apart along X, each with its exit 3 units to the side and 8
            // back: counter 1 is at (6, 0, 0) and its exit at (9, 0, -8).
            for (int i = 0; i < counters; i++)
                CustomerDeskBuilder.BuildCounter(World, Shop.Content, Manager, new CustomerDeskBuilder.CounterSettings
                {
                    position = new Vector3(i * 6f, 0f, 0f),
                    exit = new Vector3(i * 6f + 3f, 0f, -8f),
                    ropeLength = 0f,
                }, null);
        }
    }

    public World World => Shop.World;
    public SoRunTime Registry => Shop.Assets.SoRunTime;
    public CustomerDesk Desk(int i = 0) => Manager.customerDesks[i];
    public GameData Game => Shop.Assets.SaveData.gameDataRunTime;

    public void Step(int steps = 1) => Shop.Step(steps);
    public void Run(double seconds) => Shop.Run(seconds);
    public float StepUntil(Func<bool> done, double timeoutSeconds = 30) => Shop.StepUntil(done, timeoutSeconds);

    /// <summary>Hands the waiting front customer of <paramref name="desk"/> a toy of its order, as the keeper would.</summary>
    public void Serve(CustomerDesk desk)
    {
        // A front customer must already be set, so callers wait for one first. The toy is made
        // from that customer's own order, so it always matches.
        var c = desk.customerControl!;
        c.AddToy(Shop.Toy(c.toytype, c.Transform.Position + new Vector3(0f, 1f, 1f)));
    }
}

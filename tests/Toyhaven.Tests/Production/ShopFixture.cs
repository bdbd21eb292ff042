using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Tests.Production;

/// <summary>
/// A world with the game's assets and content and the systems that drive stacks and desks, in
/// which tests put single sources, desks and a keeper built the way the shop builds them.
/// </summary>
internal sealed class ShopFixture
{
    public readonly World World;
    public readonly GameAssets Assets;
    public readonly ShopContent Content;
    public readonly StackSystem Stacks;
    public readonly DeskSystem Desks;

    public ShopFixture(int seed = 3)
    {
        World = new World(seed, new DevLog { EchoToStdErr = false });
        Assets = new GameAssets(new InMemorySaveStore(), World.Log);
        Content = new ShopContent(World, Assets);
        using (World.Lifecycle.Batch())
        {
            Stacks = World.CreateObject("StackSystem").AddComponent<StackSystem>();
            Stacks.soRunTime = Assets.SoRunTime;
            Desks = World.CreateObject("DeskSystem").AddComponent<DeskSystem>();
            Desks.soRunTime = Assets.SoRunTime;
            Desks.materialFull = Content.Palette.Flash;
            Desks.numFade = 0.5f;
        }
    }

    public GameChannels Channels => Assets.Channels;
    public float Now => World.Time.Now;

    public static DeskData DeskData(int capity = 10, int capityToy = 8, float timeProduce = 1f) =>
        new() { id = "test_desk", capity = capity, capityToy = capityToy, timeProduce = timeProduce };

    public DeskBuilder.Parts Desk(DeskData data, Vector3 at, ToyType toy = ToyType.Rubik, ItemType item = ItemType.toy1,
        bool demo = false, string idShop = GameIds.Shop1)
    {
        using (World.Lifecycle.Batch())
            return DeskBuilder.Build(World, Content, new DeskBuilder.Settings
            {
                toy = toy, item = item, data = data, idShop = idShop, isShowDemoToy = demo,
            }, at, null);
    }

    /// <summary>
    /// An item source. A source loads the keeper only while an open desk takes its items, so unless
    /// <paramref name="usedByDesk"/> is off a desk of its kind stands far off when none is open yet.
    /// </summary>
    public ItemStack Source(ItemType kind, Vector3 at, int init = 0, int capity = 18, float timeSpawn = 0.8f, float wait = 0.25f, bool usedByDesk = false)
    {
        if (usedByDesk && !Assets.SoRunTime.deskIngame.Exists(d => d.itemType == kind))
            Desk(DeskData(), new Vector3(60f + 8f * Assets.SoRunTime.deskIngame.Count, 0f, 60f), item: kind);
        using (World.Lifecycle.Batch())
            return ItemSourceBuilder.Build(World, Content, kind, at, null, new ItemSourceBuilder.Settings
            {
                numItemInit = init, capity = capity, timeSpawn = timeSpawn, timeWaitDetteck = wait,
            });
    }

    public MainCharacter Keeper(Vector3 at, BarCountDown? bar = null)
    {
        using (World.Lifecycle.Batch())
            return KeeperBuilder.Build(World, Content, at, bar);
    }

    public ItemController Item(ItemType kind, Vector3 at) => World.Pool.Spawn(Content.Items.Of(kind), at, Quaternion.Identity);

    public ToysControl Toy(ToyType kind, Vector3 at) => World.Pool.Spawn(Content.Toys.Of(kind), at, Quaternion.Identity);

    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) World.Step();
    }

    public void Run(double seconds) => Step((int)GameHost.StepsFor(seconds));

    /// <summary>Steps until <paramref name="done"/> holds; returns the game time then.</summary>
    public float StepUntil(Func<bool> done, double timeoutSeconds = 30)
    {
        long limit = GameHost.StepsFor(timeoutSeconds);
        for (long i = 0; i < limit; i++)
        {
            if (done()) return Now;
            World.Step();
        }
        throw new Xunit.Sdk.XunitException("the awaited state did not come");
    }

    /// <summary>Lands every element in flight.</summary>
    public void Settle() => StepUntil(() => Assets.SoRunTime.elementsMove.Count == 0, 10);
}

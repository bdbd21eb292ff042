using System.Numerics;
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;

namespace Toyhaven.Tests.Slice;

/// <summary>
/// The real game on a manual clock, steered like a player: the stick is driven through the
/// keyboard direction (or a pointer drag) written into <see cref="World.Input"/> before each step.
/// </summary>
internal sealed class ShopRun
{
    public readonly World World;
    public readonly ToyhavenGame Game;
    public readonly GameHost Host;

    /// <summary>
    /// A shop on a manual clock. By default its first desk and counter are bought already (what a
    /// new player does with the start coins first), so a run starts at the production loop; a
    /// <paramref name="store"/> given brings the game saved in it instead, and <paramref name="options"/>
    /// (which then name the store) start the game as a host would.
    /// </summary>
    public ShopRun(int seed = 1, ISaveStore? store = null, bool starterBought = true, GameOptions? options = null, World? world = null)
    {
        World = world ?? new World(seed, new DevLog { EchoToStdErr = false });
        Store = store ?? options?.Store ?? StarterStore(starterBought);
        Game = new ToyhavenGame(World, options ?? new GameOptions { Store = Store, Progress = AllGoalsDone });
        Host = new GameHost(World);
        Game.AttachHost(Host);
        Game.Start();
        Host.RunSteps(3);
        Keeper = Find<MainCharacter>().Single();
    }

    /// <summary>
    /// A kept progress record with every goal done, so a test of another part of the shop counts
    /// its coins without goal rewards coming in (a run with options of its own passes it when it needs that).
    /// </summary>
    public static readonly string AllGoalsDone = MakeAllGoalsDone();

    private static string MakeAllGoalsDone()
    {
        var record = new ProgressRecord();
        foreach (var goal in GoalValues.Goals()) record.goals.done.Add(goal.id);
        return ProgressRecord.ToJson(record);
    }

    public MainCharacter Keeper { get; }
    public ISaveStore Store { get; }

    /// <summary>What the starter store paid into a spot before the run began.</summary>
    public static int StarterCost(string id) => id == GameIds.UnlockShop1DeskRubik || id == GameIds.UnlockShop1Counter1
        ? RootValues.Unlocks().GetUnlockInfor(id)!.cost : 0;

    /// <summary>
    /// A save store holding a new game, with the first desk and counter paid when asked. Its first
    /// open is over, so no tutorial runs; a bare <see cref="InMemorySaveStore"/> brings the tutorial.
    /// </summary>
    public static ISaveStore StarterStore(bool starterBought) =>
        starterBought ? StoreWith() : PastFirstOpen(new InMemorySaveStore());

    /// <summary>Writes a new game into <paramref name="store"/> whose first open is over.</summary>
    public static ISaveStore PastFirstOpen(ISaveStore store)
    {
        var save = new GameAssets(store, new DevLog { EchoToStdErr = false }).SaveData;
        save.ReadGameData();
        save.gameDataRunTime.isFirtOpen = false;
        save.SaveGameData();
        return store;
    }

    /// <summary>A new game whose first desk and counter and the <paramref name="alsoOpen"/> spots are bought (the latter for free).</summary>
    public static ISaveStore StoreWith(params string[] alsoOpen)
    {
        var store = new InMemorySaveStore();
        var save = new GameAssets(store, new DevLog { EchoToStdErr = false }).SaveData;
        save.ReadGameData();
        save.gameDataRunTime.isFirtOpen = false;
        foreach (var id in new[] { GameIds.UnlockShop1DeskRubik, GameIds.UnlockShop1Counter1 })
        {
            var spot = save.unlockDataRunTime.GetUnlockInfor(id)!;
            save.gameDataRunTime.coin -= spot.cost;
            spot.cost = 0;
            spot.isOpen = true;
        }
        foreach (var id in alsoOpen)
        {
            var spot = save.unlockDataRunTime.GetUnlockInfor(id)!;
            spot.cost = 0;
            spot.isOpen = true;
        }
        save.SaveGameData();
        return store;
    }

    /// <summary>The item source of a kind, known by the items on its pile.</summary>
    public ItemStack Source(ItemType kind) =>
        Find<ItemStack>().Single(s => s.itemControllers.Count > 0 && s.itemControllers[0].itemType == kind);

    /// <summary>The unlock spot of a record id.</summary>
    public AreaUnlock Spot(string idData) => Find<AreaUnlock>().Single(s => s.idData == idData);

    public GameData Data => Game.Assets.SaveData.gameDataRunTime;

    public DeskStaff Desk(ToyType kind) => Find<DeskStaff>().Single(d => d.toyPrototype!.idToy == kind);

    /// <summary>The shop manager of an area (its object may not be open yet).</summary>
    public ShopManager Manager(string idShop) => Find<ShopManager>().Single(m => m.shopAreaDataRunTime.id == idShop);

    /// <summary>The first area's counter.</summary>
    public CustomerDesk Counter() => Find<CustomerDesk>().First();

    /// <summary>
    /// Plays the production loop through the stick: fills up at the desk's item source, hands the
    /// items in, waits for <paramref name="toys"/> toys and takes them; ends in the open floor.
    /// </summary>
    public void MakeToys(DeskStaff desk, int toys)
    {
        var source = Source(desk.itemType);
        var info = Keeper.playerInfor;
        WalkVia(new Vector3(Keeper.Transform.Position.X, 0f, 4.5f), PlaceOf(source) with { Z = 4.5f }, PlaceOf(source));
        Wait(info.speedCollect * toys + 0.5);
        var deskPlace = PlaceOf(desk);
        WalkVia(PlaceOf(source) with { Z = 4.5f }, deskPlace with { Z = 4.5f }, deskPlace);
        Wait(0.4 + Keeper.timeRemoveItemToDesk * toys);
        WalkTo(deskPlace with { Z = 4.5f });
        Wait(desk.data.timeProduce * toys + 0.5);
        var toysPlace = PlaceOf(desk.stackToy);
        WalkVia(toysPlace with { Z = 4.5f }, toysPlace);
        Wait(0.4 + Keeper.timeAddToy * toys);
        WalkTo(toysPlace with { Z = 4.5f });
    }

    /// <summary>Walks the keeper from the open floor onto a counter's serving place.</summary>
    public void WalkToCounter(CustomerDesk counter)
    {
        var place = PlaceOf(counter);
        WalkVia(place with { Z = place.Z + 2.5f }, place);
    }

    public List<T> Find<T>() where T : Component
    {
        var objects = new List<GameObject>();
        World.Scenes.CollectObjects(objects);
        var found = new List<T>();
        foreach (var o in objects)
        {
            var c = o.GetComponent<T>();
            if (c != null) found.Add(c);
        }
        return found;
    }

    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Host.Step();
    }

    /// <summary>
    /// Waits (at most <paramref name="timeoutSeconds"/>) for the panel a place opens, closes it with
    /// Escape as a player would, and lets it fade. An advert on screen meanwhile is waited out.
    /// </summary>
    public void ClosePanel(double timeoutSeconds = 10)
    {
        World.Input.DirectionAxes = Vector2.Zero;
        long limit = GameHost.StepsFor(timeoutSeconds);
        for (long i = 0; i < limit; i++)
        {
            bool advert = AdsNetworkCache.Current is { } ads && ads.network.Showing != AdKind.None;
            if (World.Ui.TopModal != null && !advert)
            {
                World.Input.KeysDown = InputKey.Escape;
                World.Input.KeysPressed = InputKey.Escape;
                Host.Step();
                World.Input.KeysDown = InputKey.None;
                World.Input.KeysPressed = InputKey.None;
                Host.RunSeconds(0.3);
                return;
            }
            Host.Step();
        }
    }

    public void Wait(double seconds)
    {
        World.Input.DirectionAxes = Vector2.Zero;
        Host.RunSeconds(seconds);
    }

    /// <summary>Steps with the stick released until <paramref name="done"/> holds; returns the game time then.</summary>
    public float StepUntil(Func<bool> done, double timeoutSeconds = 30)
    {
        World.Input.DirectionAxes = Vector2.Zero;
        long limit = GameHost.StepsFor(timeoutSeconds);
        for (long i = 0; i < limit; i++)
        {
            if (done()) return World.Time.Now;
            Host.Step();
        }
        throw new Xunit.Sdk.XunitException("the awaited state did not come");
    }

    /// <summary>Walks the keeper with the stick to <paramref name="target"/> (on the floor) and lets go.</summary>
    public void WalkTo(Vector3 target, float tolerance = 0.12f, double timeoutSeconds = 20)
    {
        // A panel that the last place opened is closed first, as a player would before walking on.
        if (World.Ui.TopModal != null) ClosePanel();
        long limit = GameHost.StepsFor(timeoutSeconds);
        for (long i = 0; i < limit; i++)
        {
            var p = Keeper.Transform.Position;
            var d = new Vector2(target.X - p.X, target.Z - p.Z);
            float distance = d.Length();
            if (distance <= tolerance)
            {
                World.Input.DirectionAxes = Vector2.Zero;
                Host.Step();
                return;
            }
            float speed = Keeper.move.GetSpeed();
            float push = speed > 0f ? MathF.Min(1f, distance / speed) : 1f;
            World.Input.DirectionAxes = d / distance * MathF.Max(push, 0.15f);
            Host.Step();
        }
        World.Input.DirectionAxes = Vector2.Zero;
        throw new Xunit.Sdk.XunitException($"the keeper did not reach {target} (stopped at {Keeper.Transform.Position})");
    }

    /// <summary>Walks through the given points in turn.</summary>
    public void WalkVia(params Vector3[] points)
    {
        foreach (var p in points) WalkTo(p);
    }

    /// <summary>The floor point in the middle of a place.</summary>
    public static Vector3 PlaceOf(Component place) => place.Transform.Position with { Y = 0f };
}

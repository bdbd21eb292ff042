using System.Numerics;
using Toyhaven.Engine;
using Toyhaven.Game;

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

    public ShopRun(int seed = 1, ISaveStore? store = null)
    {
        World = new World(seed, new DevLog { EchoToStdErr = false });
        Game = new ToyhavenGame(World, new GameOptions { Store = store });
        Host = new GameHost(World);
        Game.Start();
        Host.RunSteps(3);
        Keeper = Find<MainCharacter>().Single();
    }

    public MainCharacter Keeper { get; }

    /// <summary>The item source of a kind, known by the items on its pile.</summary>
    public ItemStack Source(ItemType kind) =>
        Find<ItemStack>().Single(s => s.itemControllers.Count > 0 && s.itemControllers[0].itemType == kind);

    public DeskStaff Desk(ToyType kind) => Find<DeskStaff>().Single(d => d.toyPrototype!.idToy == kind);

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

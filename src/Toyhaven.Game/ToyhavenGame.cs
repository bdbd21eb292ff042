using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Registers the game's scenes in a world and starts at the boot scene.</summary>
public sealed class ToyhavenGame
{
    public ToyhavenGame(World world, GameOptions? options = null)
    {
        World = world;
        Options = options ?? new GameOptions();
        world.Scenes.Register(LoadScene.BootSceneIndex, new BootSceneBuilder());
        world.Scenes.Register(LoadScene.GameSceneIndex, new GameSceneBuilder());
    }

    public World World { get; }
    public GameOptions Options { get; }

    public void Start() => World.Scenes.LoadScene(LoadScene.BootSceneIndex);

    /// <summary>What the summary line reports about the game; fields the game does not have yet are 0.</summary>
    public RunSummary GetSummary() => new(0, 0, 0, 0, 0, 0);
}

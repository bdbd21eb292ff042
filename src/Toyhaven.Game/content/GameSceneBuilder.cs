using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Scene 1: the shop.</summary>
public sealed class GameSceneBuilder : ISceneBuilder
{
    public string Name => "Game";

    public void Build(World world)
    {
        world.CreateObject("Shop");
    }
}

using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Content;

/// <summary>Scene 0: one object whose <see cref="LoadScene"/> loads the game scene.</summary>
public sealed class BootSceneBuilder : ISceneBuilder
{
    public string Name => "Boot";

    public void Build(World world) => world.CreateObject("Boot").AddComponent<LoadScene>();
}

using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Core;

/// <summary>The boot scene's only component: hands over to the game scene as soon as it runs.</summary>
public sealed class LoadScene : Component
{
    public const int BootSceneIndex = 0;
    public const int GameSceneIndex = 1;

    protected override void Start() => World.Scenes.LoadScene(GameSceneIndex);
}

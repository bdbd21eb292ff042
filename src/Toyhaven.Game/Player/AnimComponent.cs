using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Player;

/// <summary>A character's animation state machine and its playback speed.</summary>
public class AnimComponent : Component
{
    public Animator animControl = null!;
    public float speed;
}

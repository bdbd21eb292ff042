using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Player;

/// <summary>A character's walking speed and the factor applied to it.</summary>
public class MoveComponent : Component
{
    public float speed;
    public float speedScale;

    public void SetValue(float speed, float speedScale)
    {
        this.speed = speed;
        this.speedScale = speedScale;
    }

    /// <summary>The speed the character walks at: speed × scale.</summary>
    public float GetSpeed() => speed * speedScale;

    public void SetSpeedScale(float speedScale) => this.speedScale = speedScale;
}

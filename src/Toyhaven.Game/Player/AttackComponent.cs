/*
 * Holds two factors whose product is worked out on each read, so a change to either field counts
 * at once.
 */
using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Player;

/// <summary>A character's damage and its multiplier.</summary>
public class AttackComponent : Component
{
    public float damage;
    public float damageScale = 1f;

    public void SetValue(float damage, float damageScale)
    {
        this.damage = damage;
        this.damageScale = damageScale;
    }

    public float GetDamage() => damage * damageScale;
}

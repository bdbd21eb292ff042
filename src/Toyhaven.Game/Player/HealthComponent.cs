using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Player;

/// <summary>A character's health and the armour that absorbs damage before it.</summary>
public class HealthComponent : Component
{
    public float health;
    public float healthArmor;

    public void SetValue(float health, float healthArmor)
    {
        this.health = health;
        this.healthArmor = healthArmor;
    }

    /// <summary>Health and armour together.</summary>
    public float GetHealth() => health + healthArmor;

    public float GetArmor() => healthArmor;

    /// <summary>Health without the armour.</summary>
    public float GetGrootHeath() => health;

    public bool CheckDie() => health <= 0f;

    /// <summary>
    /// Takes <paramref name="healthAdd"/> off the armour first; whatever the armour cannot cover comes
    /// off the health. A negative amount adds armour.
    /// </summary>
    public void UpdateHealth(float healthAdd)
    {
        healthArmor -= healthAdd;
        if (healthArmor >= 0f) return;
        health += healthArmor;
        healthArmor = 0f;
    }
}

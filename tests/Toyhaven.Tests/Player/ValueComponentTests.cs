/*
 * Checks the arithmetic of the keeper's health, movement and attack components, each added to a
 * bare object in a fresh world. No step is run, so results come straight from the setters and
 * getters.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Game.Player;

namespace Toyhaven.Tests.Player;

public class ValueComponentTests
{
    private static T On<T>() where T : Component, new() => new World().CreateObject("character").AddComponent<T>();

    [Theory]
    [InlineData(10f, 3f, 5f, 8f, 0f)]    // armour first, the rest from health
    [InlineData(10f, 3f, 2f, 10f, 1f)]   // armour covers it
    [InlineData(10f, 3f, 3f, 10f, 0f)]   // exactly the armour
    [InlineData(10f, 0f, 12f, -2f, 0f)]  // no armour: health may go below 0
    [InlineData(10f, 3f, -4f, 10f, 7f)]  // a negative amount raises the armour
    public void Damage_consumes_armour_before_health(float health, float armour, float hit, float healthAfter, float armourAfter)
    {
        var h = On<HealthComponent>();
        h.SetValue(health, armour);

        h.UpdateHealth(hit);

        Assert.Equal(healthAfter, h.GetGrootHeath());
        Assert.Equal(armourAfter, h.GetArmor());
        // GetHealth is health plus armour, while GetGrootHeath is health alone: the last row gives
        // 10 + 7 = 17.
        Assert.Equal(healthAfter + armourAfter, h.GetHealth());
        Assert.Equal(healthAfter <= 0f, h.CheckDie());
    }

    [Fact]
    public void Health_at_exactly_zero_is_dead_whatever_the_armour()
    {
        var h = On<HealthComponent>();
        h.SetValue(0f, 50f);
        Assert.True(h.CheckDie());
    }

    [Fact]
    public void Walking_speed_is_speed_times_scale()
    {
        var m = On<MoveComponent>();
        m.SetValue(4f, 0.5f);
        Assert.Equal(2f, m.GetSpeed());
        // Replaces only the scale; the speed of 4 stays, so the result goes from 4 * 0.5 to 4 * 2.
        m.SetSpeedScale(2f);
        Assert.Equal(8f, m.GetSpeed());
    }

    [Fact]
    public void Damage_scale_starts_at_one()
    {
        var a = On<AttackComponent>();
        // Sets the field without SetValue, so the scale keeps its starting value.
        a.damage = 7f;
        Assert.Equal(7f, a.GetDamage());
        a.SetValue(3f, 1.5f);
        Assert.Equal(4.5f, a.GetDamage());
    }
}

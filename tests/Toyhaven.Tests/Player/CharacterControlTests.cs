/*
 * Checks the base character's small state machine: Move and StopMove switch between walking and
 * idle, and StopMove also clears the body's velocity. Most tests use a wired character from the
 * helper, while the last one uses a bare subclass to show that overrides run and that a missing
 * body does no harm.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using Toyhaven.Game.Player;

namespace Toyhaven.Tests.Player;

public class CharacterControlTests
{
    private static CharacterControl Character()
    {
        var world = new World();
        // The batch is still open while rb and move are assigned, so the character is complete
        // when it closes.
        using (world.Lifecycle.Batch())
        {
            var obj = world.CreateObject("character");
            var c = obj.AddComponent<CharacterControl>();
            c.rb = obj.AddComponent<RigidBody>();
            c.move = obj.AddComponent<MoveComponent>();
            return c;
        }
    }

    [Fact]
    public void A_character_starts_idle_walks_on_Move_and_stands_on_StopMove()
    {
        var c = Character();
        Assert.Equal(CharacerState.Idle, c.state);
        c.Move();
        Assert.Equal(CharacerState.Move, c.state);
        // The velocity is set by hand to give StopMove something to clear.
        c.rb.Velocity = new Vector3(3f, 0f, -2f);
        c.StopMove();
        Assert.Equal(CharacerState.Idle, c.state);
        Assert.Equal(Vector3.Zero, c.rb.Velocity);
    }

    [Fact]
    public void Stopping_a_falling_character_stops_the_fall_too()
    {
        var c = Character();
        c.rb.UseGravity = true;
        c.rb.Velocity = new Vector3(1f, -6f, 0f);
        c.StopMove();
        Assert.Equal(Vector3.Zero, c.rb.Velocity);
    }

    private sealed class Keeper : CharacterControl
    {
        public readonly List<string> Calls = new();
        public override void Move() { base.Move(); Calls.Add("move"); }
        public override void StopMove() { base.StopMove(); Calls.Add("stop"); }
        public override void InitData() { base.InitData(); Calls.Add("init"); }
    }

    [Fact]
    public void Derived_characters_extend_the_base_operations()
    {
        var keeper = new World().CreateObject("keeper").AddComponent<Keeper>();
        keeper.InitData();
        keeper.Move();
        keeper.StopMove(); // no body: only the state changes
        keeper.BeAttack(keeper.GameObject.AddComponent<AttackComponent>());
        keeper.Die();
        // Keeper does not override BeAttack or Die, so they add no entry, and the Idle state below
        // shows that they leave it alone.
        Assert.Equal(new[] { "init", "move", "stop" }, keeper.Calls);
        Assert.Equal(CharacerState.Idle, keeper.state);
    }
}

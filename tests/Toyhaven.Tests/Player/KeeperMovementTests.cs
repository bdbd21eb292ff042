/*
 * Checks how the keeper turns stick input into movement, facing, animation and sound, in a small
 * fixture instead of the whole shop. The tests set DirectionAxes, run a number of steps, and
 * compare the position with speed times steps. The rest covers what changes that result: game
 * speed, walls, a ban on walking through EV_SETMOVE, and upgrades, which reach the keeper through
 * EV_UpPlayerdata.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Tests.Production;

namespace Toyhaven.Tests.Player;

public class KeeperMovementTests
{
    /// <summary>
    /// One step runs before the keeper is handed out, so that its first step is over when a test
    /// begins to count.
    /// </summary>
    private static (ShopFixture f, MainCharacter keeper) Keeper()
    {
        var f = new ShopFixture();
        var keeper = f.Keeper(Vector3.Zero);
        f.Step();
        return (f, keeper);
    }

    [Theory]
    [InlineData(0f, 1f)]     // straight ahead: a single arrow key
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.6f, 0.8f)]
    [InlineData(-0.3f, 0.4f)] // half way out
    public void The_keeper_walks_wherever_the_stick_points_by_its_speed_per_step(float h, float v)
    {
        var (f, keeper) = Keeper();
        float speed = keeper.move.GetSpeed();
        Assert.Equal(f.Assets.PlayerUpgradeData.speed[0].valueUpgarde, speed);
        f.World.Input.DirectionAxes = new Vector2(h, v);
        f.Step(10);
        var moved = keeper.Transform.Position;
        // Speed is a distance per step, not per second, and the stick's length scales it. Ten
        // steps at (-0.3, 0.4) move the keeper by -3 and 4 times the speed, half as far as a full
        // push.
        Assert.Equal(10 * speed * h, moved.X, 4);
        Assert.Equal(0f, moved.Y, 4);
        Assert.Equal(10 * speed * v, moved.Z, 4);
        Assert.Equal(CharacerState.Move, keeper.state);
        Assert.True(keeper.animator.GetBool("Run"));
        Assert.False(keeper.animator.GetBool("Idle"));
    }

    [Fact]
    public void A_released_stick_stands_the_keeper_and_stops_the_run_sound_every_step()
    {
        var (f, keeper) = Keeper();
        var log = new ChannelLog(f.World, f.Channels);
        f.World.Input.DirectionAxes = new Vector2(0f, 1f);
        f.Step(5);
        // The run sound is asked for once in each walking step, not just when the walk begins,
        // hence 5 for 5 steps.
        Assert.Equal(5, log.Count("play nameRunSound"));
        f.World.Input.DirectionAxes = Vector2.Zero;
        var at = keeper.Transform.Position;
        f.Step(4);
        Assert.Equal(at, keeper.Transform.Position);
        Assert.Equal(CharacerState.Idle, keeper.state);
        Assert.Equal(Vector3.Zero, keeper.rb.Velocity);
        Assert.True(keeper.animator.GetBool("Idle"));
        Assert.False(keeper.animator.GetBool("Run"));
        Assert.Equal(4, log.Count("stop nameRunSound"));
    }

    [Fact]
    public void Walking_turns_the_keeper_smoothly_towards_where_it_goes()
    {
        var (f, keeper) = Keeper();
        f.World.Input.DirectionAxes = new Vector2(1f, 0f);
        f.Step(2);
        var early = keeper.Transform.Forward;
        // The keeper starts out facing +Z. An X between 0 and 0.5 means it has begun to turn but
        // has come less than 30 degrees of the way to +X.
        Assert.True(early.X > 0f && early.X < 0.5f, $"after two steps the keeper faces {early}");
        f.Run(1);
        var late = keeper.Transform.Forward;
        Assert.True(late.X > 0.99f, $"after a second the keeper faces {late}");
        // Dividing by the speed leaves the bare stick direction. It is exact, so the smoothing
        // applies to the facing and not to the velocity.
        Assert.Equal(new Vector3(1f, 0f, 0f), keeper.vtVelocity / keeper.move.GetSpeed());
    }

    [Fact]
    public void The_step_scales_with_the_game_speed()
    {
        var (f, keeper) = Keeper();
        f.World.Time.TimeScale = 0.5f;
        f.World.Input.DirectionAxes = new Vector2(0f, 1f);
        f.Step(10);
        // At half game speed, ten steps cover the distance of five.
        Assert.Equal(10 * 0.5f * keeper.move.GetSpeed(), keeper.Transform.Position.Z, 4);
    }

    [Fact]
    public void Walls_and_desks_stop_the_keeper()
    {
        var (f, keeper) = Keeper();
        using (f.World.Lifecycle.Batch())
            SceneParts.Solid(f.World, "wall", null, new Vector3(0f, 0f, 2f), new Vector3(4f, 2f, 0.4f), new Vector3(0f, 1f, 0f));
        f.World.Input.DirectionAxes = new Vector2(0f, 1f);
        f.Run(2);
        // The wall is 0.4 thick around Z = 2, so its near face is at 1.8, and the keeper's centre
        // stops one body radius before that. The range allows 0.05 short of this point but only
        // 0.001 beyond it.
        float front = 2f - 0.2f - KeeperBuilder.BodyRadius;
        Assert.InRange(keeper.Transform.Position.Z, front - 0.05f, front + 0.001f);
    }

    [Fact]
    public void With_walking_forbidden_the_stick_is_hidden_and_ignored_but_the_keeper_still_picks_up()
    {
        var (f, keeper) = Keeper();
        // The source stands close enough to be used from the origin, since the keeper will not be
        // able to walk to it.
        var source = f.Source(ItemType.toy1, new Vector3(0f, 0f, 1.55f), init: 5, wait: 0f, usedByDesk: true);
        f.Channels.EV_SETMOVE.Raise(false);
        var stick = keeper.variableJoystick!;
        Assert.False(stick.GameObject.ActiveSelf);
        Assert.False(stick.Enabled);
        f.World.Input.DirectionAxes = new Vector2(1f, 0f);
        f.Run(2);
        Assert.Equal(Vector3.Zero, keeper.Transform.Position);
        Assert.Equal(CharacerState.Idle, keeper.state);
        // The position has not changed, so these items came in while walking was forbidden: the
        // ban covers the stick and not the picking up.
        Assert.True(keeper.capityItem >= 4);

        f.Channels.EV_SETMOVE.Raise(true);
        Assert.True(stick.GameObject.ActiveSelf);
        f.Step(3);
        Assert.True(keeper.Transform.Position.X > 0f);
    }

    [Fact]
    public void After_an_upgrade_the_keeper_reads_its_values_again()
    {
        var (f, keeper) = Keeper();
        var levels = f.Assets.SaveData.gameDataRunTime.playerLevelData;
        var ladders = f.Assets.PlayerUpgradeData;
        // Levels are indexes into the upgrade ladders. They are changed in the save data only, and
        // the event is then raised to make the keeper read them again.
        levels.levelSpeed = 2;
        levels.levelCapityItem = 1;
        levels.levelSpeedCollect = 3;
        f.Channels.EV_UpPlayerdata.Raise();
        Assert.Equal(ladders.speed[2].valueUpgarde, keeper.move.GetSpeed());
        Assert.Equal(ladders.capityItem[1].valueUpgarde, keeper.playerInfor.capityItem);
        Assert.Equal(ladders.speedCollect[3].valueUpgarde, keeper.playerInfor.speedCollect);
        // The toy capacity level was not raised, so its value must still be the one at index 0.
        Assert.Equal(ladders.capityToy[0].valueUpgarde, keeper.playerInfor.capityToy);
    }
}

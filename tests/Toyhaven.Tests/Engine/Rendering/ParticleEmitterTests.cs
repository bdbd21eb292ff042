/*
 * Drives the particle emitter through a whole World by hand and checks how many particles live at
 * once, when emission ends, where particles start and fall, and that emitting leaves the world's
 * random sequence alone. NewEmitter configures the component and steps the world once, then each
 * test advances time with Frame calls and reads AliveCount, IsPlaying or Particles. Simulated time
 * is the frame count times the frame length, so real time plays no part.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Tests.Engine.Rendering;

public class ParticleEmitterTests
{
    private static (World world, ParticleEmitter emitter) NewEmitter(Action<ParticleEmitter> setup)
    {
        var world = new World();
        ParticleEmitter emitter;
        // The settings are assigned inside the batch, so they are in place before the step below
        // runs Start.
        using (world.Lifecycle.Batch())
        {
            emitter = world.CreateObject("fx").AddComponent<ParticleEmitter>();
            setup(emitter);
        }
        world.Step(); // runs Start, after which frames are delivered
        return (world, emitter);
    }

    private static void RunFrames(World world, int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) world.Frame(dt);
    }

    [Fact]
    public void A_steady_rate_settles_near_rate_times_lifetime_and_never_exceeds_the_cap()
    {
        // 30 particles a second living 1 s settle near 30 alive. 240 frames are 4 s, or four
        // lifetimes, and the cap of 100 is far off, so rate and lifetime alone set the count.
        var (world, fx) = NewEmitter(e => { e.RatePerSecond = 30f; e.LifetimeMin = e.LifetimeMax = 1f; e.MaxParticles = 100; });
        int most = 0;
        for (int i = 0; i < 240; i++)
        {
            world.Frame(1f / 60f);
            most = Math.Max(most, fx.AliveCount);
        }
        Assert.InRange(fx.AliveCount, 26, 31);
        Assert.InRange(most, 26, 31);
    }

    [Fact]
    public void Bursts_and_high_rates_are_capped_by_the_preallocated_buffer()
    {
        var (world, fx) = NewEmitter(e => { e.Burst = 500; e.RatePerSecond = 10000f; e.MaxParticles = 40; e.LifetimeMin = e.LifetimeMax = 5f; });
        // The burst alone fills the buffer before any frame runs.
        Assert.Equal(40, fx.AliveCount);
        // Half a second against a 5 s lifetime: no particle expires, while the rate asks for about
        // 5000 more.
        RunFrames(world, 30);
        Assert.Equal(40, fx.AliveCount);
    }

    [Fact]
    public void Stop_ends_emission_and_live_particles_die_out()
    {
        var (world, fx) = NewEmitter(e => { e.RatePerSecond = 20f; e.LifetimeMin = e.LifetimeMax = 0.5f; });
        RunFrames(world, 30);
        Assert.True(fx.AliveCount > 0);
        fx.Stop();
        Assert.False(fx.IsPlaying);
        // 40 frames are about 0.67 s, longer than the 0.5 s lifetime, so even a particle born just
        // before Stop is gone.
        RunFrames(world, 40);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void A_duration_stops_emission_by_itself_and_deactivation_clears_particles()
    {
        var (world, fx) = NewEmitter(e => { e.RatePerSecond = 20f; e.Duration = 0.25f; e.LifetimeMin = e.LifetimeMax = 3f; });
        RunFrames(world, 60);
        Assert.False(fx.IsPlaying);
        // 20 per second for 0.25 s gives about 5, and none has reached its 3 s lifetime after 1 s.
        Assert.InRange(fx.AliveCount, 4, 6);
        fx.GameObject.SetActive(false);
        Assert.Equal(0, fx.AliveCount);
        fx.GameObject.SetActive(true); // plays again on enable
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void Particles_never_draw_from_the_game_random_source()
    {
        var world = new World(seed: 7);
        var twin = new World(seed: 7);
        using (world.Lifecycle.Batch())
        {
            var e = world.CreateObject("fx").AddComponent<ParticleEmitter>();
            e.Burst = 20;
            e.EmitRadius = 1f;
        }
        world.Step();
        twin.Step();
        RunFrames(world, 30);
        // Both worlds share a seed and take one step, so their next draws match only if the
        // emitter took none.
        Assert.Equal(twin.Random.NextUInt(), world.Random.NextUInt());
    }

    [Fact]
    public void World_space_particles_start_at_the_emitter_and_fall_with_gravity()
    {
        var (world, fx) = NewEmitter(e =>
        {
            e.GameObject.Transform.Position = new Vector3(2f, 1f, 3f);
            e.Burst = 1; e.RatePerSecond = 0f; e.StartSpeedMin = e.StartSpeedMax = 0f; e.Gravity = new Vector3(0f, -10f, 0f);
            e.LifetimeMin = e.LifetimeMax = 5f;
        });
        Assert.Equal(new Vector3(2f, 1f, 3f), fx.Particles[0].Position);
        RunFrames(world, 30);
        // Falling for 0.5 s at 10 units/s² covers about 1.25, which takes the particle from height
        // 1 to below zero.
        Assert.True(fx.Particles[0].Position.Y < 0f);
        Assert.Equal(2f, fx.Particles[0].Position.X, 3);
    }
}

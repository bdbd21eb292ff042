/*
 * Drives a StaffWorker through its three looks and reads back what reaches the animator's flags
 * and the sleep particles. Worker builds the object with its animator and a child emitter, and
 * Bools gathers the flags in the order Work, Sleep, Wait so that one tuple can be compared. Looks
 * are asked for in sequence on a single worker, since each starts from the state the last one
 * left.
 */
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Production;

namespace Toyhaven.Tests.Production;

public class StaffWorkerTests
{
    private static (StaffWorker Worker, Animator Animator, GameObject Particles) Worker(World world)
    {
        var obj = world.CreateObject("worker");
        var animator = obj.AddComponent<Animator>();
        var worker = obj.AddComponent<StaffWorker>();
        worker.animator = animator;
        var particles = world.CreateObject("zzz", obj.Transform);
        worker.parSleep = particles.AddComponent<ParticleEmitter>();
        return (worker, animator, particles);
    }

    private static (bool Work, bool Sleep, bool Wait) Bools(Animator a) => (a.GetBool("Work"), a.GetBool("Sleep"), a.GetBool("Wait"));

    [Fact]
    public void Every_change_of_look_reaches_the_animator_however_often_the_same_look_is_asked_for()
    {
        var world = new World();
        var (worker, animator, particles) = Worker(world);
        // The order of rows matters, as expectations carry over. ChangeAnimSleepWait clears Work
        // and sets Wait but leaves Sleep and the particles alone, so it ends differently after
        // work (fourth row) than after sleep (last row).
        var looks = new (Action Ask, (bool, bool, bool) Bools, bool Particles)[]
        {
            (worker.ChangeAnimWork, (true, false, false), false),
            (worker.ChangeAnimSleep, (false, true, false), true),
            (worker.ChangeAnimWork, (true, false, false), false),
            (worker.ChangeAnimSleepWait, (false, false, true), false),
            (worker.ChangeAnimWork, (true, false, true), false),   // nothing sets "Wait" back to false
            (worker.ChangeAnimSleep, (false, true, true), true),
            (worker.ChangeAnimSleepWait, (false, true, true), true),
        };
        foreach (var (ask, bools, shown) in looks)
        {
            for (int i = 0; i < 3; i++) ask();
            Assert.Equal(bools, Bools(animator));
            Assert.Equal(shown, particles.ActiveSelf);
        }
    }

    [Fact]
    public void The_same_look_asked_again_still_mends_the_particles_and_reaches_a_new_animator()
    {
        var world = new World();
        var (worker, animator, particles) = Worker(world);
        worker.ChangeAnimSleep();
        particles.SetActive(false); // switched off by something else
        worker.ChangeAnimSleep();
        Assert.True(particles.ActiveSelf);

        var other = world.CreateObject("other").AddComponent<Animator>();
        // If a repeated look were skipped, this new animator would not get its Sleep flag; the
        // replaced one keeps the flags it had.
        worker.animator = other;
        worker.ChangeAnimSleep();
        Assert.Equal((false, true, false), Bools(other));
        Assert.Equal((false, true, false), Bools(animator));
    }
}

/*
 * Checks the Animator's bool parameters, its state changes and its clock. Parameters are set by
 * name or by id, BindState ties a state to a bool, and Play enters a state directly. Time moves
 * only through World.Step, and the expected figures rest on steps of 0.02 seconds, so ten steps
 * read as 0.2. Each test builds its own World; the class sits in the allocation collection because
 * one test counts the bytes allocated on its thread.
 */
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Core;

namespace Toyhaven.Tests.Engine.Animation;

[Collection(AllocationCollection.Name)]
public class AnimatorTests
{
    private static Animator NewAnimator(World world) => world.CreateObject("worker").AddComponent<Animator>();

    [Fact]
    public void Bools_default_to_false_and_keep_what_was_set()
    {
        var world = new World();
        var animator = NewAnimator(world);
        Assert.False(animator.GetBool("Sleep"));
        animator.SetBool("Sleep", true);
        animator.SetBool("Work", false);
        // A new string object with the same characters, so the parameter must be found by content
        // and not by reference.
        animator.SetBool(new string("Sleep".ToCharArray()), true);
        Assert.True(animator.GetBool("Sleep"));
        Assert.False(animator.GetBool("Work"));
        animator.SetBool("Sleep", false);
        Assert.False(animator.GetBool("Sleep"));
    }

    [Fact]
    public void A_parameter_set_by_its_id_is_the_one_set_by_its_name()
    {
        var world = new World();
        var animator = NewAnimator(world);
        animator.BindState("Run", "Run");
        animator.BindState("Idle", "Idle");
        // A bound bool that was never set reads false, by name and by id.
        int run = animator.ParameterId("Run");
        Assert.False(animator.GetBool("Run"));
        Assert.False(animator.GetBool(run));
        Assert.Equal(run, animator.ParameterId(new string("Run".ToCharArray())));
        int sleep = animator.ParameterId("Sleep");
        Assert.NotEqual(run, sleep);
        Assert.False(animator.GetBool("Sleep"));

        animator.SetBool(run, true);
        Assert.True(animator.GetBool("Run"));
        Assert.Equal("Run", animator.CurrentState);
        // Run is still true and was bound first, so Idle takes over only once Run goes false on
        // the next line.
        animator.SetBool("Idle", true);
        animator.SetBool(run, false);
        Assert.True(animator.GetBool(animator.ParameterId("Idle")));
        Assert.Equal("Idle", animator.CurrentState);
        int changes = animator.StateChanges;
        // Setting a bool to the value it already has must not count as a state change.
        animator.SetBool(run, false);
        Assert.Equal(changes, animator.StateChanges);
        // Sleep received the newest id, so the one after it belongs to no parameter and must
        // throw, just like a negative one.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.SetBool(sleep + 1, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetBool(-1));
    }

    [Fact]
    public void Repeated_sets_of_known_parameters_allocate_nothing()
    {
        var world = new World();
        var animator = NewAnimator(world);
        animator.BindState("Run", "Run");
        // Both parameters are set once before the measuring starts, so what their first use
        // allocates is not counted.
        animator.SetBool("Run", true);
        animator.SetBool("Idle", false);
        using var noGc1 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int idle = animator.ParameterId("Idle");
        for (int i = 0; i < 1000; i++)
        {
            // In each pass the id and the name give Idle opposite values, while Run alternates
            // from pass to pass, so real changes are measured and not just repeated values.
            animator.SetBool(idle, (i & 1) == 0);
            animator.SetBool("Run", (i & 1) == 0);
            animator.SetBool("Idle", (i & 1) == 1);
            _ = animator.GetBool("Run");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_phase_advances_with_game_time_and_speed_and_wraps()
    {
        var world = new World();
        var animator = NewAnimator(world);
        animator.CycleSeconds = 0.5f;
        animator.Speed = 2f;
        for (int i = 0; i < 5; i++) world.Step();
        // Five steps are 0.1 seconds; at speed 2 and 0.5 seconds a cycle that is 0.1 * 2 / 0.5 =
        // 0.4 of a cycle.
        Assert.Equal(0.4f, animator.NormalizedTime, 4);
        for (int i = 0; i < 10; i++) world.Step();
        // Fifteen steps in all make 1.2 cycles: one completed and a phase of 0.2.
        Assert.Equal(0.2f, animator.NormalizedTime, 3);
        Assert.Equal(1, animator.CompletedCycles);
        world.Time.TimeScale = 0f;
        world.Step();
        Assert.Equal(0.2f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Time_switched_off_does_not_count_and_the_animator_takes_no_fixed_step()
    {
        var world = new World();
        var animator = NewAnimator(world);
        // The figures' animators cost the step nothing: their time is worked out when read.
        Assert.Equal(0, world.Lifecycle.SteppingCount);
        animator.CycleSeconds = 1f;
        for (int i = 0; i < 10; i++) world.Step();
        Assert.Equal(0.2f, animator.TimeInState, 4);
        animator.GameObject.SetActive(false);
        // These 25 steps would add 0.5 seconds; the time must stay at 0.2 and go on from there
        // once the object is active again.
        for (int i = 0; i < 25; i++) world.Step();
        Assert.Equal(0.2f, animator.TimeInState, 4);
        animator.GameObject.SetActive(true);
        for (int i = 0; i < 5; i++) world.Step();
        Assert.Equal(0.3f, animator.TimeInState, 4);
        Assert.Equal(0.3f, animator.NormalizedTime, 4);
        animator.Play("Run");
        Assert.Equal(0f, animator.TimeInState);
        // Counted from Play, 60 steps are 1.2 seconds, which is one full cycle of 1 second and 0.2
        // of the next.
        for (int i = 0; i < 60; i++) world.Step();
        Assert.Equal(1, animator.CompletedCycles);
        Assert.Equal(0.2f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Play_enters_a_state_from_its_start_and_replaying_it_changes_nothing()
    {
        var world = new World();
        var animator = NewAnimator(world);
        Assert.Equal("Idle", animator.CurrentState);
        animator.Play("Work");
        for (int i = 0; i < 10; i++) world.Step();
        Assert.Equal(0.2f, animator.TimeInState, 4);
        animator.Play("Work");
        Assert.Equal(0.2f, animator.TimeInState, 4);
        animator.Play("Sleep");
        Assert.Equal("Sleep", animator.CurrentState);
        Assert.Equal(0f, animator.TimeInState);
        Assert.Equal(0f, animator.NormalizedTime);
        // Entering Work and then Sleep makes two; neither the initial Idle nor the repeated Work
        // counts.
        Assert.Equal(2, animator.StateChanges);
    }

    [Fact]
    public void Bound_states_follow_the_bools_in_binding_order_and_fall_back_to_the_default()
    {
        var world = new World();
        var animator = NewAnimator(world);
        // Sleep is bound before Work, so it wins while both bools are true. Work, still true,
        // takes over again when Sleep goes false, without being set anew.
        animator.BindState("Sleep", "Sleep");
        animator.BindState("Work", "Work");
        animator.SetBool("Work", true);
        Assert.Equal("Work", animator.CurrentState);
        animator.SetBool("Sleep", true);
        Assert.Equal("Sleep", animator.CurrentState);
        animator.SetBool("Sleep", false);
        Assert.Equal("Work", animator.CurrentState);
        animator.SetBool("Work", false);
        Assert.Equal("Idle", animator.CurrentState);
    }
}

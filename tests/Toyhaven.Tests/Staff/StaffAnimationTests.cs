using Toyhaven.Engine.Animation;
using Toyhaven.Game.Staff;

namespace Toyhaven.Tests.Staff;

/// <summary>The walk and stand bools a staff member sets: by its names, on its animator, whatever they are changed to.</summary>
public class StaffAnimationTests
{
    [Fact]
    public void Walking_and_standing_set_the_named_bools_and_follow_new_names_and_a_new_animator()
    {
        var f = new StaffFixture(1);
        var helper = f.LoadedHelper(0);
        var animator = helper.animator;

        helper.ChangeAnimRun();
        Assert.True(animator.GetBool("Run"));
        Assert.False(animator.GetBool("Idle"));
        helper.ChangeAnimIdle();
        Assert.True(animator.GetBool("Idle"));
        Assert.False(animator.GetBool("Run"));

        // Other names: the new ones are set from now on, the old ones are left as they were.
        helper.keyRun = "Walk";
        helper.keyIdle = "Rest";
        helper.ChangeAnimRun();
        Assert.True(animator.GetBool("Walk"));
        Assert.False(animator.GetBool("Rest"));
        Assert.True(animator.GetBool("Idle"));
        helper.ChangeAnimIdle();
        Assert.True(animator.GetBool("Rest"));
        Assert.False(animator.GetBool("Walk"));

        // Another animator: its bools are set, not the old one's.
        var other = helper.GameObject.AddComponent<Animator>();
        helper.animator = other;
        helper.ChangeAnimRun();
        Assert.True(other.GetBool("Walk"));
        Assert.False(other.GetBool("Rest"));
        Assert.True(animator.GetBool("Rest"));
        Assert.False(animator.GetBool("Walk"));
    }

    [Fact]
    public void One_name_for_both_bools_ends_as_the_last_set_leaves_it()
    {
        var f = new StaffFixture(1);
        var helper = f.LoadedHelper(0);
        helper.keyRun = helper.keyIdle = "Moving";
        helper.ChangeAnimRun();
        Assert.False(helper.animator.GetBool("Moving"));
        helper.ChangeAnimIdle();
        Assert.False(helper.animator.GetBool("Moving"));
    }
}

/*
 * Checks that a figure takes its motion from the animator above it and swings its limbs.
 * NewCharacter puts the animator on a root object and the rig on a child, then steps the world
 * once so the figure is built. The tests set animator flags and call World.Frame, after which they
 * read the rig's motion and pose.
 */
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Characters;

namespace Toyhaven.Tests.Characters;

public class CharacterRigTests
{
    private static (World world, Animator animator, CharacterRig rig) NewCharacter()
    {
        var world = new World();
        Animator animator;
        CharacterRig rig;
        // The batch holds the components back until the whole tree stands, so the rig starts with
        // its parent's animator and its hat in place.
        using (world.Lifecycle.Batch())
        {
            var root = world.CreateObject("keeper");
            animator = root.AddComponent<Animator>();
            var model = world.CreateObject("model", root.Transform);
            rig = model.AddComponent<CharacterRig>();
            rig.Hat = CharacterHat.Cap;
        }
        world.Step();
        return (world, animator, rig);
    }

    /// <summary>
    /// Several flags can share a motion: Run and Move both walk, and Wait looks the same as Idle.
    /// </summary>
    [Theory]
    [InlineData("Run", CharacterMotion.Walk)]
    [InlineData("Move", CharacterMotion.Walk)]
    [InlineData("Work", CharacterMotion.Work)]
    [InlineData("Sleep", CharacterMotion.Sleep)]
    [InlineData("Wait", CharacterMotion.Idle)]
    [InlineData("Idle", CharacterMotion.Idle)]
    public void Follows_the_animator_of_its_parent(string parameter, CharacterMotion expected)
    {
        var (world, animator, rig) = NewCharacter();
        animator.SetBool(parameter, true);
        world.Frame(1f / 60f);
        Assert.Equal(expected, rig.Motion);
    }

    [Fact]
    public void Builds_six_limbs_that_move_with_the_character_and_swing_when_walking()
    {
        var (world, animator, rig) = NewCharacter();
        Assert.Equal(6, rig.Renderers.Count);
        Assert.All(rig.Renderers, r => Assert.Same(rig.Transform, r.PoseRoot));
        Assert.Equal(6, world.Presentation.Meshes.Count);
        animator.SetBool("Run", true);
        // A leg swings back through zero, so the angle at the last frame could be small. The
        // largest size over one second of frames is kept instead.
        float most = 0f;
        for (int i = 0; i < 60; i++)
        {
            world.Frame(1f / 60f);
            most = MathF.Max(most, MathF.Abs(rig.Pose.LegL));
        }
        Assert.True(most > 0.4f, $"legs swung only {most} rad");
    }
}

using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Tests.Engine;

public class TransformTests
{
    private static readonly Quaternion Quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    private static (World world, Transform parent, Transform child) Pair()
    {
        var world = new World();
        var parent = world.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalRotation = Quarter;              // local +x points to world -z
        parent.LocalScale = new Vector3(2f);
        var child = world.CreateObject("child", parent).Transform;
        return (world, parent, child);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_goes_through_the_parents_scale_rotation_and_position()
    {
        var (_, _, child) = Pair();
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        Near(new Vector3(10f, 0f, -2f), child.Position);
        Near(Vector3.Transform(Vector3.UnitX, Quarter), child.Right);
    }

    [Fact]
    public void Moving_a_parent_moves_every_cached_descendant()
    {
        var (world, parent, child) = Pair();
        var grandchild = world.CreateObject("grandchild", child).Transform;
        grandchild.LocalPosition = new Vector3(0f, 1f, 0f);
        _ = grandchild.Position;                     // cache it
        parent.LocalPosition = new Vector3(0f, 5f, 0f);
        Near(new Vector3(0f, 7f, 0f), grandchild.Position);
    }

    [Fact]
    public void Setting_a_world_position_under_a_parent_lands_exactly_there()
    {
        var (_, _, child) = Pair();
        child.Position = new Vector3(3f, 4f, 5f);
        Near(new Vector3(3f, 4f, 5f), child.Position);
        child.Rotation = Quaternion.Identity;
        Near(Vector3.UnitZ, child.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool keep)
    {
        var (world, parent, _) = Pair();
        var loose = world.CreateObject("loose").Transform;
        loose.LocalPosition = new Vector3(1f, 2f, 3f);
        loose.SetParent(parent, keep);
        Near(keep ? new Vector3(1f, 2f, 3f) : parent.TransformPoint(new Vector3(1f, 2f, 3f)), loose.Position);
        Near(keep ? Vector3.One : new Vector3(2f), loose.LossyScale);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var (_, parent, child) = Pair();
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void A_reparented_root_leaves_the_scene_roots_and_comes_back_when_detached()
    {
        var (world, parent, child) = Pair();
        var roots = world.Scenes.Current.RootObjects;
        Assert.Contains(parent.GameObject, roots);
        Assert.DoesNotContain(child.GameObject, roots);
        child.SetParent(null);
        Assert.Contains(child.GameObject, roots);
    }
}

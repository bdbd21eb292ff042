/*
 * Checks a Transform's world values against poses worked out by hand or straight from the local
 * values. The fixed tests start from Pair, which hangs a child under a moved, turned and scaled
 * parent, and mostly compare through Near's small tolerance. The seeded tests run long series of
 * random input and compare exactly, so a cached or shortened computation has to give the same
 * floats as the plain one, not merely close ones. The products here put the local matrix (scale,
 * then rotation, then translation) on the left and the parent's matrix on the right.
 */
using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Tests.Engine;

public class TransformTests
{
    private static readonly Quaternion Quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>
    /// The parent's position, turn and scale all differ from the identity, so leaving any one of
    /// them out changes the child's world values.
    /// </summary>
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
        // The local (1, 0, 0) is doubled to (2, 0, 0), turned to (0, 0, -2), then moved by the
        // parent's position to (10, 0, -2). Another order of these steps gives another point.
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
        // The write is two levels above the cached value, so it has to reach it through the child.
        // The local (0, 1, 0) is doubled to 2, left alone by the turn about Y, and raised by 5 to
        // give 7.
        parent.LocalPosition = new Vector3(0f, 5f, 0f);
        Near(new Vector3(0f, 7f, 0f), grandchild.Position);
    }

    [Fact]
    public void Setting_a_world_position_under_a_parent_lands_exactly_there()
    {
        var (_, _, child) = Pair();
        child.Position = new Vector3(3f, 4f, 5f);
        Near(new Vector3(3f, 4f, 5f), child.Position);
        // Identity is meant in the world: the local rotation has to undo the parent's quarter turn
        // before Forward can come out as +Z.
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
        // When the pose is not kept, the same three numbers are read as parent-local, so the
        // parent's scale, turn and position are applied to them.
        Near(keep ? new Vector3(1f, 2f, 3f) : parent.TransformPoint(new Vector3(1f, 2f, 3f)), loose.Position);
        // Under a parent scaled by 2, keeping a world scale of 1 takes a local scale of 0.5; an
        // unkept local scale of 1 shows as 2.
        Near(keep ? Vector3.One : new Vector3(2f), loose.LossyScale);
    }

    [Fact]
    public void The_same_world_rotation_set_again_after_the_parent_turned_lands_exactly_there_again()
    {
        var (_, parent, child) = Pair();
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        child.Rotation = facing;
        var local = child.LocalRotation;
        // Setting the value again with nothing changed between must leave the local rotation
        // exactly equal, with no drift from a second conversion.
        child.Rotation = facing;
        Assert.Equal(local, child.LocalRotation);

        // From here the remembered local rotation is wrong for the same world value: about Y it
        // was 0.3 - π/2, and under the new parent it has to be 0.3 - 1.2 = -0.9 radians. A setter
        // that skips the work because the world value looks unchanged fails below.
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        child.Rotation = facing;

        Assert.NotEqual(local, child.LocalRotation);
        Assert.True(Quaternion.Dot(facing, child.Rotation) > 0.99999f, $"expected {facing}, got {child.Rotation}");
    }

    /// <summary>
    /// World rotations set under a parent, some coming again one or two sets later and the parent
    /// turning now and then: each set leaves the local rotation the parent's inverse gives, to the bit.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void World_rotations_set_again_under_a_parent_give_the_local_rotation_worked_out_afresh(int seed)
    {
        var (_, parent, child) = Pair();
        var random = new Random(seed);
        var rotations = new Quaternion[4];
        // Only four distinct values exist, so the same one keeps coming back, sometimes with a
        // parent turn in between.
        for (int i = 0; i < rotations.Length; i++) rotations[i] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 6f);
        for (int op = 0; op < 2000; op++)
        {
            // About one op in 25 turns the parent, which makes any local rotation worked out
            // earlier for these values out of date.
            if (random.Next(25) == 0) parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, 0f, random.NextSingle() * 0.2f);
            // Two hands taking turns (as a figure's own ease and its walk do), and now and then a third.
            var value = rotations[random.Next(6) == 0 ? 2 + random.Next(2) : op % 2];
            child.Rotation = value;
            // The parent is a root, so its world rotation is its local one. The Normalize belongs
            // to the expected result: without it the last bits could differ and the exact
            // comparison would fail.
            var expected = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
            Assert.True(expected.Equals(child.LocalRotation), $"op {op}: {child.LocalRotation} not {expected}");
        }
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var (_, parent, child) = Pair();
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        // The refused call must also leave the existing link as it was, not half changed.
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void A_reparented_root_leaves_the_scene_roots_and_comes_back_when_detached()
    {
        var (world, parent, child) = Pair();
        // The collection is fetched once, before the child is detached, so the last check also
        // needs it to show later changes.
        var roots = world.Scenes.Current.RootObjects;
        Assert.Contains(parent.GameObject, roots);
        Assert.DoesNotContain(child.GameObject, roots);
        child.SetParent(null);
        Assert.Contains(child.GameObject, roots);
    }

    /// <summary>
    /// Any mix of changes and reads leaves every cached world value (matrix, rotation, scale,
    /// inverse) equal, bit for bit, to the one a fresh chain with the same local values gives.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cached_world_values_always_match_a_chain_built_afresh(int seed)
    {
        var world = new World();
        var chain = new Transform[3];
        chain[0] = world.CreateObject("root").Transform;
        chain[1] = world.CreateObject("mid", chain[0]).Transform;
        chain[2] = world.CreateObject("leaf", chain[1]).Transform;
        var random = new Random(seed);
        // Gives values from -2 up to 2. The scale case below turns that into about 0.6 to 1.4, so
        // no scale reaches zero and each matrix can be inverted.
        float R() => random.NextSingle() * 4f - 2f;
        for (int op = 0; op < 3000; op++)
        {
            var t = chain[random.Next(3)];
            switch (random.Next(9))
            {
                case 0: t.LocalPosition = new Vector3(R(), R(), R()); break;
                case 1: t.LocalRotation = Quaternion.CreateFromYawPitchRoll(R(), R() * 0.3f, 0f); break;
                case 2: t.LocalScale = new Vector3(1f + R() * 0.2f); break;
                case 3: t.Position = new Vector3(R(), R(), R()); break;
                case 4: t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Next(2) == 0 ? R() : random.Next(3)); break; // some world rotations come again
                // Writes the value back unchanged, which must not disturb anything cached.
                case 5: t.LocalPosition = t.LocalPosition; break;
                case 6: _ = t.Position; break;
                case 7: _ = t.Rotation; break;
                default: _ = t.WorldToLocal; break;
            }
            // Up to seven ops pile up between checks, so some cached values are stale and others
            // fresh when the comparison starts.
            if (op % 7 != 0) continue;
            // Positions read first, in any order, before anything else of the chain is brought up to date.
            var positions = new Vector3[3];
            int first = random.Next(3);
            // With first = 2 the order is leaf, root, mid: the leaf's position then has to be
            // right while its ancestors may still be out of date.
            for (int k = 0; k < 3; k++) positions[(first + k) % 3] = chain[(first + k) % 3].Position;
            // The world values as the local values give them, worked out here from the top down.
            var parentWorld = Matrix4x4.Identity;
            var parentRotation = Quaternion.Identity;
            var parentScale = Vector3.One;
            for (int i = 0; i < 3; i++)
            {
                var c = chain[i];
                var local = Matrix4x4.CreateScale(c.LocalScale) * Matrix4x4.CreateFromQuaternion(c.LocalRotation) * Matrix4x4.CreateTranslation(c.LocalPosition);
                // The root's values are taken as they are. Multiplying by the identity could turn
                // a -0 into +0, and normalizing the rotation could change its last bits, either of
                // which can break the exact checks.
                var worldMatrix = i == 0 ? local : local * parentWorld;
                var rotation = i == 0 ? c.LocalRotation : Quaternion.Normalize(parentRotation * c.LocalRotation);
                var scale = i == 0 ? c.LocalScale : parentScale * c.LocalScale;
                // Only the position is compared by bits; the == checks below are exact too, but
                // count 0 and -0 as equal.
                Assert.True(SameBits(worldMatrix.Translation, positions[i]), $"op {op}: position of {c.GameObject.Name}");
                Assert.True(worldMatrix == c.LocalToWorld, $"op {op}: matrix of {c.GameObject.Name}");
                Assert.True(rotation == c.Rotation, $"op {op}: rotation of {c.GameObject.Name}");
                Assert.True(scale == c.LossyScale, $"op {op}: scale of {c.GameObject.Name}");
                Matrix4x4.Invert(worldMatrix, out var inverse);
                Assert.True(inverse == c.WorldToLocal, $"op {op}: inverse of {c.GameObject.Name}");
                parentWorld = worldMatrix;
                parentRotation = rotation;
                parentScale = scale;
            }
        }
    }

    /// <summary>
    /// Unlike ==, this tells 0 from -0, and it accepts two NaNs that have the same bits.
    /// </summary>
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>A position read on its own is the translation of the whole product, to the bit (signed zeros too).</summary>
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void A_position_found_alone_is_the_translation_of_the_whole_matrix_product(int seed)
    {
        var random = new Random(seed);
        // One draw in eight is a zero, half of those negative, because the sign of a zero is
        // easily lost when a sum is shortened.
        float R() => random.Next(8) == 0 ? (random.Next(2) == 0 ? 0f : -0f) : random.NextSingle() * 200f - 100f;
        for (int i = 0; i < 20000; i++)
        {
            // The added 0.5 keeps the quaternion's length off zero when all four draws are zeros,
            // so Normalize does not divide by zero.
            var parentRotation = Quaternion.Normalize(new Quaternion(R(), R(), R(), R() + 0.5f));
            var parent = Transform.LocalMatrix(new Vector3(R(), R(), R()), parentRotation, new Vector3(R(), R(), R()));
            // An identity parent still goes through the full product, so PositionUnder must match
            // its signs of zero here as well.
            if (i % 9 == 0) parent = Matrix4x4.Identity;
            var position = new Vector3(R(), R(), R());
            var local = Transform.LocalMatrix(new Vector3(R(), R(), R()), Quaternion.Normalize(new Quaternion(R(), R(), R(), R() + 0.5f)), position);
            var whole = local * parent;
            Assert.True(SameBits(whole.Translation, Transform.PositionUnder(parent, position)), $"{parent} {position}");
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void The_local_matrix_written_out_is_the_product_of_scale_rotation_and_translation(int seed)
    {
        var random = new Random(seed);
        float R() => random.NextSingle() * 20f - 10f;
        for (int i = 0; i < 2000; i++)
        {
            // Unit scale, zero Y and zero position come round every 3, 4 and 5 turns, so they are
            // met alone, in pairs and, every 60 turns, together.
            var scale = i % 3 == 0 ? Vector3.One : new Vector3(R(), R(), R());
            var rotation = Quaternion.Normalize(new Quaternion(R(), i % 4 == 0 ? 0f : R(), R(), R()));
            var position = i % 5 == 0 ? Vector3.Zero : new Vector3(R(), R(), R());
            var product = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            Assert.True(product == Transform.LocalMatrix(scale, rotation, position), $"{scale} {rotation} {position}");
        }
    }
}

/*
 * Checks that PoseCache draws a moving object between its last two captured poses, and that the
 * drawing matrices agree with the projection used for screen positions. A test captures one pose
 * per simulated step, calls BeginFrame with the fraction of the way from the older pose to the
 * newer, then reads DrawMatrix or PositionOf. Cases where no blending may happen are covered too:
 * first sight, a teleport and a gap in the captures.
 */
using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Rendering;

namespace Toyhaven.Tests.Engine.Rendering;

public class PoseSmoothingTests
{
    private static (World world, Transform t, PoseCache poses) Setup()
    {
        var world = new World();
        var t = world.CreateObject("mover").Transform;
        return (world, t, new PoseCache());
    }

    /// <summary>
    /// Stands for one simulation step. BeginCapture has to come first, as it marks where one step's
    /// poses end and the next begin.
    /// </summary>
    private static void Capture(PoseCache poses, Transform t)
    {
        poses.BeginCapture();
        poses.Capture(t);
    }

    [Fact]
    public void Draws_between_the_last_two_steps()
    {
        var (_, t, poses) = Setup();
        t.Position = new Vector3(0f, 0f, 0f);
        Capture(poses, t);
        t.Position = new Vector3(1f, 0f, 0f);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Capture(poses, t);
        poses.BeginFrame(0.25f);
        var m = poses.DrawMatrix(t, null);
        Assert.Equal(0.25f, m.Translation.X, 4);
        Assert.Equal(0.25f, poses.PositionOf(t).X, 4);
        var forward = Vector3.TransformNormal(Vector3.UnitZ, m);
        // A quarter of the turn is 22.5°, or π/8; turning +Z about +Y by that gives X = sin(π/8),
        // about 0.383.
        Assert.Equal(MathF.Sin(MathF.PI / 8f), forward.X, 3); // a quarter of the 90° turn
    }

    [Fact]
    public void New_and_teleported_objects_draw_where_they_are()
    {
        var (_, t, poses) = Setup();
        t.Position = new Vector3(5f, 0f, 0f);
        Capture(poses, t);
        poses.BeginFrame(0f);
        Assert.Equal(5f, poses.PositionOf(t).X, 4); // first sight: no previous pose to come from

        t.Position = new Vector3(5f + PoseCache.TeleportDistance + 1f, 0f, 0f);
        Capture(poses, t);
        // Fraction 0 asks for the older pose, so a jump that was still blended would draw at 5
        // instead of the new place.
        poses.BeginFrame(0f);
        Assert.Equal(t.Position.X, poses.PositionOf(t).X, 4);
    }

    [Fact]
    public void An_object_seen_again_after_a_gap_does_not_slide_from_its_old_place()
    {
        var (_, t, poses) = Setup();
        var other = new World().CreateObject("other").Transform;
        Capture(poses, t);
        // This step leaves t out, so its pose at the origin is no longer the one just before the
        // next capture. If it were still used, fraction 0 would draw t at 0 instead of 2.
        poses.BeginCapture(); poses.Capture(other); // t not drawn in this step
        t.Position = new Vector3(2f, 0f, 0f);
        poses.BeginCapture(); poses.Capture(t);
        poses.BeginFrame(0f);
        Assert.Equal(2f, poses.PositionOf(t).X, 4);
    }

    [Fact]
    public void Limbs_keep_their_current_offset_from_a_smoothed_root()
    {
        var (world, root, poses) = Setup();
        var limb = world.CreateObject("arm", root).Transform;
        limb.LocalPosition = new Vector3(0f, 1f, 0f);
        Capture(poses, root);
        root.Position = new Vector3(2f, 0f, 0f);
        Capture(poses, root);
        limb.LocalPosition = new Vector3(0f, 1.5f, 0f); // posed in a frame, after the step
        poses.BeginFrame(0.5f);
        var m = poses.DrawMatrix(limb, root);
        // The root is halfway from 0 to 2, so X is 1. The limb was never captured, and its present
        // local height of 1.5 is used unblended.
        Assert.Equal(new Vector3(1f, 1.5f, 0f), m.Translation);
    }

    [Theory]
    [InlineData(0f, 14f, -12f, 0f, 0f, 0f, 3f, 1f, 2f)]
    [InlineData(4f, 10f, -8f, 6f, 0f, 2f, -2f, 0.5f, 5f)]
    public void The_drawn_image_and_the_screen_projection_agree(float cx, float cy, float cz, float lx, float ly, float lz, float px, float py, float pz)
    {
        var eye = new Vector3(cx, cy, cz);
        var view = new CameraView(eye, CameraMath.LookRotation(new Vector3(lx, ly, lz) - eye), 45f);
        var screen = new Vector2(1280f, 720f);
        var point = new Vector3(px, py, pz);
        Assert.True(ScreenProjection.WorldToScreen(view, point, screen, out var expected, out _));

        // System.Numerics multiplies row vectors from the left, so the view matrix must come
        // before the projection.
        var clip = Vector4.Transform(new Vector4(point, 1f), GlMatrices.View(view) * GlMatrices.Perspective(45f, screen.X / screen.Y, 0.1f, 400f));
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        // Normalized coordinates run from -1 to 1 with Y up, while pixels count down from the top:
        // Y = 1 maps to 0 and Y = -1 to 720.
        var drawn = new Vector2((ndc.X * 0.5f + 0.5f) * screen.X, (0.5f - ndc.Y * 0.5f) * screen.Y);
        Assert.Equal(expected.X, drawn.X, 1);
        Assert.Equal(expected.Y, drawn.Y, 1);
    }
}

using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Guidance;

/// <summary>The view of the shop: one camera following the keeper from above and behind, and the mixer that shows it.</summary>
public static class CameraBuilder
{
    public const float Pitch = 50f;
    public const float Distance = 14f;
    public const float FieldOfView = 42f;
    /// <summary>The point looked at, above the keeper's feet.</summary>
    public static readonly Vector3 Aim = new(0f, 1f, 0.6f);
    /// <summary>
    /// The part of the floor plane the camera follows the keeper over (x and z). Across, it is as
    /// wide as the keeper can walk (the forecourt's hedges), so the keeper stays in the middle of a
    /// window of any shape: a narrow or upright window shows little to the sides. Front to back it
    /// stops short of the back wall; the keeper at the wall or at the kerb hedge is still well in view.
    /// </summary>
    public static readonly Vector2 FollowMin = new(-15f, -14.5f);
    public static readonly Vector2 FollowMax = new(32f, 6f);

    public static VirtualCamera Build(World world, Transform keeper) => Build(world, keeper, out _);

    /// <summary>The keeper's camera (index 0 of the returned mixer).</summary>
    public static VirtualCamera Build(World world, Transform keeper, out CameraMixer mixer)
    {
        mixer = world.CreateObject("CameraMixer").AddComponent<CameraMixer>();
        var camera = world.CreateObject("KeeperCamera").AddComponent<VirtualCamera>();
        float pitch = Pitch * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        camera.Follow = keeper;
        camera.Offset = Aim - forward * Distance;
        camera.Euler = new Vector3(Pitch, 0f, 0f);
        camera.FieldOfView = FieldOfView;
        camera.Damping = 0.35f;
        // Not to the back wall: there the view would be half lawn behind it.
        camera.ClampFollow = true;
        camera.FollowMin = FollowMin;
        camera.FollowMax = FollowMax;
        mixer.Register(camera, 1f);
        return camera;
    }
}

using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Rendering;

namespace Toyhaven.Tests.Desktop;

/// <summary>Shadow casters are kept exactly when their shadow can fall inside the view.</summary>
public sealed class ShadowCasterCullTests
{
    // A shop camera: high above and behind the origin, looking down at it.
    private static readonly CameraView View = new(new Vector3(0f, 14f, -12f),
        CameraMath.LookRotation(Vector3.Normalize(new Vector3(0f, -14f, 12f))), 40f);
    private static readonly ViewFrustum Frustum = new(View, 16f / 9f, 400f);
    // Afternoon sun from behind the camera and to the left, falling steeply.
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.5f, -1f, 0.4f));
    private static readonly float Reach = 1f / -Sun.Y;

    [Theory]
    [InlineData(0f, 0.5f, 0f, true, true)]        // in view
    [InlineData(-16f, 20f, -6f, false, true)]     // high up behind the camera, its shadow falling into the view
    [InlineData(60f, 0.5f, 0f, false, false)]     // far to the side: neither it nor its shadow is seen
    [InlineData(0f, 0.5f, -40f, false, false)]    // well behind the camera, low: its shadow stays behind too
    public void A_caster_is_kept_when_its_shadow_may_be_seen(float x, float y, float z, bool seen, bool kept)
    {
        var at = new Vector3(x, y, z);
        Assert.Equal(seen, Frustum.Sees(at, 0.6f, out _));
        Assert.Equal(kept, SceneCollector.ShadowSeen(Frustum, at, 0.6f, Sun, Reach));
    }
}

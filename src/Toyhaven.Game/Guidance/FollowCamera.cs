using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Guidance;

/// <summary>Keeps an object turned toward the camera: it registers for the billboard walker while active.</summary>
public class FollowCamera : Component
{
    public SoRunTime soRunTime = null!;
    /// <summary>The transform that is turned.</summary>
    public Transform transformFollow = null!;
    // The look worked out last, and from where.
    internal System.Numerics.Quaternion look;
    internal System.Numerics.Vector3 lookFrom, lookCamera;
    internal bool lookKnown;

    protected override void OnEnable() => soRunTime.followCameras.Add(this);
    protected override void OnDisable() => soRunTime.followCameras.Remove(this);
}

using System.Numerics;

namespace Toyhaven.Engine.Rendering;

/// <summary>Scene-wide light and atmosphere settings the renderer reads every frame.</summary>
public sealed class Lighting
{
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));

    /// <summary>Direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() < 1e-8f ? _sunDirection : Vector3.Normalize(value);
    }

    public Rgba SunColor { get; set; } = new(255, 244, 226);
    public float SunIntensity { get; set; } = 0.68f;
    /// <summary>Ambient light from above and from below (hemispheric ambient).</summary>
    public Rgba SkyColor { get; set; } = new(206, 222, 255);
    public Rgba GroundColor { get; set; } = new(168, 146, 128);
    public float AmbientIntensity { get; set; } = 0.48f;
    /// <summary>0 = no shadows, 1 = fully dark shadows.</summary>
    public float ShadowStrength { get; set; } = 0.55f;
    /// <summary>Half size in world units of the square around the camera target that casts shadows.</summary>
    public float ShadowExtent { get; set; } = 24f;
    public Rgba BackgroundTop { get; set; } = new(150, 206, 236);
    public Rgba BackgroundBottom { get; set; } = new(244, 226, 206);
    public Rgba FogColor { get; set; } = new(236, 226, 214);
    /// <summary>Distance from the camera where fog starts and where it is full; Far ≤ Near disables fog.</summary>
    public float FogNear { get; set; } = 45f;
    public float FogFar { get; set; } = 110f;
    /// <summary>Darkening at the screen corners, 0 = none.</summary>
    public float Vignette { get; set; } = 0.18f;
}

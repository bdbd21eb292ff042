namespace Toyhaven.Rendering;

/// <summary>Counts of the last drawn frame, for the debug overlay.</summary>
internal struct FrameStats
{
    public float FrameSeconds;
    public float DrawMilliseconds;
    public int Parts, Culled, Casters, Blended, Labels, Particles, UiElements, Sprites;
}

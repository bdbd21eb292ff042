namespace Toyhaven.Rendering;

/// <summary>Counts of the last drawn frame, for the debug overlay.</summary>
internal struct FrameStats
{
    public float FrameSeconds;
    public float DrawMilliseconds;
    public float CollectMilliseconds;
    public float ShadowMilliseconds;
    public int Parts, Culled, Batches, Casters, Blended, Labels, Particles, UiElements, Sprites;
}

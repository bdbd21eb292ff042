namespace Toyhaven.Engine.Ads;

/// <summary>Why the ad network could not load or show an advert.</summary>
public readonly record struct AdError(int Code, string Message)
{
    public static readonly AdError NoFill = new(509, "no advert to serve (no fill)");
    public static readonly AdError NotReady = new(510, "no advert is loaded yet");
    public static readonly AdError AlreadyShowing = new(511, "another advert is on screen");
    public static readonly AdError NotInitialized = new(508, "the ad network is not initialised (missing app key)");
}

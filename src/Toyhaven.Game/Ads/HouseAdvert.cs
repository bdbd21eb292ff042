using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Ads;

/// <summary>One house creative: an advert for the shop's own toys, drawn by the game.</summary>
public sealed class HouseAdvert
{
    public string title = "";
    public string tagline = "";
    public string callToAction = "";
    public string bannerLine = "";
    public Rgba background;
    public Rgba accent;
    public Sprite icon = null!;
}

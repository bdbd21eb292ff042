namespace Toyhaven.Engine;

public enum BannerPosition
{
    Bottom,
    Top,
}

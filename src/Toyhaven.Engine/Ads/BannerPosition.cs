/*
 * Picks the banner's edge; LoadBanner stores it even when already loaded.
 */
namespace Toyhaven.Engine.Ads;

public enum BannerPosition
{
    Bottom,
    Top,
}

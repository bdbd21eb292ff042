/*
 * Holds the event names passed to the analytics layer through TrackingEvent. Some are sent exactly
 * as written, while the interstitial and banner names can have a position appended to them.
 */
namespace Toyhaven.Game.Analytics;

/// <summary>The analytics event names the game sends.</summary>
public static class EventId
{
    public const string LOSS_LEVEL = "GAME_LossLevel_";
    public const string COMPLETE_LEVEL = "GAME_CompleteLevel_";
    public const string WATCH_VIDEO_REWARD = "ad_impression_rewarded";
    /// <summary>
    /// TrackingEvent joins a non-empty position straight on, with no separator: "Shop" would give
    /// "ad_impression_interstitialShop". AdsSystem passes an empty position, so its event keeps
    /// this bare name.
    /// </summary>
    public const string WATCH_VIDEO_FULL = "ad_impression_interstitial";
    /// <summary>
    /// Extended by LogEventBanner in the same way, whereas the rewarded name above is sent without
    /// its position.
    /// </summary>
    public const string SHOWNBANER = "ad_impression_banner";
    public const string UpdateCharacterCapity = "UpdateCharacterCapity";
    public const string UpdateCharacterSpeed = "UpdateCharacterSpeed";
    public const string UpdateCharacterSpeedCollect = "UpdateCharacterSpeedCollect";
    public const string UpdateCLawMachineTimeSpawm = "UpdateCLawMachineTimeSpawm";
    public const string UpdateCLawMachineStock = "UpdateCLawMachineStock";
    public const string UpdateCaftTimeProduct = "UpdateCaftTimeProduct";
    public const string UpdateHelperSpeedCollect = "UpdateHelperSpeedCollect";
    public const string UpdateHelperCapity = "UpdateHelperCapity";
    public const string UpdateCustomerBonus = "UpdateCustomerBonus";
    public const string UpdateVIPBonus = "UpdateVIPBonus";
    public const string UpdateVIPPopularity = "UpdateVIPPopularity";
    public const string UpdateShipperSpeed = "UpdateShipperSpeed";
    public const string UpdateShipperCapity = "UpdateShipperCapity";
    public const string HireStaff = "HireStaff";
}

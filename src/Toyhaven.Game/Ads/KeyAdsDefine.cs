/*
 * Holds the placement strings that callers hand to the advert calls, such as the one AdsSystem
 * passes when its interstitial timer runs out. The values are plain text that does not always
 * match the constant's name, so search for both when tracing a placement.
 */
namespace Toyhaven.Game.Ads;

/// <summary>The advert placement names the game uses.</summary>
public static class KeyAdsDefine
{
    public const string placement_Interstitial = "Intertisal";
    public const string placement_Baner = "Banner";
    public const string placement_UpdateCharacter_Capacity = "UpdateCharacter_Capacity";
    public const string placement_UpdateCharacter_Speed = "UpdateCharacter_SpeedMove";
    public const string placement_UpdateCharacter_SpeedCollect = "UpdateCharacter_SpeedCollect";
    /// <summary>
    /// The value begins with UpdateCraft, while the next two constants, named with the same prefix,
    /// carry UpdateHelper.
    /// </summary>
    public const string placement_UpdateStaft_TimeProduct = "UpdateCraft_TimeProduct";
    public const string placement_UpdateStaft_SpeedCollect = "UpdateHelper_SpeedCollect";
    public const string placement_UpdateStaft_HelperCapacity = "UpdateHelper_HelperCapacity";
    public const string placement_UpdateClawn_Stock = "UpdateClawn_Stock";
    public const string placement_UpdateClawn_Capity = "UpdateClawn_Capity";
    public const string placement_Customer_BonusMoney = "Customer_BonusMoney";
    public const string placement_VIP_BonusMoney = "VIP_BonusMoney";
    public const string placement_VIP_Popularity = "VIP_Popularity";
    public const string placement_UpdateShipper_speed = "UpdateShipper_speed";
    public const string placement_UpdateShipper_Capacity = "UpdateShipper_Capacity";
    public const string placement_HireShipper = "HireShipper";
}

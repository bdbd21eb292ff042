/*
 * Builds the shop's event channels as one set, so code handed channels from the same instance
 * shares the same objects. The fields are readonly and filled during construction, so a reference
 * taken from here stays the current one for as long as the instance lives. A second instance would
 * hold separate channels, unconnected to the first.
 */
using Toyhaven.Engine.Events;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Core;

/// <summary>
/// The shop's event channels, one per name. Components are handed the channel of their field's
/// name (the shop manager's <c>EV_EV_CheckShop</c> is <see cref="EV_CheckShop"/>, the keeper's
/// <c>showUpgradeClawnMachine</c> is <see cref="EV_ShowUpgradeClawnMachine"/> and the settings
/// panel's <c>EV_SETTING</c> is <see cref="EV_Setting"/>).
/// </summary>
public sealed class GameChannels
{
    /// <summary>
    /// The string comes from nameof, so renaming a field also changes the name its channel is
    /// given; here it is "EV_UpdateCoin".
    /// </summary>
    public readonly EventChannel EV_UpdateCoin = new(nameof(EV_UpdateCoin));
    public readonly EventChannel EV_UpPlayerdata = new(nameof(EV_UpPlayerdata));
    public readonly BoolEventChannel EV_SETMOVE = new(nameof(EV_SETMOVE));
    public readonly BoolEventChannel EV_SetCanShowIntertisal = new(nameof(EV_SetCanShowIntertisal));
    public readonly IntEventChannel EV_ShowTut = new(nameof(EV_ShowTut));
    public readonly StringEventChannel EV_CheckUnlock = new(nameof(EV_CheckUnlock));
    /// <summary>
    /// Has the same type as EV_CheckUnlockUpgradeStart, so handing a component the wrong one of the
    /// two still compiles.
    /// </summary>
    public readonly UnlockObjectGameEvent EV_CheckUnlockUpgrade = new(nameof(EV_CheckUnlockUpgrade));
    public readonly UnlockObjectGameEvent EV_CheckUnlockUpgradeStart = new(nameof(EV_CheckUnlockUpgradeStart));
    public readonly StringEventChannel EV_CheckShop = new(nameof(EV_CheckShop));
    public readonly ShopObjectGameEvent EV_ShowUpgadeShop = new(nameof(EV_ShowUpgadeShop));
    public readonly EventChannel EV_ShowUpgadeCharacterUI = new(nameof(EV_ShowUpgadeCharacterUI));
    public readonly ClawnMachineGameEvent EV_ShowUpgradeClawnMachine = new(nameof(EV_ShowUpgradeClawnMachine));
    /// <summary>
    /// Shares its channel type with EV_ShowUpgadeShop, unlike the claw machine channel above, so
    /// only the field tells the two apart.
    /// </summary>
    public readonly ShopObjectGameEvent EV_ShowUpgradeCutomer = new(nameof(EV_ShowUpgradeCutomer));
    public readonly EventChannel EV_ShowTravel = new(nameof(EV_ShowTravel));
    public readonly ObjectEventChannel EV_SetUnLockCam = new(nameof(EV_SetUnLockCam));
    public readonly StringEventChannel EV_PlaySoundEfx = new(nameof(EV_PlaySoundEfx));
    public readonly StringEventChannel EV_StopSound = new(nameof(EV_StopSound));
    public readonly EventChannel EV_Vibration = new(nameof(EV_Vibration));
    public readonly EventChannel EV_Setting = new(nameof(EV_Setting));
    public readonly EventChannel EV_IntertisalComplete = new(nameof(EV_IntertisalComplete));
    public readonly EventChannel EV_RewardComplete = new(nameof(EV_RewardComplete));
}

/*
 * Connects four event channels to the four upgrade panels: an event arrives, the matching handler
 * asks Opening for the sound, and then the panel is shown, with the shop or machine from the event
 * where it needs one. The channels must be assigned before OnEnable runs, because it subscribes to
 * them at once, and OnDisable removes the same four listeners.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Player;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Staff;

namespace Toyhaven.Game.UI;

/// <summary>Opens the right upgrade panel when the keeper reaches an upgrade place.</summary>
public sealed class UiController : Component
{
    public PanelUpgradeCharacter panelUpgradeCharacter = null!;
    public PanelUpgradeStaff panelUpgradeStaff = null!;
    public PanelUpgradeLawnMachine panelUpgradeLawnMachine = null!;
    public PanelUpgradeCustomer panelUpgradeCustomer = null!;
    public EventChannel EV_ShowUpgadeCharacterUI = null!;
    public ShopObjectGameEvent EV_ShowUpgadeShop = null!;
    public ClawnMachineGameEvent EV_ShowUpgradeClawnMachine = null!;
    public ShopObjectGameEvent EV_ShowUpgradeCutomer = null!;
    /// <summary>A panel that opens is heard.</summary>
    public StringEventChannel EV_PlaySoundEfx = null!;

    /// <summary>
    /// Built once in the constructor and kept, so RemoveListener is given the very delegates that
    /// AddListener received.
    /// </summary>
    private readonly Action _onCharacter;
    private readonly Action<ShopManager> _onShop;
    private readonly Action<ClawnMachine> _onClawnMachine;
    private readonly Action<ShopManager> _onCustomer;

    public UiController()
    {
        _onCharacter = ShowCharacter;
        _onShop = ShowShop;
        _onClawnMachine = ShowClawMachine;
        _onCustomer = ShowCustomer;
    }

    protected override void OnEnable()
    {
        EV_ShowUpgadeCharacterUI.AddListener(_onCharacter);
        EV_ShowUpgadeShop.AddListener(_onShop);
        EV_ShowUpgradeClawnMachine.AddListener(_onClawnMachine);
        EV_ShowUpgradeCutomer.AddListener(_onCustomer);
    }

    protected override void OnDisable()
    {
        EV_ShowUpgadeCharacterUI.RemoveListener(_onCharacter);
        EV_ShowUpgadeShop.RemoveListener(_onShop);
        EV_ShowUpgradeClawnMachine.RemoveListener(_onClawnMachine);
        EV_ShowUpgradeCutomer.RemoveListener(_onCustomer);
    }

    private void ShowCharacter()
    {
        // Opening must come before Show: it looks at whether the panel is still closed, and that
        // answer is lost once the panel is open.
        Opening(panelUpgradeCharacter);
        panelUpgradeCharacter.Show();
    }

    private void ShowShop(ShopManager shop)
    {
        // The staff panel may be absent. The event is then ignored, without a sound.
        if (panelUpgradeStaff == null) return;
        Opening(panelUpgradeStaff);
        panelUpgradeStaff.ShowSetup(shop);
    }

    private void ShowClawMachine(ClawnMachine machine)
    {
        Opening(panelUpgradeLawnMachine);
        panelUpgradeLawnMachine.ShowSetup(machine);
    }

    private void ShowCustomer(ShopManager shop)
    {
        Opening(panelUpgradeCustomer);
        panelUpgradeCustomer.ShowSetup(shop);
    }

    /// <summary>The opening sound, for a panel that is not open already.</summary>
    private void Opening(FrameBase panel)
    {
        // An event repeated while the panel is open makes no sound, yet the caller still runs
        // ShowSetup, so the panel can take up a different shop or machine.
        if (!panel.IsOpen) EV_PlaySoundEfx.Raise(SoundManager.namePanelOpenSound);
    }
}

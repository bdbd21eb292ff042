using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Pooling;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;
using Toyhaven.Game.Staff;

namespace Toyhaven.Game.Shop;

/// <summary>
/// Ties one shop area together: hands the area's runtime data to its customer desk manager,
/// re-creates the staff hired in earlier games and spawns new hires, answers the dispatcher's
/// questions about the area's craft desks, opens the staff panel when the keeper visits the
/// area's staff hiring desk, and counts opened spots to reveal the staff hiring desk and the
/// customer care desk. It sits on the object the area's own unlock spot reveals.
/// </summary>
public partial class ShopManager : Component
{
    public const string UnlockDoneSound = "nameUnlockDone";
    /// <summary>Seconds (real time) between the camera request and the staff hiring desk's reveal.</summary>
    public const float HrDeskRevealDelay = 1.3f;

    /// <summary>The area's item source helpers are sent to.</summary>
    public ItemStack itemStack = null!;
    public CustomerDeskManager customerDeskManager = null!;
    public ShopAreaData shopAreaDataRunTime = null!;
    public SoRunTime soRunTime = null!;
    /// <summary>Spawn points of hired staff, used in turn.</summary>
    public List<Transform> posRandom = new();
    public Template<StaffHelperController> helperStaftTemplate = null!;
    public Template<StaffShipperController> shipperControllerTemplate = null!;
    /// <summary>The staff hiring desk; may be left unassigned in an area that has none.</summary>
    public HrDesk? hrDesk;
    /// <summary>The customer care desk; may be left unassigned in an area that has none.</summary>
    public CustomerCare? customerCare;
    /// <summary>Where the keeper is placed when the game starts in this shop.</summary>
    public Transform? posCharacter;
    /// <summary>What the camera looks at when the staff hiring desk is revealed.</summary>
    public Transform? posFolowCam;
    public UnlockObjectGameEvent EV_CheckUnlockUpgrade = null!;
    public UnlockObjectGameEvent EV_CheckUnlockUpgradeStart = null!;
    public ObjectEventChannel EV_SetUnLockCam = null!;
    /// <summary>The channel the keeper raises at a staff hiring desk with the desk's area id.</summary>
    public StringEventChannel EV_EV_CheckShop = null!;
    public ShopObjectGameEvent EV_ShowUpgadeShop = null!;
    public StringEventChannel EV_PlaySoundEfx = null!;
    public int numUnlockAre;
    public int numUnlockObject;
    public int numUnlockZone2;
    public bool isUnlockManager;
    public bool isUnlockCustomerCare;
    /// <summary>The objects whose opening counts towards the customer care desk.</summary>
    public List<ObjectUnlock> objectUnlocksCustomer = new();
    /// <summary>The staff spawn point to use next.</summary>
    public int index;

    /// <summary>Every item source of the area with its kind; helpers fetch the kind the desk they serve next takes.</summary>
    public List<ShopItemSource> itemSources = new();
    /// <summary>The save store: a hire or a work speed purchase is saved together with its coins.</summary>
    public SaveData saveData = null!;
    public EventChannel EV_UpdateCoin = null!;

    private readonly Action<ObjectUnlock> _onUnlock;
    private readonly Action<ObjectUnlock> _onUnlockStart;
    private readonly Action<string> _onCheckShop;
    private readonly Action _revealHrDesk;

    public ShopManager()
    {
        _onUnlock = CheckUnlockUpgrade;
        _onUnlockStart = CheckUnlockUpgradeStartGame;
        _onCheckShop = CheckShowUpgradeStaft;
        _revealHrDesk = RevealHrDesk;
    }

    protected override void OnCreate()
    {
        CheckHelper();
        customerDeskManager.shopAreaData = shopAreaDataRunTime;
        customerDeskManager.itemSources = itemSources;
    }

    protected override void OnEnable()
    {
        soRunTime.shopManagers.Add(this);
        EV_CheckUnlockUpgrade?.AddListener(_onUnlock);
        EV_CheckUnlockUpgradeStart?.AddListener(_onUnlockStart);
        EV_EV_CheckShop?.AddListener(_onCheckShop);
        CountOwnArea();
    }

    protected override void OnDisable()
    {
        soRunTime.shopManagers.Remove(this);
        EV_CheckUnlockUpgrade?.RemoveListener(_onUnlock);
        EV_CheckUnlockUpgradeStart?.RemoveListener(_onUnlockStart);
        EV_EV_CheckShop?.RemoveListener(_onCheckShop);
        shopAreaDataRunTime.deskStaves.Clear();
        shopAreaDataRunTime.toysUnlock.Clear();
    }

    /// <summary>The keeper asks for a staff panel: only the manager of that area opens it.</summary>
    public void CheckShowUpgradeStaft(string id)
    {
        if (string.Equals(id, shopAreaDataRunTime.id, StringComparison.Ordinal)) EV_ShowUpgadeShop.Raise(this);
    }
}

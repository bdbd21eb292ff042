using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Pooling;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Guidance;

/// <summary>
/// Prepares the guided start of a new game: an item on the first craft desk and a toy on its
/// toy stack, parts of the shop hidden, customers held back but for one, the tutorial panel up
/// and the tutorial started. Later starts skip all of it: the set-up switches itself off at once.
/// </summary>
public class FirstOpenSetup : Component
{
    public const int StartCommand = 1;
    public const int CoinsCommand = 6;
    public const int CoinsNeeded = 60;

    public GameData gameData = null!;
    /// <summary>The first craft desk.</summary>
    public DeskStaff deskStaff = null!;
    /// <summary>Template of the starting item.</summary>
    public Template<ItemController> itemController = null!;
    /// <summary>Template of the starting toy.</summary>
    public Template<ToysControl> toyTemplate = null!;
    /// <summary>Objects hidden at the first open.</summary>
    public List<GameObject?> hiddenObjects = new();
    public TutorialController tutorialController = null!;
    public IntEventChannel EV_ShowTut = null!;
    /// <summary>The first shop's customer desk manager.</summary>
    public CustomerDeskManager customerDeskManager = null!;
    /// <summary>Id of the first zone's unlock spot.</summary>
    public string idZone1 = "";
    public GameUnlockData gameUnlockData = null!;
    public StringEventChannel EV_CheckUnlock = null!;
    public EventChannel EV_UpdateCoin = null!;
    /// <summary>The tutorial panel.</summary>
    public GameObject paneltut = null!;

    private readonly Action<string> _onUnlock;
    private readonly Action _onCoin;
    private bool _listening;

    public FirstOpenSetup()
    {
        _onUnlock = _ => CheckUnLockTut();
        _onCoin = CheckUnLockTut;
    }

    protected override void OnEnable()
    {
        if (!gameData.isFirtOpen) return;
        EV_ShowTut.AddListener(tutorialController.showTut);
        EV_CheckUnlock.AddListener(_onUnlock);
        EV_UpdateCoin.AddListener(_onCoin);
        _listening = true;
    }

    // Only what this set-up added is taken off: other listeners of the tutorial channel stay.
    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        EV_ShowTut.RemoveListener(tutorialController.showTut);
        EV_CheckUnlock.RemoveListener(_onUnlock);
        EV_UpdateCoin.RemoveListener(_onCoin);
    }

    protected override void Start()
    {
        if (!gameData.isFirtOpen)
        {
            GameObject.SetActive(false);
            return;
        }
        tutorialController.index = TutorialController.NotStarted;
        gameData.isFirtOpen = false;

        var item = World.Pool.Spawn(itemController, deskStaff.Transform.Position, System.Numerics.Quaternion.Identity);
        deskStaff.AddItem(item);

        var at = deskStaff.toyTranform;
        var toy = World.Pool.Spawn(toyTemplate, at.Position, at.Rotation);
        toy.Transform.Position = at.Position;
        var stack = deskStaff.stackToy;
        stack.AddToys(toy);
        stack.capityToy++;
        stack.fakeCaptyToy++;

        for (int i = 0; i < hiddenObjects.Count; i++)
            if (hiddenObjects[i].Alive()) hiddenObjects[i]!.SetActive(false);

        EV_ShowTut.Raise(StartCommand);
        customerDeskManager.stopSpawn = true;
        customerDeskManager.SpawnCustomerTut();
        // With no counter to take the tutorial customer, holding the others back would leave the
        // serving step waiting for ever.
        if (customerDeskManager.customerDesks.Count == 0) customerDeskManager.stopSpawn = false;
        var panel = paneltut.GetComponent<FrameBase>();
        if (panel != null) panel.Show();
        else paneltut.SetActive(true);
    }

    /// <summary>With the first zone open and enough coins, moves the tutorial on to its last step.</summary>
    public void CheckUnLockTut()
    {
        var zone = gameUnlockData.GetUnlockInfor(idZone1);
        if (zone == null) return;
        if (zone.isOpen && gameData.coin >= CoinsNeeded) EV_ShowTut.Raise(CoinsCommand);
    }
}

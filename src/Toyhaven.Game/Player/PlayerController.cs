using System.Numerics;
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Physics;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Player;

/// <summary>
/// The keeper. Every fixed step it walks by the floating stick, looks for the interaction place
/// under it and, once it has stood there for the place's wait, runs the place's entry operation
/// and then its repeat operation whenever that is due: picking items up at sources, handing them
/// to craft desks and taking toys from toy stacks. It carries items and toys in two stacks on
/// its back.
/// </summary>
public partial class PlayerController : CharacterControl
{
    private const string RunSound = "nameRunSound";
    private const string UnlockSound = "UnlockSound";
    private const string MoveItemSound = "nameMoveItemSound";
    private const string TakeToySound = "nameTakeToySound";
    private const string BuyToySound = "nameBuyToySound";
    private const string StackFullSound = SoundManager.nameStackFullSound;
    private const string RefuseSound = SoundManager.nameRefuseSound;
    private const int TutPickItem = -4;
    private const int TutGiveItem = -5;
    private const int TutTakeToy = -2;
    private const float TurnToPrevious = 0.1f;
    private const float TurnToStick = 0.01f;

    // Movement and place detection.
    public Animator animator = null!;
    public string keyIdle;
    public string keyRun;
    /// <summary>The keeper's live values; the character's data asset.</summary>
    public PlayerInfor playerInfor = null!;
    public PlayerUpgradeData upgradeData = null!;
    /// <summary>The runtime progress record.</summary>
    public GameData gamedata = null!;
    public FloatingJoystick? variableJoystick;
    /// <summary>Movement direction of this step.</summary>
    public Vector3 vtDirrectMove;
    /// <summary>Facing vector.</summary>
    public Vector3 vtVelocity;
    public bool isCanMove;
    public BoolEventChannel EV_SETMOVE = null!;
    public EventChannel EV_UpPlayerdata = null!;
    public StringEventChannel EV_PlaySoundEfx = null!;
    public StringEventChannel EV_StopSound = null!;
    /// <summary>Layers on which places are searched.</summary>
    public int layerWaitPlace;
    /// <summary>The place currently under the keeper.</summary>
    public WaitPlace? waitPlace;
    /// <summary>Result of the last search, nearest first; <see cref="hitCount"/> entries are used.</summary>
    public Collider?[] hitColliders = new Collider?[16];
    /// <summary>Search radius around the keeper's feet.</summary>
    public float radius = 0.5f;
    /// <summary>
    /// Where the search is centred, from the feet. The camera looks down from behind, so on screen
    /// the keeper's body covers the floor up to about half a metre beyond its feet: a player who
    /// sees the keeper standing on a pad expects the pad to act.
    /// </summary>
    public Vector3 placeOffset;
    /// <summary>The bar currently driven.</summary>
    public BarCountDown? barCount;
    /// <summary>When the current place's wait ends.</summary>
    public float timeDetteck;
    /// <summary>When the current place's repeat operation is next due.</summary>
    public float timeCount;
    /// <summary>The entry operation of the current place has run.</summary>
    public bool isDettecked;
    /// <summary>A place is under the keeper this step.</summary>
    public bool isDetteckWaitPlace;
    public BoolEventChannel EV_SetCanShowIntertisal = null!;

    // Carrying and transfers.
    public SoRunTime soRunTime = null!;
    public IntEventChannel EV_ShowTut = null!;
    public EventChannel EV_Vibration = null!;
    /// <summary>Anchor points on the keeper's back for the carried stacks.</summary>
    public Transform tranfMid = null!, tranfLeft = null!, tranfRight = null!;
    /// <summary>The carried item stack.</summary>
    public StackingControl stackingItem = null!;
    /// <summary>The item source last entered.</summary>
    public ItemStack? itemStack;
    /// <summary>Number of carried items.</summary>
    public int capityItem;
    /// <summary>Carried items, bottom first.</summary>
    public List<ItemController> items;
    /// <summary>The craft desk last entered.</summary>
    public DeskStaff? deskStaff;
    /// <summary>Seconds between two items handed to a desk.</summary>
    public float timeRemoveItemToDesk = 0.12f;
    /// <summary>The carried toy stack.</summary>
    public StackingControl stackingToy = null!;
    /// <summary>Seconds between two toys taken from a toy stack.</summary>
    public float timeAddToy = 0.15f;
    /// <summary>Number of carried toys.</summary>
    public int capityToy;
    /// <summary>The toy stack last entered.</summary>
    public ToyStack? toyStack;
    /// <summary>Carried toys, bottom first.</summary>
    public List<ToysControl> toys;
    /// <summary>Seconds between two toys handed to a customer.</summary>
    public float timeRemoveToyToCustomer = 0.2f;
    /// <summary>The claw machine last entered.</summary>
    public ClawnMachine? clawnMachine;
    public ClawnMachineGameEvent showUpgradeClawnMachine = null!;
    /// <summary>The claw machine panel was opened during the current visit.</summary>
    public bool isShowUpgrade;
    /// <summary>Seconds between two payments into an unlock spot.</summary>
    public float timeMoveMoney = 0.05f;
    /// <summary>Payment step for the unlock spot being paid.</summary>
    public int numMoveMoney;
    /// <summary>The unlock spot last entered.</summary>
    public AreaUnlock? _areaUnlock;
    /// <summary>The last payment made.</summary>
    public int num;
    public EventChannel EV_UpdateCoin = null!;
    public EventChannel EV_ShowUpgadeCharacterUI = null!;
    /// <summary>The keeper reached a Travel desk: the travel panel opens.</summary>
    public EventChannel EV_ShowTravel = null!;
    public StringEventChannel EV_CheckShop = null!;
    public ShopObjectGameEvent EV_ShowUpgradeCutomer = null!;

    private readonly Action<bool> _onSetMove;
    private readonly Action _onUpPlayerdata;
    private float[] _hitDistances = new float[16];
    private int _hitCount;
    private OverlapMemo _placeQuery;

    public PlayerController()
    {
        keyIdle = "Idle";
        keyRun = "Run";
        items = new List<ItemController>();
        toys = new List<ToysControl>();
        _onSetMove = SetCanMove;
        _onUpPlayerdata = InitData;
    }

    /// <summary>Entries of <see cref="hitColliders"/> found by the last search.</summary>
    public int hitCount => _hitCount;

    protected override void OnCreate()
    {
        if (data is PlayerInfor infor) playerInfor = infor;
        InitData();
        isCanMove = true;
    }

    protected override void OnEnable()
    {
        EV_SETMOVE.AddListener(_onSetMove);
        EV_UpPlayerdata.AddListener(_onUpPlayerdata);
    }

    protected override void OnDisable()
    {
        EV_SETMOVE.RemoveListener(_onSetMove);
        EV_UpPlayerdata.RemoveListener(_onUpPlayerdata);
    }

    /// <summary>Reads the keeper's live values from its ladders at the saved levels.</summary>
    public override void InitData()
    {
        var levels = gamedata.playerLevelData;
        var log = playerInfor.ladderLog;
        string id = playerInfor.id;
        playerInfor.speed = Ladder.Value(upgradeData.speed, levels.levelSpeed, playerInfor.speed, log, id, "speed");
        playerInfor.speedCollect = Ladder.Value(upgradeData.speedCollect, levels.levelSpeedCollect, playerInfor.speedCollect, log, id, "speedCollect");
        playerInfor.capityItem = Ladder.Value(upgradeData.capityItem, levels.levelCapityItem, playerInfor.capityItem, log, id, "capityItem");
        playerInfor.capityToy = Ladder.Value(upgradeData.capityToy, levels.levelCapityToy, playerInfor.capityToy, log, id, "capityToy");
        move.SetValue(playerInfor.speed, 1f);
        ReserveCarrying();
        base.InitData();
    }

    protected override void FixedStep()
    {
        MoveByJointStick();
        DetteckLayerMask();
        if (isDetteckWaitPlace) CheckDeteckTime();
        CheckPlaceDelay();
    }

    // ---- movement ----

    /// <summary>Walks while the stick is pushed in any direction and walking is allowed; stands otherwise.</summary>
    public void MoveByJointStick()
    {
        float vertical = StickVertical, horizontal = StickHorizontal;
        if ((vertical != 0f || horizontal != 0f) && isCanMove)
        {
            vtDirrectMove = Vector3.UnitZ * vertical + Vector3.UnitX * horizontal;
            Move();
            ChangeAnimRun();
            LookAtMove();
            return;
        }
        ChangeAnimIdle();
        StopMove();
    }

    /// <summary>
    /// One step of walking: the body moves by the direction times the speed (a distance per fixed
    /// step) and the keeper turns towards its facing of the previous step.
    /// </summary>
    public override void Move()
    {
        base.Move();
        float step = World.Time.TimeScale * move.GetSpeed();
        rb.MovePosition(rb.Position + vtDirrectMove * step);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, CameraMath.LookRotation(vtVelocity), TurnToPrevious);
        EV_PlaySoundEfx.Raise(RunSound);
    }

    public override void StopMove()
    {
        base.StopMove();
        EV_StopSound.Raise(RunSound);
    }

    /// <summary>Updates the facing vector from the stick and turns a little towards it.</summary>
    public void LookAtMove()
    {
        SetVectorVelocity(StickVertical, StickHorizontal);
        if (vtVelocity.X == 0f && vtVelocity.Z == 0f) return;
        vtVelocity.Y = 0f;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, CameraMath.LookRotation(vtVelocity), TurnToStick);
    }

    public void SetVectorVelocity(float v, float h)
    {
        float speed = move.GetSpeed();
        vtVelocity = new Vector3(speed * h, rb.Velocity.Y, speed * v);
    }

    /// <summary>Allows or forbids walking; the stick is hidden and switched on or off with it.</summary>
    public void SetCanMove(bool isMove)
    {
        isCanMove = isMove;
        if (variableJoystick == null) return;
        variableJoystick.Hide();
        variableJoystick.Enabled = isMove;
        variableJoystick.GameObject.SetActive(isMove);
    }

    public void ChangeAnimRun()
    {
        animator.SetBool(keyRun, true);
        animator.SetBool(keyIdle, false);
    }

    public void ChangeAnimIdle()
    {
        animator.SetBool(keyIdle, true);
        animator.SetBool(keyRun, false);
    }

    private float StickVertical => variableJoystick != null ? variableJoystick.Vertical : 0f;
    private float StickHorizontal => variableJoystick != null ? variableJoystick.Horizontal : 0f;

    // ---- place detection ----

    /// <summary>Finds the nearest place under the keeper; entering a new one restarts its wait.</summary>
    public void DetteckLayerMask()
    {
        var position = Transform.Position + placeOffset;
        FindPlaces(position);
        if (_hitCount == 0)
        {
            waitPlace = null;
            isDettecked = false;
            isDetteckWaitPlace = false;
            EV_SetCanShowIntertisal.Raise(true);
            EV_StopSound.Raise(UnlockSound);
            NotDeteckCurrentTarget();
            return;
        }
        var nearest = hitColliders[0]!.GameObject;
        if (waitPlace != null && ReferenceEquals(waitPlace.GameObject, nearest))
        {
            // A spot takes coins only from a keeper that means to pay: its wait runs while the
            // keeper stands still on it, so walking across one costs nothing.
            if (!isDettecked && NeedsStillKeeper(waitPlace.waitType) && state == CharacerState.Move)
                timeDetteck = World.Time.Now + waitPlace.timeWaitDetteck;
            isDetteckWaitPlace = true;
            return;
        }
        var place = nearest.GetComponent<WaitPlace>()!;
        waitPlace = place;
        timeDetteck = World.Time.Now + place.timeWaitDetteck;
        timeCount = 0f;
        isDettecked = false;
        if (place.waitType != WaitType.ItemStack)
        {
            HideBar();
            if (itemStack != null) itemStack.SetTextMeshCapity("");
        }
        isDetteckWaitPlace = true;
    }

    /// <summary>
    /// The places within <see cref="radius"/>, sorted by the distance to their collider's surface,
    /// nearest first; equal distances keep the query's order. Colliders without a place are left out.
    /// </summary>
    private void FindPlaces(Vector3 position)
    {
        var physics = World.Physics;
        // Standing still where nothing on the layer changed, the keeper finds the places it found last.
        if (_placeQuery.Holds(physics, position, radius, layerWaitPlace)) return;
        if (_hitDistances.Length < hitColliders.Length) _hitDistances = new float[hitColliders.Length];
        int found = physics.OverlapSphereNonAlloc(position, radius, hitColliders, layerWaitPlace);
        _placeQuery.Keep(physics, position, radius, layerWaitPlace);
        int n = 0;
        for (int i = 0; i < found; i++)
        {
            var c = hitColliders[i]!;
            if (c.GameObject.GetComponent<WaitPlace>() == null) continue;
            float d = Vector3.Distance(position, c.ClosestPoint(position));
            int j = n++;
            while (j > 0 && _hitDistances[j - 1] > d)
            {
                hitColliders[j] = hitColliders[j - 1];
                _hitDistances[j] = _hitDistances[j - 1];
                j--;
            }
            hitColliders[j] = c;
            _hitDistances[j] = d;
        }
        for (int i = n; i < found; i++) hitColliders[i] = null;
        _hitCount = n;
    }

    /// <summary>Places that take something the keeper cannot get back: they act only once it stands still.</summary>
    private static bool NeedsStillKeeper(WaitType kind) => kind == WaitType.AreUnlock || kind == WaitType.Bin;

    /// <summary>Runs the entry operation once the wait is over.</summary>
    public void CheckDeteckTime()
    {
        if (timeDetteck > World.Time.Now || isDettecked) return;
        DetteckPlace();
        isDettecked = true;
    }

    /// <summary>The entry operation of the current place.</summary>
    public void DetteckPlace()
    {
        if (waitPlace == null) return;
        switch (waitPlace.waitType)
        {
            case WaitType.ItemStack: StartItemStackCollider(); break;
            case WaitType.Desk: StartDeskStaffCollider(); break;
            case WaitType.ToyStack: StartToyStackCollider(); break;
            case WaitType.CustomerStack: StartDeskCustomerCollider(); break;
            case WaitType.AreUnlock: StartAreUnlockCollider(); break;
            case WaitType.ManagerDesk: ShowUpgrade(); break;
            case WaitType.HrDesk: ShowUpgradeShop(); break;
            case WaitType.ClawMachine: StartClawnMachine(); break;
            case WaitType.CustomerCare: ShowUpgradeCustomer(); break;
            case WaitType.Bin: StartBinCollider(); break;
            case WaitType.Travel: ShowTravel(); break;
        }
    }

    /// <summary>Runs the repeat operation when it is due, and fills the item source's bar meanwhile.</summary>
    public void CheckPlaceDelay()
    {
        if (waitPlace == null) return;
        float now = World.Time.Now;
        if (timeCount <= now && isDettecked) RepeatPlace(waitPlace.waitType);
        if (barCount != null && barCount.GameObject.ActiveInHierarchy && waitPlace.waitType == WaitType.ItemStack)
            barCount.SetCount(1f - (timeCount - now) / playerInfor.speedCollect);
    }

    private void RepeatPlace(WaitType kind)
    {
        switch (kind)
        {
            case WaitType.ItemStack: ItemStackCollider(); break;
            case WaitType.Desk: DeskStaffCollider(); break;
            case WaitType.ToyStack: ToyStackCollider(); break;
            case WaitType.CustomerStack: DeskCustomerCollider(); break;
            case WaitType.AreUnlock: AreUnlockCollider(); break;
            case WaitType.ClawMachine: ClawnMachineCollider(); break;
            case WaitType.Bin: BinCollider(); break;
        }
    }

    /// <summary>The keeper is away from every place: the bar and the labels it drives are hidden.</summary>
    public void NotDeteckCurrentTarget()
    {
        HideBar();
        if (itemStack != null) itemStack.SetTextMeshCapity("");
        if (deskStaff != null) deskStaff.UpdateTextCapacity(false);
    }

    private void HideBar()
    {
        if (barCount != null) barCount.GameObject.SetActive(false);
    }
}

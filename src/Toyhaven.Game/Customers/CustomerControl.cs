using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Navigation;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Characters;
using Toyhaven.Game.Core;
using Toyhaven.Game.Fx;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Customers;

/// <summary>
/// A customer: walks with its navigation agent to its target (the ordering point, the customer
/// ahead of it in the queue, or the exit), plays its idle and run animations, holds one order,
/// takes one toy onto its own small stack, shows an emoji when served and knows its price. The
/// desk sets its target and flags; the customer desk system walks it every fixed step.
/// </summary>
public sealed class CustomerControl : CharacterControl, IPoolable
{
    public Animator animator = null!;
    public string keyIdle = "Idle";
    public string keyRun = "Run";
    public string keySwim = "Swim1";
    public string keyJump = "Jump";
    /// <summary>The order; <see cref="ToyType.None"/> until the desk gives one.</summary>
    public ToyType toytype = ToyType.None;
    /// <summary>Toys still to be taken.</summary>
    public int numToy = 1;
    public bool isBuyDone;
    public bool isCashDone;
    /// <summary>Where a received toy sits.</summary>
    public StackingControl stackingControl = null!;
    /// <summary>What the customer walks to.</summary>
    public Transform? target;
    /// <summary>The point walked to: the target's position at the customer's own height.</summary>
    public Vector3 pos;
    /// <summary>How close to <see cref="pos"/> counts as arrived; also the agent's stopping distance.</summary>
    public float maxDistance;
    /// <summary>The body.</summary>
    public CharacterRig mesh = null!;
    /// <summary>The looks the body can wear (colours and outfit parts); one is put on when the look is chosen.</summary>
    public SkinWardrobe wardrobe = null!;
    public CustomerInfor? customerInfor;
    public NavAgent agent = null!;
    public bool isRandomSkin;
    /// <summary>Pays in VIP bundles.</summary>
    public bool isVipMoney;
    /// <summary>Money pieces (or bundles) shown on the pile when it pays.</summary>
    public int numMOney = 1;
    public SoRunTime soRunTime = null!;
    public EFXLib efxLib = null!;
    /// <summary>The emoji shown last.</summary>
    public EFXComponent? efx;

    /// <summary>Turn factor per second of <see cref="RotateTowards"/>.</summary>
    public const float TurnRate = 0.4f;
    /// <summary>Height of the emoji above the customer's position.</summary>
    public const float EmojiHeight = 1.22f;
    public const float EmojiScale = 0.4f;

    public CustomerInfor? CustomerInfor => customerInfor;

    protected override void OnCreate()
    {
        numToy = 1;
    }

    /// <summary>A copy handed out (new or reused) starts its visit afresh and, when asked to, with a newly chosen look.</summary>
    void IPoolable.OnSpawn()
    {
        numToy = 1;
        isBuyDone = false;
        isCashDone = false;
        toytype = ToyType.None;
        target = null;
        efx = null;
        state = CharacerState.Idle;
        _standKnown = false;
        if (stackingControl != null) stackingControl.RemoveStack(stackingControl.GetCountStack());
        if (isRandomSkin) RandomSkin();
    }

    void IPoolable.OnRecycle() { }

    public override void InitData()
    {
        base.InitData();
        customerInfor = data as CustomerInfor;
        if (customerInfor != null) agent.Speed = customerInfor.speed;
        agent.UpdateRotation = true;
    }

    /// <summary>One step of walking towards the target.</summary>
    public override void Move()
    {
        var target = this.target;
        if (target == null) return;
        // Nothing below moves the figure before it turns: its position is read once.
        var pose = Transform;
        var here = pose.Position;
        var goal = target.Position;
        pos = new Vector3(goal.X, here.Y, goal.Z);
        if (_standKnown && ReferenceEquals(target, _standTarget) && Same(here, _standHere) && Same(goal, _standGoal)
            && BitConverter.SingleToInt32Bits(maxDistance) == BitConverter.SingleToInt32Bits(_standMax))
        {
            StandAgain(pose, target);
            return;
        }
        _standKnown = false;
        if (Vector3.Distance(pos, here) <= maxDistance)
        {
            StopMove();
            RememberStanding(here, goal);
            return;
        }
        HeadForPos();
        RotateTowards(here);
    }

    // Most customers in a queue stand and wait, step after step, where nothing they depend on
    // moves. A customer that stood keeps what its standing was worked out from: while it, its target
    // and the stopping distance are the same to the bit it stands again, and of standing only what
    // can differ is done again (the body stopped, the idle bools set, the turn
    // when the target, the parent or the figure itself turned since).
    private bool _standKnown;
    private Transform? _standTarget;
    private Vector3 _standHere, _standGoal;
    private float _standMax;
    private Transform? _standParent;
    private Quaternion _standTurn, _standParentTurn, _standLocal;

    private void RememberStanding(Vector3 here, Vector3 goal)
    {
        var t = Transform;
        var parent = t.Parent;
        _standKnown = true;
        _standTarget = target;
        _standHere = here;
        _standGoal = goal;
        _standMax = maxDistance;
        _standTurn = target!.Rotation;
        _standParent = parent;
        _standParentTurn = parent == null ? Quaternion.Identity : parent.Rotation;
        _standLocal = t.LocalRotation;
    }

    // What StopMove does for a figure that stood at the same place before: the world rotation set
    // under a parent turned the same way gives the same local rotation, so the figure that still
    // holds it is not turned again.
    private void StandAgain(Transform pose, Transform target)
    {
        base.StopMove();
        ChangeAnimIdle();
        var turn = target.Rotation;
        var parent = pose.Parent;
        var parentTurn = parent == null ? Quaternion.Identity : parent.Rotation;
        if (ReferenceEquals(parent, _standParent) && Same(turn, _standTurn) && Same(parentTurn, _standParentTurn)
            && Same(pose.LocalRotation, _standLocal)) return;
        pose.Rotation = turn;
        _standTurn = turn;
        _standParent = parent;
        _standParentTurn = parentTurn;
        _standLocal = pose.LocalRotation;
    }

    // Bit for bit, all lanes at once (a Vector3's fourth lane is zero on both sides).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Same(Vector3 a, Vector3 b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Same(Quaternion a, Quaternion b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();

    /// <summary>Starts walking to the target: run animation and a new destination.</summary>
    public void SetMove()
    {
        if (target == null) return;
        pos = AtOwnHeight(target.Position);
        HeadForPos();
    }

    private void HeadForPos()
    {
        agent.StoppingDistance = maxDistance;
        ChangeAnimRun();
        state = CharacerState.Move;
        agent.SetDestination(pos);
    }

    /// <summary>Arrived: within <see cref="maxDistance"/> of the point walked to.</summary>
    public bool Checkorder() => Vector3.Distance(pos, Transform.Position) <= maxDistance;

    /// <summary>Stands still, facing as the target faces.</summary>
    public override void StopMove()
    {
        base.StopMove();
        ChangeAnimIdle();
        if (target != null) Transform.Rotation = target.Rotation;
    }

    /// <summary>Takes a toy onto its own stack while it still wants one.</summary>
    public void AddToy(ToysControl toysControl)
    {
        if (numToy == 0) return;
        stackingControl.Stacking(toysControl.stackE, true);
        soRunTime.elementsMove.Add(toysControl.stackE);
        numToy--;
    }

    /// <summary>The price: (1 + bonus) × money in single precision, rounded half to even.</summary>
    public int GetTotalMoney()
    {
        if (customerInfor == null) return 0;
        return PriceOf(customerInfor.money, customerInfor.bonusMoney);
    }

    /// <summary>(1 + <paramref name="bonusMoney"/>) × <paramref name="money"/> in single precision, rounded half to even.</summary>
    public static int PriceOf(int money, float bonusMoney)
    {
        float price = (1f + bonusMoney) * money;
        return (int)MathF.Round(price, MidpointRounding.ToEven);
    }

    /// <summary>Ends the customer: it stands, its agent stops and it goes back to the pool.</summary>
    public void RecycleObject()
    {
        StopMove();
        agent.Enabled = false;
        // A toy still flying into the hands must not land on a customer that is back in the pool.
        stackingControl.RemoveStack(stackingControl.GetCountStack());
        World.Pool.Recycle(this);
    }

    private void ShowEfx()
    {
        var list = efxLib.ParEmojiFun;
        if (list.Count == 0) return;
        var template = list[World.Random.Range(0, list.Count)];
        var e = World.Pool.Spawn(template, Transform);
        efx = e;
        e.Transform.LocalScale = new Vector3(EmojiScale);
        e.Transform.Position = Transform.Position + Vector3.UnitY * EmojiHeight;
        e.StartEFX();
    }

    /// <summary>Marks the customer as served and shows a happy emoji.</summary>
    public void BuyDone()
    {
        isBuyDone = true;
        ShowEfx();
    }

    /// <summary>Heads for the target without touching the animation; nothing without a target.</summary>
    public void Movez()
    {
        if (target == null) return;
        pos = AtOwnHeight(target.Position);
        agent.StoppingDistance = maxDistance;
        agent.SetDestination(pos);
    }

    public void ChangeAnimRun() => _bools.Walk(animator, keyRun, keyIdle);

    public void ChangeAnimIdle() => _bools.Stand(animator, keyRun, keyIdle);

    public void ChangeSwim()
    {
        _bools.Neither(animator, keyRun, keyIdle);
        animator.Play(keySwim);
    }

    public void ChangeJump()
    {
        _bools.Neither(animator, keyRun, keyIdle);
        animator.Play(keyJump);
    }

    // The run and idle bools are set every step.
    private WalkStandBools _bools;

    /// <summary>Puts on a look drawn uniformly from the wardrobe: its colours on the body and only its parts shown.</summary>
    private void RandomSkin()
    {
        if (wardrobe != null) wardrobe.WearRandom(World.Random);
    }

    /// <summary>Turns a little towards <see cref="pos"/> from <paramref name="here"/>, where the figure stands.</summary>
    private void RotateTowards(Vector3 here)
    {
        var d = pos - here;
        float lengthSq = d.X * d.X + d.Z * d.Z;
        if (lengthSq < 1e-8f) return;
        var look = Facing.AlongFloor(d.X, d.Z, lengthSq);
        // A share of the way each step eases the turn out; the normalised blend does that without the arc's trigonometry.
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, look, World.Time.DeltaScaled * TurnRate);
    }

    private Vector3 AtOwnHeight(Vector3 p) => new(p.X, Transform.Position.Y, p.Z);
}

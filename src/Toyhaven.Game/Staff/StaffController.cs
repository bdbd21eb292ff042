using System.Numerics;
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Navigation;
using Toyhaven.Engine.Physics;
using Toyhaven.Game.Player;

namespace Toyhaven.Game.Staff;

/// <summary>
/// Common base of hired staff: walks its navigation agent towards the target the dispatcher gives
/// it and recognises the interaction places under it like the keeper does, without labels, bars or
/// channels. Its place operations do nothing; helpers and shippers override the ones they use.
/// The dispatcher runs each staff member's cycle once per fixed step.
/// </summary>
public partial class StaffController : CharacterControl
{
    /// <summary>The shop area the staff member works in; set when it is hired.</summary>
    public string idShop = "";
    /// <summary>Where to walk; none while working at a place.</summary>
    public Transform? target;
    public NavAgent agent = null!;
    /// <summary>The destination last given to the agent.</summary>
    public Vector3 pos;
    /// <summary>Arrival distance; set by the dispatcher with each target.</summary>
    public float maxDistance;
    public int layerWaitPlace;
    /// <summary>The place currently under the staff member.</summary>
    public WaitPlace? waitPlace;
    /// <summary>Search radius around the feet.</summary>
    public float radius = 0.45f;
    /// <summary>Last search result.</summary>
    public Collider?[] hitColliders = new Collider?[8];
    private OverlapMemo _placeQuery;
    private WaitPlace? _placeFound;
    private OverlapTable? _places;
    // The first collider a place query found, the count of changes then, and its place (if it has one).
    private Collider? _firstHit;
    private long _firstHitChanges = long.MinValue;
    private WaitPlace? _firstHitPlace;
    /// <summary>When the current place's wait ends.</summary>
    public float timeDetteck;
    /// <summary>When the current place's repeat operation is next due.</summary>
    public float timeCount;
    /// <summary>The entry operation of the current place has run.</summary>
    public bool isDettecked;
    /// <summary>A place is under the staff member this step.</summary>
    public bool isDetteckWaitPlace;
    public Animator animator = null!;
    public string keyIdle;
    public string keyRun;

    public StaffController()
    {
        keyIdle = "Idle";
        keyRun = "Run";
    }

    /// <summary>Follows the target: stops once within <see cref="maxDistance"/> of the destination given last, else refreshes it.</summary>
    public override void Move()
    {
        if (target == null) return;
        if (Vector3.Distance(pos, Transform.Position) <= maxDistance)
        {
            StopMove();
            return;
        }
        SetMove();
    }

    /// <summary>Starts or refreshes walking to the target, at the staff member's own height.</summary>
    public void SetMove()
    {
        if (target == null) return;
        state = CharacerState.Move;
        var p = target.Position;
        pos = new Vector3(p.X, Transform.Position.Y, p.Z);
        agent.Enabled = true;
        agent.StoppingDistance = maxDistance;
        ChangeAnimRun();
        agent.SetDestination(pos);
        // Sent to the place it already stands on: nothing will enter that place again, so its
        // entry is run anew at the next check, as if it had just arrived.
        if (waitPlace != null && ReferenceEquals(waitPlace.Transform, target) && isDettecked)
        {
            isDettecked = false;
            timeDetteck = World.Time.Now;
        }
    }

    /// <summary>Stands: the agent is switched off and the idle animation plays.</summary>
    public override void StopMove()
    {
        state = CharacerState.Idle;
        agent.Enabled = false;
        ChangeAnimIdle();
    }

    /// <summary>What to do when the dispatcher has no task; nothing here.</summary>
    public virtual void NotUse() { }

    public void ChangeAnimRun() => _bools.Walk(animator, keyRun, keyIdle);

    public void ChangeAnimIdle() => _bools.Stand(animator, keyRun, keyIdle);

    // The walk and stand bools are set every step.
    private WalkStandBools _bools;
}

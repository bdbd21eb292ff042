using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Tweening;

namespace Toyhaven.Game.Guidance;

/// <summary>
/// The camera control: a mixer blends the keeper's camera (index 0) and the unlock camera (index 1)
/// by weight. When something is unlocked the unlock camera is put on it, the view glides over,
/// holds 1.5 s and glides back while the keeper cannot move. A click or a key during the hold
/// cuts it short.
/// </summary>
public class CameraController : Component
{
    public const float GlidePerUnit = 0.15f;
    public const float HoldSeconds = 1.5f;
    public const float ReturnShare = 0.8f;

    /// <summary>The keeper; glide times are measured from it.</summary>
    public Transform playerTranf = null!;
    public CameraMixer mixCam = null!;
    /// <summary>What the unlock camera follows now.</summary>
    public Transform? target;
    /// <summary>Index 0: the keeper's view; index 1: the unlock camera.</summary>
    public List<VirtualCamera> camvirtual = new();
    /// <summary>Easing of every blend.</summary>
    public Ease ease = Ease.InOutSine;
    /// <summary>The view shaken on a win.</summary>
    public Transform? camWin;
    public float timeShake = 0.5f;
    /// <summary>Shake strength per axis, in degrees.</summary>
    public Vector3 strengh = new(3f, 3f, 0f);
    public ObjectEventChannel EV_SetUnLockCam = null!;
    public BoolEventChannel EV_SETMOVE = null!;

    private readonly Action<object> _onSetUnlockCamera;
    private readonly Action _onArrived;
    private readonly Action _onReturned;
    private readonly List<Blend> _blends = new(4);
    private readonly List<Blend> _free = new(4);
    private float _outward;
    private int _sequences;
    private bool _axesHeld;

    public CameraController()
    {
        _onSetUnlockCamera = SetUnlockCamera;
        _onArrived = Arrived;
        _onReturned = Returned;
    }

    /// <summary>Unlock sequences under way.</summary>
    public int RunningSequences => _sequences;

    protected override void OnEnable() => EV_SetUnLockCam.AddListener(_onSetUnlockCamera);
    protected override void OnDisable() => EV_SetUnLockCam.RemoveListener(_onSetUnlockCamera);

    /// <summary>The unlock sequence: stop the keeper, glide to the object, hold, glide back, free the keeper.</summary>
    public void SetUnlockCamera(object objFollow)
    {
        var follow = objFollow switch
        {
            GameObject o => o.Transform,
            Component c => c.Transform,
            Transform t => t,
            _ => null,
        };
        if (follow == null || camvirtual.Count < 2) return;
        EV_SETMOVE.Raise(false);
        _sequences++;
        target = follow;
        var unlockCamera = camvirtual[1];
        unlockCamera.Follow = follow;
        unlockCamera.Snap();
        _outward = Vector3.Distance(playerTranf.Position, follow.Position) * GlidePerUnit;
        ChangeCamera(0, 1, _outward, 0f, _onArrived);
    }

    private void Arrived() => ChangeCamera(1, 0, _outward * ReturnShare, HoldSeconds, _onReturned);

    private void Returned()
    {
        _sequences = Math.Max(0, _sequences - 1);
        EV_SETMOVE.Raise(false);
        EV_SETMOVE.Raise(true);
    }

    /// <summary>
    /// After <paramref name="timedelay"/> seconds of real time, tweens the weight of camera
    /// <paramref name="indFrome"/> down to 0 and that of <paramref name="indTo"/> up to 1 over
    /// <paramref name="timechange"/> seconds, ends on exactly 0 and 1 and calls <paramref name="complete"/>.
    /// </summary>
    public void ChangeCamera(int indFrome, int indTo, float timechange, float timedelay, Action? complete)
    {
        var blend = _free.Count > 0 ? _free[^1] : new Blend(this);
        if (_free.Count > 0) _free.RemoveAt(_free.Count - 1);
        blend.Begin(indFrome, indTo, timechange, complete);
        _blends.Add(blend);
        if (timedelay > 0f) blend.delay = World.Tweens.DelayedCall(timedelay, blend.run).SetTarget(this);
        else blend.Run();
    }

    /// <summary>Shakes the win view's rotation.</summary>
    public void ShakeCamWin()
    {
        if (!camWin.Alive()) return;
        World.Tweens.ShakeRotation(camWin!, timeShake, strengh, 10, 90f, true).SetTarget(camWin);
    }

    protected override void FixedStep()
    {
        // A click, or a fresh push of a direction key, during a hold ends the hold now.
        var input = World.Input;
        bool pushed = input.DirectionAxes != Vector2.Zero;
        bool fresh = pushed && !_axesHeld;
        _axesHeld = pushed;
        if (!input.PointerPressed && !fresh) return;
        for (int i = 0; i < _blends.Count; i++)
        {
            var b = _blends[i];
            if (b.delay.IsActive) b.delay.Complete();
        }
    }

    private void Done(Blend blend)
    {
        _blends.Remove(blend);
        _free.Add(blend);
    }

    /// <summary>One weight blend between two cameras; kept and reused, so blending allocates nothing.</summary>
    private sealed class Blend
    {
        private readonly CameraController _owner;
        public readonly Action run;
        private readonly Action<float> _set;
        private readonly Action _end;
        private int _from, _to;
        private float _seconds;
        private Action? _complete;
        public TweenHandle delay;

        public Blend(CameraController owner)
        {
            _owner = owner;
            run = Run;
            _set = Set;
            _end = End;
        }

        public void Begin(int from, int to, float seconds, Action? complete)
        {
            _from = from;
            _to = to;
            _seconds = seconds;
            _complete = complete;
            delay = default;
        }

        public void Run()
        {
            delay = default;
            float start = _owner.mixCam.GetWeight(_from);
            if (!(_seconds > 0f))
            {
                End();
                return;
            }
            _owner.World.Tweens.To(start, 0f, _seconds, _set).SetEase(_owner.ease).SetUpdate(true).SetTarget(_owner).OnComplete(_end);
        }

        private void Set(float v)
        {
            _owner.mixCam.SetWeight(_from, v);
            _owner.mixCam.SetWeight(_to, 1f - v);
        }

        private void End()
        {
            _owner.mixCam.SetWeight(_from, 0f);
            _owner.mixCam.SetWeight(_to, 1f);
            var complete = _complete;
            _complete = null;
            _owner.Done(this);
            complete?.Invoke();
        }
    }
}

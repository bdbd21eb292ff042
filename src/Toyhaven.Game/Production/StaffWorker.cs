using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Production;

/// <summary>The worker figure at a craft desk: works, sleeps (with its particles) or waits.</summary>
public class StaffWorker : Component
{
    public Animator animator = null!;
    public string keySleep = "Sleep";
    public string keyWork = "Work";
    public string keyWait = "Wait";
    /// <summary>The sleep particles; their object is shown while the worker sleeps.</summary>
    public ParticleEmitter? parSleep;

    // The look last asked for: the desk asks again every step, and the bools it sets are this
    // worker's alone, so asking for the same look again leaves them as they are.
    private enum Look { None, Work, Sleep, Wait }
    private Look _look;
    private Animator? _lookOn;
    private string? _lookWork, _lookSleep, _lookWait;

    private bool Again(Look look)
    {
        if (_look == look && ReferenceEquals(_lookOn, animator) && ReferenceEquals(_lookWork, keyWork)
            && ReferenceEquals(_lookSleep, keySleep) && ReferenceEquals(_lookWait, keyWait)) return true;
        _look = look;
        _lookOn = animator;
        (_lookWork, _lookSleep, _lookWait) = (keyWork, keySleep, keyWait);
        return false;
    }

    public void ChangeAnimWork()
    {
        if (!Again(Look.Work))
        {
            animator.SetBool(keyWork, true);
            animator.SetBool(keySleep, false);
        }
        if (parSleep != null && parSleep.GameObject.ActiveSelf) parSleep.GameObject.SetActive(false);
    }

    public void ChangeAnimSleep()
    {
        if (!Again(Look.Sleep))
        {
            animator.SetBool(keySleep, true);
            animator.SetBool(keyWork, false);
        }
        if (parSleep != null && !parSleep.GameObject.ActiveSelf) parSleep.GameObject.SetActive(true);
    }

    /// <summary>Waits for room on the toy stack. Nothing sets "Wait" back to false.</summary>
    public void ChangeAnimSleepWait()
    {
        if (Again(Look.Wait)) return;
        animator.SetBool(keyWait, true);
        animator.SetBool(keyWork, false);
    }
}

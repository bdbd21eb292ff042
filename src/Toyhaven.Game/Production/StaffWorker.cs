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

    public void ChangeAnimWork()
    {
        animator.SetBool(keyWork, true);
        animator.SetBool(keySleep, false);
        if (parSleep != null && parSleep.GameObject.ActiveSelf) parSleep.GameObject.SetActive(false);
    }

    public void ChangeAnimSleep()
    {
        animator.SetBool(keySleep, true);
        animator.SetBool(keyWork, false);
        if (parSleep != null && !parSleep.GameObject.ActiveSelf) parSleep.GameObject.SetActive(true);
    }

    /// <summary>Waits for room on the toy stack. Nothing sets "Wait" back to false.</summary>
    public void ChangeAnimSleepWait()
    {
        animator.SetBool(keyWait, true);
        animator.SetBool(keyWork, false);
    }
}

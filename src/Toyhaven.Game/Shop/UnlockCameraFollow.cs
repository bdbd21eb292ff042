using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Tweening;
using Toyhaven.Game.Audio;

namespace Toyhaven.Game.Shop;

/// <summary>
/// A revealed object that first sends the camera to look at it: the camera request goes out at
/// once, and <see cref="timeDelay"/> seconds of real time later the object appears with its pop-in
/// and effect.
/// </summary>
public class UnlockCameraFollow : ScaleUnlock
{
    public ObjectEventChannel EV_SetUnLockCam = null!;
    /// <summary>What the camera looks at.</summary>
    public GameObject positionFollow = null!;
    /// <summary>Seconds between the camera request and the reveal.</summary>
    public float timeDelay = 1f;
    private const string UnlockDoneSound = "nameUnlockDone";
    private readonly Action _reveal;
    private TweenHandle _pending;

    public UnlockCameraFollow() { _reveal = Reveal; }

    /// <summary>True between the camera request and the reveal.</summary>
    public bool IsRevealPending => _pending.IsActive;

    public override void Show()
    {
        EV_SetUnLockCam.Raise(positionFollow.Alive() ? positionFollow : GameObject);
        _pending.Kill();
        // Bound to this component: a scene unloaded before the reveal takes the call with it.
        _pending = World.Tweens.DelayedCall(timeDelay, _reveal).SetTarget(this);
    }

    private void Reveal()
    {
        if (IsDestroyed) return;
        EV_PlaySoundEfx?.Raise(UnlockDoneSound);
        GameObject.SetActive(true);
        // An object without its pop-in is heard arriving all the same.
        if (!isAnimShow) EV_PlaySoundEfx?.Raise(SoundManager.nameRevealSound);
        if (isAnimShow) ShowAnim();
        if (isEfxShow) ShowvfX();
    }
}

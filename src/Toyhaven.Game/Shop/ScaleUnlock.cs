using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Tweening;
using Toyhaven.Game.Audio;

namespace Toyhaven.Game.Shop;

/// <summary>
/// A revealed object that pops in: its animated transform grows from nothing to 1.3 in 0.2 s and
/// settles at 1.0 in another 0.1 s; the <see cref="showDone"/> objects stay hidden meanwhile.
/// </summary>
public class ScaleUnlock : ObjectUnlock
{
    public const float Overshoot = 1.3f;
    public const float GrowSeconds = 0.2f;
    public const float SettleSeconds = 0.1f;

    /// <summary>Easing of both halves of the pop-in.</summary>
    public Ease easeShow = Ease.OutBack;
    /// <summary>The transform that is scaled.</summary>
    public Transform tranfAnim = null!;
    /// <summary>Hidden during the pop-in, shown after it.</summary>
    public List<GameObject>? showDone;
    /// <summary>Sound requests (the pop-in is heard); may be left unassigned.</summary>
    public StringEventChannel? EV_PlaySoundEfx;

    private readonly Action _onGrown;
    private readonly Action _onSettled;

    public ScaleUnlock()
    {
        _onGrown = Settle;
        _onSettled = ShowDoneObjects;
    }

    public override void ShowAnim()
    {
        SetShowDone(false);
        base.ShowAnim();
        var t = tranfAnim.Alive() ? tranfAnim : Transform;
        World.Tweens.KillTweensOf(t);
        t.LocalScale = Vector3.Zero;
        EV_PlaySoundEfx?.Raise(SoundManager.nameRevealSound);
        World.Tweens.Scale(t, Overshoot, GrowSeconds).SetEase(easeShow).SetTarget(t).OnComplete(_onGrown);
    }

    private void Settle()
    {
        var t = tranfAnim.Alive() ? tranfAnim : Transform;
        World.Tweens.Scale(t, 1f, SettleSeconds).SetEase(easeShow).SetTarget(t).OnComplete(_onSettled);
    }

    private void ShowDoneObjects()
    {
        var t = tranfAnim.Alive() ? tranfAnim : Transform;
        t.LocalScale = Vector3.One;
        SetShowDone(true);
    }

    private void SetShowDone(bool active)
    {
        if (showDone == null) return;
        for (int i = 0; i < showDone.Count; i++)
            if (showDone[i].Alive()) showDone[i].SetActive(active);
    }
}

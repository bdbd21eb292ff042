using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.Tweening;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Production;

/// <summary>
/// Drives every registered craft desk once per fixed step and flashes the shared
/// <see cref="materialFull"/> while at least one desk's toy stack has room (a fade up to
/// <see cref="numFade"/> and back down, one second each, over and over). The flash is only
/// shown: while nobody watches (the time away) it stands where it is and goes on afterwards.
/// </summary>
[RunOrder(StepOrder.DeskSystem)]
public class DeskSystem : Component
{
    public SoRunTime soRunTime = null!;
    /// <summary>The material that flashes.</summary>
    public Material? materialFull;
    /// <summary>The alpha the material fades up to.</summary>
    public float numFade = 1f;
    /// <summary>A flash cycle is running.</summary>
    public bool isfulling;
    /// <summary>Result of the last scan: some desk's toy stack has room.</summary>
    public bool checkFulling;
    /// <summary>The fade that runs.</summary>
    public TweenHandle tween;

    private readonly Action _fadeDown;
    private readonly Action _endCycle;

    public DeskSystem()
    {
        _fadeDown = FadeDown;
        _endCycle = EndCycle;
    }

    protected override void FixedStep()
    {
        checkFulling = false;
        var desks = soRunTime.deskIngame;
        for (int i = 0; i < desks.Count; i++)
        {
            var desk = desks[i];
            if (!desk.Alive()) continue;
            desk.CheckProduceTime();
            if (!desk.CheckToyStackFull()) checkFulling = true;
        }
        SetMaterialFull(checkFulling);
    }

    public void SetMaterialFull(bool isFull)
    {
        if (!isFull)
        {
            isfulling = false;
            tween.Pause();
            return;
        }
        if (isfulling || materialFull == null) return;
        isfulling = true;
        // A fade left paused by an earlier pause is never resumed: end it so it does not linger.
        tween.Kill();
        tween = World.Tweens.Fade(materialFull, numFade, 1f).SetEase(Ease.InQuad).OnComplete(_fadeDown).SetShownOnly();
    }

    private void FadeDown()
    {
        if (materialFull == null) { isfulling = false; return; }
        tween = World.Tweens.Fade(materialFull, 0f, 1f).SetEase(Ease.InQuad).OnComplete(_endCycle).SetShownOnly();
    }

    private void EndCycle() => isfulling = false;

    protected override void OnDestroy()
    {
        tween.Kill();
        soRunTime.deskIngame.Clear();
    }
}

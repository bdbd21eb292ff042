using Toyhaven.Engine.Core;
using Toyhaven.Engine.Tweening;
using Toyhaven.Engine.UI;

namespace Toyhaven.Game.Player;

/// <summary>The countdown bar above an item source, filled while the keeper waits for the next pick-up.</summary>
public class BarCountDown : Component
{
    /// <summary>The filled image; its fill amount is the bar.</summary>
    public UiImage imgCount = null!;
    /// <summary>The fill animation started by <see cref="StartCount"/>.</summary>
    public TweenHandle tween;

    private readonly Action _onCountDone;

    public BarCountDown() { _onCountDone = ResetFill; }

    public void SetCount(float percent)
    {
        if (imgCount != null) imgCount.FillAmount = percent;
    }

    /// <summary>Fills the bar from empty to full over <paramref name="time"/> seconds, then empties it.</summary>
    public void StartCount(float time)
    {
        if (imgCount == null) return;
        tween.Kill();
        imgCount.FillAmount = 0f;
        tween = World.Tweens.Fill(imgCount, 1f, time).OnComplete(_onCountDone);
    }

    private void ResetFill()
    {
        if (imgCount != null) imgCount.FillAmount = 0f;
    }

    protected override void OnDestroy() => tween.Kill();
}

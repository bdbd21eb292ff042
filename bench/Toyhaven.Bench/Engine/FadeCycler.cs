using Toyhaven.Engine.Core;
using Toyhaven.Engine.Tweening;

namespace Toyhaven.Bench;

/// <summary>Keeps a fade-up, fade-down chain running on its lamp; the chain's callback asks for the next one.</summary>
public sealed class FadeCycler : Component
{
    private readonly BenchLamp _lamp = new();
    private readonly Action _onCycleDone;
    private bool _cycling;

    public FadeCycler() { _onCycleDone = CycleDone; }

    public float numFade = 0.6f;

    protected override void FixedStep()
    {
        if (_cycling) return;
        _cycling = true;
        var tweens = World.Tweens;
        tweens.Sequence()
            .Append(tweens.Fade(_lamp, numFade, 1f).SetEase(Ease.InQuad))
            .Append(tweens.Fade(_lamp, 0f, 1f).SetEase(Ease.InQuad))
            .AppendCallback(_onCycleDone);
    }

    private void CycleDone() => _cycling = false;
}

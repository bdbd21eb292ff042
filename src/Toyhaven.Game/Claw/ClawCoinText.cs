using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.Tweening;
using Toyhaven.Game.Customers;

namespace Toyhaven.Game.Claw;

/// <summary>The floating "$ {0}" text shown where a claw machine's coins are credited: it rises, fades and goes back to the pool.</summary>
public class ClawCoinText : Component
{
    public TextLabel label = null!;
    public float rise = 1.2f;
    public float seconds = 1.1f;

    private readonly Action _recycle;

    public ClawCoinText() { _recycle = () => World.Pool.Recycle(this); }

    protected override void OnCreate() => label.ReserveText(MoneyText.MaxLength);

    /// <summary>Sends the text, already set on <see cref="label"/>, up from <paramref name="at"/>.</summary>
    public void Show(Vector3 at)
    {
        label.Alpha = 1f;
        Transform.Position = at;
        World.Tweens.Move(Transform, at + new Vector3(0f, rise, 0f), seconds).SetEase(Ease.OutQuad).SetTarget(Transform);
        World.Tweens.Fade(label, 0f, seconds).SetEase(Ease.InQuad).SetTarget(label).OnComplete(_recycle);
    }
}

namespace Toyhaven.Engine.Tweening;

/// <summary>What a pooled tween object drives.</summary>
internal enum TweenKind
{
    Float,
    Vector,
    Scale,
    Position,
    LocalPosition,
    Fade,
    Fill,
    Path,
    ShakeRotation,
    Delay,
    Sequence,
}

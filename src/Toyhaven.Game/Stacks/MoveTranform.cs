using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Tweening;

namespace Toyhaven.Game.Stacks;

/// <summary>
/// Glides its object from <see cref="start"/> to <see cref="end"/> and back along a smooth curve,
/// over and over, one pass every <see cref="timeMove"/> seconds. The object is not turned. The glide is
/// decor: it waits while nobody watches (<see cref="Lifecycle.ShownPaused"/>).
/// </summary>
public class MoveTranform : Component
{
    /// <summary>First and last point of the path.</summary>
    public Transform start = null!;
    /// <summary>Middle point of the path.</summary>
    public Transform end = null!;
    /// <summary>Seconds for one pass of the path.</summary>
    public float timeMove = 1f;
    /// <summary>Easing of each pass.</summary>
    public Ease ease = Ease.Linear;

    /// <summary>Path resolution: curve segments per span between two points.</summary>
    public const int PathResolution = 10;

    private TweenHandle _tween;

    protected override void Start()
    {
        if (!start.Alive() || !end.Alive())
        {
            World.Log.Error($"path mover '{Name}' needs both a start and an end point");
            return;
        }
        // The points are read once: the path does not follow them if they move later.
        Span<Vector3> points = stackalloc Vector3[3];
        points[0] = start.Position;
        points[1] = end.Position;
        points[2] = points[0];
        _tween = World.Tweens.Path(Transform, points, timeMove, PathResolution)
            .SetEase(ease)
            .SetLoops(-1, LoopType.Restart)
            .SetShownOnly();
    }

    protected override void OnDestroy() => _tween.Kill();
}

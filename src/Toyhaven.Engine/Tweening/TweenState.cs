namespace Toyhaven.Engine.Tweening;

/// <summary>Where a pooled tween object is in its life.</summary>
internal enum TweenState
{
    /// <summary>In the free list, waiting for reuse.</summary>
    Free,
    /// <summary>Handed out and running (or paused, or nested in a running sequence).</summary>
    Active,
    /// <summary>Finished or killed; returned to the free list at the end of the next tick.</summary>
    Dead,
}

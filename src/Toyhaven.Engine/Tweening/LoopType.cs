namespace Toyhaven.Engine.Tweening;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass runs from the start value to the end value again.</summary>
    Restart,
    /// <summary>Passes alternate direction: start to end, then end back to start.</summary>
    Yoyo,
}

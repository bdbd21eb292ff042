namespace Toyhaven.Rendering;

/// <summary>How the world's edges are smoothed.</summary>
internal enum EdgeSmoothing
{
    None,
    /// <summary>4x multisampled target, resolved into the window (a GPU's cheap edge smoothing).</summary>
    Multisample,
    /// <summary>One filter pass over the finished picture (see <see cref="SmoothingFilter"/>), for a software renderer.</summary>
    Filter,
}

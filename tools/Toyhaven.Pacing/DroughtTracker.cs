namespace Toyhaven.Pacing;

/// <summary>The longest stretch of game time with nothing affordable, until the map and its hires are complete.</summary>
public sealed class DroughtTracker
{
    private float _since = -1f;
    public float LongestSeconds { get; private set; }
    public float LongestStart { get; private set; }

    public void Note(float now, bool affordable, bool complete)
    {
        if (affordable || complete)
        {
            Close(now);
            return;
        }
        if (_since < 0f) _since = now;
    }

    /// <summary>Ends the run: a stretch still open counts up to now.</summary>
    public void Finish(float now) => Close(now);

    private void Close(float now)
    {
        if (_since < 0f) return;
        float length = now - _since;
        if (length > LongestSeconds) { LongestSeconds = length; LongestStart = _since; }
        _since = -1f;
    }
}

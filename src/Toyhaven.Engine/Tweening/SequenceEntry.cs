namespace Toyhaven.Engine.Tweening;

/// <summary>One slot on a sequence's timeline: a nested tween spanning [Start, End], or a callback at Start.</summary>
internal readonly struct SequenceEntry
{
    public SequenceEntry(Tween tween, float start, float end)
    {
        Tween = tween;
        Callback = null;
        Start = start;
        End = end;
    }

    public SequenceEntry(Action callback, float at)
    {
        Tween = null;
        Callback = callback;
        Start = at;
        End = at;
    }

    public Tween? Tween { get; }
    public Action? Callback { get; }
    public float Start { get; }
    public float End { get; }
}

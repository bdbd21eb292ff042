using Toyhaven.Engine.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Shop;

/// <summary>
/// A trash can beside an area's item sources: the keeper standing on its place throws away what it
/// carries, so items no open desk takes, or toys nobody orders, never pin the keeper down. What is
/// thrown flies into the can and goes back to the object pool once it is inside.
/// </summary>
public sealed class TrashBin : Component
{
    /// <summary>Seconds a thrown object shows in the can's mouth before it is gone.</summary>
    public const float SinkSeconds = 0.45f;

    /// <summary>The can's mouth: thrown objects fly onto this stack.</summary>
    public StackingControl mouth = null!;

    private readonly List<float> _thrownAt = new(32);

    /// <summary>Objects thrown in since start.</summary>
    public int Thrown { get; private set; }

    protected override void OnCreate() => mouth.Reserve(32);

    /// <summary>Takes <paramref name="element"/> into the can; <paramref name="flying"/> is the stack system's flight list.</summary>
    public void Throw(StackElement element, List<StackElement> flying)
    {
        mouth.Stacking(element, true);
        flying.Add(element);
        _thrownAt.Add(World.Time.Now);
        Thrown++;
        WakeSteps();
    }

    protected override void FixedStep()
    {
        float now = World.Time.Now;
        while (_thrownAt.Count > 0 && mouth.GetCountStack() > 0 && now - _thrownAt[0] >= SinkSeconds)
        {
            var first = mouth.stackElements[0];
            mouth.RemoveStackAt(0);
            _thrownAt.RemoveAt(0);
            if (first.Alive()) World.Pool.Recycle(first);
        }
        if (mouth.GetCountStack() == 0) _thrownAt.Clear();
        // With nothing thrown in waiting to sink, a step changes nothing until the next throw.
        if (_thrownAt.Count == 0) SleepSteps();
    }
}

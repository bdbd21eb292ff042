namespace Toyhaven.Engine.Events;

/// <summary>
/// A broadcast object with no payload. Listeners run synchronously inside <see cref="Raise"/>,
/// in the order they were added; a listener removed during a raise is skipped if not yet called,
/// and a listener added during a raise is first called at the next raise.
/// </summary>
public class EventChannel
{
    private readonly ListenerList<Action> _listeners = new();

    public EventChannel(string name = "") { Name = name; }

    public string Name { get; }
    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Raise()
    {
        int n = _listeners.BeginRaise();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var l = _listeners.At(i);
                if (l != null) l();
            }
        }
        finally { _listeners.EndRaise(); }
    }
}

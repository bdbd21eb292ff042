/*
 * Calls listeners synchronously in the order added, passing each the same payload, over a
 * ListenerList that tolerates changes made mid-raise.
 */
namespace Toyhaven.Engine.Events;

/// <summary>A broadcast object with a payload of type <typeparamref name="T"/>; see <see cref="EventChannel"/>.</summary>
public class EventChannel<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public EventChannel(string name = "") { Name = name; }

    public string Name { get; }
    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void Raise(T payload)
    {
        int n = _listeners.BeginRaise();
        // A throwing listener stops the later ones and its exception reaches the caller, but
        // EndRaise must still run or removed entries would never be compacted.
        try
        {
            for (int i = 0; i < n; i++)
            {
                var l = _listeners.At(i);
                if (l != null) l(payload);
            }
        }
        finally { _listeners.EndRaise(); }
    }
}

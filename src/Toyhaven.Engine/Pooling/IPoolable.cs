namespace Toyhaven.Engine.Pooling;

/// <summary>
/// Components of a pooled copy that make themselves fresh again. <see cref="OnSpawn"/> runs each
/// time the copy is handed out (new or reused), after it is placed and activated;
/// <see cref="OnRecycle"/> runs when it is returned, while it is still active.
/// </summary>
public interface IPoolable
{
    void OnSpawn();
    void OnRecycle();
}

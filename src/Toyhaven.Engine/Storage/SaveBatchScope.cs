namespace Toyhaven.Engine.Storage;

/// <summary>The scope of a save batch; ending it (once) tells its store that the batch is over.</summary>
public sealed class SaveBatchScope : IDisposable
{
    /// <summary>A scope that does nothing, for stores that do not batch.</summary>
    public static readonly SaveBatchScope None = new(null);

    private Action? _end;

    internal SaveBatchScope(Action? end) { _end = end; }

    public void Dispose()
    {
        var end = _end;
        _end = null;
        end?.Invoke();
    }
}

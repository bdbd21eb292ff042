namespace Toyhaven.Engine.Pooling;

/// <summary>The waiting copies of one template and what the pool has done with it.</summary>
internal sealed class PoolBucket
{
    public readonly Stack<PooledCopy> Available = new();
    public int Built;
    public int Reused;
    public int Dropped;
}

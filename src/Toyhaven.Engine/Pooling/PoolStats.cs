namespace Toyhaven.Engine.Pooling;

/// <summary>What the pool has done with one template (or with all of them).</summary>
public readonly record struct PoolStats(int Built, int Reused, int Available, int Dropped);

namespace Toyhaven.Engine.Physics;

/// <summary>
/// Layer masks are plain ints: bit n set means layer n (0..31) takes part. Objects carry their
/// layer in <see cref="GameObject.Layer"/>.
/// </summary>
public static class LayerMask
{
    public const int Everything = ~0;
    public const int Nothing = 0;

    /// <summary>The mask holding exactly the given layers.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        for (int i = 0; i < layers.Length; i++) mask |= Bit(layers[i]);
        return mask;
    }

    /// <summary>The mask of a single layer.</summary>
    public static int Bit(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        return 1 << layer;
    }

    /// <summary>True when <paramref name="layer"/> is one of the mask's layers; layers outside 0..31 never are.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer <= 31 && (mask & (1 << layer)) != 0;
}

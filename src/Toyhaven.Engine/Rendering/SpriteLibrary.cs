namespace Toyhaven.Engine.Rendering;

/// <summary>
/// Every sprite of the game by asset and name. Rich text finds inline sprites here; registering a
/// sprite under an existing asset and name replaces it.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<(string Asset, string Name), Sprite> _byKey = new();
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _byAsset = new(StringComparer.Ordinal);
    private readonly List<Sprite> _all = new();

    public IReadOnlyList<Sprite> All => _all;
    public int Count => _all.Count;

    public Sprite Register(Sprite sprite)
    {
        var key = (sprite.Asset, sprite.Name);
        if (_byKey.TryGetValue(key, out var old))
        {
            int at = _all.IndexOf(old);
            _all[at] = sprite;
            if (_byName.TryGetValue(sprite.Name, out var n) && ReferenceEquals(n, old)) _byName[sprite.Name] = sprite;
            if (_byAsset.TryGetValue(sprite.Asset, out var a) && ReferenceEquals(a, old)) _byAsset[sprite.Asset] = sprite;
        }
        else
        {
            _all.Add(sprite);
            _byName.TryAdd(sprite.Name, sprite);
            _byAsset.TryAdd(sprite.Asset, sprite);
        }
        _byKey[key] = sprite;
        return sprite;
    }

    /// <summary>Makes, registers and returns an empty sprite to be filled with shapes.</summary>
    public Sprite Create(string asset, string name, int size = 128) => Register(new Sprite(asset, name, size));

    /// <summary>
    /// The sprite named <paramref name="name"/> in <paramref name="asset"/>. Without an asset, the first
    /// sprite registered under that name; without a name, the first sprite of the asset. Null when none.
    /// </summary>
    public Sprite? Find(string? asset, string? name)
    {
        if (asset != null && name != null) return _byKey.TryGetValue((asset, name), out var s) ? s : null;
        if (name != null) return _byName.TryGetValue(name, out var byName) ? byName : null;
        if (asset != null) return _byAsset.TryGetValue(asset, out var byAsset) ? byAsset : null;
        return null;
    }

    public Sprite? Find(in TextRun run) => run.Kind == TextRunKind.Sprite ? Find(run.SpriteAsset, run.SpriteName) : null;
}

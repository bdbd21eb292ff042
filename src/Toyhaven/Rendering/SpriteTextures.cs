using Raylib_cs;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>Textures of code-made sprites: rasterised once (again if a recipe changes), mipmapped.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
    }

    private readonly Dictionary<Sprite, Entry> _entries = new();
    private readonly IGlyphMask? _glyphs;

    public SpriteTextures(IGlyphMask? glyphs) { _glyphs = glyphs; }

    public int Count => _entries.Count;

    /// <summary>Rasterises every sprite of the library that has no texture yet.</summary>
    public void Prepare(SpriteLibrary library)
    {
        var all = library.All;
        for (int i = 0; i < all.Count; i++) Get(all[i]);
    }

    public Texture2D Get(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite, out var e) && e.Version == sprite.Version) return e.Texture;
        if (e != null) Raylib.UnloadTexture(e.Texture);
        else { e = new Entry(); _entries[sprite] = e; }
        e.Texture = Rasterize(sprite);
        e.Version = sprite.Version;
        return e.Texture;
    }

    private Texture2D Rasterize(Sprite sprite)
    {
        int size = sprite.Size;
        var pixels = SpriteRasterizer.Rasterize(sprite, size, _glyphs);
        var data = (byte*)Raylib.MemAlloc((uint)pixels.Length);
        for (int i = 0; i < pixels.Length; i++) data[i] = pixels[i];
        return TextureFactory.Upload((Color*)data, size, size);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}

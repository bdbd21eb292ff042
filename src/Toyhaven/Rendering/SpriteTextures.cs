/*
 * Caches one GPU texture per sprite, with the recipe version it was drawn from. Prepare fills the
 * cache in bulk and Get fills or refreshes a single entry on demand; both compare versions, free a
 * stale texture before replacing it, and end in Upload. They and Dispose make GL calls, so they
 * belong on the GL thread.
 */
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

    /// <summary>
    /// Rasterises every sprite of the library that has no texture yet: the pictures are drawn on all
    /// cores at once (plain pixel work), then handed to the GPU here, on the GL thread.
    /// </summary>
    public void Prepare(SpriteLibrary library)
    {
        var all = library.All;
        var missing = new List<Sprite>(all.Count);
        for (int i = 0; i < all.Count; i++)
            if (!_entries.TryGetValue(all[i], out var e) || e.Version != all[i].Version) missing.Add(all[i]);
        var pixels = new byte[missing.Count][];
        var versions = new int[missing.Count];
        // Each index writes only its own slots, so no lock is needed, but the glyph mask is used
        // by several threads at once.
        Parallel.For(0, missing.Count, i =>
        {
            // Read before drawing, so a recipe that changes meanwhile leaves an older version here
            // and is drawn again at the next lookup.
            versions[i] = missing[i].Version;
            pixels[i] = SpriteRasterizer.Rasterize(missing[i], missing[i].Size, _glyphs);
        });
        for (int i = 0; i < missing.Count; i++)
        {
            var sprite = missing[i];
            if (_entries.TryGetValue(sprite, out var e)) Raylib.UnloadTexture(e.Texture);
            else { e = new Entry(); _entries[sprite] = e; }
            e.Texture = Upload(pixels[i], sprite.Size);
            e.Version = versions[i];
        }
    }

    /// <summary>
    /// The cache keeps ownership: a returned texture is unloaded once its sprite's version changes
    /// and it is looked up again, so ask anew for each draw.
    /// </summary>
    public Texture2D Get(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite, out var e) && e.Version == sprite.Version) return e.Texture;
        if (e != null) Raylib.UnloadTexture(e.Texture);
        else { e = new Entry(); _entries[sprite] = e; }
        e.Texture = Rasterize(sprite);
        e.Version = sprite.Version;
        return e.Texture;
    }

    private Texture2D Rasterize(Sprite sprite) => Upload(SpriteRasterizer.Rasterize(sprite, sprite.Size, _glyphs), sprite.Size);

    private static Texture2D Upload(byte[] pixels, int size)
    {
        // The pixels go into raylib's own unmanaged memory as four bytes each, so size 64 takes
        // 16384 bytes.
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

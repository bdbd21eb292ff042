using Raylib_cs;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>
/// The game's two faces (regular and bold) rasterised large with mipmaps, so text stays smooth
/// at every size, with a fast codepoint-to-glyph table. Falls back to the system's DejaVu fonts
/// and then to raylib's built-in font.
/// </summary>
internal sealed unsafe class FontSet : IGlyphMask, IDisposable
{
    public const int BaseSize = 64;
    /// <summary>Fraction of the line height above the baseline (DejaVu's ascent over its line height).</summary>
    public const float Ascent = 0.8f;
    private const int TableSize = 0x2600;

    private Font _regular, _bold;
    private bool _ownsRegular, _ownsBold;
    private int[] _regularTable = Array.Empty<int>(), _boldTable = Array.Empty<int>();

    public Font Regular => _regular;
    public Font Bold => _bold;
    public string Source { get; private set; } = "raylib default";

    /// <summary>The CPU half of a face: glyphs rasterised and packed into a mipmapped atlas, not yet on the GPU.</summary>
    internal sealed class PreparedFace
    {
        public string Path = "";
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
        public int Count;
    }

    /// <summary>Both faces' CPU work, done on a worker thread while the window opens (it touches no GL).</summary>
    public static Task<PreparedFace?[]> PrepareAsync() => Task.Run(() =>
    {
        var codepoints = Codepoints();
        return new[] { Prepare(codepoints, "DejaVuSans.ttf"), Prepare(codepoints, "DejaVuSans-Bold.ttf") };
    });

    private const int GlyphPadding = 4;

    private static PreparedFace? Prepare(int[] codepoints, string file)
    {
        foreach (var dir in FontFolders())
        {
            var path = System.IO.Path.Combine(dir, file);
            if (!File.Exists(path)) continue;
            byte[] bytes;
            try { bytes = File.ReadAllBytes(path); }
            catch (IOException) { continue; }
            catch (UnauthorizedAccessException) { continue; }
            GlyphInfo* glyphs;
            fixed (byte* data = bytes)
            fixed (int* cps = codepoints)
                glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) continue;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
            if (atlas.Data == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                continue;
            }
            // As raylib's own loader does: each glyph's picture becomes its part of the atlas (grey with alpha).
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            Raylib.ImageMipmaps(&atlas);
            return new PreparedFace { Path = path, Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = codepoints.Length };
        }
        return null;
    }

    /// <summary>Loads both faces on this (the GL) thread; <paramref name="prepared"/> is what <see cref="PrepareAsync"/> made, or null to do it all here.</summary>
    public void Load(DevLog log, PreparedFace?[]? prepared = null)
    {
        prepared ??= PrepareAsync().GetAwaiter().GetResult();
        (_regular, _ownsRegular) = LoadFace(log, prepared[0], "DejaVuSans.ttf");
        (_bold, _ownsBold) = LoadFace(log, prepared.Length > 1 ? prepared[1] : null, "DejaVuSans-Bold.ttf");
        if (!_ownsBold && _ownsRegular) _bold = _regular;
        if (!_ownsRegular && _ownsBold) { _regular = _bold; _ownsRegular = true; _ownsBold = false; }
        _regularTable = BuildTable(_regular);
        _boldTable = BuildTable(_bold);
    }

    private (Font font, bool owned) LoadFace(DevLog log, PreparedFace? face, string file)
    {
        if (face is not null)
        {
            var texture = Raylib.LoadTextureFromImage(face.Atlas);
            Raylib.UnloadImage(face.Atlas);
            if (texture.Id != 0)
            {
                var font = new Font
                {
                    BaseSize = BaseSize, GlyphCount = face.Count, GlyphPadding = GlyphPadding,
                    Texture = texture, Recs = face.Recs, Glyphs = face.Glyphs,
                };
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Source = face.Path;
                return (font, true);
            }
            Raylib.UnloadFontData(face.Glyphs, face.Count);
            Raylib.MemFree(face.Recs);
        }
        log.Warning($"font {file} not found next to the game or on the system; using raylib's default font");
        return (Raylib.GetFontDefault(), false);
    }

    private static IEnumerable<string> FontFolders()
    {
        yield return Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        yield return "/usr/share/fonts/truetype/dejavu";
        yield return "/usr/share/fonts/TTF";
        yield return "/usr/share/fonts/dejavu";
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        foreach (int c in "€•…×÷→←↑↓★☆✓✔✕♥♪–—‘’“”·°±▶◀▲▼■□●○◆")
            list.Add(c);
        return list.ToArray();
    }

    private static int[] BuildTable(Font font)
    {
        var table = new int[TableSize];
        Array.Fill(table, -1);
        int fallback = -1;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if ((uint)cp < TableSize) table[cp] = i;
            if (cp == '?') fallback = i;
        }
        for (int i = 0; i < TableSize; i++) if (table[i] < 0) table[i] = fallback;
        return table;
    }

    public Font Face(bool bold) => bold ? _bold : _regular;

    /// <summary>Glyph index of a codepoint in the face (the '?' glyph for unknown ones).</summary>
    public int GlyphIndex(bool bold, int codepoint)
    {
        var table = bold ? _boldTable : _regularTable;
        if ((uint)codepoint < (uint)table.Length) return table[codepoint];
        return table.Length > '?' ? table['?'] : 0;
    }

    /// <summary>Horizontal advance in pixels of a glyph drawn <paramref name="size"/> tall.</summary>
    public float Advance(bool bold, int glyph, float size)
    {
        var font = Face(bold);
        if (glyph < 0 || glyph >= font.GlyphCount) return size * 0.5f;
        float scale = size / font.BaseSize;
        int adv = font.Glyphs[glyph].AdvanceX;
        return (adv != 0 ? adv : font.Recs[glyph].Width) * scale;
    }

    /// <summary>Draws one glyph with its top-left line corner at (x, y).</summary>
    public void DrawGlyph(bool bold, int glyph, float x, float y, float size, Color tint)
    {
        var font = Face(bold);
        if (glyph < 0 || glyph >= font.GlyphCount) return;
        var info = font.Glyphs[glyph];
        if (info.Value == ' ' || info.Value == 160) return;
        var rec = font.Recs[glyph];
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dst = new Rectangle(x + (info.OffsetX - pad) * scale, y + (info.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(font.Texture, src, dst, default, 0f, tint);
    }

    private readonly object _renderGate = new();

    /// <summary>The text's coverage mask; safe to call from several threads (sprites are drawn on all cores).</summary>
    public float[]? Render(string text, float pixelHeight, bool bold, out int width, out int height)
    {
        lock (_renderGate) return RenderLocked(text, pixelHeight, bold, out width, out height);
    }

    private float[]? RenderLocked(string text, float pixelHeight, bool bold, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrEmpty(text) || pixelHeight < 1f) return null;
        var image = Raylib.ImageTextEx(Face(bold), text, pixelHeight, 0f, Color.White);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        width = image.Width;
        height = image.Height;
        var colors = Raylib.LoadImageColors(image);
        var mask = new float[width * height];
        for (int i = 0; i < mask.Length; i++) mask[i] = colors[i].A / 255f;
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return mask;
    }

    public void Dispose()
    {
        if (_ownsBold && _bold.Texture.Id != _regular.Texture.Id) Raylib.UnloadFont(_bold);
        if (_ownsRegular) Raylib.UnloadFont(_regular);
        _ownsBold = _ownsRegular = false;
    }
}

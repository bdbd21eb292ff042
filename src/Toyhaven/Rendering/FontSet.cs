using Raylib_cs;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>
/// The game's two faces (regular and bold) rasterised large with mipmaps, so text stays smooth
/// at every size, with a fast codepoint-to-glyph table. Each glyph's picture carries, beside its
/// coverage, its distance field for outlines (<see cref="OutlineField"/>), so a glyph's outline and
/// shadow are drawn in one quad (<see cref="TextShader"/>). The fields are worked out on other cores
/// once the first frame is shown (they would compete with the opening window for the cores) and
/// join the atlases a few frames later; until then <see cref="FieldsReady"/> is false and texts draw
/// their outlines the older way, from offset copies of the glyphs. Falls back to the system's DejaVu
/// fonts and then to raylib's built-in font (outlined the older way).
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
        /// <summary>The top level's coverage, one byte a pixel, for the outline field.</summary>
        public byte[] Coverage = Array.Empty<byte>();
        public int Width, Height;
    }

    /// <summary>A loaded face's outline field on its way: worked out on a worker, then put into the atlas here.</summary>
    private sealed class FieldJob
    {
        public byte[] Coverage = Array.Empty<byte>();
        public int Width, Height;
        public bool Bold;
        public Task<byte[]>? Pixels;
    }

    private readonly List<FieldJob> _fieldJobs = new(2);
    private bool _fieldFailed;

    /// <summary>True once every face's atlas holds its outline fields (texts then draw outlines in one quad a glyph).</summary>
    public bool FieldsReady { get; private set; }

    /// <summary>Both faces' CPU work, done on worker threads while the window opens (it touches no GL).</summary>
    public static Task<PreparedFace?[]> PrepareAsync()
    {
        var codepoints = Codepoints();
        var regular = Task.Run(() => Prepare(codepoints, "DejaVuSans.ttf"));
        var bold = Task.Run(() => Prepare(codepoints, "DejaVuSans-Bold.ttf"));
        return Task.WhenAll(regular, bold);
    }

    /// <summary>Room around each glyph in the atlas, in atlas pixels: the widest outline or shadow drop a glyph can have.</summary>
    public const int GlyphPadding = 12;
    /// <summary>The least room drawn around a glyph (its soft edge).</summary>
    private const float MinPadding = 3f;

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
            // Grey and alpha pairs: the outline field will go into the grey, beside the coverage.
            var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
            var coverage = new byte[atlas.Width * atlas.Height];
            for (int i = 0; i < coverage.Length; i++) coverage[i] = pixels[i * 2 + 1];
            // As raylib's own loader does: each glyph's picture becomes its part of the atlas (grey with alpha).
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            Raylib.ImageMipmaps(&atlas);
            return new PreparedFace { Path = path, Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = codepoints.Length,
                Coverage = coverage, Width = atlas.Width, Height = atlas.Height };
        }
        return null;
    }

    /// <summary>Loads both faces on this (the GL) thread; <paramref name="prepared"/> is what <see cref="PrepareAsync"/> made, or null to do it all here.</summary>
    public void Load(DevLog log, PreparedFace?[]? prepared = null)
    {
        prepared ??= PrepareAsync().GetAwaiter().GetResult();
        (_regular, _ownsRegular) = LoadFace(log, prepared[0], "DejaVuSans.ttf");
        (_bold, _ownsBold) = LoadFace(log, prepared.Length > 1 ? prepared[1] : null, "DejaVuSans-Bold.ttf");
        if (_ownsRegular) _fieldJobs.Add(new FieldJob { Coverage = prepared[0]!.Coverage, Width = prepared[0]!.Width, Height = prepared[0]!.Height, Bold = false });
        if (_ownsBold) _fieldJobs.Add(new FieldJob { Coverage = prepared[1]!.Coverage, Width = prepared[1]!.Width, Height = prepared[1]!.Height, Bold = true });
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

    /// <summary>Starts working out the outline fields on other cores (once; call when the first frame is shown).</summary>
    public void BeginFields()
    {
        for (int i = 0; i < _fieldJobs.Count; i++)
        {
            var job = _fieldJobs[i];
            job.Pixels ??= Task.Run(() =>
            {
                // Grey and alpha pairs, as the atlas was uploaded: the field in the grey, the coverage kept.
                var pixels = new byte[job.Width * job.Height * 2];
                for (int p = 0; p < job.Coverage.Length; p++) pixels[p * 2 + 1] = job.Coverage[p];
                OutlineField.Build(pixels, pixels, job.Width, job.Height, GlyphPadding, stride: 2, coverageOffset: 1, fieldOffset: 0);
                return pixels;
            });
        }
    }

    /// <summary>Puts the fields that are ready into their atlases (the GL thread, once a frame); true when there is nothing left to wait for.</summary>
    public bool ApplyFields(DevLog? log = null)
    {
        if (FieldsReady || _fieldJobs.Count == 0) return FieldsReady;
        for (int i = _fieldJobs.Count - 1; i >= 0; i--)
        {
            var job = _fieldJobs[i];
            if (job.Pixels is not { IsCompleted: true } task) continue;
            _fieldJobs.RemoveAt(i);
            if (!task.IsCompletedSuccessfully)
            {
                _fieldFailed = true;
                log?.Warning("a font's outline field could not be made; outlines stay drawn from copies of the glyphs");
                continue;
            }
            ref var texture = ref (job.Bold ? ref _bold.Texture : ref _regular.Texture);
            fixed (byte* data = task.Result) Raylib.UpdateTexture(texture, data);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        FieldsReady = _fieldJobs.Count == 0 && !_fieldFailed;
        return FieldsReady || _fieldJobs.Count == 0;
    }

    /// <summary>Draws one glyph (its fill) with its top-left line corner at (x, y); call while <see cref="TextShader"/> is in use.</summary>
    public void DrawGlyph(bool bold, int glyph, float x, float y, float size, Color tint) =>
        Quad(bold, glyph, x, y, size, tint, 0f, 0f, MinPadding);

    /// <summary>
    /// Draws what lies under one glyph, in one quad: its outline (<paramref name="outline"/>'s colour,
    /// <paramref name="outlineWidth"/> pixels wide) and a shadow <paramref name="shadowDrop"/> pixels
    /// below it (<paramref name="shadowAlpha"/> of black). A text draws this for all its glyphs, then
    /// their fills, so no glyph's outline covers its neighbour.
    /// </summary>
    public void DrawGlyphUnder(bool bold, int glyph, float x, float y, float size, Color outline, float outlineWidth, byte shadowAlpha, float shadowDrop)
    {
        var font = Face(bold);
        if ((uint)glyph >= (uint)font.GlyphCount) return;
        float scale = size / font.BaseSize;
        if (scale <= 0f) return;
        float room = font.GlyphPadding;
        // In atlas pixels: the outline and the drop, within the room the atlas has around the glyph.
        // Without the fields (not made yet, or raylib's built-in font) texts outline themselves from copies.
        if (!FieldsReady) return;
        float width = outline.A > 0 ? Math.Clamp(outlineWidth / scale, 0f, room) : 0f;
        float drop = shadowAlpha > 0 ? Math.Clamp(shadowDrop / scale, 0f, room) : 0f;
        if (width <= 0f && drop <= 0f) return;
        float styleOutline = width > 0f ? MathF.Max(1f, MathF.Round(width * 32f)) : 0f;
        float styleShadow = drop > 0f ? shadowAlpha * 1024 + MathF.Max(1f, MathF.Min(1023f, MathF.Round(drop * 16f))) : 0f;
        // Only as much room as the outline and shadow need (and a pixel of soft edge) is drawn.
        float pad = MathF.Min(room, MathF.Max(MinPadding, MathF.Max(width, drop) + 1.5f / scale));
        Quad(bold, glyph, x, y, size, outline, styleOutline, styleShadow, pad);
    }

    private void Quad(bool bold, int glyph, float x, float y, float size, Color tint, float styleOutline, float styleShadow, float pad)
    {
        var font = Face(bold);
        if ((uint)glyph >= (uint)font.GlyphCount) return;
        var info = font.Glyphs[glyph];
        if (info.Value == ' ' || info.Value == 160) return;
        var rec = font.Recs[glyph];
        float scale = size / font.BaseSize;
        pad = MathF.Min(pad, font.GlyphPadding);
        float u0 = (rec.X - pad) / font.Texture.Width, v0 = (rec.Y - pad) / font.Texture.Height;
        float u1 = (rec.X + rec.Width + pad) / font.Texture.Width, v1 = (rec.Y + rec.Height + pad) / font.Texture.Height;
        float x0 = x + (info.OffsetX - pad) * scale, y0 = y + (info.OffsetY - pad) * scale;
        float x1 = x0 + (rec.Width + 2f * pad) * scale, y1 = y0 + (rec.Height + 2f * pad) * scale;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // rlgl keeps the normal's direction only: the style travels as (outline, shadow) over a z of −1.
        Rlgl.Normal3f(styleOutline, styleShadow, -1f);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        // Shapes drawn after take the normal as it stands: back to raylib's own.
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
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

/*
 * Turns text runs into placed glyphs in two passes. Build walks the runs once, setting each item's
 * X and line number, while EndLine and Wrap close lines as it goes. PlaceLines then sets each Y,
 * because a line's baseline depends on its largest item, known only when the line is closed. The
 * result stays in this instance's lists until the next Build clears them, so one text must be read
 * out before another is built.
 */
using Raylib_cs;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>
/// Lays rich-text runs out into glyphs and inline sprites: line breaks, optional word wrap at a
/// width, mixed sizes on a shared baseline. Reused between texts, so laying out allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.12f;

    private readonly List<PlacedGlyph> _glyphs = new(128);
    /// <summary>
    /// Runs parallel to _lineSizes: one entry in each per closed line, indexed by the Line stored
    /// in the glyphs.
    /// </summary>
    private readonly List<float> _lineWidths = new(8);
    private readonly List<float> _lineSizes = new(8);

    public int Count => _glyphs.Count;
    public PlacedGlyph this[int index] => _glyphs[index];
    public float Width { get; private set; }
    public float Height { get; private set; }
    public int Lines => _lineWidths.Count;
    public float LineWidth(int line) => _lineWidths[line];
    public int MissingSprites { get; private set; }

    /// <summary>
    /// A wrapWidth of 0 or less turns wrapping off. With no runs there is still one line, of width
    /// 0 and height size.
    /// </summary>
    public void Build(FontSet fonts, SpriteLibrary sprites, string text, List<TextRun> runs, float size, Color color, bool bold, float wrapWidth = 0f)
    {
        _glyphs.Clear();
        _lineWidths.Clear();
        _lineSizes.Clear();
        MissingSprites = 0;
        float x = 0f;
        float lineSize = size;
        int line = 0;
        // Index in _glyphs of the current line's last space, -1 while it has none; lineStart is
        // likewise an index, not a position.
        int lastSpace = -1;
        int lineStart = 0;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            switch (run.Kind)
            {
                case TextRunKind.LineBreak:
                    EndLine(ref x, ref lineSize, ref line, ref lastSpace, ref lineStart, size);
                    break;
                case TextRunKind.Sprite:
                {
                    var sprite = sprites.Find(run);
                    if (sprite == null) { MissingSprites++; break; }
                    float gs = run.SizeFor(size);
                    // The extra 8% is a margin, half on each side: a sprite of size 20 advances
                    // 21.6 and is drawn 0.8 in.
                    float adv = gs * 1.08f;
                    // A sprite too wide for the width stays where it is when x is 0, since
                    // wrapping there would only leave an empty line above it.
                    if (wrapWidth > 0f && x + adv > wrapWidth && x > 0f)
                        Wrap(ref x, ref lineSize, ref line, ref lastSpace, ref lineStart, size);
                    _glyphs.Add(new PlacedGlyph { Sprite = sprite, X = x + gs * 0.04f, Size = gs, Advance = adv, Color = color, Line = line, Glyph = -1 });
                    x += adv;
                    lineSize = MathF.Max(lineSize, gs);
                    break;
                }
                default:
                {
                    float gs = run.SizeFor(size);
                    bool b = bold || run.Bold;
                    // The run's alpha is multiplied by the text's, so 128 over 128 gives 64.
                    var c = run.HasColor ? new Color(run.Color.R, run.Color.G, run.Color.B, (byte)(run.Color.A * color.A / 255)) : color;
                    int end = run.Start + run.Length;
                    for (int i = run.Start; i < end; i++)
                    {
                        int cp = text[i];
                        // A surrogate pair becomes one code point and takes two chars, hence the
                        // extra i++; a pair split between two runs is not joined.
                        if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
                        if (cp == '\t') cp = ' ';
                        int glyph = fonts.GlyphIndex(b, cp);
                        float adv = fonts.Advance(b, glyph, gs);
                        bool space = cp == ' ';
                        // Spaces may hang over the edge, and a word with no space before it on its
                        // line runs past the width instead of being split.
                        if (wrapWidth > 0f && !space && x + adv > wrapWidth && lastSpace >= lineStart)
                            Wrap(ref x, ref lineSize, ref line, ref lastSpace, ref lineStart, size);
                        if (space) lastSpace = _glyphs.Count;
                        _glyphs.Add(new PlacedGlyph { Glyph = glyph, Bold = b, X = x, Size = gs, Advance = adv, Color = c, Line = line, IsSpace = space });
                        x += adv;
                        lineSize = MathF.Max(lineSize, gs);
                    }
                    break;
                }
            }
        }
        // The last line has no break to close it, so it is closed here.
        _lineWidths.Add(TrimmedWidth(lineStart, _glyphs.Count, x));
        _lineSizes.Add(lineSize);
        PlaceLines();
    }

    /// <summary>
    /// The line size falls back to the base size, so an empty line keeps a normal height.
    /// </summary>
    private void EndLine(ref float x, ref float lineSize, ref int line, ref int lastSpace, ref int lineStart, float size)
    {
        _lineWidths.Add(TrimmedWidth(lineStart, _glyphs.Count, x));
        _lineSizes.Add(lineSize);
        x = 0f;
        lineSize = size;
        line++;
        lastSpace = -1;
        lineStart = _glyphs.Count;
    }

    /// <summary>Moves the word after the last space of the line (or, with none, the next glyph) to a new line.</summary>
    private void Wrap(ref float x, ref float lineSize, ref int line, ref int lastSpace, ref int lineStart, float size)
    {
        // With advances of 10 and a width of 45, "ab cd" wraps at d (x = 40): the line closes at
        // width 20, where the space starts, c shifts by 30 to 0, and x becomes 10 for d.
        int from = lastSpace >= lineStart ? lastSpace + 1 : _glyphs.Count;
        float width = lastSpace >= lineStart ? _glyphs[lastSpace].X : x;
        _lineWidths.Add(width);
        float shift = from < _glyphs.Count ? _glyphs[from].X : x;
        float oldSize = size, newSize = size;
        // The running line size may come from a glyph that is moving down, so both lines' sizes
        // are worked out again from their own glyphs.
        for (int i = lineStart; i < from; i++) oldSize = MathF.Max(oldSize, _glyphs[i].Size);
        _lineSizes.Add(oldSize);
        line++;
        for (int i = from; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            g.X -= shift;
            g.Line = line;
            newSize = MathF.Max(newSize, g.Size);
            _glyphs[i] = g;
        }
        x -= shift;
        lineSize = newSize;
        // What moved came after the last space, so the new line has none yet.
        lastSpace = -1;
        lineStart = from;
    }

    private float TrimmedWidth(int start, int end, float x)
    {
        // Trailing spaces do not count towards alignment.
        for (int i = end - 1; i >= start; i--)
        {
            if (!_glyphs[i].IsSpace) return _glyphs[i].X + _glyphs[i].Advance;
        }
        // Reached with only spaces, which count as 0, or with no glyphs.
        return end > start ? 0f : x;
    }

    private void PlaceLines()
    {
        float top = 0f;
        float width = 0f;
        int g = 0;
        for (int line = 0; line < _lineSizes.Count; line++)
        {
            float ls = _lineSizes[line];
            float baseline = top + ls * FontSet.Ascent;
            // Glyphs are stored in line order, so g carries on from line to line and never
            // restarts.
            for (; g < _glyphs.Count && _glyphs[g].Line == line; g++)
            {
                var glyph = _glyphs[g];
                // Y is the item's top edge; a sprite stands 86% above the baseline and 14% below
                // it.
                glyph.Y = glyph.Sprite != null ? baseline - glyph.Size * 0.86f : baseline - glyph.Size * FontSet.Ascent;
                _glyphs[g] = glyph;
            }
            width = MathF.Max(width, _lineWidths[line]);
            // The last line gets no spacing after it: two lines of size 20 are 22.4 + 20 = 42.4
            // high.
            top += ls * (line == _lineSizes.Count - 1 ? 1f : LineSpacing);
        }
        Width = width;
        Height = top;
    }
}

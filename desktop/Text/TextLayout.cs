using System.Numerics;

namespace Trellix.Desktop.Text;

/// <summary>
/// Lays out a block of text for drawing and measuring: lines split at '\n' and wrapped at a width,
/// Arabic shaped and right-to-left runs put in visual order, combining marks set over their base.
/// Positions are in line-height units (1 = one line), y down from the block's top-left; each line
/// also records its width so the renderer can align it. Buffers are reused: no allocation once warm.
/// </summary>
public sealed class TextLayout
{
    readonly IGlyphSource m_glyphs;
    int[] m_cps = new int[256];
    int[] m_line = new int[256];
    bool[] m_rtl = new bool[256];
    PlacedGlyph[] m_placed = new PlacedGlyph[256];
    float[] m_lineWidths = new float[16];
    int[] m_lineFirstGlyph = new int[17];

    public TextLayout(IGlyphSource glyphs) => m_glyphs = glyphs;

    public int glyphCount { get; private set; }
    public int lineCount { get; private set; }
    public Vector2 size { get; private set; }

    public ReadOnlySpan<PlacedGlyph> glyphs => new(m_placed, 0, glyphCount);
    public float LineWidth(int line) => m_lineWidths[line];
    public int LineFirstGlyph(int line) => m_lineFirstGlyph[line];

    /// <summary>Lays out text; wrapWidth in line-height units (0 = no wrapping).</summary>
    public Vector2 Layout(ReadOnlySpan<char> text, string? fontHint, string? language, bool rightToLeft, float wrapWidth)
    {
        glyphCount = 0;
        lineCount = 0;
        int n = Decode(text);
        float widest = 0f;
        int start = 0;
        for (int i = 0; i <= n; i++)
        {
            if (i < n && m_cps[i] != '\n') continue;
            widest = MathF.Max(widest, LayoutParagraph(start, i - start, fontHint, language, rightToLeft, wrapWidth));
            start = i + 1;
        }
        m_lineFirstGlyph[lineCount] = glyphCount;
        size = new Vector2(widest, lineCount);
        return size;
    }

    int Decode(ReadOnlySpan<char> text)
    {
        if (m_cps.Length < text.Length) m_cps = new int[text.Length * 2];
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                m_cps[n++] = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            else if (c != '\r') m_cps[n++] = c;
        }
        return n;
    }

    float LayoutParagraph(int start, int count, string? hint, string? language, bool forceRtl, float wrapWidth)
    {
        var src = new ReadOnlySpan<int>(m_cps, start, count);
        EnsureLine(count);
        int len = ArabicShaper.NeedsShaping(src) ? ArabicShaper.Shape(src, m_line) : Copy(src);
        bool rtl = BidiOrder.IsRightToLeftLine(new ReadOnlySpan<int>(m_line, 0, len), forceRtl);
        float widest = 0f;
        int lineStart = 0;
        while (true)
        {
            int end = wrapWidth > 0f ? WrapEnd(lineStart, len, hint, language, wrapWidth) : len;
            widest = MathF.Max(widest, EmitLine(lineStart, end - lineStart, hint, language, rtl));
            lineStart = end;
            while (lineStart < len && m_line[lineStart] == ' ') lineStart++;
            if (lineStart >= len) break;
        }
        return widest;
    }

    int Copy(ReadOnlySpan<int> src)
    {
        src.CopyTo(m_line);
        return src.Length;
    }

    /// <summary>End of the line starting at start that fits in width: after the last space (or between CJK letters) that fits.</summary>
    int WrapEnd(int start, int len, string? hint, string? language, float width)
    {
        float x = 0f;
        int lastBreak = -1;
        for (int i = start; i < len; i++)
        {
            int cp = m_line[i];
            if (cp == ' ') lastBreak = i;
            else if (i > start && Breakable(cp)) lastBreak = i;
            x += Advance(cp, hint, language);
            if (x > width && i > start)
            {
                if (lastBreak > start) return lastBreak;
                return i; // one long word: break inside it
            }
        }
        return len;
    }

    static bool Breakable(int cp) => Scripts.Of(cp) is Script.Han or Script.Kana or Script.Thai;

    float Advance(int cp, string? hint, string? language)
    {
        if (Scripts.IsCombiningMark(cp) || !m_glyphs.TryGetGlyph(cp, hint, language, out var g)) return 0f;
        return g.advance / g.baseSize;
    }

    float EmitLine(int start, int count, string? hint, string? language, bool rtl)
    {
        if (lineCount + 1 >= m_lineWidths.Length)
        {
            Array.Resize(ref m_lineWidths, m_lineWidths.Length * 2);
            Array.Resize(ref m_lineFirstGlyph, m_lineWidths.Length + 1);
        }
        var line = new Span<int>(m_line, start, count);
        if (rtl || HasRtl(line))
        {
            if (m_rtl.Length < count) m_rtl = new bool[count * 2];
            BidiOrder.Reorder(line, m_rtl, rtl);
        }
        m_lineFirstGlyph[lineCount] = glyphCount;
        float pen = 0f, basePen = 0f;
        GlyphMetrics baseGlyph = default;
        int prevMark = 0;
        float top = lineCount;
        for (int i = 0; i < count; i++)
        {
            int cp = line[i];
            if (!m_glyphs.TryGetGlyph(cp, hint, language, out var g)) continue;
            float unit = 1f / g.baseSize;
            if (Scripts.IsCombiningMark(cp))
            {
                var (mx, dy) = ThaiMarks.Place(cp, prevMark, basePen, baseGlyph, g);
                Put(g, mx * unit, top + (g.offsetY + dy) * unit);
                prevMark = cp;
                continue;
            }
            prevMark = 0;
            if (g.width > 0f) Put(g, pen + g.offsetX * unit, top + g.offsetY * unit);
            // Scale the base's metrics into line units once, so marks can be placed over it.
            basePen = pen / unit;
            baseGlyph = g;
            pen += g.advance * unit;
        }
        m_lineWidths[lineCount] = pen;
        lineCount++;
        return pen;
    }

    static bool HasRtl(ReadOnlySpan<int> line)
    {
        foreach (int cp in line) if (Scripts.IsRightToLeft(cp)) return true;
        return false;
    }

    void Put(in GlyphMetrics g, float x, float y)
    {
        if (glyphCount == m_placed.Length) Array.Resize(ref m_placed, m_placed.Length * 2);
        m_placed[glyphCount++] = new PlacedGlyph { font = g.font, index = g.index, x = x, y = y, width = g.width / g.baseSize, height = g.height / g.baseSize };
    }

    void EnsureLine(int count)
    {
        if (m_line.Length < count) m_line = new int[count * 2];
    }
}

using System.Numerics;
using Trellix.Platform.Render;

namespace Trellix.Desktop.Text;

/// <summary>
/// Lays out a block of text for drawing and measuring: paragraphs split at '\n', each codepoint
/// given a face (per-codepoint fallback) and a direction, runs of one face and direction shaped,
/// lines wrapped at a width (at spaces, between CJK letters, between Thai words), and each line's runs put
/// in visual order. Positions are in line-height units (1 = one line), y down from the block's
/// top-left; each line records its width so the renderer can align it. Buffers are reused and
/// shaping is cached: no allocation and no shaping once warm.
/// </summary>
public sealed class TextLayout
{
    struct Run
    {
        public int start, end, face;
        public bool rtl;
    }

    readonly IShaper m_shaper;
    int[] m_cps = new int[256];
    int[] m_faces = new int[256];
    bool[] m_rtl = new bool[256];
    float[] m_advance = new float[256];
    bool[] m_wordBreak = new bool[256], m_wordKnown = new bool[256];
    Run[] m_runs = new Run[32];
    Run[] m_lineRuns = new Run[32];
    bool[] m_lineRunRtl = new bool[32];
    int[] m_order = new int[32];
    PlacedGlyph[] m_placed = new PlacedGlyph[256];
    float[] m_lineWidths = new float[16];
    int[] m_lineFirstGlyph = new int[17];
    int m_runCount;

    public TextLayout(IShaper shaper) => m_shaper = shaper;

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
            widest = MathF.Max(widest, LayoutParagraph(start, i, fontHint, language, rightToLeft, wrapWidth));
            start = i + 1;
        }
        m_lineFirstGlyph[lineCount] = glyphCount;
        size = new Vector2(widest, lineCount);
        return size;
    }

    int Decode(ReadOnlySpan<char> text)
    {
        if (m_cps.Length < text.Length)
        {
            int cap = text.Length * 2;
            m_cps = new int[cap];
            m_faces = new int[cap];
            m_rtl = new bool[cap];
            m_advance = new float[cap];
            m_wordBreak = new bool[cap];
            m_wordKnown = new bool[cap];
        }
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

    float LayoutParagraph(int start, int end, string? hint, string? language, bool forceRtl, float wrapWidth)
    {
        var src = new ReadOnlySpan<int>(m_cps, start, end - start);
        bool rtl = BidiLevels.IsRightToLeftParagraph(src, forceRtl);
        BidiLevels.Resolve(src, new Span<bool>(m_rtl, start, end - start), rtl);
        int previous = -1;
        for (int i = start; i < end; i++) previous = m_faces[i] = m_shaper.FaceFor(m_cps[i], hint, language, previous);
        SplitRuns(start, end);
        if (wrapWidth > 0f)
        {
            MeasureAdvances(language);
            FindThaiWords(start, end);
        }
        float widest = 0f;
        int lineStart = start;
        while (true)
        {
            int lineEnd = wrapWidth > 0f ? WrapEnd(lineStart, end, wrapWidth) : end;
            int trimmed = lineEnd;
            while (trimmed > lineStart && m_cps[trimmed - 1] == ' ') trimmed--;
            widest = MathF.Max(widest, EmitLine(lineStart, trimmed, language, rtl));
            lineStart = lineEnd;
            while (lineStart < end && m_cps[lineStart] == ' ') lineStart++;
            if (lineStart >= end) break;
        }
        return widest;
    }

    void SplitRuns(int start, int end)
    {
        m_runCount = 0;
        for (int i = start; i < end;)
        {
            int j = i + 1;
            while (j < end && m_faces[j] == m_faces[i] && m_rtl[j] == m_rtl[i]) j++;
            if (m_runCount == m_runs.Length) Array.Resize(ref m_runs, m_runs.Length * 2);
            m_runs[m_runCount++] = new Run { start = i, end = j, face = m_faces[i], rtl = m_rtl[i] };
            i = j;
        }
    }

    /// <summary>Each codepoint's share of its run's shaped advance (a glyph's advance counts at its cluster), for wrapping.</summary>
    void MeasureAdvances(string? language)
    {
        for (int r = 0; r < m_runCount; r++)
        {
            var run = m_runs[r];
            for (int i = run.start; i < run.end; i++) m_advance[i] = 0f;
            if (run.face < 0) continue;
            foreach (var g in m_shaper.Shape(run.face, new ReadOnlySpan<int>(m_cps, run.start, run.end - run.start), run.rtl, language))
                m_advance[run.start + Math.Min(g.cluster, run.end - run.start - 1)] += g.advance;
        }
    }

    /// <summary>End of the line starting at start that fits in width: at the last break that fits, else inside the word.</summary>
    int WrapEnd(int start, int end, float width)
    {
        float x = 0f;
        int lastBreak = -1;
        for (int i = start; i < end; i++)
        {
            int cp = m_cps[i];
            if (cp == ' ') lastBreak = i;
            else if (i > start && BreakBefore(i) && m_cps[i - 1] != ' ') lastBreak = i;
            x += m_advance[i];
            if (x > width && i > start && cp != ' ')
            {
                if (lastBreak > start) return lastBreak;
                int k = i;
                while (k > start + 1 && Scripts.IsCombiningMark(m_cps[k])) k--;
                return k; // one long word: break inside it, never before a mark
            }
        }
        return end;
    }

    /// <summary>
    /// Thai has no spaces between words: its words come from the system's dictionary breaker
    /// (ICU) where there is one, so lines break between words, never inside one.
    /// </summary>
    void FindThaiWords(int start, int end)
    {
        Array.Clear(m_wordKnown, start, end - start);
        if (IcuLineBreaks.Shared is not { } icu) return;
        for (int i = start; i < end;)
        {
            if (Scripts.Of(m_cps[i]) != Script.Thai) { i++; continue; }
            int j = i + 1;
            while (j < end && (Scripts.Of(m_cps[j]) == Script.Thai || Scripts.IsCombiningMark(m_cps[j]))) j++;
            Array.Clear(m_wordBreak, i, j - i);
            if (icu.Mark(new ReadOnlySpan<int>(m_cps, i, j - i), new Span<bool>(m_wordBreak, i, j - i)))
                Array.Fill(m_wordKnown, true, i, j - i);
            i = j;
        }
    }

    /// <summary>A line may start before codepoint i: between words of a dictionary-broken run, else by the generic rule.</summary>
    bool BreakBefore(int i) => m_wordKnown[i] ? m_wordBreak[i] : LineBreaks.Between(m_cps[i - 1], m_cps[i]);

    float EmitLine(int start, int end, string? language, bool rtl)
    {
        if (lineCount + 1 >= m_lineWidths.Length)
        {
            Array.Resize(ref m_lineWidths, m_lineWidths.Length * 2);
            Array.Resize(ref m_lineFirstGlyph, m_lineWidths.Length + 1);
        }
        m_lineFirstGlyph[lineCount] = glyphCount;
        // The paragraph's runs cut to this line, in logical order.
        int count = 0;
        for (int r = 0; r < m_runCount; r++)
        {
            var run = m_runs[r];
            int a = Math.Max(run.start, start), b = Math.Min(run.end, end);
            if (a >= b) continue;
            if (count == m_lineRuns.Length)
            {
                Array.Resize(ref m_lineRuns, count * 2);
                Array.Resize(ref m_lineRunRtl, count * 2);
                Array.Resize(ref m_order, count * 2);
            }
            m_lineRuns[count] = new Run { start = a, end = b, face = run.face, rtl = run.rtl };
            m_lineRunRtl[count] = run.rtl;
            m_order[count] = count;
            count++;
        }
        BidiLevels.VisualOrder(new Span<int>(m_order, 0, count), m_lineRunRtl, rtl);
        float pen = 0f;
        float baseline = lineCount + m_shaper.baseline;
        for (int k = 0; k < count; k++)
        {
            var run = m_lineRuns[m_order[k]];
            if (run.face < 0) continue;
            foreach (var g in m_shaper.Shape(run.face, new ReadOnlySpan<int>(m_cps, run.start, run.end - run.start), run.rtl, language))
            {
                Put(g.face, g.glyph, pen + g.offsetX, baseline - g.offsetY);
                pen += g.advance;
            }
        }
        m_lineWidths[lineCount] = pen;
        lineCount++;
        return pen;
    }

    void Put(int face, int glyph, float x, float y)
    {
        if (glyphCount == m_placed.Length) Array.Resize(ref m_placed, m_placed.Length * 2);
        m_placed[glyphCount++] = new PlacedGlyph { face = face, glyph = glyph, x = x, y = y };
    }
}

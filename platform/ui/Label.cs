using System.Globalization;
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Platform.UI;

/// <summary>
/// Text in a box: font, size, alignment, colour, word wrapping, shrink-to-fit (best fit between
/// resizeTextMinSize and resizeTextMaxSize) and a right-to-left flag the backend honours. Lines
/// are laid out when something changes, not every frame. Labels let the pointer through unless
/// raycastTarget is set.
/// </summary>
public sealed class Label : Graphic
{
    // Room for a few lines from the start: a label first laid out in play (a score shown as the
    // round starts) would grow them then.
    readonly List<int> m_lineStarts = new(4);
    readonly List<int> m_lineLengths = new(4);
    bool[] m_breaks = new bool[64];
    bool m_splitWord; // the last layout broke a line inside a word (no break fitted)
    string m_text = "";
    Font m_font = Font.Default;
    float m_fontSize = UIStyle.BodySize;
    bool m_wrap = true, m_bestFit, m_layoutValid;
    int m_minSize = 10, m_maxSize = 40;
    float m_laidWidth = -1f, m_laidHeight = -1f, m_resolvedSize;
    Vector2 m_blockSize;

    public Label() => raycastTarget = false;

    public string text
    {
        get => m_text;
        set { value ??= ""; if (!ReferenceEquals(value, m_text) && value != m_text) { m_text = value; m_layoutValid = false; } }
    }

    public Font font { get => m_font; set { value ??= Font.Default; if (!ReferenceEquals(value, m_font)) { m_font = value; m_layoutValid = false; } } }
    public float fontSize { get => m_fontSize; set { m_fontSize = MathF.Max(1f, value); m_layoutValid = false; } }
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>Break lines at spaces (or anywhere, for scripts without spaces) to fit the width.</summary>
    public bool wrapping { get => m_wrap; set { m_wrap = value; m_layoutValid = false; } }

    /// <summary>Shrink the text (never below resizeTextMinSize, never above resizeTextMaxSize) so it fits the box.</summary>
    public bool resizeTextForBestFit { get => m_bestFit; set { m_bestFit = value; m_layoutValid = false; } }
    public int resizeTextMinSize { get => m_minSize; set { m_minSize = Math.Max(1, value); m_layoutValid = false; } }
    public int resizeTextMaxSize { get => m_maxSize; set { m_maxSize = Math.Max(1, value); m_layoutValid = false; } }

    /// <summary>Right-to-left script (Arabic): the backend lays glyphs from the right.</summary>
    public bool rightToLeft;

    /// <summary>Language code for glyph choice ("ja", "ar"); null for the default.</summary>
    public string? language;

    public float lineSpacing = 1f;
    public float outlineWidth;
    public Color outlineColor = UIStyle.TextOutline;

    /// <summary>Drop shadow distance below the text (0 = none), in the outline colour.</summary>
    public float shadowOffset;

    /// <summary>The size the text is drawn at after best fit.</summary>
    public float resolvedFontSize
    {
        get { EnsureLayout(); return m_resolvedSize; }
    }

    public int lineCount
    {
        get { EnsureLayout(); return m_lineStarts.Count; }
    }

    /// <summary>Size of the laid-out block (widest line × lines × line height).</summary>
    public Vector2 textSize
    {
        get { EnsureLayout(); return m_blockSize; }
    }

    /// <summary>Width and height the text needs unwrapped at fontSize.</summary>
    public Vector2 preferredSize => TextMeasure.Measure(m_text, m_fontSize, m_font.name) * new Vector2(1f, lineSpacing);

    /// <summary>The text of line i after wrapping (allocates; for tests and tools).</summary>
    public string GetLine(int i)
    {
        EnsureLayout();
        return m_text.Substring(m_lineStarts[i], m_lineLengths[i]);
    }

    void EnsureLayout()
    {
        Rect r = rectTransform.rect;
        if (m_layoutValid && r.width == m_laidWidth && r.height == m_laidHeight) return;
        m_laidWidth = r.width;
        m_laidHeight = r.height;
        m_layoutValid = true;
        if (!m_bestFit)
        {
            m_resolvedSize = m_fontSize;
            Layout(m_fontSize, r.width);
            return;
        }
        // Largest whole size that fits, by bisection.
        int lo = Math.Min(m_minSize, m_maxSize), hi = Math.Max(m_minSize, m_maxSize);
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(mid, r)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        m_resolvedSize = best;
        Layout(best, r.width);
    }

    bool Fits(float size, Rect r)
    {
        Layout(size, r.width);
        // A size at which a word must be cut in two does not fit while a smaller size is allowed.
        return m_blockSize.X <= r.width + 0.5f && m_blockSize.Y <= r.height + 0.5f && (!m_splitWord || size <= Math.Min(m_minSize, m_maxSize));
    }

    void Layout(float size, float maxWidth)
    {
        m_lineStarts.Clear();
        m_lineLengths.Clear();
        m_splitWord = false;
        string s = m_text;
        string hint = m_font.name;
        float widest = 0f;
        int paragraph = 0;
        while (paragraph <= s.Length)
        {
            int end = s.IndexOf('\n', paragraph);
            if (end < 0) end = s.Length;
            int lineStart = paragraph;
            bool breaksFound = false;
            while (true)
            {
                int len = end - lineStart;
                if (!m_wrap || maxWidth <= 0f || Width(s, lineStart, len, size, hint) <= maxWidth)
                {
                    AddLine(s, lineStart, len, size, hint, ref widest);
                    break;
                }
                if (!breaksFound)
                {
                    // Where lines may break in this paragraph: spaces, and between letters of scripts written without them.
                    if (m_breaks.Length < end - paragraph) m_breaks = new bool[(end - paragraph) * 2];
                    TextMeasure.Current.FindLineBreaks(s.AsSpan(paragraph, end - paragraph), m_breaks);
                    breaksFound = true;
                }
                int brk = BreakPoint(s, paragraph, lineStart, end, size, hint, maxWidth);
                int lineLen = brk - lineStart;
                int trimmed = lineLen;
                while (trimmed > 0 && s[lineStart + trimmed - 1] == ' ') trimmed--;
                AddLine(s, lineStart, trimmed, size, hint, ref widest);
                lineStart = brk;
                while (lineStart < end && s[lineStart] == ' ') lineStart++;
                if (lineStart >= end) break;
            }
            paragraph = end + 1;
        }
        m_blockSize = new Vector2(widest, m_lineStarts.Count * size * lineSpacing);
    }

    /// <summary>
    /// Where to end a line that starts at start: at the last break that fits (a space, or between
    /// letters of scripts without spaces), else after the last character that fits, never before
    /// a combining mark or inside a surrogate pair.
    /// </summary>
    int BreakPoint(string s, int paragraph, int start, int end, float size, string hint, float maxWidth)
    {
        int fitChars = 1;
        int lastBreak = -1;
        for (int i = start + 1; i <= end; i++)
        {
            if (Width(s, start, i - start, size, hint) > maxWidth) break;
            fitChars = i - start;
            if (i < end && (s[i] == ' ' || m_breaks[i - paragraph])) lastBreak = i;
        }
        int after = start + fitChars;
        if (after < end && (s[after] == ' ' || m_breaks[after - paragraph])) return after;
        if (lastBreak > start) return lastBreak;
        m_splitWord = true;
        int k = start + Math.Max(1, fitChars);
        while (k > start + 1 && k < end && (char.IsLowSurrogate(s[k]) || CharUnicodeInfo.GetUnicodeCategory(s[k]) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark)) k--;
        return k;
    }

    static float Width(string s, int start, int length, float size, string hint) =>
        length <= 0 ? 0f : TextMeasure.Measure(s.AsSpan(start, length), size, hint).X;

    void AddLine(string s, int start, int length, float size, string hint, ref float widest)
    {
        m_lineStarts.Add(start);
        m_lineLengths.Add(length);
        widest = MathF.Max(widest, Width(s, start, length, size, hint));
    }

    public override void Draw(UIDrawContext ctx)
    {
        if (m_text.Length == 0) return;
        EnsureLayout();
        Rect r = rectTransform.rect;
        float size = m_resolvedSize;
        float lineHeight = size * lineSpacing;
        int a = (int)alignment;
        int col = a % 3, row = a / 3;
        float blockHeight = m_lineStarts.Count * lineHeight;
        float top = row == 0 ? r.yMax : row == 1 ? r.center.Y + blockHeight * 0.5f : r.yMin + blockHeight;
        top -= pressOffset;
        float x = col == 0 ? r.xMin : col == 1 ? r.center.X : r.xMax;
        TextAlign align = col == 0 ? TextAlign.UpperLeft : col == 1 ? TextAlign.UpperCenter : TextAlign.UpperRight;
        // Lines of a right-to-left paragraph start at its right edge: the block stays where the
        // alignment puts it, its lines flush right inside it.
        if (rightToLeft && col == 0 && m_lineStarts.Count > 1)
        {
            x = r.xMin + m_blockSize.X;
            align = TextAlign.UpperRight;
        }
        Color main = ctx.Fade(drawColor);
        Color edge = ctx.Fade(outlineColor * new Color(1f, 1f, 1f, drawColor.a));
        for (int i = 0; i < m_lineStarts.Count; i++)
        {
            Vector2 at = new(x, top - i * lineHeight);
            int start = m_lineStarts[i], len = m_lineLengths[i];
            if (len == 0) continue;
            if (shadowOffset > 0f) Emit(ctx.list, start, len, at + new Vector2(0f, -shadowOffset), size, edge, align);
            if (outlineWidth > 0f)
            {
                float o = outlineWidth;
                Emit(ctx.list, start, len, at + new Vector2(-o, -o), size, edge, align);
                Emit(ctx.list, start, len, at + new Vector2(o, -o), size, edge, align);
                Emit(ctx.list, start, len, at + new Vector2(-o, o), size, edge, align);
                Emit(ctx.list, start, len, at + new Vector2(o, o), size, edge, align);
            }
            Emit(ctx.list, start, len, at, size, main, align);
        }
    }

    void Emit(DrawList list, int start, int len, Vector2 at, float size, Color color, TextAlign align)
    {
        ref DrawCommand c = ref list.Text(m_text, start, len, at, size, color, align, m_font.name);
        c.language = language;
        if (rightToLeft) c.flags |= DrawFlags.RightToLeft;
    }
}

/*
 * Checks TextLayout's line breaking, measuring and bidirectional ordering with a FakeShaper whose
 * simple widths make the expected numbers easy to work out. Layout does the work and returns the
 * size; the glyphs and line starts are then read from the same TextLayout, so they describe the
 * latest call. Three tests step outside this pattern: one asks the ICU dictionary for Thai words,
 * one checks alignment fractions, and one measures allocations with a real Shaper.
 */
using System.Numerics;
using Trellix.Desktop.Text;

namespace Trellix.Desktop.Tests.Text;

public class TextLayoutTests
{
    readonly FakeShaper m_shaper = new();
    readonly TextLayout m_layout;

    /// <summary>
    /// Built here because a field initializer cannot refer to another instance field.
    /// </summary>
    public TextLayoutTests() => m_layout = new TextLayout(m_shaper);

    /// <summary>
    /// Letters are 0.5 wide and a wrap of 0 means no limit. At 1.6, "aa b" would need 2.0, so each
    /// pair gets its own line, and the width of 1.0 shows that the space at the break is not
    /// counted. A word too long for the line is split: "aaaaaa" becomes two lines of 1.5. Empty
    /// text still has one line.
    /// </summary>
    [Theory]
    [InlineData("abcd", 0f, 2f, 1)]
    [InlineData("ab\ncdef", 0f, 2f, 2)]
    [InlineData("", 0f, 0f, 1)]
    [InlineData("aa bb cc", 1.6f, 1.0f, 3)]
    [InlineData("aa bb cc", 2.6f, 2.5f, 2)]
    [InlineData("aaaaaa", 1.6f, 1.5f, 2)]
    [InlineData("漢字漢字", 1.1f, 1.0f, 2)]
    public void Size_counts_lines_and_the_widest_one(string text, float wrap, float width, int lines)
    {
        var size = m_layout.Layout(text, null, null, false, wrap);
        Assert.Equal(width, size.X, 3);
        Assert.Equal(lines, size.Y);
    }

    string Visual(string text, bool rtl = false)
    {
        m_layout.Layout(text, null, null, rtl, 0f);
        var sb = new System.Text.StringBuilder();
        // The fake shaper's glyph numbers are code points, so the glyph list can be turned back
        // into text.
        foreach (var g in m_layout.glyphs) sb.Append(char.ConvertFromUtf32(g.glyph));
        return sb.ToString();
    }

    /// <summary>
    /// Arabic letters reverse while digits and Latin words keep their own order. A line that starts
    /// with Arabic runs from the right even without forceRtl, so its first word ends up last.
    /// Colons, dots and a percent sign stay with their number, but "250 / 1000" is two numbers and
    /// they swap sides.
    /// </summary>
    [Theory]
    [InlineData("hello 12", false, "hello 12")]
    [InlineData("سلام 123", false, "123 مالس")]
    [InlineData("hi سلام!", false, "hi مالس!")]
    [InlineData("اربح 250 coins الآن", false, "نآلا coins 250 حبرا")]
    [InlineData("بعد 05:12:33", false, "05:12:33 دعب")]
    [InlineData("الإصدار 1.0.2", false, "1.0.2 رادصإلا")]
    [InlineData("صوت 100%", false, "100% توص")]
    [InlineData("عملة 250 / 1000", false, "1000 / 250 ةلمع")]
    [InlineData("abc", true, "abc")]
    [InlineData("abc def", true, "abc def")]
    public void Lines_come_out_in_visual_order(string text, bool forceRtl, string expected) => Assert.Equal(expected, Visual(text, forceRtl));

    [Fact]
    public void Glyphs_advance_left_to_right_and_sit_on_the_baseline()
    {
        m_layout.Layout("ab\nc", null, null, false, 0f);
        var g = m_layout.glyphs;
        Assert.Equal(0f, g[0].x, 3);
        Assert.Equal(0.5f, g[1].x, 3);
        // Lines are 1.0 apart with the baseline 0.8 below the line's top, and y grows downwards.
        Assert.Equal(0.8f, g[0].y, 3);
        Assert.Equal(1.8f, g[2].y, 3);
        Assert.Equal(2, m_layout.lineCount);
        Assert.Equal(0, m_layout.LineFirstGlyph(0));
        Assert.Equal(2, m_layout.LineFirstGlyph(1));
        // One past the last line gives the glyph count, so line i spans LineFirstGlyph(i) up to
        // LineFirstGlyph(i + 1). The newline has no glyph of its own.
        Assert.Equal(3, m_layout.LineFirstGlyph(2));
    }

    [Fact]
    public void Missing_glyphs_take_no_space()
    {
        var size = m_layout.Layout("a?b", null, null, false, 0f);
        Assert.Equal(1f, size.X, 3);
    }

    [Fact]
    public void Thai_wraps_between_syllables_never_before_a_mark()
    {
        // ก + mai han-akat, then ข + sara i: a break fits only between the two syllables.
        m_layout.Layout("กัขิ", null, null, false, 0.7f);
        Assert.Equal(2, m_layout.lineCount);
        Assert.Equal(2, m_layout.LineFirstGlyph(1));
    }

    /// <summary>
    /// Marks take no width here. "สวัสดีค" has five bases, 2.5 of the 2.6 allowed, yet the break
    /// goes back to glyph 6, where ครับ starts.
    /// </summary>
    [Theory]
    // สวัสดี|ครับ: room for "สวัสดีค" only, and the line still breaks between the two words.
    [InlineData("สวัสดีครับ", 2.6f, 6)]
    // ผม|ชอบ|กิน|ข้าว: room for "ผมชอบกิ", and กิน moves down whole.
    [InlineData("ผมชอบกินข้าว", 3.1f, 5)]
    public void Thai_wraps_between_words(string text, float wrap, int secondLineStart)
    {
        m_layout.Layout(text, null, null, false, wrap);
        Assert.Equal(2, m_layout.lineCount);
        Assert.Equal(secondLineStart, m_layout.LineFirstGlyph(1));
    }

    [Fact]
    public void The_system_dictionary_finds_thai_words()
    {
        // .NET on Linux needs ICU for globalisation, so every machine the game runs on has one.
        var icu = IcuLineBreaks.Shared;
        Assert.NotNull(icu);
        int[] cps = [.. "ผมชอบกินข้าว".Select(c => (int)c)];
        var breaks = new bool[cps.Length];
        Assert.True(icu.Mark(cps, breaks));
        // A break is flagged on the first code point of each following word: ผม fills 0 and 1, so
        // ชอบ is marked at 2. The start of the text is not marked.
        Assert.Equal([2, 5, 8], Enumerable.Range(0, cps.Length).Where(i => breaks[i]));
    }

    [Theory]
    [InlineData(Trellix.Platform.Render.TextAlign.UpperLeft, 0f, 0f)]
    [InlineData(Trellix.Platform.Render.TextAlign.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(Trellix.Platform.Render.TextAlign.LowerRight, 1f, 1f)]
    public void Alignment_places_the_block_about_its_anchor(Trellix.Platform.Render.TextAlign align, float x, float y)
        => Assert.Equal((x, y), TextRenderer.Align(align));

    [Fact]
    public void Laying_out_again_allocates_nothing()
    {
        var shaper = new Shaper(_ => null);
        var layout = new TextLayout(shaper);
        // The first call may grow buffers, so it runs before the measurement. The counter covers
        // this thread only, which keeps other threads out of the exact comparison.
        layout.Layout("warm up the buffers", null, null, false, 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) layout.Layout("warm up the buffers", null, null, false, 0f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

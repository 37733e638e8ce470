using System.Numerics;
using Trellix.Desktop.Text;

namespace Trellix.Desktop.Tests.Text;

public class TextLayoutTests
{
    readonly TextLayout m_layout = new(new FakeGlyphs());

    [Theory]
    [InlineData("abcd", 0f, 2f, 1)]
    [InlineData("ab\ncdef", 0f, 2f, 2)]
    [InlineData("", 0f, 0f, 1)]
    [InlineData("aa bb cc", 1.6f, 1.0f, 3)]
    [InlineData("aaaaaa", 1.6f, 1.5f, 2)]
    public void Size_counts_lines_and_the_widest_one(string text, float wrap, float width, int lines)
    {
        var size = m_layout.Layout(text, null, null, false, wrap);
        Assert.Equal(width, size.X, 3);
        Assert.Equal(lines, size.Y);
    }

    [Fact]
    public void Thai_marks_add_no_width_and_sit_over_their_base()
    {
        var size = m_layout.Layout("กั", null, null, false, 0f);
        Assert.Equal(0.5f, size.X, 3);
        var g = m_layout.glyphs;
        Assert.Equal(2, g.Length);
        Assert.Equal(g[0].x + 0.5f - 0.4f - 0.05f, g[1].x, 2); // pulled back by the font over the base
    }

    [Fact]
    public void Arabic_is_shaped_and_reads_right_to_left()
    {
        m_layout.Layout("لا ب", null, "ar", false, 0f);
        var g = m_layout.glyphs.ToArray().Where(x => x.width > 0).ToArray();
        // lam-alef ligature and an isolated beh; the first in reading order is on the right
        Assert.Equal(2, g.Length);
        Assert.Equal(0xFE8F, g[0].index);
        Assert.Equal(0xFEFB, g[1].index);
        Assert.True(g[0].x < g[1].x);
    }

    [Fact]
    public void Missing_glyphs_take_no_space()
    {
        var size = m_layout.Layout("a?b", null, null, false, 0f);
        Assert.Equal(1f, size.X, 3);
    }

    [Fact]
    public void Lines_record_their_glyph_ranges()
    {
        m_layout.Layout("ab\nc", null, null, false, 0f);
        Assert.Equal(2, m_layout.lineCount);
        Assert.Equal(0, m_layout.LineFirstGlyph(0));
        Assert.Equal(2, m_layout.LineFirstGlyph(1));
        Assert.Equal(3, m_layout.LineFirstGlyph(2));
        Assert.Equal(1.2f, m_layout.glyphs[2].y, 3);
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
        m_layout.Layout("warm up the buffers", null, null, false, 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) m_layout.Layout("warm up the buffers", null, null, false, 0f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

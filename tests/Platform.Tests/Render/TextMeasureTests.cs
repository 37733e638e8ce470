/*
 * Checks the headless text measurer's rules for width, line height and full-width glyphs, and that
 * the globally installed measurer can't be set to null.
 */
using System.Numerics;
using Trellix.Platform.Render;

namespace Trellix.Platform.Tests.Render;

public class TextMeasureTests
{
    readonly HeadlessTextMeasurer m_measurer = new();

    [Fact]
    public void Width_grows_with_glyphs_and_lines_stack()
    {
        var one = m_measurer.Measure("Play", 20f, null);
        var two = m_measurer.Measure("Play\nPlay again", 20f, null);
        // Two lines at size 20 give a height of 40, and the width is that of the longer line, not
        // a sum.
        Assert.Equal(20f, one.Y);
        Assert.Equal(40f, two.Y);
        Assert.True(two.X > one.X);
        Assert.Equal(Vector2.Zero, m_measurer.Measure("", 20f, null));
        Assert.True(m_measurer.Measure("WWW", 10f, null).X > m_measurer.Measure("iii", 10f, null).X);
        Assert.True(m_measurer.Measure("Play", 20f, "bold").X > one.X);
    }

    [Fact]
    public void Cjk_glyphs_are_full_width_and_spans_measure_like_strings()
    {
        // Three full-width glyphs at size 10 take 10 each, 30 in all.
        Assert.Equal(30f, m_measurer.Measure("一緒に", 10f, null).X, 3);
        Assert.Equal(m_measurer.Measure("Play", 12f, null), m_measurer.Measure("Play again".AsSpan(0, 4), 12f, null));
    }

    [Fact]
    public void The_installed_measurer_is_used_and_cannot_be_removed()
    {
        var before = TextMeasure.Current;
        Assert.Throws<ArgumentNullException>(() => TextMeasure.Current = null!);
        // The setter must reject null before it stores anything, so the old measurer stays in
        // place.
        Assert.Same(before, TextMeasure.Current);
    }
}

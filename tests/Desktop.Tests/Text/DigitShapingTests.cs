/*
 * Compares Shape, which can build a number from its digits, with ShapeWhole, which shapes the run
 * in one go, and uses shapeCount to see how often real shaping happens. Each test has its own
 * Shaper, disposed afterwards.
 */
using Trellix.Desktop.Text;

namespace Trellix.Desktop.Tests.Text;

/// <summary>Numbers put together from their digits' shapes: the same glyphs as shaping them whole, and no new shaping per number.</summary>
public sealed class DigitShapingTests : IDisposable
{
    readonly Shaper m_shaper = new();

    public void Dispose() => m_shaper.Dispose();

    static int[] Cps(string s) => [.. s.Select(c => (int)c)];

    /// <summary>
    /// The face is chosen for '0' alone and then used for the whole number.
    /// </summary>
    int FaceOf(string hint) => m_shaper.FaceFor('0', hint, null, -1);

    [Theory]
    [InlineData("bold", "2026")]
    [InlineData("bold", "1111")]
    [InlineData("", "9071234568")]
    [InlineData("Noto Sans Arabic:bold", "120")]
    public void A_number_shapes_to_the_glyphs_harfbuzz_gives_the_whole_run(string hint, string number)
    {
        int face = FaceOf(hint);
        Assert.True(face >= 0);
        var whole = m_shaper.ShapeWhole(face, Cps(number), false, null).ToArray();
        var composed = m_shaper.Shape(face, Cps(number), false, null).ToArray();
        Assert.Equal(whole, composed);
    }

    [Fact]
    public void A_counter_that_climbs_shapes_no_new_runs_once_its_digits_are_known()
    {
        int face = FaceOf("bold");
        // This number holds only 1 and 0, yet the loop below brings in the other digits without
        // raising the count, so the first number must make all ten known.
        m_shaper.Shape(face, Cps("10"), false, null);
        long known = m_shaper.shapeCount;
        for (int n = 11; n < 400; n++) m_shaper.Shape(face, Cps(n.ToString(System.Globalization.CultureInfo.InvariantCulture)), false, null);
        Assert.Equal(known, m_shaper.shapeCount);
        // Text with anything but digits still shapes whole.
        m_shaper.Shape(face, Cps("x400"), false, null);
        Assert.Equal(known + 1, m_shaper.shapeCount);
    }
}

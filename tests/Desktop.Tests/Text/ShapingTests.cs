/*
 * Exercises the real Shaper against installed fonts: picking a face for a code point, shaping a
 * string into glyphs, and the counters that reveal missing glyphs and repeated work. Most tests go
 * through the Shape helper, which asks FaceFor for a face and then shapes the whole string with
 * it, while the face-choice tests call FaceFor directly. xUnit builds a new instance per test
 * case, so each case starts with its own Shaper, released in Dispose.
 */
using Trellix.Desktop.Text;

namespace Trellix.Desktop.Tests.Text;

/// <summary>HarfBuzz over the system's Noto fonts (CI installs fonts-noto-core and fonts-noto-cjk).</summary>
public sealed class ShapingTests : IDisposable
{
    readonly Shaper m_shaper = new();

    public void Dispose() => m_shaper.Dispose();

    /// <summary>
    /// Runes rather than chars, so a surrogate pair becomes one code point instead of two halves.
    /// </summary>
    static int[] Cps(string s) => [.. s.EnumerateRunes().Select(r => r.Value)];

    ShapedGlyph[] Shape(string text, string hint, bool rtl = false, string? language = null)
    {
        var cps = Cps(text);
        // The first code point alone picks the face, so text must be non-empty and of one script.
        // FaceFor answers with a negative number when no face fits.
        int face = m_shaper.FaceFor(cps[0], hint, language, -1);
        Assert.True(face >= 0, $"no face for {text} with {hint}");
        return m_shaper.Shape(face, cps, rtl, language).ToArray();
    }

    [Fact]
    public void Arabic_letters_join()
    {
        const string word = "سلام";
        var joined = Shape(word, "Noto Sans Arabic:bold", rtl: true).Select(g => g.glyph).ToArray();
        // Letters shaped alone have no neighbours to join. Reverse puts them in the left-to-right
        // order in which right-to-left text comes out of shaping, so both arrays line up.
        var isolated = word.Select(c => Shape(c.ToString(), "Noto Sans Arabic:bold", rtl: true).Single().glyph).Reverse().ToArray();
        Assert.True(joined.Length <= word.Length);
        Assert.NotEqual(isolated, joined.Length == isolated.Length ? joined : isolated.Skip(1).ToArray());
        // Glyph 0 is the font's "not defined" box.
        Assert.DoesNotContain(0, joined);
    }

    [Fact]
    public void Thai_marks_sit_over_their_bases_and_a_tone_rises_over_an_upper_vowel()
    {
        // tho thahan + sara ii + mai ek, and tho thahan + mai ek alone.
        var stacked = Shape("ที่", "Noto Sans Thai:bold");
        var single = Shape("ท่", "Noto Sans Thai:bold");
        var face = m_shaper.Face(stacked[0].face)!;
        Assert.Equal(3, stacked.Length);
        float baseWidth = stacked[0].advance;
        Assert.True(baseWidth > 0f);
        // The pen stays after the base because marks have zero advance; their offset and left
        // bearing must pull them back over it. With a base 0.6 wide, a mark with offset 0, left
        // -0.4 and width 0.3 is centred at 0.6 - 0.4 + 0.15 = 0.35, inside 0 to 0.6.
        float pen = baseWidth;
        foreach (var mark in stacked.Skip(1))
        {
            var (left, width, _, _) = face.Extents(mark.glyph);
            float centre = pen + mark.offsetX + left + width * 0.5f;
            Assert.InRange(centre, 0f, baseWidth);
            Assert.Equal(0f, mark.advance, 3);
        }
        float Top(ShapedGlyph g) => g.offsetY + face.Extents(g.glyph).top;
        // Index 2 is the tone above the vowel, index 1 the same tone directly on the consonant.
        Assert.True(Top(stacked[2]) > Top(single[1]) + 0.02f, $"stacked tone {Top(stacked[2])} vs alone {Top(single[1])}");
    }

    [Fact]
    public void Kerning_pulls_AV_together()
    {
        var av = Shape("AV", "bold").Sum(g => g.advance);
        // A letter shaped alone has no pair to kern with, so the two advances add up to the
        // unkerned width.
        float a = Shape("A", "bold").Single().advance, v = Shape("V", "bold").Single().advance;
        Assert.True(av < a + v - 0.005f, $"AV {av} vs {a + v}");
    }

    [Theory]
    [InlineData("Noto Sans CJK TC:bold", "zh-Hant")]
    [InlineData("Noto Sans CJK SC:bold", "zh-Hans")]
    public void Each_chinese_column_draws_han_with_its_own_family(string hint, string language)
    {
        int face = m_shaper.FaceFor('骨', hint, language, -1);
        Assert.Equal(FaceKey.Parse(hint).family, m_shaper.Face(face)!.family);
    }

    [Fact]
    public void Traditional_and_simplified_faces_draw_different_forms()
    {
        // Both regions share one code point for 骨, so only the family and language can select the
        // regional form.
        int tc = m_shaper.FaceFor('骨', "Noto Sans CJK TC:bold", "zh-Hant", -1), sc = m_shaper.FaceFor('骨', "Noto Sans CJK SC:bold", "zh-Hans", -1);
        Assert.NotEqual(m_shaper.Face(tc)!.Nominal('骨'), m_shaper.Face(sc)!.Nominal('骨'));
    }

    [Theory]
    [InlineData('漢', "Noto Sans CJK JP")]
    [InlineData('ก', "Noto Sans Thai")]
    [InlineData('ب', "Noto Sans Arabic")]
    [InlineData('Ж', "Noto Sans")]
    public void A_codepoint_the_hints_face_lacks_falls_back_to_its_scripts_family(int cp, string family)
    {
        // The hint gives a weight but no family, so the script decides the family and the weight
        // must survive the fallback. Ж expects plain Noto Sans because Scripts.Of puts Cyrillic
        // under Script.Latin.
        int face = m_shaper.FaceFor(cp, "bold", null, -1);
        Assert.Equal(family, m_shaper.Face(face)!.family);
        Assert.True(m_shaper.Face(face)!.bold);
    }

    [Fact]
    public void A_codepoint_no_font_has_is_counted_missing()
    {
        m_shaper.ResetCounters();
        // The last private-use code point, which fonts normally leave empty. The failed lookup
        // itself raises the counter, and laying out covered text afterwards neither raises nor
        // clears it.
        Assert.Equal(-1, m_shaper.FaceFor(0x10FFFD, "bold", null, -1));
        Assert.Equal(1, m_shaper.missingGlyphs);
        var layout = new TextLayout(m_shaper);
        layout.Layout("ok", "bold", null, false, 0f);
        Assert.Equal(1, m_shaper.missingGlyphs);
    }

    [Fact]
    public void Unchanged_text_is_shaped_once_whatever_its_size()
    {
        var layout = new TextLayout(m_shaper);
        layout.Layout("Tap to play again — اربح 250", "bold", null, false, 0f);
        // The count is read after the first layout, so the ten repeats must add nothing to it.
        // Layout is given no font size, which is why one shaping can serve them all.
        long once = m_shaper.shapeCount;
        Assert.True(once > 0);
        for (int i = 0; i < 10; i++) layout.Layout("Tap to play again — اربح 250", "bold", null, false, 0f);
        Assert.Equal(once, m_shaper.shapeCount);
    }

    [Theory]
    [InlineData('A', Script.Latin)]
    [InlineData('Ж', Script.Latin)]
    [InlineData('漢', Script.Han)]
    [InlineData('か', Script.Kana)]
    [InlineData('한', Script.Hangul)]
    [InlineData('ก', Script.Thai)]
    [InlineData('ب', Script.Arabic)]
    public void Codepoints_map_to_their_script(char c, Script script) => Assert.Equal(script, Scripts.Of(c));
}

using Trellix.Desktop.Text;

namespace Trellix.Desktop.Tests.Text;

public class ShapingTests
{
    static int[] Cps(string s)
    {
        var list = new List<int>();
        for (int i = 0; i < s.Length; i++) list.Add(char.IsHighSurrogate(s[i]) ? char.ConvertToUtf32(s[i], s[++i]) : s[i]);
        return [.. list];
    }

    static int[] Shape(string s)
    {
        var src = Cps(s);
        var dst = new int[src.Length];
        int n = ArabicShaper.Shape(src, dst);
        return dst[..n];
    }

    [Theory]
    // seen-lam-alef-meem: initial seen, medial lam? no: lam+alef become a final ligature, meem isolated
    [InlineData("سلام", new[] { 0xFEB3, 0xFEFC, 0xFEE1 })]
    [InlineData("لا", new[] { 0xFEFB })]
    [InlineData("ب", new[] { 0xFE8F })]
    [InlineData("ببب", new[] { 0xFE91, 0xFE92, 0xFE90 })]
    // dal does not join forwards: the beh after it starts again
    [InlineData("دب", new[] { 0xFEA9, 0xFE8F })]
    // a fatha between two behs does not break their join
    [InlineData("بَب", new[] { 0xFE91, 0x064E, 0xFE90 })]
    [InlineData("ab", new[] { 0x61, 0x62 })]
    public void Arabic_letters_take_their_contextual_forms(string text, int[] expected) => Assert.Equal(expected, Shape(text));

    static string Visual(string text, bool rtl)
    {
        var line = Cps(text);
        var scratch = new bool[line.Length];
        BidiOrder.Reorder(line, scratch, BidiOrder.IsRightToLeftLine(line, rtl));
        var sb = new System.Text.StringBuilder();
        foreach (int cp in line) sb.Append(char.ConvertFromUtf32(cp));
        return sb.ToString();
    }

    [Theory]
    [InlineData("hello 12", false, "hello 12")]
    [InlineData("سلام 123", false, "123 مالس")]
    [InlineData("hi سلام!", false, "hi مالس!")]
    [InlineData("(سلام)", false, "(مالس)")]
    [InlineData("abc", true, "abc")]
    public void Lines_come_out_in_visual_order(string text, bool forceRtl, string expected) => Assert.Equal(expected, Visual(text, forceRtl));

    [Fact]
    public void A_mark_follows_its_base_after_reversal()
    {
        var v = Cps(Visual("بَت", false));
        Assert.Equal(new[] { 0x062A, 0x0628, 0x064E }, v);
    }

    static GlyphMetrics G(float advance, float offsetX, float width) => new(0, 0, advance, offsetX, 0f, width, 10f, 40f);

    [Fact]
    public void Thai_mark_pulled_back_by_the_font_stays_where_the_font_put_it()
    {
        var (x, dy) = ThaiMarks.Place(0x0E48, 0, basePenX: 100f, G(20f, 1f, 18f), G(0f, -12f, 8f));
        Assert.Equal(108f, x);
        Assert.Equal(0f, dy);
    }

    [Fact]
    public void Thai_mark_without_a_pull_back_is_centred_on_its_base()
    {
        var (x, _) = ThaiMarks.Place(0x0E34, 0, basePenX: 100f, G(20f, 1f, 18f), G(0f, 2f, 8f));
        Assert.Equal(100f + 1f + 5f, x);
    }

    [Fact]
    public void Tone_mark_over_an_upper_vowel_is_raised()
    {
        var (_, dy) = ThaiMarks.Place(0x0E49, 0x0E34, 0f, G(20f, 0f, 18f), G(0f, -10f, 8f));
        Assert.True(dy < 0f);
    }

    [Theory]
    [InlineData('A', Script.Latin)]
    [InlineData('Ж', Script.Latin)]
    [InlineData('漢', Script.Han)]
    [InlineData('か', Script.Kana)]
    [InlineData('한', Script.Hangul)]
    [InlineData('ก', Script.Thai)]
    [InlineData('ب', Script.Arabic)]
    public void Codepoints_map_to_the_font_that_draws_them(char c, Script script) => Assert.Equal(script, Scripts.Of(c));
}

using Trellix.Desktop.Text;

namespace Trellix.Desktop.Tests.Text;

/// <summary>
/// One glyph per codepoint (id = the codepoint), advancing half a line; marks advance nothing,
/// '?' has no face. Right-to-left runs come out reversed, as a shaper gives them.
/// </summary>
sealed class FakeShaper : IShaper
{
    public int shapes;

    public float baseline => 0.8f;

    public int FaceFor(int cp, string? fontHint, string? language, int previous) => cp == '?' ? -1 : cp > 0x2000 ? 1 : 0;

    public ReadOnlySpan<ShapedGlyph> Shape(int face, ReadOnlySpan<int> run, bool rightToLeft, string? language)
    {
        shapes++;
        var glyphs = new ShapedGlyph[run.Length];
        for (int i = 0; i < run.Length; i++)
        {
            int k = rightToLeft ? run.Length - 1 - i : i;
            glyphs[i] = new ShapedGlyph(face, run[k], k, Scripts.IsCombiningMark(run[k]) ? 0f : 0.5f, 0f, 0f);
        }
        return glyphs;
    }
}

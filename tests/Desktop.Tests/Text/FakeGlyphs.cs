using Trellix.Desktop.Text;

namespace Trellix.Desktop.Tests.Text;

/// <summary>A monospace font of 10 px lines: every glyph advances 5 px, marks advance 0, '?' is missing.</summary>
sealed class FakeGlyphs : IGlyphSource
{
    public bool TryGetGlyph(int codepoint, string? fontHint, string? language, out GlyphMetrics glyph)
    {
        if (codepoint == '?') { glyph = default; return false; }
        bool mark = Scripts.IsCombiningMark(codepoint);
        glyph = new GlyphMetrics(codepoint > 0x2000 ? 1 : 0, codepoint, mark ? 0f : 5f, mark ? -4f : 0.5f, 2f, codepoint == ' ' ? 0f : 4f, 6f, 10f);
        return true;
    }
}

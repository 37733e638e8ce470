namespace Trellix.Desktop.Text;

/// <summary>Finds the glyph for a codepoint through the fallback chain of fonts.</summary>
public interface IGlyphSource
{
    /// <summary>False when no loaded font has the codepoint (it is drawn as nothing).</summary>
    bool TryGetGlyph(int codepoint, string? fontHint, string? language, out GlyphMetrics glyph);
}

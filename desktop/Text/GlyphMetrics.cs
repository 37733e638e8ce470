namespace Trellix.Desktop.Text;

/// <summary>
/// One glyph as a font atlas holds it, in the atlas's pixels (its line height is baseSize):
/// pen advance, bitmap offset from the pen at the line top, bitmap size.
/// </summary>
public readonly record struct GlyphMetrics(int font, int index, float advance, float offsetX, float offsetY, float width, float height, float baseSize);

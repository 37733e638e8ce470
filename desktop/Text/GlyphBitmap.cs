namespace Trellix.Desktop.Text;

/// <summary>Where a glyph's atlas image goes relative to its origin on the baseline, in line units (y down), and which atlas entry it is.</summary>
public readonly record struct GlyphBitmap(int index, float left, float top, float width, float height);

namespace Trellix.Desktop.Text;

/// <summary>
/// One glyph out of the shaper, in line-height units (1 = the text's size): glyph id in its face,
/// the index of the codepoint (within the run) it came from, pen advance and offset from the pen
/// (y up, as fonts measure it).
/// </summary>
public readonly record struct ShapedGlyph(int face, int glyph, int cluster, float advance, float offsetX, float offsetY);

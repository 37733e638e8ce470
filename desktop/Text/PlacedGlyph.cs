namespace Trellix.Desktop.Text;

/// <summary>A glyph placed in a text block: its face and glyph id, and its origin on the baseline, in line-height units from the block's top-left, y down.</summary>
public struct PlacedGlyph
{
    public int face, glyph;
    public float x, y;
}

namespace Trellix.Desktop.Text;

/// <summary>A glyph placed in a text block: position of its bitmap's top-left, in line-height units from the block's top-left, y down.</summary>
public struct PlacedGlyph
{
    public int font, index;
    public float x, y, width, height;
}

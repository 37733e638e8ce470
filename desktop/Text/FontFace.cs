using System.Buffers.Binary;
using HarfBuzzSharp;

namespace Trellix.Desktop.Text;

/// <summary>
/// One font file (or one font of a collection) opened for shaping. Positions come out in font
/// units and are turned into line units the way the atlas rasteriser sizes glyphs: one line is the
/// face's ascender to descender (from its hhea table), times the face's visual scale.
/// </summary>
public sealed class FontFace : IDisposable
{
    readonly Blob m_blob;
    readonly Face m_face;
    readonly HarfBuzzSharp.Font m_font;

    public FontFace(string path, int index, string family, bool bold, float visualScale)
    {
        this.path = path;
        this.index = index;
        this.family = family;
        this.bold = bold;
        scale = visualScale;
        m_blob = Blob.FromFile(path);
        m_face = new Face(m_blob, index);
        m_font = new HarfBuzzSharp.Font(m_face);
        m_font.SetFunctionsOpenType();
        glyphCount = m_face.GlyphCount;
        using var hhea = m_face.ReferenceTable(Tag.Parse("hhea"));
        var table = hhea.AsSpan();
        if (table.Length >= 8)
        {
            ascent = BinaryPrimitives.ReadInt16BigEndian(table[4..]);
            descent = BinaryPrimitives.ReadInt16BigEndian(table[6..]);
        }
        if (ascent - descent <= 0)
        {
            ascent = (int)(m_face.UnitsPerEm * 0.8f);
            descent = -(int)(m_face.UnitsPerEm * 0.2f);
        }
        unitToLine = scale / (ascent - descent);
    }

    public string path { get; }
    public int index { get; }
    public string family { get; }
    public bool bold { get; }

    /// <summary>Drawn this much larger than its line (Arabic and Thai letters sit small in their em).</summary>
    public float scale { get; }
    public int glyphCount { get; }
    public int ascent { get; }
    public int descent { get; }

    /// <summary>Font units to line units.</summary>
    public float unitToLine { get; }

    /// <summary>Ascender in line units: where this face's own line puts the baseline.</summary>
    public float baseline => ascent * unitToLine;

    public bool Has(int cp) => m_font.TryGetNominalGlyph((uint)cp, out uint g) && g != 0;

    /// <summary>The glyph the character map gives cp, null when it has none.</summary>
    public int? Nominal(int cp) => m_font.TryGetNominalGlyph((uint)cp, out uint g) && g != 0 ? (int)g : null;

    /// <summary>A glyph's ink box in line units: left of it from the origin, width, top above the baseline, height.</summary>
    public (float left, float width, float top, float height) Extents(int glyph)
    {
        if (!m_font.TryGetGlyphExtents((uint)glyph, out var e)) return default;
        return (e.XBearing * unitToLine, e.Width * unitToLine, e.YBearing * unitToLine, -e.Height * unitToLine);
    }

    internal HarfBuzzSharp.Font font => m_font;

    public void Dispose()
    {
        m_font.Dispose();
        m_face.Dispose();
        m_blob.Dispose();
    }
}

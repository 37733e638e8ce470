namespace Trellix.Desktop.Text;

/// <summary>Chooses a face for each codepoint and shapes runs of codepoints in one face.</summary>
public interface IShaper
{
    /// <summary>
    /// The face that draws cp for this font hint and language, -1 when none has it. previous is
    /// the face of the codepoint before, which marks and spaces keep when it has them (so a run
    /// is not split under a mark).
    /// </summary>
    int FaceFor(int cp, string? fontHint, string? language, int previous);

    /// <summary>Shapes run in face; glyphs come out in visual order (right to left runs reversed).</summary>
    ReadOnlySpan<ShapedGlyph> Shape(int face, ReadOnlySpan<int> run, bool rightToLeft, string? language);

    /// <summary>Where the baseline sits below a line's top, in line units.</summary>
    float baseline { get; }
}

namespace Trellix.Desktop.Text;

/// <summary>
/// Where Thai combining marks go. Fonts give them no advance; raylib would advance by the bitmap
/// width and leave gaps, so the layout places each mark over its base glyph itself: centred on the
/// base when the font did not already pull it back, and a tone mark over an upper vowel is raised.
/// </summary>
public static class ThaiMarks
{
    /// <summary>Vowels and signs above the base (mai han-akat, sara i..uee, mai tai khu, nikhahit).</summary>
    public static bool IsUpperVowel(int cp) => cp is 0x0E31 or >= 0x0E34 and <= 0x0E37 or 0x0E47 or 0x0E4D;

    /// <summary>Tone marks and the thanthakhat: above, stacking over an upper vowel.</summary>
    public static bool IsTone(int cp) => cp is >= 0x0E48 and <= 0x0E4C;

    /// <summary>Vowels below the base (sara u, uu, phinthu).</summary>
    public static bool IsLower(int cp) => cp is >= 0x0E38 and <= 0x0E3A;

    /// <summary>
    /// The x of a mark's bitmap (same units as the metrics) given the base glyph's pen x and
    /// metrics; y shift (negative = up) for a tone mark stacked over an upper vowel.
    /// </summary>
    public static (float x, float dy) Place(int mark, int previousMark, float basePenX, in GlyphMetrics baseGlyph, in GlyphMetrics markGlyph)
    {
        float x;
        if (markGlyph.offsetX < 0f)
            x = basePenX + baseGlyph.advance + markGlyph.offsetX; // the font pulls the mark back over the base
        else
            x = basePenX + baseGlyph.offsetX + (baseGlyph.width - markGlyph.width) * 0.5f;
        float dy = 0f;
        if (IsTone(mark) && IsUpperVowel(previousMark)) dy = -markGlyph.baseSize * 0.16f;
        return (x, dy);
    }
}

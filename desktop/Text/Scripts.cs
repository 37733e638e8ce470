namespace Trellix.Desktop.Text;

/// <summary>Codepoint classification for font choice, shaping and direction.</summary>
public static class Scripts
{
    public static Script Of(int cp) => cp switch
    {
        >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF => Script.Arabic,
        >= 0x0E00 and <= 0x0E7F => Script.Thai,
        >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F => Script.Kana,
        >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF => Script.Hangul,
        >= 0x2E80 and <= 0x2FFF or >= 0x3000 and <= 0x303F or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF65 or >= 0xFFE0 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF => Script.Han,
        >= 0x2190 and <= 0x2BFF or >= 0x1F000 and <= 0x1FAFF => Script.Symbol,
        _ => Script.Latin,
    };

    /// <summary>Letters of a right-to-left script.</summary>
    public static bool IsRightToLeft(int cp) => !IsDigit(cp) && cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    /// <summary>Letters and digits of a left-to-right script (what fixes a run's direction).</summary>
    public static bool IsStrongLeftToRight(int cp) => !IsRightToLeft(cp) && (cp >= 0x80 ? char.IsLetter((char)Math.Min(cp, 0xFFFF)) || cp > 0xFFFF : char.IsAsciiLetter((char)cp));

    /// <summary>Marks drawn over (or under) the glyph before them with no advance of their own.</summary>
    public static bool IsCombiningMark(int cp) => cp is 0x0E31 or >= 0x0E34 and <= 0x0E3A or >= 0x0E47 and <= 0x0E4E
        or >= 0x064B and <= 0x065F or 0x0670 or >= 0x0300 and <= 0x036F;

    public static bool IsDigit(int cp) => cp is >= '0' and <= '9' or >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9;
}

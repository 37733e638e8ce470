using System.Globalization;

namespace Trellix.Platform.Render;

/// <summary>
/// Where a line of interface text may break, for scripts with and without spaces: after a space;
/// before and after a Chinese or Japanese letter (not before closing punctuation such as "。" or
/// "」", not after opening punctuation); after a hyphen between letters; between Thai letters
/// before a consonant or a leading vowel (a backend with a Thai dictionary does better: see
/// <see cref="ITextMeasurer.FindLineBreaks"/>); never before a combining mark or inside a
/// surrogate pair. Korean keeps to its spaces.
/// </summary>
public static class LineBreaks
{
    /// <summary>breakBefore[i] = a line may start at text[i] (i ≥ 1; index 0 is left false).</summary>
    public static void Find(ReadOnlySpan<char> text, Span<bool> breakBefore)
    {
        if (text.IsEmpty) return;
        breakBefore[0] = false;
        for (int i = 1; i < text.Length; i++) breakBefore[i] = Between(text[i - 1], text[i]);
    }

    /// <summary>A line may break between codepoints prev and next.</summary>
    public static bool Between(int prev, int next)
    {
        if (next == ' ' || next == '\u200B' || IsMark(next) || next is >= 0xDC00 and <= 0xDFFF) return false;
        if (prev == ' ' || prev == '\u200B') return true;
        if (IsClosing(next) || IsOpening(prev)) return false;
        if (IsCjk(prev) || IsCjk(next)) return true;
        if (prev == '-' && char.IsLetter((char)Math.Min(next, 0xFFFF))) return true;
        return IsThai(prev) && (next is >= 0x0E01 and <= 0x0E2E or >= 0x0E40 and <= 0x0E44);
    }

    /// <summary>Thai letters and marks: written without spaces between words.</summary>
    public static bool IsThai(int cp) => cp is >= 0x0E00 and <= 0x0E7F;

    static bool IsCjk(int cp) => cp is >= 0x2E80 and <= 0x2FFF or >= 0x3001 and <= 0x30FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
        or >= 0xF900 and <= 0xFAFF or >= 0xFF01 and <= 0xFF60 or >= 0x20000 and <= 0x3FFFF;

    static bool IsClosing(int cp) => cp is 0x3001 or 0x3002 or 0xFF01 or 0xFF0C or 0xFF0E or 0xFF1F or 0xFF09 or 0xFF1A or 0xFF1B or 0x300D or 0x300F or 0x3011
        or 0x30FC or 0x201D or 0x2019 or 0x30FB or 0x3005 or 0x309D or 0x309E or 0x30FD or 0x30FE
        or 0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 // small kana
        or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7
        or '!' or '?' or ',' or '.' or ':' or ';' or ')' or ']' or '}' or '%';

    static bool IsOpening(int cp) => cp is 0x300C or 0x300E or 0x3010 or 0xFF08 or 0x201C or 0x2018 or '(' or '[' or '{';

    static bool IsMark(int cp) => cp <= 0xFFFF && CharUnicodeInfo.GetUnicodeCategory((char)cp) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
        || cp is 0x200D or >= 0xFE00 and <= 0xFE0F;
}

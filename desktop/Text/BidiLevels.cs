namespace Trellix.Desktop.Text;

/// <summary>
/// A small bidirectional pass, enough for interface texts. A paragraph reads right to left when
/// forced or when its first strong letter is right to left. Each codepoint is right to left when
/// it is an RTL letter; digits and LTR letters are left to right (so numbers and Latin words
/// inside Arabic keep their own order); a mark takes its base's direction; other neutrals (spaces,
/// punctuation) take the direction of the strong codepoints on both sides when those agree, and
/// the paragraph's otherwise, where a number counts as right to left unless the letter before it
/// is left to right (so "win 250 coins" inside Arabic still reads in the order it was written);
/// separators between digits and percent or currency signs next to them belong to the number. A line is then put in visual order run by run: in a right-to-left
/// line the runs are reversed and each sequence of left-to-right runs is turned back; in a
/// left-to-right line each sequence of right-to-left runs is reversed. Mirroring of brackets in
/// right-to-left runs is the shaper's.
/// </summary>
public static class BidiLevels
{
    public static bool IsRightToLeftParagraph(ReadOnlySpan<int> text, bool force)
    {
        if (force) return true;
        foreach (int cp in text)
        {
            if (Scripts.IsRightToLeft(cp)) return true;
            if (Scripts.IsStrongLeftToRight(cp)) return false;
        }
        return false;
    }

    /// <summary>Fills rtl (at least text.Length) with each codepoint's direction.</summary>
    public static void Resolve(ReadOnlySpan<int> text, Span<bool> rtl, bool rightToLeftParagraph)
    {
        int n = text.Length;
        for (int i = 0; i < n; i++)
        {
            int cp = text[i];
            if (Strong(cp)) { rtl[i] = Scripts.IsRightToLeft(cp); continue; }
            if (Scripts.IsCombiningMark(cp) && i > 0) { rtl[i] = rtl[i - 1]; continue; }
            if (PartOfNumber(text, i)) { rtl[i] = false; continue; }
            bool b = Side(text, i, -1, rightToLeftParagraph), a = Side(text, i, +1, rightToLeftParagraph);
            rtl[i] = b == a ? b : rightToLeftParagraph;
        }
    }

    // A separator between two digits ("05:12:33", "1.0.2", "3/4", "1,000", "2-1") and a percent
    // or currency sign next to a digit stay with the number, so it reads as one left-to-right run.
    static bool PartOfNumber(ReadOnlySpan<int> text, int i)
    {
        int cp = text[i];
        bool before = i > 0 && Scripts.IsDigit(text[i - 1]), after = i + 1 < text.Length && Scripts.IsDigit(text[i + 1]);
        if (cp is ':' or '.' or ',' or '/' or '-' or '+' or 0x060C or 0x066B or 0x066C) return before && after;
        if (cp is '%' or 0x066A or '$' or 0x20AC or 0xA3 or '#' or 0xB0) return before || after;
        return false;
    }

    static bool Strong(int cp) => Scripts.IsRightToLeft(cp) || Scripts.IsStrongLeftToRight(cp) || Scripts.IsDigit(cp);

    /// <summary>The direction a neutral at i sees on one side: the nearest strong codepoint's, the paragraph's at the edge.</summary>
    static bool Side(ReadOnlySpan<int> text, int i, int step, bool paragraph)
    {
        for (int j = i + step; j >= 0 && j < text.Length; j += step)
        {
            int cp = text[j];
            if (Scripts.IsDigit(cp)) return LetterBefore(text, j, paragraph);
            if (Strong(cp)) return Scripts.IsRightToLeft(cp);
        }
        return paragraph;
    }

    static bool LetterBefore(ReadOnlySpan<int> text, int j, bool paragraph)
    {
        for (int k = j - 1; k >= 0; k--)
        {
            int cp = text[k];
            if (Scripts.IsRightToLeft(cp)) return true;
            if (Scripts.IsStrongLeftToRight(cp)) return false;
        }
        return paragraph;
    }

    /// <summary>Puts order (run indices in logical order, with each run's direction) into visual order in place.</summary>
    public static void VisualOrder(Span<int> order, ReadOnlySpan<bool> runRtl, bool rightToLeftLine)
    {
        if (rightToLeftLine)
        {
            order.Reverse();
            for (int i = 0; i < order.Length;)
            {
                if (runRtl[order[i]]) { i++; continue; }
                int j = i;
                while (j < order.Length && !runRtl[order[j]]) j++;
                order[i..j].Reverse();
                i = j;
            }
        }
        else
        {
            for (int i = 0; i < order.Length;)
            {
                if (!runRtl[order[i]]) { i++; continue; }
                int j = i;
                while (j < order.Length && runRtl[order[j]]) j++;
                order[i..j].Reverse();
                i = j;
            }
        }
    }
}

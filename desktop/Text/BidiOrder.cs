namespace Trellix.Desktop.Text;

/// <summary>
/// Puts one line of codepoints into visual (left to right) order: right-to-left runs are reversed,
/// left-to-right runs (Latin words, numbers) keep their order inside a right-to-left line, and
/// brackets in right-to-left runs are mirrored. Neutrals between runs of the same direction join
/// them; elsewhere they take the line's direction.
/// </summary>
public static class BidiOrder
{
    /// <summary>True when the line reads right to left: forced, or its first strong letter is RTL.</summary>
    public static bool IsRightToLeftLine(ReadOnlySpan<int> line, bool force)
    {
        if (force) return true;
        foreach (int cp in line)
        {
            if (Scripts.IsRightToLeft(cp)) return true;
            if (Scripts.IsStrongLeftToRight(cp)) return false;
        }
        return false;
    }

    /// <summary>Reorders line in place. levels is scratch space of at least line.Length.</summary>
    public static void Reorder(Span<int> line, Span<bool> rtl, bool rightToLeftLine)
    {
        int n = line.Length;
        if (n == 0) return;
        // Strong directions; digits count as left-to-right (they read that way in both).
        for (int i = 0; i < n; i++) rtl[i] = Scripts.IsRightToLeft(line[i]);
        for (int i = 0; i < n; i++)
        {
            int cp = line[i];
            if (Scripts.IsRightToLeft(cp) || Scripts.IsStrongLeftToRight(cp) || Scripts.IsDigit(cp)) continue;
            if (Scripts.IsCombiningMark(cp) && i > 0) { rtl[i] = rtl[i - 1]; continue; }
            int before = Strong(line, i, -1), after = Strong(line, i, +1);
            bool b = before >= 0 ? Scripts.IsRightToLeft(line[before]) : rightToLeftLine;
            bool a = after >= 0 ? Scripts.IsRightToLeft(line[after]) : rightToLeftLine;
            rtl[i] = b == a ? b : rightToLeftLine;
        }
        if (rightToLeftLine)
        {
            line.Reverse();
            rtl[..n].Reverse();
            // Left-to-right runs read forwards again.
            for (int i = 0; i < n;)
            {
                if (rtl[i]) { i++; continue; }
                int j = i;
                while (j < n && !rtl[j]) j++;
                line[i..j].Reverse();
                i = j;
            }
        }
        else
        {
            for (int i = 0; i < n;)
            {
                if (!rtl[i]) { i++; continue; }
                int j = i;
                while (j < n && rtl[j]) j++;
                line[i..j].Reverse();
                i = j;
            }
        }
        for (int i = 0; i < n; i++) if (rtl[i]) line[i] = Mirror(line[i]);
        // Marks must follow their base in drawing order: after reversal they precede it.
        for (int i = 0; i + 1 < n; i++)
        {
            if (!rtl[i] || !Scripts.IsCombiningMark(line[i])) continue;
            int j = i;
            while (j + 1 < n && Scripts.IsCombiningMark(line[j + 1])) j++;
            if (j + 1 < n)
            {
                int baseCp = line[j + 1];
                for (int k = j + 1; k > i; k--) line[k] = line[k - 1];
                line[i] = baseCp;
                i = j + 1;
            }
        }
    }

    static int Strong(ReadOnlySpan<int> line, int i, int step)
    {
        for (int j = i + step; j >= 0 && j < line.Length; j += step)
            if (Scripts.IsRightToLeft(line[j]) || Scripts.IsStrongLeftToRight(line[j]) || Scripts.IsDigit(line[j])) return j;
        return -1;
    }

    static int Mirror(int cp) => cp switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => cp,
    };
}

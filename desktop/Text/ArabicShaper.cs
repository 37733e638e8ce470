namespace Trellix.Desktop.Text;

/// <summary>
/// Turns Arabic letters into their contextual presentation forms (isolated, final, initial, medial)
/// and joins lam + alef into their ligatures, in logical order. Marks (harakat) are transparent to
/// joining. Letters without presentation forms pass through unchanged.
/// </summary>
public static class ArabicShaper
{
    // Per letter from U+0621: first presentation form (isolated) and how many forms (2 = joins only
    // to the right, 4 = both sides). 0 = no forms.
    static readonly (ushort first, byte forms)[] s_table = BuildTable();

    static (ushort, byte)[] BuildTable()
    {
        var t = new (ushort, byte)[0x64A - 0x621 + 1];
        void Set(int cp, int first, int forms) => t[cp - 0x621] = ((ushort)first, (byte)forms);
        Set(0x621, 0xFE80, 1);
        Set(0x622, 0xFE81, 2); Set(0x623, 0xFE83, 2); Set(0x624, 0xFE85, 2); Set(0x625, 0xFE87, 2);
        Set(0x626, 0xFE89, 4); Set(0x627, 0xFE8D, 2); Set(0x628, 0xFE8F, 4); Set(0x629, 0xFE93, 2);
        Set(0x62A, 0xFE95, 4); Set(0x62B, 0xFE99, 4); Set(0x62C, 0xFE9D, 4); Set(0x62D, 0xFEA1, 4);
        Set(0x62E, 0xFEA5, 4); Set(0x62F, 0xFEA9, 2); Set(0x630, 0xFEAB, 2); Set(0x631, 0xFEAD, 2);
        Set(0x632, 0xFEAF, 2); Set(0x633, 0xFEB1, 4); Set(0x634, 0xFEB5, 4); Set(0x635, 0xFEB9, 4);
        Set(0x636, 0xFEBD, 4); Set(0x637, 0xFEC1, 4); Set(0x638, 0xFEC5, 4); Set(0x639, 0xFEC9, 4);
        Set(0x63A, 0xFECD, 4);
        Set(0x641, 0xFED1, 4); Set(0x642, 0xFED5, 4); Set(0x643, 0xFED9, 4); Set(0x644, 0xFEDD, 4);
        Set(0x645, 0xFEE1, 4); Set(0x646, 0xFEE5, 4); Set(0x647, 0xFEE9, 4); Set(0x648, 0xFEED, 2);
        Set(0x649, 0xFEEF, 2); Set(0x64A, 0xFEF1, 4);
        return t;
    }

    static (ushort first, byte forms) Info(int cp) => cp is >= 0x621 and <= 0x64A ? s_table[cp - 0x621] : default;

    static bool IsTransparent(int cp) => cp is >= 0x064B and <= 0x065F or 0x0670;

    /// <summary>Joins to the letter after it (dual-joining, or tatweel).</summary>
    static bool JoinsForward(int cp) => cp == 0x640 || Info(cp).forms == 4;

    /// <summary>Joins to the letter before it.</summary>
    static bool JoinsBackward(int cp) => cp == 0x640 || Info(cp).forms >= 2;

    public static bool NeedsShaping(ReadOnlySpan<int> text)
    {
        foreach (int cp in text) if (cp is >= 0x621 and <= 0x64A or 0x640) return true;
        return false;
    }

    /// <summary>Shapes text into output (logical order); returns the count written (at most text.Length).</summary>
    public static int Shape(ReadOnlySpan<int> text, Span<int> output)
    {
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            var info = Info(cp);
            if (info.forms == 0)
            {
                output[n++] = cp;
                continue;
            }
            int prev = Neighbour(text, i, -1);
            int next = Neighbour(text, i, +1);
            bool joinPrev = prev >= 0 && JoinsForward(text[prev]) && JoinsBackward(cp);

            // Lam followed by an alef: one ligature glyph.
            if (cp == 0x644 && next >= 0 && LamAlef(text[next]) is int lig and not 0)
            {
                output[n++] = lig + (joinPrev ? 1 : 0);
                for (int k = i + 1; k < next; k++) output[n++] = text[k]; // marks between them
                i = next;
                continue;
            }
            bool joinNext = next >= 0 && JoinsForward(cp) && JoinsBackward(text[next]);
            int form = info.forms switch
            {
                4 => joinPrev && joinNext ? 3 : joinNext ? 2 : joinPrev ? 1 : 0,
                2 => joinPrev ? 1 : 0,
                _ => 0,
            };
            output[n++] = info.first + form;
        }
        return n;
    }

    static int LamAlef(int alef) => alef switch
    {
        0x622 => 0xFEF5,
        0x623 => 0xFEF7,
        0x625 => 0xFEF9,
        0x627 => 0xFEFB,
        _ => 0,
    };

    static int Neighbour(ReadOnlySpan<int> text, int i, int step)
    {
        for (int j = i + step; j >= 0 && j < text.Length; j += step)
        {
            if (IsTransparent(text[j])) continue;
            return Info(text[j]).forms > 0 || text[j] == 0x640 ? j : -1;
        }
        return -1;
    }
}

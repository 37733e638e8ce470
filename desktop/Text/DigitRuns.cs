namespace Trellix.Desktop.Text;

/// <summary>
/// Numbers that change every few frames (coins, score) would each shape, and cache, a run of
/// their own. Where a face shapes every pair of ASCII digits exactly as the two digits alone (no
/// kerning or ligature between them, checked once per face), a run of digits is put together from
/// the digits' own cached shapes instead: the same glyphs and advances, and nothing allocated.
/// </summary>
internal sealed class DigitRuns
{
    readonly Dictionary<long, bool> m_composable = [];
    ShapedGlyph[] m_scratch = new ShapedGlyph[32];

    public static bool IsDigits(ReadOnlySpan<int> run)
    {
        if (run.Length < 2) return false;
        foreach (int cp in run)
            if (cp is < '0' or > '9') return false;
        return true;
    }

    /// <summary>The run put together from single digits, or empty when this face cannot (the caller then shapes it whole).</summary>
    public ReadOnlySpan<ShapedGlyph> Compose(Shaper shaper, int face, ReadOnlySpan<int> run, string? language)
    {
        if (!Composable(shaper, face, language)) return default;
        if (m_scratch.Length < run.Length) m_scratch = new ShapedGlyph[Math.Max(run.Length, m_scratch.Length * 2)];
        for (int i = 0; i < run.Length; i++)
        {
            var one = shaper.ShapeWhole(face, run.Slice(i, 1), false, language);
            if (one.Length != 1) return default;
            m_scratch[i] = one[0] with { cluster = i };
        }
        return new ReadOnlySpan<ShapedGlyph>(m_scratch, 0, run.Length);
    }

    bool Composable(Shaper shaper, int face, string? language)
    {
        long key = ((long)face << 32) | (uint)(language?.GetHashCode() ?? 0);
        if (m_composable.TryGetValue(key, out bool known)) return known;
        bool ok = true;
        Span<int> pair = stackalloc int[2];
        for (int a = '0'; a <= '9' && ok; a++)
        {
            for (int b = '0'; b <= '9' && ok; b++)
            {
                pair[0] = a;
                pair[1] = b;
                var whole = shaper.ShapeWhole(face, pair, false, language);
                var first = shaper.ShapeWhole(face, pair[..1], false, language);
                var second = shaper.ShapeWhole(face, pair[1..], false, language);
                ok = whole.Length == 2 && first.Length == 1 && second.Length == 1
                    && whole[0] == first[0] && whole[1] == (second[0] with { cluster = 1 });
            }
        }
        m_composable[key] = ok;
        return ok;
    }
}

namespace Trellix.Desktop.Text;

/// <summary>
/// Shaped runs by their codepoints, face, direction and language. Looking up hashes the run and
/// compares it with the stored copy: no allocation on a hit. Cleared when it grows past a bound
/// (the text on screen then shapes again once).
/// </summary>
public sealed class ShapeCache
{
    sealed class Entry
    {
        public required int[] run;
        public required int face;
        public required bool rtl;
        public required string? language;
        public required ShapedGlyph[] glyphs;
    }

    const int MaxEntries = 8192;
    readonly Dictionary<ulong, Entry> m_entries = [];

    public int count => m_entries.Count;

    static ulong Hash(int face, ReadOnlySpan<int> run, bool rtl, string? language)
    {
        ulong h = 14695981039346656037UL;
        foreach (int cp in run) h = (h ^ (uint)cp) * 1099511628211UL;
        h = (h ^ (uint)face) * 1099511628211UL;
        h = (h ^ (rtl ? 1UL : 0UL)) * 1099511628211UL;
        h = (h ^ (uint)(language?.GetHashCode() ?? 0)) * 1099511628211UL;
        return h;
    }

    public bool TryGet(int face, ReadOnlySpan<int> run, bool rtl, string? language, out ReadOnlySpan<ShapedGlyph> glyphs)
    {
        if (m_entries.TryGetValue(Hash(face, run, rtl, language), out var e) && e.face == face && e.rtl == rtl
            && string.Equals(e.language, language, StringComparison.Ordinal) && run.SequenceEqual(e.run))
        {
            glyphs = e.glyphs;
            return true;
        }
        glyphs = default;
        return false;
    }

    public void Add(int face, ReadOnlySpan<int> run, bool rtl, string? language, ShapedGlyph[] glyphs)
    {
        if (m_entries.Count >= MaxEntries) m_entries.Clear();
        m_entries[Hash(face, run, rtl, language)] = new Entry { run = run.ToArray(), face = face, rtl = rtl, language = language, glyphs = glyphs };
    }

    public void Clear() => m_entries.Clear();
}

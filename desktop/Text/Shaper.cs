using HarfBuzzSharp;
using Trellix.Platform.Core;

namespace Trellix.Desktop.Text;

/// <summary>
/// HarfBuzz shaping over the system's fonts: finds a face for every codepoint (the hint's family
/// first, then the family of the codepoint's script, then every other), and shapes runs of one
/// face and direction. Results are cached per run (codepoints, face, direction, language) in font
/// units turned to line units, so they hold for every size: a frame of unchanged text shapes nothing.
/// Needs no window, so tests and tools measure with the real fonts.
/// </summary>
public sealed class Shaper : IShaper, IDisposable
{
    readonly List<FaceKey> m_keys = [];
    readonly List<FontFace?> m_faces = [];
    readonly Dictionary<FaceKey, int> m_slots = [];
    readonly Dictionary<string, int> m_hintSlots = new(StringComparer.Ordinal);
    readonly Dictionary<long, int> m_faceOf = [];
    readonly Func<FaceKey, FontLocator.Found?> m_locate;
    readonly ShapeCache m_cache = new();
    readonly DigitRuns m_digits = new();
    readonly HarfBuzzSharp.Buffer m_buffer = new();
    readonly Dictionary<string, HarfBuzzSharp.Language> m_languages = new(StringComparer.Ordinal);
    readonly int[] m_chain = new int[24];
    ShapedGlyph[] m_out = new ShapedGlyph[64];
    int m_latin = -1;

    public Shaper() : this(key => FontLocator.Locate(key)) { }

    public Shaper(Func<FaceKey, FontLocator.Found?> locate) => m_locate = locate;

    /// <summary>HarfBuzz calls made (a cache hit makes none).</summary>
    public long shapeCount { get; private set; }

    /// <summary>Codepoints no face could draw, and glyphs that came out as the missing-glyph box.</summary>
    public long missingGlyphs { get; private set; }

    public void ResetCounters()
    {
        shapeCount = 0;
        missingGlyphs = 0;
    }

    public int faceSlots => m_faces.Count;

    /// <summary>The face in a slot, null when its family is not installed.</summary>
    public FontFace? Face(int slot) => (uint)slot < (uint)m_faces.Count ? m_faces[slot] : null;

    public bool anyFace
    {
        get
        {
            LatinSlot();
            foreach (var f in m_faces) if (f is not null) return true;
            return false;
        }
    }

    public float baseline => Face(LatinSlot())?.baseline ?? 0.8f;

    int LatinSlot() => m_latin >= 0 ? m_latin : m_latin = Slot(new FaceKey(FaceKey.Latin, false));

    /// <summary>The slot of a family and weight, opened on first use (null inside when not found, warned once).</summary>
    public int Slot(FaceKey key)
    {
        if (m_slots.TryGetValue(key, out int slot)) return slot;
        slot = m_faces.Count;
        m_slots[key] = slot;
        m_keys.Add(key);
        m_faces.Add(Open(key));
        return slot;
    }

    FontFace? Open(FaceKey key)
    {
        var (face, problem) = m_ahead.Remove(key, out var opened) ? opened : Load(key);
        if (problem is not null) Log.Warning(problem);
        return face;
    }

    (FontFace? face, string? problem) Load(FaceKey key)
    {
        if (m_locate(key) is not { } found) return (null, $"[Text] No font found for {key.pattern}; install {key.package}");
        try
        {
            // Arabic and Thai letters sit small in their line (room for marks above and below):
            // drawn larger, they read as large as the Latin beside them.
            float scale = key.family.Contains("Arabic", StringComparison.OrdinalIgnoreCase) ? 1.3f
                : key.family.Contains("Thai", StringComparison.OrdinalIgnoreCase) ? 1.2f : 1f;
            return (new FontFace(found.path, found.index, key.family, key.bold, scale), null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return (null, $"[Text] Cannot read font {found.path}: {ex.Message}");
        }
    }

    readonly Dictionary<FaceKey, (FontFace? face, string? problem)> m_ahead = [];

    /// <summary>Every family the fallback chain can reach.</summary>
    public static readonly string[] families = [FaceKey.Latin, "Noto Sans CJK JP", "Noto Sans CJK SC", "Noto Sans CJK TC", "Noto Sans CJK KR", "Noto Sans Thai", "Noto Sans Arabic"];

    /// <summary>
    /// Finds and opens the faces of these families, both weights, all at once (each is a
    /// fontconfig look-up and a file read, mostly waiting), before shaping asks for them one by
    /// one. Slots are still given in the order shaping asks, so nothing else changes.
    /// </summary>
    public void OpenAhead(IReadOnlyList<string> familyNames)
    {
        var keys = new List<FaceKey>();
        foreach (var family in familyNames)
            foreach (bool bold in (ReadOnlySpan<bool>)[false, true])
            {
                var key = new FaceKey(family, bold);
                if (!m_slots.ContainsKey(key) && !m_ahead.ContainsKey(key)) keys.Add(key);
            }
        var loaded = new (FontFace? face, string? problem)[keys.Count];
        Parallel.For(0, keys.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(4, Environment.ProcessorCount) }, i => loaded[i] = Load(keys[i]));
        for (int i = 0; i < keys.Count; i++) m_ahead[keys[i]] = loaded[i];
    }

    int HintSlot(string? hint)
    {
        if (hint is null) return LatinSlot();
        if (m_hintSlots.TryGetValue(hint, out int slot)) return slot;
        return m_hintSlots[hint] = Slot(FaceKey.Parse(hint));
    }

    public int FaceFor(int cp, string? fontHint, string? language, int previous)
    {
        if (previous >= 0 && KeepsPrevious(cp) && m_faces[previous] is { } prev && prev.Has(cp)) return previous;
        int primary = HintSlot(fontHint);
        int pref = LanguagePreference(language);
        long key = ((long)cp << 16) | ((long)primary << 3) | (uint)pref;
        if (m_faceOf.TryGetValue(key, out int face))
        {
            if (face < 0) missingGlyphs++;
            return face;
        }
        face = -1;
        var chain = Chain(cp, primary, pref);
        foreach (int slot in chain)
        {
            if (m_faces[slot] is { } f && f.Has(cp)) { face = slot; break; }
        }
        m_faceOf[key] = face;
        if (face < 0 && cp >= 32) missingGlyphs++;
        return face;
    }

    /// <summary>Marks, spaces and punctuation stay in the run before them.</summary>
    static bool KeepsPrevious(int cp) => Scripts.IsCombiningMark(cp) || cp is 0x200C or 0x200D
        || (cp < 0x2000 && !char.IsLetterOrDigit((char)cp) && Scripts.Of(cp) == Script.Latin);

    ReadOnlySpan<int> Chain(int cp, int primary, int pref)
    {
        var primaryKey = m_keys[primary];
        bool bold = primaryKey.bold;
        int n = 0;
        void Add(int slot)
        {
            for (int i = 0; i < n; i++) if (m_chain[i] == slot) return;
            if (n < m_chain.Length) m_chain[n++] = slot;
        }
        void Family(string family)
        {
            Add(Slot(new FaceKey(family, bold)));
            if (bold) Add(Slot(new FaceKey(family, false)));
        }
        string cjk = pref switch { 2 => "Noto Sans CJK SC", 3 => "Noto Sans CJK TC", 4 => "Noto Sans CJK KR", _ => "Noto Sans CJK JP" };
        Add(primary);
        switch (Scripts.Of(cp))
        {
            case Script.Han: Family(primaryKey.family.StartsWith("Noto Sans CJK", StringComparison.Ordinal) ? primaryKey.family : cjk); break;
            case Script.Kana: Family("Noto Sans CJK JP"); break;
            case Script.Hangul: Family("Noto Sans CJK KR"); break;
            case Script.Thai: Family("Noto Sans Thai"); break;
            case Script.Arabic: Family("Noto Sans Arabic"); break;
        }
        Family(FaceKey.Latin);
        Family(cjk);
        Family("Noto Sans CJK JP");
        Family("Noto Sans Thai");
        Family("Noto Sans Arabic");
        Family("Noto Sans CJK SC");
        Family("Noto Sans CJK TC");
        Family("Noto Sans CJK KR");
        return new ReadOnlySpan<int>(m_chain, 0, n);
    }

    /// <summary>0 none, 1 Japanese, 2 simplified Chinese, 3 traditional Chinese, 4 Korean.</summary>
    public static int LanguagePreference(string? language)
    {
        if (string.IsNullOrEmpty(language)) return 0;
        if (language.StartsWith("ja", StringComparison.OrdinalIgnoreCase)) return 1;
        if (language.StartsWith("ko", StringComparison.OrdinalIgnoreCase)) return 4;
        if (language.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return language.Contains("Hant", StringComparison.OrdinalIgnoreCase) || language.EndsWith("TW", StringComparison.OrdinalIgnoreCase) || language.EndsWith("HK", StringComparison.OrdinalIgnoreCase) ? 3 : 2;
        return 0;
    }

    /// <summary>The run's glyphs; valid until the next call (a run of digits may be put together in a shared buffer).</summary>
    public ReadOnlySpan<ShapedGlyph> Shape(int face, ReadOnlySpan<int> run, bool rightToLeft, string? language)
    {
        if (!rightToLeft && DigitRuns.IsDigits(run) && Face(face) is not null)
        {
            var composed = m_digits.Compose(this, face, run, language);
            if (!composed.IsEmpty) return composed;
        }
        return ShapeWhole(face, run, rightToLeft, language);
    }

    /// <summary>Shapes the run as one piece (through the cache).</summary>
    internal ReadOnlySpan<ShapedGlyph> ShapeWhole(int face, ReadOnlySpan<int> run, bool rightToLeft, string? language)
    {
        if (run.IsEmpty || Face(face) is not { } f) return default;
        if (m_cache.TryGet(face, run, rightToLeft, language, out var cached)) return cached;
        shapeCount++;
        m_buffer.ClearContents();
        m_buffer.AddCodepoints(run);
        m_buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        if (!string.IsNullOrEmpty(language))
        {
            if (!m_languages.TryGetValue(language, out var lang)) m_languages[language] = lang = new HarfBuzzSharp.Language(language);
            m_buffer.Language = lang;
        }
        m_buffer.GuessSegmentProperties();
        f.font.Shape(m_buffer);
        var infos = m_buffer.GetGlyphInfoSpan();
        var positions = m_buffer.GetGlyphPositionSpan();
        var glyphs = new ShapedGlyph[infos.Length];
        float u = f.unitToLine;
        for (int i = 0; i < infos.Length; i++)
        {
            if (infos[i].Codepoint == 0) missingGlyphs++;
            glyphs[i] = new ShapedGlyph(face, (int)infos[i].Codepoint, (int)infos[i].Cluster, positions[i].XAdvance * u, positions[i].XOffset * u, positions[i].YOffset * u);
        }
        m_cache.Add(face, run, rightToLeft, language, glyphs);
        return glyphs;
    }

    public void Dispose()
    {
        foreach (var f in m_faces) f?.Dispose();
        m_faces.Clear();
        foreach (var (f, _) in m_ahead.Values) f?.Dispose();
        m_ahead.Clear();
        m_buffer.Dispose();
        foreach (var l in m_languages.Values) l.Dispose();
    }
}

using Raylib_cs;
using Trellix.Platform.Core;

namespace Trellix.Desktop.Text;

/// <summary>
/// The fonts of the fallback chain, loaded with only the codepoints the game's strings use (so CJK
/// atlases stay small). A codepoint drawn later that no atlas holds is queued and the font that
/// should have it is rebuilt at the end of the frame. With no font at all, raylib's built-in font
/// is used and one warning logged.
/// </summary>
public sealed class FontSet : IGlyphSource, IDisposable
{
    const int RoleCount = 8;

    sealed class Loaded
    {
        public Font font;
        /// <summary>Line height the glyphs are measured against (smaller than the atlas size for enlarged scripts).</summary>
        public float lineSize;
        /// <summary>Added to every glyph's top offset so this font's baseline meets the Latin one.</summary>
        public float shift;
        public readonly Dictionary<int, int> index = [];
        public bool isDefault;
    }

    readonly Loaded?[] m_fonts = new Loaded?[RoleCount];
    readonly HashSet<int>[] m_wanted = new HashSet<int>[RoleCount];
    readonly bool[] m_dirty = new bool[RoleCount];
    readonly bool[] m_located = new bool[RoleCount];
    readonly FontLocator.Found?[] m_files = new FontLocator.Found?[RoleCount];
    readonly Dictionary<long, GlyphMetrics> m_cache = [];
    readonly Dictionary<int, int> m_attempts = [];
    readonly HashSet<int> m_warnedRoles = [];
    readonly FontRole[] m_chain = new FontRole[10];
    bool m_anyPending, m_warnedDefault;

    public FontSet()
    {
        for (int i = 0; i < RoleCount; i++) m_wanted[i] = [];
        for (int cp = 32; cp < 127; cp++) m_wanted[(int)FontRole.Latin].Add(cp);
        AddRange(FontRole.Latin, 0xA0, 0x17F);
        AddRange(FontRole.Latin, 0x400, 0x45F);
        AddRange(FontRole.Latin, 0x2010, 0x2026);
        AddRange(FontRole.Latin, 0x20AC, 0x20AC);
        foreach (int cp in m_wanted[(int)FontRole.Latin]) m_wanted[(int)FontRole.LatinBold].Add(cp);
        m_dirty[(int)FontRole.LatinBold] = true;
    }

    /// <summary>Atlas line height of Latin fonts (largest UI text drawn crisp at this size).</summary>
    public int latinSize { get; set; } = 72;

    /// <summary>Atlas line height of the other scripts (many more glyphs, so smaller).</summary>
    public int otherSize { get; set; } = 56;

    public bool usingDefaultFont => m_fonts[0] is { isDefault: true };

    void AddRange(FontRole role, int from, int to)
    {
        for (int cp = from; cp <= to; cp++) m_wanted[(int)role].Add(cp);
    }

    /// <summary>Adds a string's codepoints to the fonts that will draw them (call before <see cref="Build"/>).</summary>
    public void AddText(string text, string? language = null)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (cp < 32) continue;
            var chain = Chain(cp, null, language);
            var role = chain[0];
            if (m_wanted[(int)role].Add(cp)) m_dirty[(int)role] = true;
            if (role == FontRole.Latin && m_wanted[(int)FontRole.LatinBold].Add(cp)) m_dirty[(int)FontRole.LatinBold] = true;
        }
        if (ArabicShaper.NeedsShaping(Codepoints(text)))
        {
            // The shaper draws presentation forms: the Arabic atlas needs all of them.
            AddRange(FontRole.Arabic, 0xFE70, 0xFEFC);
            AddRange(FontRole.Arabic, 0x0627, 0x0627); // the baseline reference
            m_dirty[(int)FontRole.Arabic] = true;
        }
    }

    static int[] Codepoints(string s)
    {
        var list = new List<int>(s.Length);
        for (int i = 0; i < s.Length; i++) list.Add(char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? char.ConvertToUtf32(s[i], s[++i]) : s[i]);
        return [.. list];
    }

    /// <summary>Loads every font that has codepoints to hold and is not loaded with them yet.</summary>
    public void Build()
    {
        m_dirty[(int)FontRole.Latin] |= m_fonts[(int)FontRole.Latin] is null;
        for (int r = 0; r < RoleCount; r++)
        {
            if (!m_dirty[r] || m_wanted[r].Count == 0) continue;
            m_dirty[r] = false;
            Load((FontRole)r);
        }
        if (m_fonts[(int)FontRole.Latin] is null)
        {
            if (!m_warnedDefault) Log.Warning("[Text] No usable font found; using raylib's default font");
            m_warnedDefault = true;
            var def = new Loaded { font = Raylib.GetFontDefault(), isDefault = true };
            def.lineSize = def.font.BaseSize;
            Index(def);
            m_fonts[(int)FontRole.Latin] = def;
        }
        m_cache.Clear();
    }

    void Load(FontRole role)
    {
        int r = (int)role;
        if (!m_located[r])
        {
            m_located[r] = true;
            m_files[r] = FontLocator.Locate(role);
            if (m_files[r] is null && m_warnedRoles.Add(r) && role != FontRole.LatinBold)
                Log.Warning($"[Text] No font found for {role}; text in it will not show");
        }
        if (m_files[r] is not { } file) return;
        byte[] data;
        try
        {
            data = FontCollection.Extract(File.ReadAllBytes(file.path), file.index);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Warning($"[Text] Cannot read font {file.path}: {ex.Message}");
            m_files[r] = null;
            return;
        }
        var cps = new int[m_wanted[r].Count];
        m_wanted[r].CopyTo(cps);
        Array.Sort(cps);
        int nominal = role is FontRole.Latin or FontRole.LatinBold ? latinSize : otherSize;
        int size = (int)MathF.Round(nominal * VisualScale(role));
        string ext = file.path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? ".otf" : ".ttf";
        var font = Raylib.LoadFontFromMemory(ext, data, size, cps, cps.Length);
        if (font.BaseSize != size || font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"[Text] Font {Path.GetFileName(file.path)} did not load");
            m_files[r] = null;
            return;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        if (m_fonts[r] is { isDefault: false } old) Raylib.UnloadFont(old.font);
        var loaded = new Loaded { font = font, lineSize = nominal };
        Index(loaded);
        loaded.shift = BaselineShift(role, loaded);
        m_fonts[r] = loaded;
    }

    /// <summary>
    /// Arabic letters sit small in their em (the font leaves room for stacked marks): drawn larger,
    /// they match the Latin letters beside them.
    /// </summary>
    static float VisualScale(FontRole role) => role == FontRole.Arabic ? 1.3f : 1f;

    /// <summary>Moves an enlarged font's baseline (the bottom of a reference letter) onto the Latin one.</summary>
    unsafe float BaselineShift(FontRole role, Loaded l)
    {
        if (VisualScale(role) == 1f) return 0f;
        float latin = m_fonts[(int)FontRole.Latin] is { } lat && Bottom(lat, 'x') is float lb ? lb / lat.lineSize : 0.76f;
        int reference = role == FontRole.Arabic ? 0x0627 : 'x';
        if (Bottom(l, reference) is not float own) return 0f;
        return latin * l.lineSize - own;
    }

    static unsafe float? Bottom(Loaded l, int codepoint)
    {
        if (!l.index.TryGetValue(codepoint, out int i)) return null;
        var g = l.font.Glyphs[i];
        return g.OffsetY + l.font.Recs[i].Height;
    }

    static unsafe void Index(Loaded l)
    {
        for (int i = 0; i < l.font.GlyphCount; i++)
        {
            var g = l.font.Glyphs[i];
            // A glyph the file lacks comes back with an empty image; spaces are empty too but advance.
            bool has = g.Image.Width > 0 || (g.AdvanceX > 0 && IsSpace(g.Value));
            if (has) l.index[g.Value] = i;
        }
    }

    static bool IsSpace(int cp) => cp is ' ' or 0xA0 or 0x3000 or >= 0x2000 and <= 0x200B;

    public unsafe bool TryGetGlyph(int codepoint, string? fontHint, string? language, out GlyphMetrics glyph)
    {
        bool bold = fontHint is not null && (fontHint.Contains("bold", StringComparison.OrdinalIgnoreCase) || fontHint.Contains("title", StringComparison.OrdinalIgnoreCase));
        int pref = LanguagePreference(language);
        long key = ((long)codepoint << 8) | (uint)(pref << 1) | (bold ? 1u : 0u);
        if (m_cache.TryGetValue(key, out glyph)) return glyph.baseSize > 0;
        var chain = Chain(codepoint, fontHint, language);
        foreach (var role in chain)
        {
            var l = m_fonts[(int)role];
            if (l is null || !l.index.TryGetValue(codepoint, out int i)) continue;
            var g = l.font.Glyphs[i];
            var rec = l.font.Recs[i];
            glyph = new GlyphMetrics((int)role, i, g.AdvanceX > 0 ? g.AdvanceX : (Scripts.IsCombiningMark(codepoint) ? 0 : rec.Width), g.OffsetX, g.OffsetY + l.shift, rec.Width, rec.Height, l.lineSize);
            m_cache[key] = glyph;
            return true;
        }
        Miss(codepoint, chain);
        glyph = default;
        m_cache[key] = glyph;
        return false;
    }

    void Miss(int cp, ReadOnlySpan<FontRole> chain)
    {
        if (cp < 32 || IsSpace(cp) && cp != ' ') return;
        m_attempts.TryGetValue(cp, out int attempt);
        if (attempt >= chain.Length) return; // no font has it
        m_attempts[cp] = attempt + 1;
        var role = chain[attempt];
        if (m_wanted[(int)role].Add(cp))
        {
            m_dirty[(int)role] = true;
            m_anyPending = true;
        }
        else if (attempt + 1 < chain.Length && m_wanted[(int)chain[attempt + 1]].Add(cp))
        {
            m_dirty[(int)chain[attempt + 1]] = true;
            m_attempts[cp] = attempt + 2;
            m_anyPending = true;
        }
    }

    const int MaxAtlasSize = 160;
    float m_largestDrawn;

    /// <summary>The renderer reports each text's line height in pixels, so atlases can grow to stay crisp.</summary>
    public void NoteDrawnSize(float pixels)
    {
        if (pixels > m_largestDrawn) m_largestDrawn = pixels;
    }

    /// <summary>
    /// Rebuilds fonts that were asked for codepoints they lacked, or all of them when text is drawn
    /// much larger than the atlases (the host calls it after presenting).
    /// </summary>
    public bool EndFrame()
    {
        if (m_largestDrawn > latinSize * 1.2f && latinSize < MaxAtlasSize)
        {
            int size = Math.Min(MaxAtlasSize, (int)MathF.Ceiling(m_largestDrawn / 8f) * 8);
            otherSize = Math.Min(MaxAtlasSize, Math.Max(otherSize, size * otherSize / latinSize));
            latinSize = size;
            for (int r = 0; r < RoleCount; r++) m_dirty[r] = m_fonts[r] is { isDefault: false };
            m_anyPending = true;
        }
        if (!m_anyPending) return false;
        m_anyPending = false;
        Build();
        return true;
    }

    public Font FontOf(int role) => m_fonts[role]!.font;

    static int LanguagePreference(string? language)
    {
        if (string.IsNullOrEmpty(language)) return 0;
        if (language.StartsWith("ja", StringComparison.OrdinalIgnoreCase)) return 1;
        if (language.StartsWith("ko", StringComparison.OrdinalIgnoreCase)) return 4;
        if (language.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return language.Contains("Hant", StringComparison.OrdinalIgnoreCase) || language.EndsWith("TW", StringComparison.OrdinalIgnoreCase) || language.EndsWith("HK", StringComparison.OrdinalIgnoreCase) ? 3 : 2;
        return 0;
    }

    ReadOnlySpan<FontRole> Chain(int cp, string? hint, string? language)
    {
        bool bold = hint is not null && (hint.Contains("bold", StringComparison.OrdinalIgnoreCase) || hint.Contains("title", StringComparison.OrdinalIgnoreCase));
        var cjk = LanguagePreference(language) switch
        {
            2 => FontRole.ChineseSimplified,
            3 => FontRole.ChineseTraditional,
            4 => FontRole.Korean,
            _ => FontRole.Japanese,
        };
        int n = 0;
        void Add(FontRole r)
        {
            for (int i = 0; i < n; i++) if (m_chain[i] == r) return;
            m_chain[n++] = r;
        }
        switch (Scripts.Of(cp))
        {
            case Script.Han: Add(cjk); break;
            case Script.Kana: Add(FontRole.Japanese); break;
            case Script.Hangul: Add(FontRole.Korean); break;
            case Script.Thai: Add(FontRole.Thai); break;
            case Script.Arabic: Add(FontRole.Arabic); break;
            default:
                if (bold) Add(FontRole.LatinBold);
                Add(FontRole.Latin);
                break;
        }
        Add(bold ? FontRole.LatinBold : FontRole.Latin);
        Add(FontRole.Latin);
        Add(cjk);
        Add(FontRole.Japanese);
        Add(FontRole.ChineseSimplified);
        Add(FontRole.ChineseTraditional);
        Add(FontRole.Korean);
        Add(FontRole.Thai);
        Add(FontRole.Arabic);
        return new ReadOnlySpan<FontRole>(m_chain, 0, n);
    }

    public void Dispose()
    {
        for (int r = 0; r < RoleCount; r++)
        {
            if (m_fonts[r] is { isDefault: false } l) Raylib.UnloadFont(l.font);
            m_fonts[r] = null;
        }
    }
}

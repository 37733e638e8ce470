using Raylib_cs;
using Trellix.Platform.Core;

namespace Trellix.Desktop.Text;

/// <summary>
/// The glyph atlases of the shaper's faces, holding only the glyphs the game's text uses (so CJK
/// atlases stay small). Glyphs are asked for by id (see <see cref="GlyphIdCmap"/>). A glyph drawn
/// later that no atlas holds is queued and its face rebuilt at the end of the frame.
/// </summary>
public sealed class FontSet : IDisposable
{
    sealed class Atlas
    {
        public Font font;
        public readonly Dictionary<int, int> index = [];
        public int size, ascentPx;
    }

    readonly List<Atlas?> m_atlases = [];
    readonly List<HashSet<int>> m_wanted = [];
    readonly List<bool> m_dirty = [];
    readonly Dictionary<long, GlyphBitmap> m_bitmaps = [];
    readonly TextLayout m_warm;
    bool m_anyPending, m_warnedNone;

    public FontSet() : this(new Shaper()) { }

    public FontSet(Shaper shaper) : this(shaper, addAscii: true) { }

    FontSet(Shaper shaper, bool addAscii)
    {
        Shaper = shaper;
        m_warm = new TextLayout(shaper);
        if (addAscii) AddAscii();
    }

    // The Latin faces always hold printable ASCII, so measuring before any text is known works.
    void AddAscii()
    {
        const string Ascii = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";
        AddText(Ascii, null, "bold");
        AddText(Ascii, null, null);
    }

    public Shaper Shaper { get; }

    /// <summary>
    /// A font set filled on a worker while the caller goes on (opening the window): every face
    /// is opened at once, printable ASCII and whatever addTexts adds are shaped, then the atlases
    /// start rasterising (<see cref="BeginBuild"/>). Nothing there talks to the GPU. The set is
    /// given at once, so renderers can be made around it, but must not be used (nor its shaper)
    /// until loaded has finished; <see cref="FinishBuild"/> then uploads the atlases.
    /// </summary>
    /// <remarks>With <paramref name="keptBack"/>, the worker's log lines are kept there (see <see cref="Log.KeepBack"/>), for a start before the log is open.</remarks>
    public static FontSet StartLoading(Action<FontSet>? addTexts, out Task loaded, List<Log.Line>? keptBack = null)
    {
        var fonts = new FontSet(new Shaper(), addAscii: false);
        loaded = Task.Run(() =>
        {
            if (keptBack is null) Load(fonts, addTexts);
            else Log.KeepBack(() => Load(fonts, addTexts), keptBack);
        });
        return fonts;
    }

    static bool Load(FontSet fonts, Action<FontSet>? addTexts)
    {
        fonts.Shaper.OpenAhead(Shaper.families);
        StartupClock.Mark("font faces opened");
        fonts.AddAscii();
        addTexts?.Invoke(fonts);
        StartupClock.Mark("start-up texts shaped");
        fonts.BeginBuild();
        return true;
    }

    /// <summary>Atlas line height of Latin faces (largest UI text drawn crisp at this size).</summary>
    public int latinSize { get; set; } = 72;

    /// <summary>Atlas line height of the other scripts (many more glyphs, so smaller).</summary>
    public int otherSize { get; set; } = 56;

    public bool usingDefaultFont => !Shaper.anyFace;

    void Grow(int face)
    {
        while (m_atlases.Count <= face)
        {
            m_atlases.Add(null);
            m_wanted.Add([]);
            m_dirty.Add(false);
        }
    }

    void Want(int face, int glyph)
    {
        Grow(face);
        if (m_wanted[face].Add(glyph))
        {
            m_dirty[face] = true;
            m_anyPending = true;
        }
    }

    /// <summary>
    /// Adds the glyphs a text needs (call before <see cref="Build"/>), each line shaped with the
    /// hint. Han letters are added in every CJK face (unless the caller knows the language), since
    /// which one draws them depends on the language a label is shown in.
    /// </summary>
    public void AddText(string text, string? language = null, string? hint = "bold", bool everyCjkFace = true)
    {
        foreach (var line in text.Split('\n', '\t'))
        {
            if (line.Length == 0) continue;
            m_warm.Layout(line, hint, language, false, 0f);
            foreach (var g in m_warm.glyphs) Want(g.face, g.glyph);
        }
        if (!everyCjkFace) return;
        bool bold = hint is null || FaceKey.Parse(hint).bold;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Scripts.Of(rune.Value) is not (Script.Han or Script.Kana or Script.Hangul)) continue;
            foreach (var family in s_cjk)
            {
                int slot = Shaper.Slot(new FaceKey(family, bold));
                if (Shaper.Face(slot) is { } f && f.Has(rune.Value) && f.Nominal(rune.Value) is int g) Want(slot, g);
            }
        }
    }

    static readonly string[] s_cjk = ["Noto Sans CJK JP", "Noto Sans CJK SC", "Noto Sans CJK TC", "Noto Sans CJK KR"];

    /// <summary>Loads every atlas that has glyphs to hold and is not loaded with them yet.</summary>
    public void Build()
    {
        BeginBuild();
        FinishBuild();
    }

    /// <summary>One atlas being made: what to rasterise (read on the main thread) and, once done, the result.</summary>
    sealed class Job
    {
        public int slot, nominal, size;
        public FontFace face = null!;
        public int[] codepoints = [];
        public unsafe GlyphInfo* glyphs;
        public unsafe Rectangle* recs;
        public Image atlas;
        public string? problem;
    }

    List<Job>? m_jobs;
    Task? m_rasterising;

    /// <summary>
    /// Starts rasterising the atlases that need it on a worker thread (reading font files, drawing
    /// glyphs, packing the atlas: the slow part of start-up), so the scene can be built meanwhile.
    /// <see cref="FinishBuild"/> uploads them; glyphs asked for after this call wait for the next build.
    /// </summary>
    public void BeginBuild()
    {
        if (m_rasterising is not null) FinishBuild();
        var jobs = new List<Job>();
        for (int slot = 0; slot < m_atlases.Count; slot++)
        {
            if (!m_dirty[slot] || m_wanted[slot].Count == 0) continue;
            m_dirty[slot] = false;
            if (m_deferred.Count > 0) UploadDeferred(slot); // replaced below, like any loaded atlas
            if (Shaper.Face(slot) is not { } face) continue;
            var ids = new int[m_wanted[slot].Count];
            m_wanted[slot].CopyTo(ids);
            Array.Sort(ids);
            var cps = new int[ids.Length];
            for (int i = 0; i < ids.Length; i++) cps[i] = GlyphIdCmap.Codepoint(ids[i]);
            int nominal = face.family == FaceKey.Latin ? latinSize : otherSize;
            jobs.Add(new Job { slot = slot, face = face, codepoints = cps, nominal = nominal, size = (int)MathF.Round(nominal * face.scale) });
        }
        m_jobs = jobs;
        if (jobs.Count == 0) return;
        // Each atlas has its own font data and images, so they are drawn side by side.
        m_rasterising = Task.Run(() => Parallel.For(0, jobs.Count, i => Rasterise(jobs[i])));
    }

    /// <summary>
    /// Waits for <see cref="BeginBuild"/>'s atlases and uploads them (main thread: it talks to the
    /// GPU). With deferOtherScripts, only the Latin atlases go up at once (what a first frame
    /// draws, mostly); the others follow one a frame from <see cref="EndFrame"/>, or at once when
    /// text asks for one of their glyphs.
    /// </summary>
    public void FinishBuild(bool deferOtherScripts = false)
    {
        if (m_rasterising is { } work)
        {
            work.Wait();
            m_rasterising = null;
        }
        if (m_jobs is { } jobs)
        {
            m_jobs = null;
            for (int i = 0; i < jobs.Count; i++)
            {
                if (deferOtherScripts && jobs[i].problem is null && jobs[i].face.family != FaceKey.Latin) m_deferred.Add(jobs[i]);
                else Upload(jobs[i]);
            }
        }
        if (!Shaper.anyFace && !m_warnedNone)
        {
            m_warnedNone = true;
            Log.Warning("[Text] No usable font found; text will not show (install fonts-noto-core)");
        }
        m_bitmaps.Clear();
    }

    // raylib's own glyph padding for fonts loaded from TrueType data.
    const int GlyphPadding = 4;

    // Worker thread: file, glyph images and the packed atlas image; nothing here touches the GPU.
    static unsafe void Rasterise(Job job)
    {
        RasterFontData data;
        try
        {
            data = RasterFontData.Read(job.face.path, job.face.index, job.face.glyphCount);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            job.problem = $"Cannot read font {job.face.path}: {ex.Message}";
            return;
        }
        // The glyphs are drawn from the data here; nothing keeps it after.
        using (data)
            fixed (int* cps = job.codepoints)
            {
                job.glyphs = Raylib.LoadFontData(data.Pointer, data.Length, job.size, cps, job.codepoints.Length, FontType.Default);
            }
        if (job.glyphs is null)
        {
            job.problem = $"Font {Path.GetFileName(job.face.path)} did not load";
            return;
        }
        Rectangle* recs = null;
        job.atlas = Raylib.GenImageFontAtlas(job.glyphs, &recs, job.codepoints.Length, job.size, GlyphPadding, 0);
        job.recs = recs;
        // As raylib does when it loads a font: each glyph's image becomes its piece of the atlas.
        for (int i = 0; i < job.codepoints.Length; i++)
        {
            Raylib.UnloadImage(job.glyphs[i].Image);
            job.glyphs[i].Image = Raylib.ImageFromImage(job.atlas, recs[i]);
        }
        // Minified text reads from the mipmaps; made here, the main thread only uploads them.
        job.atlas = AtlasMipmaps.Add(job.atlas);
    }

    unsafe void Upload(Job job)
    {
        if (job.problem is not null)
        {
            Log.Warning("[Text] " + job.problem);
            return;
        }
        var font = new Font
        {
            BaseSize = job.size,
            GlyphCount = job.codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = job.glyphs,
            Recs = job.recs,
            Texture = Raylib.LoadTextureFromImage(job.atlas),
        };
        Raylib.UnloadImage(job.atlas);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"[Text] Font {Path.GetFileName(job.face.path)} did not load");
            Raylib.UnloadFont(font);
            return;
        }
        if (font.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        if (m_atlases[job.slot] is { } old) Raylib.UnloadFont(old.font);
        var face = job.face;
        var atlas = new Atlas { font = font, size = job.nominal, ascentPx = (int)(face.ascent * (float)job.size / (face.ascent - face.descent)) };
        Index(atlas);
        m_atlases[job.slot] = atlas;
    }

    static unsafe void Index(Atlas a)
    {
        for (int i = 0; i < a.font.GlyphCount; i++) a.index[a.font.Glyphs[i].Value - GlyphIdCmap.Base] = i;
    }

    /// <summary>The atlas entry of a glyph; false (and queued for the next rebuild) when no atlas holds it yet.</summary>
    public unsafe bool TryGetBitmap(int face, int glyph, out GlyphBitmap bitmap)
    {
        long key = ((long)face << 32) | (uint)glyph;
        if (m_bitmaps.TryGetValue(key, out bitmap)) return true;
        if (m_deferred.Count > 0) UploadDeferred(face);
        if (face < m_atlases.Count && m_atlases[face] is { } a && a.index.TryGetValue(glyph, out int i))
        {
            var g = a.font.Glyphs[i];
            var rec = a.font.Recs[i];
            float u = 1f / a.size;
            bitmap = new GlyphBitmap(i, g.OffsetX * u, (g.OffsetY - a.ascentPx) * u, rec.Width * u, rec.Height * u);
            m_bitmaps[key] = bitmap;
            return true;
        }
        Want(face, glyph);
        bitmap = default;
        return false;
    }

    const int MaxAtlasSize = 160;
    float m_largestDrawn;

    /// <summary>The renderer reports each text's line height in pixels, so atlases can grow to stay crisp.</summary>
    public void NoteDrawnSize(float pixels)
    {
        if (pixels > m_largestDrawn) m_largestDrawn = pixels;
    }

    /// <summary>
    /// Rebuilds atlases that were asked for glyphs they lacked, or all of them when text is drawn
    /// much larger than the atlases (the host calls it after presenting).
    /// </summary>
    public bool EndFrame()
    {
        if (m_deferred.Count > 0 && m_framesEnded++ > 0)
        {
            var next = m_deferred[0];
            m_deferred.RemoveAt(0);
            Upload(next);
        }
        if (m_largestDrawn > latinSize * 1.2f && latinSize < MaxAtlasSize)
        {
            int size = Math.Min(MaxAtlasSize, (int)MathF.Ceiling(m_largestDrawn / 8f) * 8);
            otherSize = Math.Min(MaxAtlasSize, Math.Max(otherSize, size * otherSize / latinSize));
            latinSize = size;
            for (int r = 0; r < m_atlases.Count; r++) m_dirty[r] = m_atlases[r] is not null || IsDeferred(r);
            m_anyPending = true;
        }
        if (!m_anyPending) return false;
        m_anyPending = false;
        Build();
        return true;
    }

    public Font FontOf(int face)
    {
        if (m_deferred.Count > 0) UploadDeferred(face);
        return m_atlases[face]!.font;
    }

    // Rasterised atlases whose upload was put off (see FinishBuild).
    readonly List<Job> m_deferred = [];

    bool IsDeferred(int slot)
    {
        foreach (var job in m_deferred) if (job.slot == slot) return true;
        return false;
    }

    void UploadDeferred(int slot)
    {
        for (int i = 0; i < m_deferred.Count; i++)
        {
            if (m_deferred[i].slot != slot) continue;
            var job = m_deferred[i];
            m_deferred.RemoveAt(i);
            Upload(job);
            return;
        }
    }

    // The first frame uploads none of the deferred atlases: it is on screen sooner.
    int m_framesEnded;

    public unsafe void Dispose()
    {
        FinishBuild(); // a worker still drawing glyphs must not outlive the font data
        foreach (var job in m_deferred)
        {
            Raylib.UnloadImage(job.atlas);
            Raylib.UnloadFontData(job.glyphs, job.codepoints.Length);
            Raylib.MemFree(job.recs);
        }
        m_deferred.Clear();
        for (int r = 0; r < m_atlases.Count; r++)
        {
            if (m_atlases[r] is { } a) Raylib.UnloadFont(a.font);
            m_atlases[r] = null;
        }
        Shaper.Dispose();
    }
}

using System.Numerics;
using Raylib_cs;
using Trellix.Platform.Render;

namespace Trellix.Desktop;

/// <summary>
/// Draws each static group (a kit's platforms, a backdrop layer) once into a texture at the
/// camera's scale and blits it after that, until the group's version or the scale changes. Only
/// groups whose commands are world-space and adjacent in draw order are cached, so cached art
/// keeps its place between other drawables. Unused textures are dropped after a while.
/// </summary>
internal sealed class StaticCache
{
    public enum Result { NotCached, Drawn }

    const int MaxSide = 4096;
    const int EvictAfterFrames = 180;
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    sealed class Entry
    {
        public int version, shapeVersion, commandCount;
        public Matrix3x2 firstTransform;
        // The cells that hold art, as rectangles to blit (found once, when the texture is drawn):
        // all of them, and split into those fully opaque (blitted without blending) and the rest.
        public readonly List<(int column, int row, int columns, int rows)> blits = new(BlitsAhead);
        public readonly List<(int column, int row, int columns, int rows)> solid = new(BlitsAhead), blended = new(BlitsAhead);
        public float ppu;
        public Vector2 min, max;
        // A plain texture holding what was drawn: the software rasteriser flushes and waits in the
        // middle of a frame once its draws sample more than about 12 MB of render targets, and the
        // cached art in view came to that every frame.
        public Raylib_cs.Texture2D texture;
        public int width, height, lastUsed;
        public bool hasTexture;
        // Sampled texel for texel (nearest) while blitted unrotated on whole pixels, as it mostly is.
        public bool nearest;
        // Re-renders in the current window of frames; a group that keeps changing (a layer that
        // moves every frame) is drawn directly for a while instead.
        public int windowStart, recentRenders, volatileUntil;
    }

    const int VolatileWindow = 60, VolatileRenders = 3, VolatileFrames = 600;

    /// <summary>Most cached pixels at once (about 96 MB); past it, new groups are drawn directly.</summary>
    const long PixelBudget = 24L << 20;
    long m_pixels;

    /// <summary>
    /// New textures' pixels a frame (about one view's worth). The first frame finds every group in
    /// view uncached, and making all their textures at once (allocating, clearing and drawing each)
    /// took some 50 ms of it on a CPU rasteriser; now they come over the first few frames.
    /// </summary>
    const long NewPixelsPerFrame = 1L << 20;
    long m_newPixels;

    readonly RaylibRenderBackend m_backend;
    // Sized for the dozens of kits a course keeps in view, so new groups do not grow them mid-round.
    readonly Dictionary<int, Entry> m_entries = new(256);
    readonly List<int> m_evict = new(64);
    // Entries of evicted groups, handed to new ones: kits laid again would otherwise make new ones.
    readonly Stack<Entry> m_spare = new(128);
    int[] m_firstSorted = new int[256];
    bool[] m_cacheable = new bool[256];
    int m_frame;

    /// <summary>Groups drawn into their cache so far (a steady scene stops adding to it).</summary>
    public int renders { get; private set; }

    // Entries made up front, with room for a canopy tile's rectangles, so the groups the course
    // brings into view take them instead of allocating mid-round; one grid, sized for the largest
    // texture a group can have (64 K cells, a few seconds into a round a tall group needed more
    // than a 1024 x 1024 one's), finds every group's rectangles as it is drawn.
    const int SpareEntries = 64, BlitsAhead = 192, SpareCells = MaxSide / CoverageGrid.CellSize * (MaxSide / CoverageGrid.CellSize);
    readonly CoverageGrid m_coverage = new();

    public StaticCache(RaylibRenderBackend backend)
    {
        m_backend = backend;
        m_coverage.Reserve(SpareCells);
        m_coverage.ReserveColumns(MaxSide / CoverageGrid.CellSize);
        // Binds the unload calls now (raylib skips a texture of id 0): the first eviction, in
        // play, made the call's first binding allocate.
        Raylib.UnloadRenderTexture(default);
        Raylib.UnloadTexture(default);
        for (int i = 0; i < SpareEntries; i++)
        {
            m_spare.Push(new Entry());
        }
    }

    /// <summary>Finds, per group, whether it can be cached and which sorted position draws it.</summary>
    public void Plan(DrawList list)
    {
        var groups = list.StaticGroups;
        if (m_firstSorted.Length < groups.Length)
        {
            m_firstSorted = new int[groups.Length * 2];
            m_cacheable = new bool[groups.Length * 2];
        }
        for (int g = 0; g < groups.Length; g++)
        {
            m_firstSorted[g] = -1;
            m_cacheable[g] = groups[g].commandCount > 0 && groups[g].max.X > groups[g].min.X && groups[g].max.Y > groups[g].min.Y;
        }
        int lastGroup = -1, lastPos = -1;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list.Sorted(i);
            int g = c.staticGroup;
            if (g < 0) continue;
            if (c.space != DrawSpace.World || c.kind == DrawKind.Text) m_cacheable[g] = false;
            if (m_firstSorted[g] < 0) m_firstSorted[g] = i;
            else if (lastGroup != g || lastPos != i - 1) m_cacheable[g] = false; // interleaved with others
            lastGroup = g;
            lastPos = i;
        }
    }

    public Result Handle(DrawList list, int submissionIndex, Camera camera, in Matrix3x2 world)
    {
        ref readonly var c = ref list[submissionIndex];
        int g = c.staticGroup;
        if (!m_cacheable[g]) return Result.NotCached;
        var group = list.StaticGroups[g];
        if (submissionIndex != group.firstCommand + FirstOffset(list, g)) return Result.Drawn;
        var e = Ensure(list, group, camera.pixelsPerUnit);
        if (e is null)
        {
            m_cacheable[g] = false; // the rest of the group draws directly too
            return Result.NotCached;
        }
        e.lastUsed = m_frame;
        BlitPremultiplied(e, world);
        return Result.Drawn;
    }

    // The group's first command in draw order, as an offset from its first submitted command.
    int FirstOffset(DrawList list, int g) => list.SortedIndex(m_firstSorted[g]) - list.StaticGroups[g].firstCommand;

    Entry? Ensure(DrawList list, in StaticGroup group, float ppu)
    {
        m_entries.TryGetValue(group.id, out var e);
        if (e is not null && m_frame < e.volatileUntil)
        {
            e.lastUsed = m_frame;
            return null;
        }
        if (e is not null && e.hasTexture && e.version == group.version && MathF.Abs(e.ppu - ppu) <= ppu * 0.01f && e.min == group.min && e.max == group.max) return e;
        ref readonly var first = ref list[group.firstCommand];
        if (e is not null && e.hasTexture && MathF.Abs(e.ppu - ppu) <= ppu * 0.01f && OnlyMoved(e, group, first.transform))
        {
            e.version = group.version;
            e.min = group.min;
            e.max = group.max;
            e.firstTransform = first.transform;
            return e;
        }
        var size = group.max - group.min;
        float scale = MathF.Min(ppu, MaxSide / MathF.Max(size.X, size.Y));
        int w = Math.Max(1, (int)MathF.Ceiling(size.X * scale)), h = Math.Max(1, (int)MathF.Ceiling(size.Y * scale));
        bool fresh = e is null || !e.hasTexture;
        // Past the frame's share of new textures, a group not cached yet is drawn directly and
        // cached on a later frame (not counted as a change).
        if (fresh && m_newPixels > 0 && m_newPixels + (long)w * h > NewPixelsPerFrame) return null;
        if (e is not null)
        {
            if (m_frame - e.windowStart > VolatileWindow) { e.windowStart = m_frame; e.recentRenders = 0; }
            if (++e.recentRenders > VolatileRenders)
            {
                e.volatileUntil = m_frame + VolatileFrames;
                e.lastUsed = m_frame;
                Drop(e);
                return null;
            }
        }
        if (e is null || !e.hasTexture || e.width != w || e.height != h)
        {
            if (e is not null) Drop(e);
            if (m_pixels + (long)w * h > PixelBudget) return null;
            e ??= Fresh();
            m_entries[group.id] = e;
            e.width = w;
            e.height = h;
        }
        e.version = group.version;
        e.shapeVersion = group.shapeVersion;
        e.commandCount = group.commandCount;
        e.firstTransform = first.transform;
        e.ppu = ppu;
        e.min = group.min;
        e.max = group.max;
        if (!Render(list, group, e, w / size.X, h / size.Y))
        {
            // Not drawn or not read back: drawn directly for a while rather than tried each frame.
            Drop(e);
            e.volatileUntil = m_frame + VolatileFrames;
            e.lastUsed = m_frame;
            return null;
        }
        if (fresh) m_newPixels += (long)w * h;
        renders++;
        return e;
    }

    Entry Fresh()
    {
        var e = m_spare.Count > 0 ? m_spare.Pop() : new Entry();
        e.windowStart = m_frame;
        e.recentRenders = 1;
        e.volatileUntil = 0;
        e.lastUsed = m_frame;
        return e;
    }

    /// <summary>Draws the group into a render target, reads it back into the entry's texture and finds its cells; false when that failed.</summary>
    bool Render(DrawList list, in StaticGroup group, Entry e, float sx, float sy)
    {
        Rlgl.DrawRenderBatchActive();
        var target = Raylib.LoadRenderTexture(e.width, e.height);
        if (target.Id == 0) return false;
        m_backend.ResetBlend(); // the custom blend below must not be ended by a tracked switch
        m_backend.SuspendScissor();
        Raylib.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as usual, alpha accumulates coverage: the texture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        var toTexture = Matrix3x2.CreateTranslation(-group.min) * Matrix3x2.CreateScale(sx, sy) * new Matrix3x2(1, 0, 0, -1, 0, e.height);
        m_coverage.Reset(e.width, e.height);
        m_backend.coverage = m_coverage;
        for (int i = 0; i < group.commandCount; i++)
        {
            ref readonly var c = ref list[group.firstCommand + i];
            var blend = c;
            blend.blend = Platform.Render.BlendMode.Alpha;
            m_backend.DrawCommand(list, blend, toTexture);
        }
        m_backend.coverage = null;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        m_backend.ResumeScissor();
        bool kept = Keep(e, target);
        Raylib.UnloadRenderTexture(target);
        if (!kept) return false;
        m_coverage.Rectangles(e.blits);
        m_coverage.SplitRectangles(e.solid, e.blended, MinSolidCells);
        return true;
    }

    // A solid rectangle smaller than this (a 64-pixel square, about the rasteriser's tile) saves
    // less by not blending than its quad and the blended pieces it cuts around it cost.
    const int MinSolidCells = 16;

    /// <summary>
    /// Reads the drawn target back into the entry's plain texture (the same bytes, rows in the
    /// same order) and marks the cells it covers fully: those need no blending when blitted (what
    /// they cover is replaced), which halves what they cost.
    /// </summary>
    unsafe bool Keep(Entry e, RenderTexture2D target)
    {
        var img = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (img.Data is null || img.Format != PixelFormat.UncompressedR8G8B8A8 || img.Width != e.width || img.Height != e.height) return false;
            m_coverage.MarkSolid(new ReadOnlySpan<byte>(img.Data, e.width * e.height * 4));
            if (e.hasTexture && e.texture.Width == e.width && e.texture.Height == e.height) Raylib.UpdateTexture(e.texture, img.Data);
            else
            {
                Drop(e);
                img.Mipmaps = 1;
                e.texture = Raylib.LoadTextureFromImage(img);
                if (e.texture.Id == 0) return false;
                e.hasTexture = true;
                m_pixels += (long)e.width * e.height;
            }
            // Blitted one texel to a pixel, nearest sampling gives the same pixels as bilinear for
            // much less work on a CPU rasteriser; a rotated blit switches to bilinear.
            Raylib.SetTextureFilter(e.texture, Raylib_cs.TextureFilter.Point);
            e.nearest = true;
            return true;
        }
        finally { Raylib.UnloadImage(img); }
    }

    void BlitPremultiplied(Entry e, in Matrix3x2 world)
    {
        var p0 = Vector2.Transform(e.min, world);
        var p1 = Vector2.Transform(new Vector2(e.max.X, e.min.Y), world);
        var p3 = Vector2.Transform(new Vector2(e.min.X, e.max.Y), world);
        bool aligned = world.M12 == 0f && world.M21 == 0f && world.M11 > 0f && world.M22 < 0f;
        if (aligned)
        {
            // Unrotated: one texel per pixel on whole pixels, so cached art stays as sharp as drawn art.
            p0 = new Vector2(MathF.Round(p0.X), MathF.Round(p0.Y));
            p1 = p0 + new Vector2(e.width, 0f);
            p3 = p0 + new Vector2(0f, -e.height);
        }
        if (aligned != e.nearest)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.SetTextureFilter(e.texture, aligned ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
            e.nearest = aligned;
        }
        var du = p1 - p0;
        var dv = p3 - p0;
        if (aligned && e.solid.Count > 0)
        {
            // Texel for texel, an opaque cell shows exactly its texels: no blending needed.
            m_backend.UseOpaque();
            Quads(e, e.solid, p0, du, dv);
        }
        m_backend.UsePremultiplied();
        Quads(e, aligned ? e.blended : e.blits, p0, du, dv);
    }

    void Quads(Entry e, List<(int column, int row, int columns, int rows)> blits, Vector2 p0, Vector2 du, Vector2 dv)
    {
        if (blits.Count == 0) return;
        Rlgl.SetTexture(e.texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Texture row 0 (v = 0) is the group's bottom; the grid counts rows from the top as drawn.
        const float Cell = CoverageGrid.CellSize;
        for (int i = 0; i < blits.Count; i++)
        {
            var (column, row, columns, rows) = blits[i];
            float v1 = 1f - row * Cell / e.height;
            float v0 = MathF.Max(0f, 1f - (row + rows) * Cell / e.height);
            float u0 = column * Cell / e.width;
            float u1 = MathF.Min(1f, (column + columns) * Cell / e.width);
            var a = p0 + du * u0 + dv * v0;
            var b = p0 + du * u1 + dv * v0;
            var c = p0 + du * u1 + dv * v1;
            var d = p0 + du * u0 + dv * v1;
            m_backend.fill.Quad(a, b, c, d);
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(d.X, d.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// True when a group is the cached one moved as a whole: same look, same command count, the
    /// same rotation and scale, and its first command's translation moved exactly as its bounds did.
    /// A drawable that moves every frame (a parallax layer, a moving platform) keeps its texture, and
    /// so does one whose transform was written with the value it had (a parallax layer while the
    /// camera rests): its version changes, its look and place do not.
    /// </summary>
    internal static bool OnlyMoved(int cachedShapeVersion, int cachedCommands, Vector2 cachedMin, Vector2 cachedMax, in Matrix3x2 cachedFirst,
        in StaticGroup group, in Matrix3x2 first)
    {
        if (group.shapeVersion != cachedShapeVersion || group.commandCount != cachedCommands) return false;
        const float Linear = 1e-5f, Place = 1e-3f;
        if (MathF.Abs(first.M11 - cachedFirst.M11) > Linear || MathF.Abs(first.M12 - cachedFirst.M12) > Linear
            || MathF.Abs(first.M21 - cachedFirst.M21) > Linear || MathF.Abs(first.M22 - cachedFirst.M22) > Linear) return false;
        var moved = first.Translation - cachedFirst.Translation;
        var boundsMoved = group.min - cachedMin;
        if (Vector2.DistanceSquared(moved, boundsMoved) > Place * Place) return false;
        var size = group.max - group.min;
        return Vector2.DistanceSquared(size, cachedMax - cachedMin) <= Place * Place;
    }

    static bool OnlyMoved(Entry e, in StaticGroup group, in Matrix3x2 first) =>
        OnlyMoved(e.shapeVersion, e.commandCount, e.min, e.max, e.firstTransform, group, first);

    public void EndFrame(int frame)
    {
        m_frame = frame;
        m_newPixels = 0;
        m_evict.Clear();
        foreach (var (id, e) in m_entries)
            if (frame - e.lastUsed > EvictAfterFrames) m_evict.Add(id);
        for (int i = 0; i < m_evict.Count; i++)
        {
            var e = m_entries[m_evict[i]];
            Drop(e);
            m_entries.Remove(m_evict[i]);
            m_spare.Push(e);
        }
    }

    void Drop(Entry e)
    {
        if (!e.hasTexture) return;
        Raylib.UnloadTexture(e.texture);
        e.hasTexture = false;
        m_pixels -= (long)e.width * e.height;
    }

    public void Clear()
    {
        foreach (var e in m_entries.Values) Drop(e);
        m_entries.Clear();
    }
}

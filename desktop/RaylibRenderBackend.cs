using System.Numerics;
using Raylib_cs;
using Trellix.Desktop.Text;
using Trellix.Platform.Render;
using Color = Trellix.Platform.Core.Color;
using RBlend = Raylib_cs.BlendMode;
using Texture = Trellix.Platform.Render.Texture;
using Texture2D = Trellix.Platform.Render.Texture2D;
using RenderTexture = Trellix.Platform.Render.RenderTexture;

namespace Trellix.Desktop;

/// <summary>
/// Executes draw lists with raylib: shapes are tessellated on the CPU into raylib's batch, world
/// commands through the camera, screen commands in pixels; y is flipped once at the end because
/// the game's pixels count up from the bottom. Static groups are drawn once into cached textures.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    readonly RlglTriangleSink m_sink;
    readonly Tessellator m_tess;
    readonly StaticCache m_cache;
    readonly ScreenOcclusion m_occlusion = new();
    readonly List<GpuTexture> m_owned = [];
    string? m_screenshotPath;
    bool m_inTarget;
    RBlend m_blend = RBlend.Alpha;

    public RaylibRenderBackend(TextRenderer text)
    {
        Text = text;
        m_sink = new RlglTriangleSink(this);
        m_tess = new Tessellator(m_sink);
        m_cache = new StaticCache(this);
    }

    public TextRenderer Text { get; }

    /// <summary>Background shown when no camera draws.</summary>
    public Color clearColor { get; set; } = new(0.1f, 0.12f, 0.16f, 1f);

    /// <summary>Triangles sent last frame (the bench and the debug overlay read it).</summary>
    public int lastFrameTriangles { get; private set; }

    /// <summary>Pixels covered by last frame's triangles and cached blits (text not counted), in screens of the view.</summary>
    public double lastFrameScreensFilled { get; private set; }

    /// <summary>Last frame's fill per sorting layer in screens ("Sky 1.00, Background 0.52"), for the profile.</summary>
    public string FillByLayer()
    {
        var sb = new System.Text.StringBuilder();
        double screen = Math.Max(1.0, (double)viewport.Z * viewport.W);
        for (int i = 0; i < m_lastFill.Length; i++)
        {
            if (m_lastFill[i] <= 0) continue;
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(i < SortingLayers.Names.Length ? SortingLayers.Names[i] : "other").Append(' ').Append((m_lastFill[i] / screen).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    readonly double[] m_lastFill = new double[33];

    /// <summary>Triangles and covered pixels of the frame being drawn.</summary>
    internal FillCounter fill => m_sink.fill;

    /// <summary>While set, drawn triangles mark their cells (a static group being cached).</summary>
    internal CoverageGrid? coverage
    {
        get => m_sink.coverage;
        set => m_sink.coverage = value;
    }

    public int frame { get; private set; }

    /// <summary>Cache static groups into textures (on by default).</summary>
    public bool cacheStatic { get; set; } = true;

    /// <summary>Writes the next presented frame to a PNG file.</summary>
    public void RequestScreenshot(string path) => m_screenshotPath = path;

    public event Action<string, bool>? ScreenshotWritten;

    readonly System.Diagnostics.Stopwatch m_clock = System.Diagnostics.Stopwatch.StartNew();
    long m_frameStart;

    /// <summary>Seconds spent drawing (recording excluded) and presenting, summed since start.</summary>
    public double drawSeconds { get; private set; }
    public double presentSeconds { get; private set; }

    System.Numerics.Vector4 m_cachedFor;

    public void BeginFrame()
    {
        // Cached art is drawn for one view size; after a resize every group is drawn afresh.
        if (viewport != m_cachedFor)
        {
            m_cache.Clear();
            m_cachedFor = viewport;
        }
        m_frameStart = m_clock.ElapsedTicks;
        frame++;
        m_sink.fill.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        Rlgl.DisableBackfaceCulling();
        // Bars outside a letterboxed view stay black; the view itself gets the clear colour.
        Raylib.ClearBackground(letterboxed ? new Raylib_cs.Color(0, 0, 0, 255) : ToRaylib(clearColor));
        if (letterboxed) Raylib.DrawRectangle((int)viewport.X, (int)viewport.Y, (int)viewport.Z, (int)viewport.W, ToRaylib(clearColor));
    }

    public double executeSeconds { get; private set; }
    public int cacheRenders => m_cache.renders;

    public void Execute(Camera camera, DrawList list)
    {
        long t0 = m_clock.ElapsedTicks;
        try { ExecuteInner(camera, list); }
        finally { executeSeconds += (m_clock.ElapsedTicks - t0) / (double)System.Diagnostics.Stopwatch.Frequency; }
    }

    void ExecuteInner(Camera camera, DrawList list)
    {
        var target = camera.targetTexture;
        int w, h;
        if (target is not null)
        {
            var gpu = EnsureTarget(target);
            Raylib.BeginTextureMode(gpu.target);
            Rlgl.DisableBackfaceCulling();
            m_inTarget = true;
            w = target.width;
            h = target.height;
        }
        else
        {
            w = (int)viewport.Z;
            h = (int)viewport.W;
        }
        // The game's view (the whole target, or the letterboxed part of the window) in raylib's
        // top-left target pixels; scissor rectangles are given relative to it.
        m_origin = target is null ? new Vector2(viewport.X, viewport.Y) : Vector2.Zero;
        bool boxed = target is null && letterboxed;
        var pr = camera.pixelRect;
        bool full = pr.X <= 0 && pr.Y <= 0 && pr.Z >= w && pr.W >= h;
        bool scissor = !full || boxed;
        if (scissor) Scissor(pr.X, h - pr.Y - pr.W, pr.Z, pr.W);
        // glClear keeps to the scissor box, so clearing fills just the camera's rectangle.
        if (camera.clearFlags == CameraClearFlags.SolidColor) Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
        var flip = new Matrix3x2(1, 0, 0, -1, m_origin.X, m_origin.Y + h);
        var world = camera.worldToScreenMatrix * flip;
        m_clipView = scissor ? pr : null;
        m_clipHeight = h;
        m_clipWidth = w;
        m_clip = default;
        Draw(list, world, flip, camera, cacheStatic && target is null);
        if (m_clip != default) SetClip(default);
        m_clipHeight = 0;
        SetBlend(Platform.Render.BlendMode.Alpha);
        if (scissor) Raylib.EndScissorMode();
        m_scissorOn = false;
        if (target is not null)
        {
            Raylib.EndTextureMode();
            m_inTarget = false;
            target.renderedFrame = frame;
        }
    }

    internal void Draw(DrawList list, in Matrix3x2 world, in Matrix3x2 screen, Camera? camera, bool useCache)
    {
        if (useCache && camera is not null) m_cache.Plan(list);
        m_occlusion.Plan(list, screen);
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list.Sorted(i);
            m_sink.fill.SetLayer(c.sortingLayer);
            if (m_clipHeight > 0 && c.clip != m_clip) SetClip(c.clip);
            if (useCache && camera is not null && c.staticGroup >= 0)
            {
                var mode = m_cache.Handle(list, list.SortedIndex(i), camera, world);
                if (mode == StaticCache.Result.Drawn) continue;
            }
            if (c.space == DrawSpace.Screen && m_occlusion.DrawAround(this, list, i, c, screen)) continue;
            DrawCommand(list, c, c.space == DrawSpace.World ? world : screen);
        }
    }

    // Scissor state while a camera's list is drawn: the camera's own rectangle (null = whole target),
    // the target height (to flip to raylib's top-left origin) and the command clip in force.
    System.Numerics.Vector4? m_clipView;
    int m_clipHeight, m_clipWidth;
    System.Numerics.Vector4 m_clip;
    bool m_scissorOn;

    /// <summary>
    /// Turns the scissor off while the static cache draws into a texture: the box is in window
    /// pixels and would clip the texture's own pixels (a letterboxed view cut small groups away).
    /// </summary>
    internal void SuspendScissor()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Puts back the scissor in force before <see cref="SuspendScissor"/>.</summary>
    internal void ResumeScissor()
    {
        if (!m_scissorOn) return;
        if (m_clip != default) SetClip(m_clip);
        else if (m_clipView is { } v) Scissor(v.X, m_clipHeight - v.Y - v.W, v.Z, v.W);
    }
    Vector2 m_origin;

    /// <summary>Where the game's view sits in the window (x, y from the top-left, width, height).</summary>
    public System.Numerics.Vector4 viewport { get; set; } = new(0, 0, 1280, 720);

    /// <summary>True when the view is smaller than the window (bars around it).</summary>
    public bool letterboxed { get; set; }

    void Scissor(float x, float yTop, float width, float height)
    {
        m_scissorOn = true;
        Raylib.BeginScissorMode((int)(m_origin.X + x), (int)(m_origin.Y + yTop), (int)width, (int)height);
    }

    /// <summary>Scissors to a command's clip (screen pixels, origin bottom-left) inside the camera's rectangle; default restores the camera's.</summary>
    void SetClip(System.Numerics.Vector4 clip)
    {
        m_scissorOn = true;
        m_clip = clip;
        var view = m_clipView ?? new System.Numerics.Vector4(0, 0, m_clipWidth, m_clipHeight);
        if (clip.Z <= 0f)
        {
            if (m_clipView is { } v) Scissor(v.X, m_clipHeight - v.Y - v.W, v.Z, v.W);
            else { Raylib.EndScissorMode(); m_scissorOn = false; }
            return;
        }
        float x0 = MathF.Max(clip.X, view.X), y0 = MathF.Max(clip.Y, view.Y);
        float x1 = MathF.Min(clip.X + clip.Z, view.X + view.Z), y1 = MathF.Min(clip.Y + clip.W, view.Y + view.W);
        int ix0 = (int)MathF.Floor(x0), iy0 = (int)MathF.Floor(y0);
        int iw = Math.Max(0, (int)MathF.Ceiling(x1) - ix0), ih = Math.Max(0, (int)MathF.Ceiling(y1) - iy0);
        Scissor(ix0, m_clipHeight - iy0 - ih, iw, ih);
    }

    internal void DrawCommand(DrawList list, in DrawCommand c, in Matrix3x2 toPixels)
    {
        SetBlend(c.blend);
        switch (c.kind)
        {
            case DrawKind.Text:
                Text.Draw(c, toPixels);
                break;
            case DrawKind.Blit:
                Blit(c, toPixels);
                break;
            default:
                m_tess.Draw(c, list, toPixels);
                break;
        }
    }

    void Blit(in DrawCommand c, in Matrix3x2 toPixels)
    {
        if (c.texture is null) return;
        var m = c.transform * toPixels;
        var r = c.shape;
        var p0 = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var p1 = Vector2.Transform(new Vector2(r.X + r.Z, r.Y), m);
        var p2 = Vector2.Transform(new Vector2(r.X + r.Z, r.Y + r.W), m);
        var p3 = Vector2.Transform(new Vector2(r.X, r.Y + r.W), m);
        var u0 = c.uvOffset;
        var u1 = c.uvOffset + c.uvScale;
        m_sink.Begin(c.texture);
        m_sink.Vertex(p0, c.color, new(u0.X, u0.Y)); m_sink.Vertex(p1, c.color, new(u1.X, u0.Y)); m_sink.Vertex(p2, c.color, new(u1.X, u1.Y));
        m_sink.Vertex(p0, c.color, new(u0.X, u0.Y)); m_sink.Vertex(p2, c.color, new(u1.X, u1.Y)); m_sink.Vertex(p3, c.color, new(u0.X, u1.Y));
        m_sink.End();
    }

    public void EndFrame()
    {
        SetBlend(Platform.Render.BlendMode.Alpha);
        lastFrameTriangles = (int)m_sink.fill.triangles; // cached blits included
        lastFrameScreensFilled = m_sink.fill.pixels / Math.Max(1.0, (double)viewport.Z * viewport.W);
        Array.Copy(m_sink.fill.pixelsByLayer, m_lastFill, m_lastFill.Length);
        if (m_screenshotPath is { } path)
        {
            m_screenshotPath = null;
            Rlgl.DrawRenderBatchActive();
            var img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, path);
            Raylib.UnloadImage(img);
            ScreenshotWritten?.Invoke(path, ok);
        }
        long beforePresent = m_clock.ElapsedTicks;
        Raylib.EndDrawing();
        long after = m_clock.ElapsedTicks;
        drawSeconds += (beforePresent - m_frameStart) / (double)System.Diagnostics.Stopwatch.Frequency;
        presentSeconds += (after - beforePresent) / (double)System.Diagnostics.Stopwatch.Frequency;
        m_cache.EndFrame(frame);
    }

    public void Release(Texture texture)
    {
        if (texture.nativeHandle is not GpuTexture g) return;
        Unload(g);
        texture.nativeHandle = null;
    }

    public bool ReadPixels(RenderTexture texture, Span<Color> destination)
    {
        if (texture.nativeHandle is not GpuTexture { isTarget: true } g || destination.Length < texture.width * texture.height) return false;
        var img = Raylib.LoadImageFromTexture(g.target.Texture);
        try
        {
            // Rows come back in GL order, bottom row first: what the caller asks for.
            unsafe
            {
                var colors = Raylib.LoadImageColors(img);
                int n = texture.width * texture.height;
                for (int i = 0; i < n; i++)
                {
                    var c = colors[i];
                    destination[i] = new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
                }
                Raylib.UnloadImageColors(colors);
            }
            return true;
        }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>The GL id for a texture, uploading or creating it on first use.</summary>
    internal uint TextureId(Texture texture)
    {
        switch (texture)
        {
            case RenderTexture rt:
                return EnsureTarget(rt).target.Texture.Id;
            case Texture2D t2:
                return EnsureTexture(t2).texture.Id;
            default:
                return texture.nativeHandle is GpuTexture g ? g.texture.Id : 0;
        }
    }

    internal GpuTexture EnsureTarget(RenderTexture rt)
    {
        var g = rt.nativeHandle as GpuTexture;
        if (g is not null && g.width == rt.width && g.height == rt.height) return g;
        if (g is not null) Unload(g);
        g = new GpuTexture { isTarget = true, width = rt.width, height = rt.height };
        if (m_inTarget) Rlgl.DrawRenderBatchActive();
        g.target = Raylib.LoadRenderTexture(rt.width, rt.height);
        Raylib.SetTextureFilter(g.target.Texture, rt.filterMode == Platform.Render.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        rt.nativeHandle = g;
        m_owned.Add(g);
        return g;
    }

    byte[] m_upload = [];

    unsafe GpuTexture EnsureTexture(Texture2D t)
    {
        var g = t.nativeHandle as GpuTexture;
        if (g is not null && g.version == t.version && g.width == t.width) return g;
        // One buffer for every upload: a texture the game changes as it plays (the sky's mix) allocates nothing.
        if (m_upload.Length < t.width * t.height * 4) m_upload = new byte[t.width * t.height * 4];
        var bytes = m_upload;
        var px = t.pixels;
        for (int i = 0; i < px.Length; i++)
        {
            bytes[i * 4] = RlglTriangleSink.Byte(px[i].r);
            bytes[i * 4 + 1] = RlglTriangleSink.Byte(px[i].g);
            bytes[i * 4 + 2] = RlglTriangleSink.Byte(px[i].b);
            bytes[i * 4 + 3] = RlglTriangleSink.Byte(px[i].a);
        }
        fixed (byte* p = bytes)
        {
            if (g is not null && g.width == t.width && g.height == t.height) Raylib.UpdateTexture(g.texture, p);
            else
            {
                if (g is not null) Unload(g);
                g = new GpuTexture { width = t.width, height = t.height };
                var img = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                g.texture = Raylib.LoadTextureFromImage(img);
                m_owned.Add(g);
            }
        }
        var wrap = t.wrapMode == Platform.Render.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp;
        Raylib.SetTextureWrap(g.texture, wrap);
        Raylib.SetTextureFilter(g.texture, t.filterMode == Platform.Render.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        g.version = t.version;
        t.nativeHandle = g;
        return g;
    }

    internal void Unload(GpuTexture g)
    {
        if (g.isTarget) Raylib.UnloadRenderTexture(g.target);
        else Raylib.UnloadTexture(g.texture);
        m_owned.Remove(g);
    }

    /// <summary>Back to plain alpha blending (before drawing that sets its own blend).</summary>
    internal void ResetBlend() => SetBlend(Platform.Render.BlendMode.Alpha);

    /// <summary>
    /// Blending for premultiplied textures (cached art). The mode stays until a command asks for
    /// another, so a run of cached blits shares one switch (each switch flushes the batch).
    /// </summary>
    internal void UsePremultiplied() => SetRaylibBlend(RBlend.AlphaPremultiply, opaque: false);

    /// <summary>Blending off (the blend mode kept for after): for cached cells that cover every pixel they are blitted to.</summary>
    internal void UseOpaque() => SetRaylibBlend(m_blend, opaque: true);

    bool m_opaque;

    void SetBlend(Platform.Render.BlendMode blend)
    {
        var b = blend switch
        {
            Platform.Render.BlendMode.Additive => RBlend.Additive,
            Platform.Render.BlendMode.Multiply => RBlend.Multiplied,
            _ => RBlend.Alpha,
        };
        SetRaylibBlend(b, blend == Platform.Render.BlendMode.Opaque);
    }

    void SetRaylibBlend(RBlend b, bool opaque)
    {
        if (opaque != m_opaque)
        {
            // Blending off reads nothing back from the target: a full-view background costs half.
            Rlgl.DrawRenderBatchActive();
            if (opaque) Rlgl.DisableColorBlend();
            else Rlgl.EnableColorBlend();
            m_opaque = opaque;
        }
        if (b == m_blend) return;
        if (m_blend != RBlend.Alpha) Raylib.EndBlendMode();
        if (b != RBlend.Alpha) Raylib.BeginBlendMode(b);
        m_blend = b;
    }

    internal static Raylib_cs.Color ToRaylib(Color c) => new(RlglTriangleSink.Byte(c.r), RlglTriangleSink.Byte(c.g), RlglTriangleSink.Byte(c.b), RlglTriangleSink.Byte(c.a));

    public void Dispose()
    {
        m_cache.Clear();
        for (int i = m_owned.Count - 1; i >= 0; i--) Unload(m_owned[i]);
    }
}
